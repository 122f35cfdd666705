namespace Sneakhouse.Scenes;

/// <summary>
/// The "Gameplay" scene: the world (house, player, the fifteen level roots, cut scenes, camera), the
/// gameplay manager and the screens. The selected level's objective is shown first.
/// </summary>
public static class GameplayScene
{
    public static void Build()
    {
        TakeLaunchLevel();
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
        var failMessage = screens.Manager._LevelFailScreen.GetComponent<FailScreenMessage>();
        if (failMessage != null) failMessage._manager = manager;
        managerObject.SetActive(true);
    }

    /// <summary>A level asked for on the command line is played first, once; later loads follow the game.</summary>
    private static void TakeLaunchLevel()
    {
        int level = GameLaunch.Level;
        if (level < 1 || level > GTConstants.TOTAL_LEVELS) return;
        GTSessionManager._selectedLvl = level - 1;
        GameLaunch.Level = 0;
    }
}
