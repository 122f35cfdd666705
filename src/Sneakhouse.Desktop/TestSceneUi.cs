using Sneakhouse.Platform.Audio;
using Sneakhouse.Platform.UI;

namespace Sneakhouse.Desktop;

/// <summary>The test scene's on-screen button (top right, reference units): it plays the click.</summary>
internal static class TestSceneUi
{
    public static readonly UiRect ButtonRect = new(1040, 30, 210, 70);

    public static void Build(AudioSource clicks)
    {
        var canvas = UiBuilder.Canvas("Test UI");
        var clicker = clicks.GetComponent<TestClicker>();
        UiBuilder.Button(canvas, "Click Button", "CLICK", ButtonRect, onClick: clicker.Click);
    }
}
