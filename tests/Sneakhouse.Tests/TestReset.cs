namespace Sneakhouse.Tests;

/// <summary>Resets the game's process-wide state between tests.</summary>
public static class TestReset
{
    public static void Game()
    {
        Sneakhouse.Game.GTSessionManager._selectedLvl = 0;
        Sneakhouse.GameStatics.ResetForTests();
        Sneakhouse.Platform.App.LaunchOptions.Reset(); // runs of Program.Main fill it
    }
}
