namespace Sneakhouse.Platform.Audio;

/// <summary>One thing the player would hear start or stop: real time, clip, source object, loop flag.</summary>
public readonly record struct AudioEvent(double Time, AudioEventKind Kind, string Clip, string Source, bool Loop);
