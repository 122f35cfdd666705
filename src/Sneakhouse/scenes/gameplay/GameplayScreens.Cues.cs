using Sneakhouse.Platform.UI;

namespace Sneakhouse.Scenes;

public static partial class GameplayScreens
{
    private static readonly Vector4 BadgeBack = new(0.06f, 0.09f, 0.16f, 0.82f);
    private static readonly Vector4 HiddenGreen = new(0.55f, 0.95f, 0.6f, 1f);

    /// <summary>
    /// The neighbour's "!" / "?" badge over his head, the hiding place's prompt (where the door prompt
    /// goes, under the door button) and the "HIDDEN" badge under the countdown.
    /// </summary>
    private static void BuildCues(GameObject main, GTGamePlayUIManager manager)
    {
        var node = UiBuilder.Node(main, "NeighbourCue", UiPlacement.Fill);
        var badge = node.AddComponent<NeighbourCueBadge>();
        // A white ring round the coloured disc keeps it readable over brick, grass and dark rooms alike.
        var ring = UiBuilder.Image(node, "CueBadge", UiPlacement.Center(64, 64), UiSprites.Circle, UiColors.White);
        var disc = UiBuilder.Image(ring.GameObject, "CueDisc", UiPlacement.Stretch(4, 4, 4, 4), UiSprites.Circle, NeighbourCueBadge.SpottedColor);
        var mark = UiBuilder.Label(disc.GameObject, "CueMark", "!", 50, NeighbourCueBadge.SpottedMark, TextAnchor.MiddleCenter, UiPlacement.Fill, bold: true);
        mark.Wrap = false;
        ring.GameObject.SetActive(false);
        badge.frame = ring;
        badge.disc = disc;
        badge.mark = mark;
        badge.keepClear = new[] { "StickArea/Joystick", "DoorButton", "ObjectivesButton", "TimerPanel", "PauseButton", "CornerMap" }.Select(n => main.Transform.Find(n))
            .Where(t => t != null).Select(t => t.GameObject.GetComponent<RectTransform>()).Where(r => r != null).ToArray();

        var view = main.AddComponent<HidingPromptView>();
        view.screens = manager;
        var prompt = UiBuilder.Panel(main, "HidePrompt", UiPlacement.Anchored(UiPlacement.BottomRight, 330, 130, -40, DoorPromptLift), UiColors.White, UiSprites.Panel, active: false);
        prompt.GetComponent<Image>().RaycastTarget = false;
        UiBuilder.Image(prompt, "Icon", UiPlacement.Anchored(UiPlacement.MiddleLeft, 96, 96, 14, 0), UiSprites.DoorHand);
        view.promptText = UiBuilder.Label(prompt, "Text", HidingPromptView.HidePrefix + "WARDROBE", 28, UiColors.White, TextAnchor.MiddleCenter, UiPlacement.Stretch(116, 12, 12, 42), bold: true);
        DoorHint(prompt);
        view.prompt = prompt;
        // The door button lies over the prompt: it must be drawn (and hit) above it.
        manager._DoorInvisibleButton?.Transform.SetAsLastSibling();

        var hidden = UiBuilder.Panel(main, "HiddenBadge", UiPlacement.Anchored(UiPlacement.TopCenter, 250, 62, 0, 124), BadgeBack, UiSprites.RoundedRect, active: false);
        hidden.GetComponent<Image>().RaycastTarget = false;
        UiBuilder.Label(hidden, "Text", HidingPromptView.HiddenText, 36, HiddenGreen, TextAnchor.MiddleCenter, UiPlacement.Fill, bold: true);
        view.hiddenBadge = hidden;
    }
}
