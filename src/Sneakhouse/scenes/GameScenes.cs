namespace Sneakhouse.Scenes;

/// <summary>
/// Registers the game's three scenes at their build positions and the screen shown when one fails to
/// build, and tells the engine which game it runs.
/// </summary>
public static class GameScenes
{
    public static void RegisterAll()
    {
        GameProduct.Apply();
        SceneManager.Register(GTConstants.SceneNames.SPLASH, 0, SplashScene.Build);
        SceneManager.Register(GTConstants.SceneNames.GAMEPLAY, 1, GameplayScene.Build);
        SceneManager.Register(GTConstants.SceneNames.MENUS, 2, MenusScene.Build);
        SceneManager.FailureScreen = SceneErrorScreen.Show;
    }
}
