namespace Sneakhouse.Scenes;

// Placeholder builder: replaced by the scene's own work.
public static class MenusScene
{
    public static void Build()
    {
        new GameObject("Menus");
    }
}
