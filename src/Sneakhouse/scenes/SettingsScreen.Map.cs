namespace Sneakhouse.Scenes;

public static partial class SettingsScreen
{
    /// <summary>The corner map's switch: on, the small map shows in play; off, only the large one (M).</summary>
    private static void CornerMapRow(SettingsRows page)
        => page.Row("CORNER MAP").Switch("CornerMapToggle", () => CornerMap.Shown, CornerMap.Set);
}
