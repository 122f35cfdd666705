using Sneakhouse.CrossPromo;
using Sneakhouse.Game;
using Sneakhouse.Platform.Audio;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Input;
using Sneakhouse.Platform.Logging;
using Sneakhouse.Platform.Scenes;
using Sneakhouse.Platform.Services;
using Sneakhouse.Platform.UI;
using Sneakhouse.Scenes;
using Sneakhouse.Services;

namespace Sneakhouse.Tests.LevelFlow;

/// <summary>
/// Builds the real "Gameplay" scene headless for one level and drives it through its buttons. The ads
/// and analytics facades are set up live (without their scene object) so their requests can be counted:
/// interstitials in the ads network's call log, analytics events as debug log lines.
/// </summary>
public abstract class GameplaySceneTest : EngineTestBase
{
    protected const float Frame = 1f / 60f;
    private readonly string _dataFolder;

    protected GTGamePlayManager Manager { get; private set; }
    protected GTGamePlayUIManager Screens { get; private set; }

    protected GameplaySceneTest()
    {
        _dataFolder = Path.Combine(Path.GetTempPath(), "sneakhouse-levelflow-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(_dataFolder);
        Sneakhouse.Platform.App.Application.DataFolder = _dataFolder;
        GameScenes.RegisterAll();
        QXAdsManager.instance = new QXAdsManager { isFromAwake = true };
        QXAnalyticsManager.instance = new QXAnalyticsManager { isFromAwake = true, AnalyticsDebugLog = QXAnalyticsManager.Status.YES };
        AdsNetwork.Instance.ClearCalls();
        AudioLog.Clear();
        var promo = new GameObject("CrossPromo");
        _promoPanel = new GameObject("Panel", promo.Transform);
        promo.AddComponent(new CrossPromoClientController { _CrossPromoPannel = _promoPanel });
    }

    private readonly GameObject _promoPanel;

    /// <summary>The cross-promotion icons are up (the display shows and hides its panel by scale).</summary>
    protected bool IconsShown => _promoPanel.Transform.LocalScale.X > 0f;

    public override void Dispose()
    {
        base.Dispose();
        AnalyticsSink.Reset();
        try { Directory.Delete(_dataFolder, true); } catch (IOException) { }
    }

    /// <summary>Builds the gameplay scene for the level and runs its first frame (objective screen up).</summary>
    protected void LoadLevel(int level)
    {
        GTSessionManager._selectedLvl = level;
        Host.Load(GTConstants.SceneNames.GAMEPLAY);
        Host.Step(1, Frame);
        FindManagers();
    }

    protected void FindManagers()
    {
        Manager = GameObject.FindObjectOfType<GTGamePlayManager>(true);
        Screens = GameObject.FindObjectOfType<GTGamePlayUIManager>(true);
    }

    /// <summary>OK on the objective screen, then one frame: the level is running.</summary>
    protected void StartLevel()
    {
        Click("ObjectiveOK");
    }

    /// <summary>Clicks a button by name through the pointer path and runs one frame.</summary>
    protected void Click(string button)
    {
        Assert.True(UiInput.ClickButton(button), $"button '{button}' could not be clicked");
        Host.Step(1, Frame);
    }

    protected void Step(float seconds) => Host.StepSeconds(seconds, Frame);

    /// <summary>A key press, read in the next frame.</summary>
    protected void Press(GameKey key)
    {
        GameKeys.Press(key);
        Host.Step(1, Frame);
    }

    /// <summary>She reaches the level's destination; its win scene, if it has one, plays out.</summary>
    protected void ReachTheGoal()
    {
        var parameters = VELevelParameters.instance;
        VEPlayerTriggerHandler.RaiseOnPlayerRached();
        Step(parameters._haveCutScene ? parameters.cutSceneTime + 0.1f : 1.1f);
    }

    /// <summary>Starts the level and wins it at once: the complete screen is up.</summary>
    protected void WinLevel(int level)
    {
        LoadLevel(level);
        StartLevel();
        ReachTheGoal();
        Assert.True(Shown(Screens._LevelCompltScreen));
    }

    protected string TimerText => Screens._timerText.Value;
    protected string FailMessage => GameObject.Find("LevelFailScreen").Transform.FindDeep("Message").GameObject.GetComponent<Text>().Value;

    protected int Interstitials => AdsNetwork.Instance.Calls.Count(c => c.Operation == "showInterstitial" && c.Placement == (int)QXCBLocation.MainMenu);

    protected List<string> AnalyticsEvents =>
        Host.Logs.Lines.Where(l => l.StartsWith("QXAnalytics EVENT: ", StringComparison.Ordinal)).Select(l => l["QXAnalytics EVENT: ".Length..]).ToList();

    protected List<string> Effects => AudioLog.PlayedClips();

    protected static bool Shown(GameObject screen) => screen.ActiveInHierarchy;

    /// <summary>Steps frames until the pending scene load has swapped (the loading screen's scene is gone).</summary>
    protected void FinishLoad(string expectedScene)
    {
        Assert.True(Host.StepUntil(() => SceneManager.PendingAsyncLoad == null, 5f, Frame));
        Assert.Equal(expectedScene, SceneManager.ActiveSceneName);
        Host.Step(1, Frame);
        FindManagers();
    }
}
