/*
 * Replaces the builder of one scene with one that throws, then checks what the player sees and how
 * a headless run ends. The constructor registers the real scenes first, so Break can override one
 * of them by name while the others still load. It also announces the expected errors in advance.
 */
using Sneakhouse.Desktop;
using Sneakhouse.Game;
using Sneakhouse.Platform.App;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Input;
using Sneakhouse.Platform.Scenes;
using Sneakhouse.Platform.UI;
using Sneakhouse.Scenes;

namespace Sneakhouse.Tests.LevelFlow;

/// <summary>A level or menu that cannot be built: the player gets a way out, unattended runs fail loudly.</summary>
public class SceneErrorScreenTests : EngineTestBase
{
    private const string Cause = "Level 4 (index 3): _playerPos is missing";

    public SceneErrorScreenTests()
    {
        GameScenes.RegisterAll();
        ExpectPluginServicesMissing();
        ExpectError("could not be built");
        ExpectError("Building scene");
    }

    /// <summary>
    /// Creates an object before throwing, so the tests can check that a partly built scene is
    /// cleared away.
    /// </summary>
    private static void Break(string scene, int buildIndex) => SceneManager.Register(scene, buildIndex, () =>
    {
        new GameObject("half built");
        throw new InvalidOperationException(Cause);
    });

    /// <summary>
    /// Joins the text on screen into one string, so a test can look for a phrase without knowing
    /// which label holds it.
    /// </summary>
    private static string Texts() =>
        string.Join(" | ", Sneakhouse.Platform.Core.Engine.FindObjectsOfType<Text>().Select(t => t.Value));

    /// <summary>
    /// The confirm key and the button have to lead to the same place. The menu scene is left intact
    /// here, so it can load within the second that follows.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void BrokenLevelShowsTheErrorAndTheWayBackToTheMenu(bool byKey)
    {
        Break(GTConstants.SceneNames.GAMEPLAY, 1);
        Host.Load(GTConstants.SceneNames.GAMEPLAY);
        Host.Step();

        Assert.Null(GameObject.Find("half built"));
        Assert.Contains(SceneErrorScreen.Heading, Texts());
        Assert.Contains("The level could not be loaded.", Texts());
        Assert.Contains(Cause, Texts());

        if (byKey) GameKeys.Press(GameKey.Confirm);
        else Assert.True(UiInput.ClickButton("MenuButton"));
        Host.StepSeconds(1f);
        Assert.Equal(GTConstants.SceneNames.MENUS, SceneManager.ActiveSceneName);
        Assert.DoesNotContain(SceneErrorScreen.Heading, Texts());
    }

    /// <summary>
    /// When the menu itself is the broken scene there is nothing to go back to, so the screen has
    /// no menu button and the back key asks the application to quit.
    /// </summary>
    [Fact]
    public void BrokenMenuOffersToQuit()
    {
        Break(GTConstants.SceneNames.MENUS, 2);
        Host.Load(GTConstants.SceneNames.MENUS);
        Host.Step();
        Assert.Null(GameObject.Find("MenuButton"));
        GameKeys.Press(GameKey.Back);
        Host.Step();
        Assert.True(Application.QuitRequested);
    }

    [Fact]
    public void HeadlessRunOverABrokenSceneExitsWithTheSceneAndTheCause()
    {
        Break(GTConstants.SceneNames.GAMEPLAY, 1);
        var options = DesktopOptions.Parse(new[] { "--headless", "--autoplay", "--level", "4" });
        // The launch options are applied before the run, and the same options are then passed to
        // it.
        Program.ApplyLaunchOptions(options);

        int exit = HeadlessRun.Run(options, GTConstants.SceneNames.GAMEPLAY);

        // An unattended run has no one to press a button, so the failure has to come out as the
        // exit code and as the last error logged, with scene and cause in it.
        Assert.Equal(SceneFailureExit.ExitCode, exit);
        Assert.Equal($"Sneakhouse: the scene 'Gameplay' could not be built: {Cause}", Host.Logs.Errors[^1]);
    }
}
