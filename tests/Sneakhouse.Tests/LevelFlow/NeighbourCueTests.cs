using System.Numerics;
using Sneakhouse.Frontend;
using Sneakhouse.Game;
using Sneakhouse.Platform.Audio;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Navigation;
using Sneakhouse.Platform.Storage;
using Sneakhouse.Platform.UI;

namespace Sneakhouse.Tests.LevelFlow;

/// <summary>
/// The "!" / "?" over the neighbour, the sting and the chase music follow his chase switch, which the
/// sight alone sets. Played in the real gameplay scene: he is held still in the front yard and she is
/// put in front of him or far away.
/// </summary>
public class NeighbourCueTests : GameplaySceneTest
{
    private GameObject _neighbour;
    private GameObject _player;

    private NeighbourAlert Alert => _neighbour.GetComponent<NeighbourAlert>();
    private bool Chasing => _neighbour.GetComponent<ChasePlayer>().Enabled;
    private NeighbourCue Badge => GameObject.FindObjectOfType<NeighbourCueBadge>().Showing;
    private int Played(AudioClip clip) => AudioLog.Events.Count(e => e.Clip == clip.Name && e.Kind is AudioEventKind.Play or AudioEventKind.OneShot);

    private void Begin()
    {
        LoadLevel(0);
        StartLevel();
        _neighbour = VELevelParameters.instance._Granny;
        _player = GameObject.FindWithTag(GTConstants.kTagPlayer);
        // He stands at the middle of the yard looking on; she is out in the street, far off.
        var agent = _neighbour.GetComponent<NavMeshAgent>();
        agent.Warp(new Vector3(-6f, 0f, -12f));
        agent.IsStopped = true;
        _neighbour.GetComponent<NeighbourPace>().Enabled = false;
        Step(0.5f);
        Assert.False(Chasing);
        AudioLog.Clear();
    }

    private void PutHer(float dx, float dz)
    {
        var at = _neighbour.Transform.Position + new Vector3(dx, 0f, dz);
        _player.Transform.Position = at;
        _neighbour.GetComponent<NavMeshAgent>().Warp(_neighbour.Transform.Position);
    }

    [Fact]
    public void SpottedShowsTheRedMarkWithTheStingAndTheChaseMusicTakesOver()
    {
        Begin();
        PutHer(0f, 3f);
        Host.Step(2, Frame);
        Assert.True(Chasing);
        Assert.Equal(NeighbourCue.Spotted, Alert.Cue);
        Assert.Equal(NeighbourCue.Spotted, Badge);
        Assert.Equal(1, Played(CueClips.SpottedSting));
        Assert.Equal(CueClips.ChaseMusic, GTSoundManager.instance_.CurrentMusic);
        Assert.Equal(1, Played(CueClips.ChaseMusic));

        // The "!" gives way after about a second to a small steady one (a cue without sound); the chase
        // and its music stay while he sees her.
        Step(1.2f);
        Assert.True(Chasing);
        Assert.Equal(NeighbourCue.Chasing, Badge);
        var badge = GameObject.Find("CueBadge").GetComponent<RectTransform>().Rect;
        Assert.InRange(badge.Width, 30f, 50f);
        Assert.Equal(1, Played(CueClips.ChaseMusic));
        Assert.Equal(1, Alert.TimesSpotted);
    }

    [Fact]
    public void ASightThatFlickersDoesNotFlickerTheCue()
    {
        Begin();
        PutHer(0f, 3f);
        Step(0.3f);
        Assert.Equal(NeighbourCue.Spotted, Alert.Cue);

        // Off her for a moment and back: no "?", no second "!" or sting.
        PutHer(0f, 20f);
        Step(0.3f);
        Assert.False(Chasing);
        Assert.NotEqual(NeighbourCue.Lost, Alert.Cue);
        PutHer(0f, 3f);
        Step(0.3f);
        Assert.True(Chasing);
        Assert.Equal(0, Alert.TimesLost);

        // Off her for long enough: the "?"; back on her within two seconds of the "!": the steady mark, no new "!".
        PutHer(0f, 20f);
        Step(0.6f);
        Assert.Equal(NeighbourCue.Lost, Alert.Cue);
        PutHer(0f, 3f);
        Step(0.2f);
        Assert.True(Chasing);
        Assert.Equal(NeighbourCue.Chasing, Alert.Cue);
        Assert.Equal(1, Alert.TimesSpotted);
        Assert.Equal(1, Played(CueClips.SpottedSting));
    }

