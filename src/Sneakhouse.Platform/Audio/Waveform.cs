/*
 * Selects one of five wave shapes; an unset value is Sine.
 */
namespace Sneakhouse.Platform.Audio;

public enum Waveform
{
    Sine = 0,
    Triangle = 1,
    Square = 2,
    Saw = 3,
    Noise = 4,
}
