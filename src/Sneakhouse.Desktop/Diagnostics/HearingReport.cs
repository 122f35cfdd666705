using System.Globalization;
using Sneakhouse.Frontend;
using Sneakhouse.Game;
using Sneakhouse.Platform.Audio;
using Sneakhouse.Platform.Core;

namespace Sneakhouse.Desktop.Diagnostics;

/// <summary>
/// --hearing-report (a developer option): a line for every step of the neighbour's that is heard, as
/// it comes, with the real time, his distance from her ears, the step's volume and pan as played, and
/// the music source's volume then (its slider and its dip for him):
/// "hearing: 12.345 s step at 7.93 m, volume 0.412, pan -0.35, music 0.630"; and a line when a music starts.
/// </summary>
internal sealed class HearingReport
{
    private readonly TextWriter _output;
    private Footsteps _steps;
    private int _seen;

    private HearingReport(TextWriter output) => _output = output;

    public static void Start(TextWriter output) => Engine.GetSystem<Hook>().Report = new HearingReport(output);

    private Sneakhouse.Platform.Audio.AudioClip _music;

    private void Sample()
    {
        var source = GTSoundManager.instance_?._audioSource;
        var playing = source != null && source.IsPlaying ? source.Clip : null;
        if (playing != _music)
        {
            _music = playing;
            if (playing != null)
                _output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"hearing: {Time.RealTime:F3} s music {playing.Name} starts at volume {source.Volume:F3}"));
        }
        var him = NeighbourAlert.Current;
        var steps = him != null && !him.IsDestroyed ? him.GetComponent<Footsteps>() : null;
        if (steps != _steps)
        {
            _steps = steps;
            _seen = steps?.StepsTaken ?? 0;
            return;
        }
        if (steps == null || steps.StepsTaken == _seen) return;
        _seen = steps.StepsTaken;
        float distance = AudioListener.Ears(out var ears, out _) ? System.Numerics.Vector3.Distance(ears, steps.Transform.Position) : float.NaN;
        var played = LastOneShot(steps.Name);
        float music = GTSoundManager.instance_?._audioSource is { } m && m.IsPlaying ? m.Volume : 0f;
        _output.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"hearing: {Time.RealTime:F3} s step at {distance:F2} m, volume {played?.Volume ?? 0f:F3}, pan {steps.LastPan:F2}, music {music:F3}"));
        _output.Flush();
    }

    private static AudioEvent? LastOneShot(string source)
    {
        var events = AudioLog.Events;
        for (int i = events.Count - 1; i >= 0; i--)
            if (events[i].Kind == AudioEventKind.OneShot && events[i].Source == source) return events[i];
        return null;
    }

    /// <summary>The engine system that looks at the end of each frame.</summary>
    private sealed class Hook : IEngineSystem
    {
        public HearingReport Report;

        public void EndOfFrame() => Report?.Sample();
    }
}