    [Fact]
    public void LostShowsTheQuestionMarkAndTheLevelMusicReturnsAfterAboutThreeSeconds()
    {
        Begin();
        PutHer(0f, 3f);
        Step(1.5f);
        Assert.True(Chasing);
        AudioLog.Clear();

        PutHer(0f, 20f); // in plain view but past his sight
        Host.Step(2, Frame);
        Assert.False(Chasing);
        Assert.Equal(NeighbourCue.Chasing, Alert.Cue); // the "?" waits half a second: he may see her again
        Step(0.6f);
        Assert.Equal(NeighbourCue.Lost, Alert.Cue);
        Assert.Equal(NeighbourCue.Lost, Badge); // behind the camera now: held at the bottom edge
        Assert.Equal(0, Played(CueClips.SpottedSting));
        Step(1.9f);
        Assert.Equal(CueClips.ChaseMusic, GTSoundManager.instance_.CurrentMusic);
        Step(0.7f);
        Assert.Equal(GTSoundManager.instance_.GPMusic, GTSoundManager.instance_.CurrentMusic);
        Assert.Equal(1, Played(GTSoundManager.instance_.GPMusic));
        Assert.Equal(NeighbourCue.None, Alert.Cue);
    }

    [Theory]
    [InlineData(3f)]  // he is behind the camera on its left: the badge waits bottom-left, by the stick
    [InlineData(-3f)] // on its right: bottom-right, by the door prompt
    public void TheBadgeBehindTheCameraSitsAboveTheStickAndTheDoorPromptNotOnThem(float herSide)
    {
        Begin();
        PutHer(0f, 3f);
        Step(1.5f);
        PutHer(herSide, 20f);
        Step(0.6f);
        Assert.Equal(NeighbourCue.Lost, Badge);
        Screens._DoorInvisibleButton.SetActive(true);
        Host.Step(1, Frame);

        var badge = GameObject.Find("CueBadge").GetComponent<RectTransform>().Rect;
        Assert.True(badge.Bottom > 360f, $"the badge is held low, at the bottom edge: {badge}");
        Assert.True(herSide > 0 ? badge.X < 640f : badge.Right > 640f, $"on his side: {badge}");
        foreach (var control in new[] { "Joystick", "DoorButton", "ObjectivesButton", "TimerPanel", "PauseButton" })
        {
            var c = GameObject.Find(control).GetComponent<RectTransform>().Rect;
            bool overlaps = badge.X < c.Right && badge.Right > c.X && badge.Y < c.Bottom && badge.Bottom > c.Y;
            Assert.False(overlaps, $"the badge {badge} covers the {control} {c}");
        }
    }

    [Fact]
    public void TheBadgeKeepsClearOfEveryControlTheCornerMapIncluded()
    {
        Begin();
        var badge = GameObject.FindObjectOfType<NeighbourCueBadge>();
        var names = badge.keepClear.Select(r => r.GameObject.Name).ToArray();
        foreach (var control in new[] { "Joystick", "DoorButton", "ObjectivesButton", "TimerPanel", "PauseButton", "CornerMap" })
            Assert.Contains(control, names);
    }

    [Theory]
    [InlineData(0f, 1.3f, 0f)] // right before him
    [InlineData(0f, 0f, 3f)]   // on the floor over his head
    public void TheBadgeNeverCoversHer(float dx, float dz, float up)
    {
        Begin();
        PutHer(0f, 3f);
        Step(0.3f);
        PutHer(dx, dz);
        _player.Transform.Position += new Vector3(0f, up, 0f);
        Host.Step(2, Frame);
        var badge = GameObject.Find("CueBadge").GetComponent<RectTransform>().Rect;
        var cam = Sneakhouse.Platform.Rendering.Camera.Current;
        foreach (float h in new[] { 0.2f, 0.9f, 1.6f })
        {
            var uv = cam.WorldToViewport(_player.Transform.Position + new Vector3(0f, h, 0f));
            var at = new Vector2(uv.X * 1280f, uv.Y * 720f);
            Assert.False(badge.Contains(at), $"the badge {badge} covers her at {at}");
        }
    }

