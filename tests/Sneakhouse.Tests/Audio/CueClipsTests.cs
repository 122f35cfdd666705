/*
 * Checks the footstep, sting and chase sounds by measuring their samples rather than playing them.
 * Rms gives loudness and Brightness gives a rough pitch; the tests compare these between clips or
 * against fixed limits. No engine is needed, as only the clips' data is read.
 */
using Sneakhouse.Game;
using Sneakhouse.Platform.Audio;

namespace Sneakhouse.Tests.Audio;

public class CueClipsTests
{
    /// <summary>
    /// A negative count means "to the end". An empty range gives 0, because the divisor is kept at
    /// 1 or more.
    /// </summary>
    private static double Rms(float[] s, int from = 0, int count = -1)
    {
        if (count < 0) count = s.Length - from;
        double sum = 0;
        for (int i = from; i < from + count; i++) sum += s[i] * s[i];
        return Math.Sqrt(sum / Math.Max(1, count));
    }

    /// <summary>Where half of the clip's energy lies below (Hz), from a count of zero crossings.</summary>
    private static double Brightness(float[] s, int rate = 44100)
    {
        // A steady tone changes sign twice per cycle, so 880 crossings in one second give 440 Hz.
        // Zero counts as positive.
        int crossings = 0;
        for (int i = 1; i < s.Length; i++) if ((s[i - 1] < 0) != (s[i] < 0)) crossings++;
        return crossings * rate / 2.0 / s.Length;
    }

    [Fact]
    public void StepsAreShortTapsHisDeeperAndLouderThanHers()
    {
        foreach (var c in CueClips.HerSteps.Concat(CueClips.HisSteps))
        {
            Assert.InRange(c.Length, 0.08f, 0.35f);
            Assert.All(c.Samples, v => Assert.InRange(v, -1f, 1f));
        }
        Assert.NotEqual(CueClips.HerSteps[0].Samples, CueClips.HerSteps[1].Samples); // two feet, not one sound twice
        double her = CueClips.HerSteps.Average(c => Rms(c.Samples)), his = CueClips.HisSteps.Average(c => Rms(c.Samples));
        Assert.True(his > 1.3 * her, $"his steps {his:F3}, hers {her:F3}");
        Assert.True(CueClips.HisSteps.Average(c => Brightness(c.Samples)) < CueClips.HerSteps.Average(c => Brightness(c.Samples)));
    }

    [Fact]
    public void TheStingIsShortAndTheChaseMusicLoopsWithoutAGap()
    {
        Assert.InRange(CueClips.SpottedSting.Length, 0.3f, 1.2f);
        // 4410 samples are the first 0.1 s at 44100 a second.
        Assert.True(Rms(CueClips.SpottedSting.Samples, 0, 4410) > 0.1, "the sting starts at once");

        var s = CueClips.ChaseMusic.Samples;
        Assert.InRange(CueClips.ChaseMusic.Length, 4f, 16f);
        // The largest step inside the music sets the limit for the jump from last sample to first,
        // so the join may be no rougher than the music itself.
        float maxStep = 0;
        for (int i = 1; i < s.Length; i++) maxStep = Math.Max(maxStep, Math.Abs(s[i] - s[i - 1]));
        Assert.True(Math.Abs(s[0] - s[^1]) <= maxStep + 1e-4f, "the chase music clicks at the loop point");
        // Windows of a quarter second lie end to end; a shorter remainder at the end is not
        // measured.
        int quarter = CueClips.ChaseMusic.SampleRate / 4;
        for (int at = 0; at + quarter <= s.Length; at += quarter)
            Assert.True(Rms(s, at, quarter) > 0.03, $"the chase music is silent at {at / 44100f:F2} s");
    }
}
