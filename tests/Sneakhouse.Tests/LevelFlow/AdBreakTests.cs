using Sneakhouse.Game;
using Sneakhouse.Platform.Services;
using Sneakhouse.Services;

namespace Sneakhouse.Tests.LevelFlow;

/// <summary>
/// Full-screen ads come only at the breaks between levels: never in play or paused, and a card asked
/// for as a level ends comes up only once the outcome screen has been seen for 1.5 s.
/// </summary>
public class AdBreakTests : GameplaySceneTest
{
    private static AdsNetwork Sdk => AdsNetwork.Instance;

    public AdBreakTests() => Sdk.Initialize(true);

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheCardWaitsUntilTheOutcomeScreenHasBeenUpForOneAndAHalfSeconds(bool win)
    {
        LoadLevel(0);
        StartLevel();
        var screen = win ? Screens._LevelCompltScreen : Screens._LevelFailScreen;
        if (win) VEPlayerTriggerHandler.RaiseOnPlayerRached();
        else Manager.TimeOverGameOver();
        Assert.True(Host.StepUntil(() => Shown(screen), 3f, Frame));
        Assert.Equal(1, Interstitials);

        Step(1.4f);
        Assert.Equal(AdKind.None, Sdk.Showing);
        Assert.True(Sdk.InterstitialHeld);
        Step(0.15f);
        Assert.Equal(AdKind.Interstitial, Sdk.Showing);
        Assert.Equal((int)QXCBLocation.MainMenu, Sdk.ShowingPlacement);
        Assert.True(Shown(screen)); // still there under the card
    }

    [Fact]
    public void LeavingTheScreenSoonerDropsTheWaitingCard()
    {
        LoadLevel(0);
        StartLevel();
        Manager.TimeOverGameOver();
        Host.Step(1, Frame);
        Click("FailRetry");
        FinishLoad("Gameplay");
        Step(2f);
        Assert.Equal(AdKind.None, Sdk.Showing);
        Assert.False(Sdk.InterstitialHeld);
    }

    [Fact]
    public void NoCardInPlayOrOnThePauseScreenHoweverOftenOneIsAskedFor()
    {
        Sdk.InterstitialSpacingSeconds = 0f;
        LoadLevel(0);
        StartLevel();
        for (int i = 0; i < 3; i++)
        {
            Click("PauseButton");
            Step(2f);
            Assert.Equal(AdKind.None, Sdk.Showing);
            Click("PauseResume");
            Step(1f);
        }
        Assert.Equal(3, Interstitials); // asked for on every press, as the pause button does
        Assert.Equal(0, Sdk.InterstitialsShown);
        Assert.False(Sdk.InBreak);
    }

    [Fact]
    public void OnlyOneCardInThreeMinutesOverSeveralLevels()
    {
        LoadLevel(0);
        StartLevel();
        Manager.TimeOverGameOver();
        Assert.True(Host.StepUntil(() => Sdk.Showing == AdKind.Interstitial, 3f, Frame));
        Assert.True(Host.StepUntil(() => Sdk.CloseButtonVisible, 5f, Frame));
        Assert.True(Sdk.CloseAd());
        Host.Step(1, Frame);
        Click("FailRetry");
        FinishLoad("Gameplay");
        StartLevel();
        Manager.TimeOverGameOver();
        Step(3f);
        Assert.Equal(2, Interstitials);      // asked for twice
        Assert.Equal(AdKind.None, Sdk.Showing); // shown once
        Assert.Equal(1, Sdk.InterstitialsShown);
    }
}
