namespace Sneakhouse.Platform.Audio;

/// <summary>
/// One thing the player would hear start or stop: real time, clip, source object, loop flag, and for
/// a start the volume it plays at (0..1, the master volume included) and its pan (-1 left .. 1 right).
/// </summary>
public readonly record struct AudioEvent(double Time, AudioEventKind Kind, string Clip, string Source, bool Loop, float Volume = 1f, float Pan = 0f);
