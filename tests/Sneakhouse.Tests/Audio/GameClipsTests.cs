/*
 * Checks the game's music and effect clips by calculation on their samples, without an engine or
 * audio output. Rms measures loudness, for a whole clip or a window of it, and Power measures how
 * strongly one frequency is present. The tests use them to bound level and length, find gaps or
 * clicks in loops, and tell the sounds apart.
 */
using Sneakhouse.Frontend;
using Sneakhouse.Platform.Audio;

namespace Sneakhouse.Tests.Audio;

public class GameClipsTests
{
    /// <summary>
    /// A negative count runs to the end of the samples, and an empty range gives 0 rather than a
    /// division by zero.
    /// </summary>
    private static double Rms(float[] s, int from = 0, int count = -1)
    {
        if (count < 0) count = s.Length - from;
        double sum = 0;
        for (int i = from; i < from + count; i++) sum += s[i] * s[i];
        return Math.Sqrt(sum / Math.Max(1, count));
    }

    /// <summary>Share of the signal's energy near a frequency (Goertzel over the whole clip).</summary>
    private static double Power(float[] s, double hz, int rate = 44100)
    {
        // The filter is tuned to hz by c; a and b hold its latest two outputs, and only their
        // final values matter.
        double w = 2 * Math.PI * hz / rate, c = 2 * Math.Cos(w), a = 0, b = 0;
        foreach (var x in s) { double n = x + c * a - b; b = a; a = n; }
        // Dividing by the length twice makes clips of different lengths comparable: a steady sine
        // of amplitude 1 at hz gives about 0.25, however long it lasts.
        return (a * a + b * b - c * a * b) / s.Length / s.Length;
    }

    [Fact]
    public void EveryClipIsAudibleWithinRangeAndOfSensibleLength()
    {
        // Allowed lengths in seconds for each clip name. A clip added to GameClips.All needs an
        // entry here.
        var expected = new Dictionary<string, (float min, float max)>
        {
            ["MenuMusic"] = (8, 16), ["GameplayMusic"] = (8, 16), ["ButtonClick"] = (0.03f, 0.3f),
            ["GameOver"] = (1, 4), ["LevelComplete"] = (0.8f, 3), ["GirlScream"] = (0.6f, 2.5f), ["NeighbourScream"] = (0.6f, 2.5f),
        };
        // Comparing sorted names catches missing, extra and repeated clips before the loop looks
        // each one up.
        Assert.Equal(expected.Keys.Order(), GameClips.All.Select(c => c.Name).Order());
        foreach (var clip in GameClips.All)
        {
            Assert.Equal(44100, clip.SampleRate);
            Assert.InRange(clip.Length, expected[clip.Name].min, expected[clip.Name].max);
            Assert.All(clip.Samples, v => Assert.InRange(v, -1f, 1f));
            Assert.True(Rms(clip.Samples) > 0.05, $"{clip.Name} is too quiet");
            // Reading All again must give the same object, not a freshly built copy.
            Assert.Same(clip, GameClips.All.First(c => c.Name == clip.Name));
        }
    }

    [Fact]
    public void MusicLoopsJoinWithoutAJumpAndPlayThroughout()
    {
        foreach (var clip in new[] { GameClips.MenuMusic, GameClips.GameplayMusic })
        {
            var s = clip.Samples;
            // The wrap from the last sample to the first is no bigger than ordinary steps.
            float maxStep = 0;
            for (int i = 1; i < s.Length; i++) maxStep = Math.Max(maxStep, Math.Abs(s[i] - s[i - 1]));
            Assert.True(Math.Abs(s[0] - s[^1]) <= maxStep + 1e-4f, $"{clip.Name} clicks at the loop point");
            // No silent stretch: every half second carries sound.
            int half = clip.SampleRate / 2;
            // At 44100 samples a second each window is 22050 samples. Windows do not overlap, and
            // a tail shorter than one is left out.
            for (int at = 0; at + half <= s.Length; at += half)
                Assert.True(Rms(s, at, half) > 0.02, $"{clip.Name} is silent at {at / (float)clip.SampleRate:F1} s");
        }
    }

    [Fact]
    public void ScreamsAndJinglesAreTellableApart()
    {
        // The girl screams high, the neighbour low; the click is a short high blip.
        Assert.True(Power(GameClips.GirlScream.Samples, 1200) > 20 * Power(GameClips.GirlScream.Samples, 300));
        // A ratio of 20 in power is about 13 dB, the reverse of the scream above.
        Assert.True(Power(GameClips.NeighbourScream.Samples, 300) > 20 * Power(GameClips.NeighbourScream.Samples, 1200));
        Assert.True(Power(GameClips.ButtonClick.Samples, 3000) > 20 * Power(GameClips.ButtonClick.Samples, 440));
        // Each clip is reduced to its sample count and rounded loudness; every pair has to be
        // unique, so no two clips may share both.
        var names = GameClips.All.Select(c => (c.Samples.Length, Math.Round(Rms(c.Samples), 4))).Distinct().Count();
        Assert.Equal(GameClips.All.Count, names);
    }
}
