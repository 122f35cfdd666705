using Sneakhouse.Platform.Audio;
using Sneakhouse.Platform.UI;

namespace Sneakhouse.Desktop.Diagnostics;

/// <summary>
/// The test scene's UI: a button (top right, reference units) that plays the click, and the on-screen
/// stick (bottom left of the floor), which the keys and the gamepad stand in for.
/// </summary>
internal static class TestSceneUi
{
    public static readonly UiRect ButtonRect = new(1040, 30, 210, 70);

    public static void Build(AudioSource clicks)
    {
        var canvas = UiBuilder.Canvas("Test UI");
        var clicker = clicks.GetComponent<TestClicker>();
        UiBuilder.Button(canvas, "Click Button", "CLICK", ButtonRect, onClick: clicker.Click);
        UiBuilder.Joystick(canvas, "Joystick", UiPlacement.Anchored(UiPlacement.BottomLeft, 180, 180, 300, -20));
    }
}
