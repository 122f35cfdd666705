using Sneakhouse.Platform.Logging;
using Sneakhouse.Platform.Services;

namespace Sneakhouse.Tests.Services;

/// <summary>When the ads network has an interstitial to show: it decides at its next tick, whatever the app asks.</summary>
public class AdsNetworkRuleTests : EngineTestBase
{
    private readonly AdsNetwork _n = AdsNetwork.Instance;

    public AdsNetworkRuleTests()
    {
        _n.Initialize(true);
        _n.InterstitialSpacingSeconds = 180f;
    }

    [Theory]
    // what went before, seconds since then, whether a break is open, fill, whether a card comes up
    [InlineData("nothing", 0f, false, true, false)]          // in play, paused, on the way into a menu screen
    [InlineData("nothing", 0f, true, true, true)]            // a break between levels
    [InlineData("nothing", 0f, true, false, false)]          // no fill
    [InlineData("card", 179f, true, true, false)]            // three minutes apart
    [InlineData("card", 180f, true, true, true)]
    [InlineData("rewarded", 59f, true, true, false)]         // a minute's quiet after a rewarded video
    [InlineData("rewarded", 60f, true, true, true)]
    [InlineData("rewarded closed early", 30f, true, true, false)]
    public void ACardComesOnlyAtABreakSpacedOutAndNotSoonAfterAVideo(string before, float since, bool inBreak, bool fill, bool shown)
    {
        if (before == "card")
        {
            _n.BeginBreak();
            Assert.True(_n.ShowInterstitial(0));
            Tick(0.01f);
            Assert.Equal(AdKind.Interstitial, _n.Showing);
            Tick(_n.InterstitialCloseDelaySeconds + 0.1f);
            Assert.True(_n.CloseAd());
            _n.EndBreak();
            since -= _n.InterstitialCloseDelaySeconds + 0.1f;
        }
        else if (before.StartsWith("rewarded", StringComparison.Ordinal))
        {
            _n.MakeRewardedReady();
            Assert.True(_n.ShowRewarded(0));
            Tick(0.01f);
            if (before == "rewarded") Tick(_n.RewardedDurationSeconds + 0.1f);
            else Assert.True(_n.CloseAd());
            Assert.Equal(AdKind.None, _n.Showing);
        }
        Tick(since);
        if (inBreak) _n.BeginBreak();
        _n.InterstitialFill = fill;

        Assert.True(_n.ShowInterstitial(0));       // taken: the network decides at its tick
        Assert.Equal(AdKind.None, _n.Showing);
        Tick(0.01f);
        Assert.Equal(shown ? AdKind.Interstitial : AdKind.None, _n.Showing);
        Assert.False(_n.InterstitialRequested);
    }

    [Fact]
    public void AHoldKeepsTheCardBackAndLeavingTheBreakDropsIt()
    {
        _n.BeginBreak();
        _n.ShowInterstitial(0);
        _n.HoldInterstitials(1.5f);
        Tick(1.4f);
        Assert.True(_n.InterstitialHeld);
        Assert.Equal(AdKind.None, _n.Showing);
        Tick(0.2f);
        Assert.Equal(AdKind.Interstitial, _n.Showing);

        Tick(_n.InterstitialCloseDelaySeconds + 0.1f);
        Assert.True(_n.CloseAd());
        _n.InterstitialSpacingSeconds = 0f;
        _n.ShowInterstitial(0);
        _n.HoldInterstitials(1.5f);
        Tick(0.5f);
        _n.ReleaseHold();
        _n.EndBreak();
        Tick(2f);
        Assert.Equal(AdKind.None, _n.Showing);
    }

    [Fact]
    public void NoFillIsLoggedOncePerPlacement()
    {
        using var capture = Log.Capture();
        for (int i = 0; i < 3; i++)
            foreach (int placement in new[] { 0, 1, 1 })
            {
                _n.ShowInterstitial(placement);
                Tick(0.01f);
            }
        var noFill = capture.Lines.Where(l => l.Contains("Ads network: no interstitial", StringComparison.Ordinal)).ToList();
        Assert.Equal(2, noFill.Count);
        Assert.Contains("placement 0 (not at a break)", noFill[0]);
        Assert.Contains("placement 1", noFill[1]);
    }

    private void Tick(float seconds)
    {
        // In steps no longer than a frame may be: the network runs in real time.
        while (seconds > 0f)
        {
            float dt = Math.Min(seconds, 0.1f);
            _n.Tick(dt);
            seconds -= dt;
        }
    }
}
