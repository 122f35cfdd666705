/*
 * Plays the cut scenes inside the loaded gameplay scene by raising the capture or win event and
 * stepping time past each moment. A test loads a level, starts it, raises the event and then
 * compares camera, objects, sounds and screens at chosen times. For win scenes, Moment turns the
 * objects a scene switches into a string, so one theory can compare before and after for every
 * kind.
 */
using Sneakhouse.Frontend;
using Sneakhouse.Game;
using Sneakhouse.Platform.Audio;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Rendering;
using Sneakhouse.Scenes;
using Sneakhouse.Tests.LevelFlow;

namespace Sneakhouse.Tests.CutScenes;

/// <summary>The cut scenes of the real gameplay scene: the capture and each level's win scene.</summary>
public class CutSceneSceneTests : GameplaySceneTest
{
    [Fact]
    public void CaptureShowsTheAttackImageUntilTheGrabEndsThenTheNeighbourScreams()
    {
        LoadLevel(0);
        StartLevel();
        Step(2f);
        var image = Manager._GrannyAttackImage;
        var capture = GameplayWorld.Current.Capture;
        Assert.False(image.ActiveSelf);

        LineOfSight.RaiseOnPlayerDeath();
        Host.Step(1, Frame);
        Assert.True(Shown(image));
        Assert.Same(capture.Camera.GetComponent<Camera>(), Camera.Current);
        Assert.Equal(GameClips.GirlScream.Name, Effects.Last());

        // The grab lasts 1.4 s: the image is up for all of it and gone just after.
        Step(1.35f);
        // 1/60 + 1.35 is about 1.37 s, just short of the grab's end; the next 0.1 s takes it to
        // about 1.47 s.
        Assert.True(Shown(image));
        Assert.DoesNotContain(GameClips.NeighbourScream.Name, Effects);
        Step(0.1f);
        Assert.False(image.ActiveSelf);

        // His scream comes a third into the scream that follows, well inside the 3 s of the capture.
        Step(0.6f);
        Assert.Contains(GameClips.NeighbourScream.Name, Effects);
        Assert.False(Shown(Screens._LevelFailScreen));
        Step(1.0f);
        // About 3.07 s after the capture, so the 3 s are over; at 2.07 s the fail screen was still
        // hidden.
        Assert.True(Shown(Screens._LevelFailScreen));
        Assert.False(image.ActiveSelf);
        Assert.Equal(1, Effects.Count(c => c == GameClips.NeighbourScream.Name));
    }

    /// <summary>
    /// Taken from the level plan, so a level given a win scene is tested without a change here. The
    /// index is also the level number and the index into WinCutScenes.
    /// </summary>
    public static TheoryData<int> WinLevels()
    {
        var data = new TheoryData<int>();
        for (int i = 0; i < LevelPlan.All.Length; i++)
            if (LevelPlan.All[i].Win.Kind != WinScene.None) data.Add(i);
        return data;
    }

    [Fact]
    public void AtLeastFiveLevelsHaveAWinSceneEachWithItsOwnCamera()
    {
        LoadLevel(0);
        // Levels without a win scene have a null entry.
        var scenes = GameplayWorld.Current.WinCutScenes.Where(s => s != null).ToList();
        Assert.True(scenes.Count >= 5);
        Assert.Equal(scenes.Count, scenes.Select(s => s.Camera).Distinct().Count());
        Assert.All(scenes, s => Assert.False(s.Root.ActiveSelf));
        // Measured from each scene's own floor, so the same framing on stages at different places
        // in the world still counts as one pose.
        var poses = scenes.Select(s => (s.Camera.Transform.Position - s.Root.Transform.Find("StageFloor").Position).ToString()).ToList();
        Assert.True(poses.Distinct().Count() >= 5, "the scenes share one camera framing");
    }

    [Theory]
    [MemberData(nameof(WinLevels))]
    public void WinScenePlaysItsMomentThroughItsCameraThenTheLevelIsComplete(int level)
    {
        LoadLevel(level);
        StartLevel();
        Step(1f);
        var p = VELevelParameters.instance;
        var scene = GameplayWorld.Current.WinCutScenes[level];
        Assert.True(p._haveCutScene);
        Assert.Same(scene.Root, p._cutScene);
        Assert.InRange(p.cutSceneTime, 3, 6);
        var kind = LevelPlan.All[level].Win.Kind;
        var before = Moment(kind, scene);

        VEPlayerTriggerHandler.RaiseOnPlayerRached();
        Host.Step(1, Frame);
        Assert.Same(scene.Camera.GetComponent<Camera>(), Camera.Current);
        // The win has only switched the camera so far; the moment itself must come later, while
        // the player can see it.
        Assert.Equal(before, Moment(kind, scene));

        // Stops about 0.18 s before the end, when the moment must have happened but the level is
        // not yet complete. The next 0.3 s crosses the end.
        Step(p.cutSceneTime - 0.2f);
        Assert.NotEqual(before, Moment(kind, scene));
        Assert.False(Shown(Screens._LevelCompltScreen));
        Step(0.3f);
        Assert.True(Shown(Screens._LevelCompltScreen));
        Assert.Empty(Host.Logs.Errors);
    }

    /// <summary>What the scene's moment changes, read off its objects.</summary>
    private static string Moment(WinScene kind, CutSceneRefs s)
    {
        string On(GameObject o) => o == null ? "-" : o.ActiveSelf ? "on" : "off";
        GameObject Named(string name) => s.Root.Transform.FindDeep(name)?.GameObject;
        // A kind without a case reads as empty both times, so the before and after comparison
        // fails and shows that a case is needed.
        return kind switch
        {
            WinScene.LightOn => $"light {On(s.Extra)}, ambient {RenderSettings.AmbientColor}",
            WinScene.PickUp => $"down {On(s.DownItem)}, hand {On(s.ItemInHand)}",
            WinScene.Throw => $"hand {On(s.ItemInHand)}, flying {On(Named("ThrownAxe"))}",
            WinScene.BoxOpened => $"closed {On(Named("LidClosed"))}, open {On(Named("LidOpen"))}",
            WinScene.Digging => $"mound {On(Named("Mound"))}, box {On(Named("DugUp"))}",
            WinScene.Spell => $"standing {On(s.Neighbour)}, bottle {On(s.Extra)}",
            _ => "",
        };
    }
}
