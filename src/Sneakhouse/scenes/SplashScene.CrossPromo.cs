namespace Sneakhouse.Scenes;

public static partial class SplashScene
{
    /// <summary>The first scene builds the cross-promotion object, so the apps are fetched while the game starts.</summary>
    static partial void AddCrossPromo(GameObject canvas) => CrossPromoPrefab.Create();
}
