namespace Sneakhouse.Scenes;

public static partial class MenusScene
{
    /// <summary>The menus hold the cross-promotion object too; when it already lives (from an earlier scene) the copy removes itself.</summary>
    static partial void AddCrossPromo(GameObject canvas) => CrossPromoPrefab.Create();
}
