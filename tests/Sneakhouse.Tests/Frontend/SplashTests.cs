/*
 * Follows the start of the game from the splash to the menu, both for a new player, who must
 * accept and then confirm, and for one whose consent key is already stored. BuildFixture registers
 * a small splash scene and an empty menu, then loads the splash, which fills the fields that the
 * tests inspect. Delays are checked from both sides, by stepping to just before and just after the
 * expected moment.
 */
using System.Numerics;
using Sneakhouse.Frontend;
using Sneakhouse.Game;
using Sneakhouse.Platform.App;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Scenes;
using Sneakhouse.Platform.Storage;
using Sneakhouse.Platform.UI;

namespace Sneakhouse.Tests.Frontend;

public class SplashTests : EngineTestBase
{
    /// <summary>
    /// Null until BuildFixture loads the scene, whose factory assigns them.
    /// </summary>
    private GameObject _policyPanel, _loading, _plugin;
    private PrivacyPolicy _policy;
    private Button _accept, _ok;

    private void BuildFixture()
    {
        // An empty menu is enough as the target of the load that ends the splash.
        SceneManager.Register(GTConstants.SceneNames.MENUS, 2, () => new GameObject("MenusRoot"));
        SceneManager.Register("SplashFixture", 0, () =>
        {
            _plugin = new GameObject("PluginServices", null, false);
            // Starts inactive like the loading indicator, so whichever of the two is active later
            // was chosen by GTSplash.
            _policyPanel = new GameObject("Policy", null, false);
            _loading = new GameObject("Loading", null, false);
            _accept = new GameObject("Accept", _policyPanel.Transform).AddComponent<Button>();
            _accept.GameObject.AddComponent<AttentionPulse>();
            _ok = new GameObject("OK", _policyPanel.Transform).AddComponent<Button>();
            _ok.GameObject.AddComponent<AttentionPulse>();
            var loadingAfterOk = new GameObject("PolicyLoading", _policyPanel.Transform, false);
            _policy = _policyPanel.AddComponent(new PrivacyPolicy
            {
                adPlugin_GB = _plugin, acceptBTN = _accept, ok_BTN = _ok, loading = loadingAfterOk,
            });
            _accept.AddListener(_policy.AcceptBTN);
            _ok.AddListener(_policy.OkBTN);
            new GameObject("Splash").AddComponent(new GTSplash { PolicyPanel = _policyPanel, Loading = _loading });
        });
        Host.Load("SplashFixture");
    }

    private AttentionPulse Pulse(Button b) => b.GetComponent<AttentionPulse>();

    [Fact]
    public void FirstLaunchAsksAcceptThenOkAndLoadsTheMenuSixSecondsAfterOk()
    {
        BuildFixture();
        Host.Step(2);
        Assert.True(_policyPanel.ActiveSelf);
        Assert.False(_loading.ActiveSelf);
        Assert.True(_accept.Interactable);
        Assert.False(_ok.Interactable);
        Assert.True(Pulse(_accept).Enabled);
        Assert.False(Pulse(_ok).Enabled);

        _ok.Click(); // not interactable yet
        // Ten seconds is longer than the six-second delay, so a press that had counted would have
        // left this scene.
        Host.StepSeconds(10f);
        Assert.False(SettingsStore.HasKey("AgreedToPolicy"));
        Assert.Equal("SplashFixture", SceneManager.ActiveSceneName);

        _accept.Click();
        Assert.Equal(Vector3.One, _accept.Transform.LocalScale);
        Assert.False(_accept.Interactable);
        Assert.True(_ok.Interactable);
        Assert.False(Pulse(_accept).Enabled);
        Assert.True(Pulse(_ok).Enabled);

        // Gives OK's pulse time to run before the click, after which the scale must be exactly
        // one.
        Host.StepSeconds(0.3f);
        _ok.Click();
        Assert.Equal(1, SettingsStore.GetInt("AgreedToPolicy", 0));
        Assert.Equal(Vector3.One, _ok.Transform.LocalScale);
        Assert.True(_plugin.ActiveSelf);
        Assert.True(_policy.loading.ActiveSelf);
        // 5.9 s and then 0.2 s more put the expected six seconds between two checks.
        Host.StepSeconds(5.9f);
        Assert.Equal("SplashFixture", SceneManager.ActiveSceneName);
        Host.StepSeconds(0.2f);
        Assert.Equal(GTConstants.SceneNames.MENUS, SceneManager.ActiveSceneName);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(0)] // only the key's presence counts
    public void LaterLaunchShowsLoadingAndLoadsTheMenuAfterTwoSeconds(int stored)
    {
        // Stored before the scene is built, because the splash decides at its start which of the
        // two objects to show.
        SettingsStore.SetInt("AgreedToPolicy", stored);
        BuildFixture();
        Host.Step();
        Assert.False(_policyPanel.ActiveSelf);
        Assert.True(_loading.ActiveSelf);
        Assert.False(_plugin.ActiveSelf); // the splash switches on only the loading indicator
        // Two seconds here, not six: after 1.9 s the splash is still active, after about 2.1 s the
        // menu is.
        Host.StepSeconds(1.9f);
        Assert.Equal("SplashFixture", SceneManager.ActiveSceneName);
        Host.StepSeconds(0.2f);
        Assert.Equal(GTConstants.SceneNames.MENUS, SceneManager.ActiveSceneName);
    }

    [Fact]
    public void PolicyLinksOpenThePolicyPageAndTheOneStepPanelStoresNothing()
    {
        SceneManager.Register(GTConstants.SceneNames.MENUS, 2, () => new GameObject("MenusRoot"));
        var script = new GameObject("OneStep").AddComponent<PrivacyScript>();
        var policy = new GameObject("Two").AddComponent(new PrivacyPolicy
        {
            privacyPolicyLink = "https://example.org/p",
            acceptBTN = new GameObject("Accept").AddComponent<Button>(),
            ok_BTN = new GameObject("Ok").AddComponent<Button>(),
        });
        // The script has no link set and uses the default, while the policy opens the one it was
        // given.
        script.GoToPrivacyPolicy();
        policy.OpenPrivacyPolicyLink();
        Assert.Equal(new[] { FrontendSettings.DefaultPrivacyPolicyLink, "https://example.org/p" }, Host.Urls.Opened);

        script.AcceptPolicy();
        // One frame is enough, since this panel loads the menu without a delay.
        Host.Step();
        Assert.Equal(GTConstants.SceneNames.MENUS, SceneManager.ActiveSceneName);
        Assert.False(SettingsStore.HasKey("AgreedToPolicy"));
    }
}
