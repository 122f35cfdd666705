using Sneakhouse.Platform.UI;

namespace Sneakhouse.Scenes;

public static partial class GameplayScreens
{
    /// <summary>The neighbour's "!" / "?" badge, drawn on the in-play interface over his head.</summary>
    private static void BuildCues(GameObject main)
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
    }
}