    [Fact]
    public void SeenAgainSoonTheHuntGoesOnWithoutANewSurpriseAndLaterItIsOne()
    {
        Begin();
        PutHer(0f, 3f);
        Step(1.5f);
        PutHer(0f, 20f);
        Step(1f);
        AudioLog.Clear();
        // A second after he lost her: the same hunt picked up again, no new "!", sting or startle.
        PutHer(0f, 3f);
        Step(0.2f);
        Assert.Equal(NeighbourCue.Chasing, Alert.Cue);
        Assert.Equal(1, Alert.TimesSpotted);
        Assert.False(_neighbour.GetComponent<ChaseWatch>().Surprise);
        Step(3f);
        Assert.Equal(0, Played(CueClips.ChaseMusic)); // never went off, so not restarted
        Assert.Equal(0, Played(CueClips.SpottedSting));
        Assert.Equal(CueClips.ChaseMusic, GTSoundManager.instance_.CurrentMusic);

        // Gone for three seconds, then seen: a new surprise with its "!" and sting.
        PutHer(0f, 20f);
        Step(3f);
        PutHer(0f, 3f);
        Step(0.2f);
        Assert.Equal(NeighbourCue.Spotted, Alert.Cue);
        Assert.Equal(2, Alert.TimesSpotted);
        Assert.Equal(1, Played(CueClips.SpottedSting));
    }

    [Fact]
    public void NearByAndNotAfterHerHeIsMarkedQuietlyAndTheMarkGrowsAsHeNears()
    {
        Begin();
        var badge = GameObject.FindObjectOfType<NeighbourCueBadge>();
        PutHer(0f, 30f);
        Step(0.2f);
        Assert.False(Alert.Near);
        Assert.False(badge.ShowingNear);

        // Out of his sight behind him (beyond 8 m) but within earshot: the quiet mark, no "!".
        PutHer(-13f, -6f);
        Step(0.2f);
        Assert.False(Chasing);
        Assert.True(Alert.Near);
        Assert.True(badge.ShowingNear);
        Assert.Equal(NeighbourCue.None, badge.Showing);
        float far = GameObject.Find("CueBadge").GetComponent<RectTransform>().Rect.Width;
        PutHer(-9f, -2f);
        Step(0.2f);
        float near = GameObject.Find("CueBadge").GetComponent<RectTransform>().Rect.Width;
        Assert.True(near > far + 2f, $"{far} -> {near}");

        // On another floor he is not marked.
        _player.Transform.Position += new Vector3(0f, 3f, 0f);
        Step(0.2f);
        Assert.False(Alert.Near);
    }

    [Theory]
    [InlineData(1f, 3f, 5.2f, 1f, 0f, -3.5f, true)]    // at the top of the stairs, he in the hall at their foot
    [InlineData(5f, 3f, -5f, 1f, 0f, -3.5f, false)]    // upstairs in bedroom two, far from the stairs
    [InlineData(1f, 0f, -4.5f, 1f, 3f, 5.5f, true)]    // in the hall by the foot, he on the landing at the top
    [InlineData(-5f, 0f, -5f, 1f, 3f, 5.5f, false)]    // in the living room, away from the stairs
    public void AtTheStairsHeIsMarkedOnTheFloorTheyLeadTo(float hx, float hy, float hz, float nx, float ny, float nz, bool near)
    {
        Begin();
        var agent = _neighbour.GetComponent<NavMeshAgent>();
        agent.Warp(new Vector3(nx, ny, nz));
        _player.Transform.Position = new Vector3(hx, hy, hz);
        Step(0.2f);
        Assert.False(Chasing);
        Assert.Equal(near, Alert.Near);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void TheSoundManagersSwitchesHold(bool musicMuted, bool soundMuted)
    {
        SettingsStore.SetInt(GTConstants.kKEYISMUSICMUTE, musicMuted ? 1 : 0);
        SettingsStore.SetInt(GTConstants.kKEYISSOUNDMUTE, soundMuted ? 1 : 0);
        Begin();
        PutHer(0f, 3f);
        Step(0.5f);
        Assert.Equal(NeighbourCue.Spotted, Alert.Cue); // the mark shows either way
        Assert.Equal(musicMuted ? 0 : 1, Played(CueClips.ChaseMusic));
        Assert.Equal(soundMuted ? 0 : 1, Played(CueClips.SpottedSting));
    }

    [Fact]
    public void NoCueForWhatTheLevelStartsHimDoing()
    {
        LoadLevel(GTConstants.TOTAL_LEVELS - 1); // the last level: he is after her from the start
        StartLevel();
        var alert = VELevelParameters.instance._Granny.GetComponent<NeighbourAlert>();
        Host.Step(1, Frame);
        Assert.Equal(0, alert.TimesSpotted);
        Assert.Equal(0, Played(CueClips.SpottedSting));
    }
}
