using Sneakhouse.Platform.Audio;

namespace Sneakhouse.Desktop;

/// <summary>The test scene's on-screen button.</summary>
internal static class TestSceneUi
{
    public static void Build(AudioSource clicks)
    {
        _ = clicks;
    }
}
