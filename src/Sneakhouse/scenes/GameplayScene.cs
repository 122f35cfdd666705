namespace Sneakhouse.Scenes;

/// <summary>
/// The "Gameplay" scene: the world (house, player, the fifteen level roots, cut scenes, camera), the
/// gameplay manager and the screens. The selected level's objective is shown first.
/// </summary>
public static class GameplayScene
{
    public static void Build()
    {
        SoundManagerPrefab.Create();
        var world = GameplayWorld.Build();
        var screens = GameplayScreens.Build(GTSessionManager._selectedLvl);

        var managerObject = new GameObject("GTGamePlayManager", null, false);
        var manager = managerObject.AddComponent(new GTGamePlayManager
        {
            _gpUIManager = screens.Manager,
            _levelsParms = world.LevelRoots,
            _TPPlayer = world.Player,
            _MainCamera = world.MainCamera,
            _GameOverCutScene = world.GameOverCutScene,
            _GrannyAttackImage = screens.AttackImage,
            _RateUsPanel = screens.Manager._RateUsScreen,
        });
        GameplayWorld.Wire(world, screens.Manager, manager);
        managerObject.SetActive(true);
    }
}
