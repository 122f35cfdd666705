/*
 * Runs once from the window's Awake and reads Message and SortOrder only then, so AlertBox.Show
 * sets both while the object is still inactive; later changes to them don't reach the screen.
 */
using System.Numerics;
using Sneakhouse.Platform.UI;

namespace Sneakhouse.Platform.Services;

/// <summary>Builds a message box's on-screen parts: a dimmed, click-blocking screen, a panel, the message and OK.</summary>
internal static class AlertBoxView
{
    public const string OkButtonName = "AlertOkButton";
    public const string MessageName = "Message";

    private static readonly Vector4 Dim = new(0f, 0f, 0f, 0.55f);
    private static readonly Vector4 PanelColor = UiColors.Hex("#FFFFFF");
    private static readonly Vector4 Ink = UiColors.Hex("#2C3344");

    public static void Build(AlertBoxWindow window)
    {
        var root = window.GameObject;
        UiBuilder.Rect(root);
        var canvas = root.GetComponent<Canvas>() ?? root.AddComponent<Canvas>();
        // The first box gets 32000 and a second one opened over it 32001, so the newer blocker
        // covers the older box.
        canvas.SortOrder = window.SortOrder;
        var blocker = UiBuilder.FullScreen(root, "Blocker", Dim);
        var panel = UiBuilder.Panel(blocker, "Panel", UiPlacement.Center(640, 300), PanelColor, UiSprites.RoundedRect);
        // The 110 bottom margin clears the OK button, which takes up 28 + 70 = 98.
        UiBuilder.Label(panel, MessageName, window.Message, 30, Ink, TextAnchor.MiddleCenter, UiPlacement.Stretch(40, 30, 40, 110)).AutoShrink = true;
        // Close takes the window off AlertBox's list before destroying this whole tree.
        UiBuilder.Button(panel, OkButtonName, "OK", UiPlacement.Anchored(UiPlacement.BottomCenter, 200, 70, 0, -28), UiSprites.ButtonBlue, window.Close);
    }
}
