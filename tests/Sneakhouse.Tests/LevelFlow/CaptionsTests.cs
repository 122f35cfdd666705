using System.Numerics;
using Sneakhouse.Frontend;
using Sneakhouse.Game;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Navigation;
using Sneakhouse.Platform.Rendering;
using Sneakhouse.Platform.Storage;
using Sneakhouse.Platform.UI;

namespace Sneakhouse.Tests.LevelFlow;

/// <summary>The caption lines of the sounds that carry meaning, and their box, in the real level 1.</summary>
public class CaptionsTests : GameplaySceneTest
{
    private GameObject _him;
    private GameObject _her;

    private CaptionView View => GameObject.FindObjectOfType<CaptionView>(true);

    private static string[] Lines => SoundCaptions.Current.Select(l => l.Text).ToArray();

    /// <summary>Level 1 in play: he stands in the front yard, blind (his sight switched off); she is out in the street.</summary>
    private void Begin(bool blind = true)
    {
        LoadLevel(0);
        StartLevel();
        _him = VELevelParameters.instance._Granny;
        _her = GameObject.FindWithTag(GTConstants.kTagPlayer);
        var agent = _him.GetComponent<NavMeshAgent>();
        agent.Warp(new Vector3(-6f, 0f, -12f));
        agent.IsStopped = true;
        _him.GetComponent<NeighbourPace>().Enabled = false;
        if (blind) _him.GetComponent<LineOfSight>().Enabled = false;
        _her.Transform.Position = new Vector3(-6f, 0f, -30f);
        Step(0.5f);
        SoundCaptions.Current.ToList();
        Step(1.2f); // lines of the start gone
    }

    /// <summary>He walks a few steps where he stands, at (dx, dz) from her.</summary>
    private void HeWalksAt(float dx, float dz)
    {
        var agent = _him.GetComponent<NavMeshAgent>();
        var at = _her.Transform.Position + new Vector3(dx, 0f, dz);
        agent.Warp(at);
        Host.Step(1, Frame);
        for (int i = 0; i < 60; i++)
        {
            at += new Vector3(0.4f * Frame * (i % 40 < 20 ? 1 : -1), 0f, 1.6f * Frame * (i % 40 < 20 ? 1 : -1));
            agent.Warp(at);
            Host.Step(1, Frame);
        }
    }

    [Theory]
    [InlineData(-5f, 0f, "STEPS, LEFT")]
    [InlineData(5f, 0.5f, "STEPS, RIGHT")]
    [InlineData(0.5f, 6f, "STEPS, AHEAD")]  // up the picture
    [InlineData(0.5f, -6f, "STEPS, BEHIND")] // towards the camera
    [InlineData(1f, 20f, null)]              // out of earshot: no line
    public void HisStepsKeepALineWithTheirSide(float dx, float dz, string line)
    {
        Begin();
        HeWalksAt(dx, dz);
        if (line == null) Assert.DoesNotContain(Lines, l => l.StartsWith("STEPS", StringComparison.Ordinal));
        else Assert.Equal(line, Assert.Single(Lines));
    }

    [Fact]
    public void HerOwnStepsAndDoorsHaveNoLineADoorHePushesHas()
    {
        Begin();
        _her.Transform.Position = new Vector3(-2f, 0f, -9.5f);
        for (int i = 0; i < 60; i++)
        {
            _her.Transform.Position += new Vector3(2.5f * Frame, 0f, 0f);
            Host.Step(1, Frame);
        }
        Assert.Empty(Lines);

        var study = GameObject.Find("StudyDoor").GetComponent<SwingingDoor>();
        _her.Transform.Position = study.Hinge + new Vector3(-4f, 0f, 0f);
        Host.Step(1, Frame);
        Assert.True(study.PushOpen());
        Step(0.5f);
        Assert.Equal(new[] { "DOOR CREAKS, RIGHT" }, Lines);
    }

    [Fact]
    public void TheStingTheScreamAndTheJingleHaveLinesShownInTheBoxWhileTheSettingIsOn()
    {
        Begin(blind: false);
        SettingsStore.SetInt(GTConstants.kKEYISSOUNDMUTE, 1); // a player who cannot hear still reads them
        _her.Transform.Position = _him.Transform.Position + new Vector3(0f, 0f, 3f);
        Host.Step(2, Frame);
        Assert.Contains(SoundCaptions.Sting, Lines);
        Assert.Equal(CaptionView.Place.Hidden, View.Placed); // the setting is off by default

        SoundCaptions.Enabled = true;
        Host.Step(1, Frame);
        Assert.Contains(View.Placed, new[] { CaptionView.Place.Low, CaptionView.Place.High });
        Assert.Contains(View.lines, l => l.IsActiveAndEnabled && l.Value == SoundCaptions.Sting);

        // Caught: the scream, and the jingle as the fail screen comes, at the top edge over the screens.
        _her.Transform.Position = _him.Transform.Position + new Vector3(0f, 0f, 0.4f);
        Step(0.5f);
        Assert.Contains(SoundCaptions.Scream, Lines);
        Assert.Equal(CaptionView.Place.Edge, View.Placed);
        Step(3f);
        Assert.True(Screens._LevelFailScreen.ActiveSelf);
        Assert.Contains(SoundCaptions.GameOver, Lines);
        Assert.Equal(CaptionView.Place.Edge, View.Placed);
        Assert.InRange(View.box.GetComponent<RectTransform>().Rect.Y, 0f, 40f); // above the fail screen's panel
        // A line goes once its sound is over (real time: the frozen fail screen does not keep it).
        Host.StepSeconds(3f, Frame);
        Assert.Empty(Lines);
        Assert.Equal(CaptionView.Place.Hidden, View.Placed);
    }

    [Fact]
    public void TheBoxMovesUpRatherThanCoverHer()
    {
        Begin();
        SoundCaptions.Enabled = true;
        // The camera held where the test puts it.
        var cam = Camera.Current;
        foreach (var c in cam.GameObject.Components.Where(c => c is CameraLens or smoothFollowPosition)) c.Enabled = false;
        void Look(Vector3 offset, float pitch)
        {
            cam.Transform.Position = _her.Transform.Position + offset;
            cam.Transform.LocalEulerAngles = new Vector3(pitch, 0f, 0f);
            SoundCaptions.Show("TEST", "A SOUND", 5f);
            Host.Step(1, Frame);
        }
        Look(new Vector3(0f, 13f, -7f), 60f);   // from high above: she stands in the middle, clear of the box
        Assert.Equal(CaptionView.Place.Low, View.Placed);
        Look(new Vector3(0f, 2.4f, -4f), 0f);   // behind her, looking level: she fills the lower half of the picture
        Assert.Equal(CaptionView.Place.High, View.Placed);
    }
}
