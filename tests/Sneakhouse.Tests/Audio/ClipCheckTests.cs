/*
 * Guards the game's sound clips by running ClipCheck in two ways. One test asks it for problems
 * over the clips it lists and expects none, while the other feeds it synthetic clips whose faults
 * are known. Tone and Ramp build those clips sample by sample at 44100 samples a second, and the
 * Faults table pairs them with the words the reported problem must contain.
 */
using Sneakhouse.Game;
using Sneakhouse.Platform.Audio;

namespace Sneakhouse.Tests.Audio;

/// <summary>The one check over every clip holder's clips, and what it catches.</summary>
public class ClipCheckTests
{
    [Fact]
    public void EveryHoldersClipsPass()
    {
        Assert.Empty(ClipCheck.Problems());
        var holders = ClipCheck.Everything().Select(e => e.Holder).Distinct();
        // Distinct keeps the order of first appearance, so a new holder, or a changed order in
        // Everything, must be matched here.
        Assert.Equal(new[] { "GameClips", "CueClips", "DoorClips" }, holders);
        Assert.Equal(3, ClipCheck.Everything().Count(e => e.Loops));
    }

    private static AudioClip Tone(float seconds, float amp, int at = -1, float value = 0f)
    {
        // At half a second this gives 22050 samples, or 441 periods of 50.
        var s = new float[(int)(seconds * 44100)];
        for (int i = 0; i < s.Length; i++) s[i] = amp * MathF.Sin(2f * MathF.PI * i / 50f); // whole periods in the lengths used
        if (at >= 0) s[at] = value;
        return new AudioClip("Tone", s);
    }

    /// <summary>Rises all the way and drops back at once where the loop joins.</summary>
    private static AudioClip Ramp(float seconds)
    {
        // The last sample is just under 0.5 and the first is 0, so the loop's join jumps by nearly
        // 0.5.
        var s = new float[(int)(seconds * 44100)];
        for (int i = 0; i < s.Length; i++) s[i] = 0.5f * i / s.Length;
        return new AudioClip("Ramp", s);
    }

    /// <summary>
    /// A null in the last column means the clip must pass.
    /// </summary>
    public static TheoryData<string, AudioClip, bool, string> Faults => new()
    {
        { "a sound", Tone(0.5f, 0.5f), false, null },
        { "too short", Tone(0.01f, 0.5f), false, "lasts 0.01 s" },
        { "too long for an effect", Tone(5f, 0.5f), false, "for an effect" },
        { "too short for a loop", Tone(1f, 0.5f), true, "for a loop" },
        { "silent", Tone(0.5f, 0.001f), false, "silent" },
        { "out of range", Tone(0.5f, 0.5f, 100, 1.5f), false, "sample 100 at 1.5" },
        { "not a number", Tone(0.5f, 0.5f, 7, float.NaN), false, "sample 7" },
        { "a loop that clicks", Ramp(4.5f), true, "clicks where the loop joins" },
        { "a loop that joins", Tone(4.5f, 0.5f), true, null },
    };

    [Theory]
    [MemberData(nameof(Faults))]
    public void TheCheckCatchesBadClips(string why, AudioClip clip, bool loops, string problem)
    {
        var found = ClipCheck.Problem(clip, loops);
        if (problem == null) Assert.Null(found);
        else Assert.True(found != null && found.Contains(problem, StringComparison.Ordinal), $"{why}: {found}");
    }
}
