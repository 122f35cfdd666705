/*
 * Sources log Play, OneShot and Stop; the listener's global pause logs Pause and Resume.
 */
namespace Sneakhouse.Platform.Audio;

public enum AudioEventKind
{
    Play = 0,
    OneShot = 1,
    Stop = 2,
    Pause = 3,
    Resume = 4,
}
