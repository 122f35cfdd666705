using System.Numerics;
using Sneakhouse.Game;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Navigation;
using Sneakhouse.Platform.Physics;
using Sneakhouse.Platform.UI;
using Sneakhouse.Scenes;

namespace Sneakhouse.Tests.LevelFlow;

/// <summary>The front door through the real scene's door button: locked in level 1, an ordinary door in level 2.</summary>
public sealed class LockedDoorTests : GameplaySceneTest
{
    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void TheFrontDoorButtonRattlesALockedDoorAndOpensAnyOther(int level, bool locked)
    {
        LoadLevel(level);
        StartLevel();
        VELevelParameters.instance._Granny.SetActive(false);
        var door = GameplayWorld.Current.Doors["FrontDoor"].GetComponent<SwingingDoor>();
        Assert.Equal(locked, door.locked);
        Assert.True(door.IsShut);

        // Standing outside in front of it, the prompt comes up; she presses the button.
        var player = GameplayWorld.Current.Player;
        player.GetComponent<CharacterController>().Warp(door.OpeningCenter - door.SwingSide * 0.8f);
        Assert.True(Host.StepUntil(() => Screens._DoorInvisibleButton.ActiveInHierarchy, 1f, Frame));
        var note = GameObject.FindObjectOfType<DoorLockedNote>(true);
        // The prompt says a locked door is locked before she tries it.
        var label = Screens._DoorInteractiveText.Transform.Find("Text").GameObject.GetComponent<Text>();
        Assert.Equal(locked ? "LOCKED:\nFRONT DOOR" : "OPEN THE\nFRONT DOOR", label.Value);
        Click("DoorButton");
        Step(1f);

        if (locked)
        {
            Assert.True(note.IsShown);
            Assert.Contains("DoorRattle", Effects);
            Assert.Contains("DoorLocked", Host.Logs.Lines);
            Assert.DoesNotContain("DoorSwitch", Host.Logs.Lines);
            Assert.True(Screens._DoorInvisibleButton.ActiveInHierarchy, "the prompt stays while she stands there");
            Step(1f);
            Assert.False(note.IsShown, "the note is short");
            Assert.InRange(door.Angle, -0.01f, 0.01f);
            // Trying again rattles again and still opens nothing.
            Click("DoorButton");
            Step(0.5f);
            Assert.Equal(2, Effects.Count(c => c == "DoorRattle"));
            Assert.True(note.IsShown);
            Assert.InRange(door.Angle, -0.01f, 0.01f);
        }
        else
        {
            Assert.True(door.Angle > 50f, $"leaf at {door.Angle}");
            Assert.Contains("DoorCreak", Effects);
            Assert.DoesNotContain("DoorRattle", Effects);
            Assert.False(note.IsShown);
        }
    }

    [Fact]
    public void ThePromptSaysWhetherTheButtonOpensOrShutsWhichDoor()
    {
        // Level 2 is the dark house, where a door left open is hard to tell from a shut one.
        LoadLevel(1);
        StartLevel();
        VELevelParameters.instance._Granny.SetActive(false);
        var door = GameplayWorld.Current.Doors["StudyDoor"].GetComponent<SwingingDoor>();
        var label = Screens._DoorInteractiveText.Transform.Find("Text").GameObject.GetComponent<Text>();
        GameplayWorld.Current.Player.GetComponent<CharacterController>().Warp(door.OpeningCenter - door.SwingSide * 0.8f);
        Assert.True(Host.StepUntil(() => Screens._DoorInteractiveText.ActiveInHierarchy, 1f, Frame));
        Assert.Equal("OPEN THE\nSTUDY DOOR", label.Value);

        Click("DoorButton");
        Assert.True(Host.StepUntil(() => door.Angle > 80f, 4f, Frame), $"leaf at {door.Angle}");
        Assert.True(Screens._DoorInteractiveText.ActiveInHierarchy);
        Assert.Equal("CLOSE THE\nSTUDY DOOR", label.Value);

        Click("DoorButton");
        Assert.True(Host.StepUntil(() => door.Angle < 10f, 4f, Frame), $"leaf at {door.Angle}");
        Assert.Equal("OPEN THE\nSTUDY DOOR", label.Value);

        // Every door of the world has a name of its own, and the longest still fits the prompt on two lines.
        var box = label.GetComponent<RectTransform>().Rect;
        foreach (var name in GameplayWorld.Current.Doors.Keys.Append("PassageGate"))
        {
            Assert.NotEqual(DoorCaptions.Fallback, DoorCaptions.For(name));
            label.Value = DoorCaptions.Prompt(true, name);
            var lines = label.Layout(box);
            Assert.Equal(2, lines.Count);
            Assert.All(lines, l => Assert.True(l.Width <= box.Width + 0.5f, $"'{l.Text}' is wider than the prompt"));
            Assert.True(lines[^1].Y + lines[^1].FontSize <= box.Bottom + 2f, $"'{label.Value}' runs out of the prompt");
        }
    }

    /// <summary>
    /// The locked door's opening leaves the walk grid while the level is built, behind the objective
    /// screen, so the frame that starts the level has nothing to work out again; it stays out in play.
    /// </summary>
    [Fact]
    public void ALockedDoorIsOutOfTheWalkGridBeforeTheLevelStartsAndStaysOut()
    {
        LoadLevel(0);
        var door = GameplayWorld.Current.Doors["FrontDoor"].GetComponent<SwingingDoor>();
        var mesh = NavMesh.Current;
        int taken = mesh.BlockedCount;
        Assert.True(taken > 0);
        Assert.False(mesh.IsWalkable(door.OpeningCenter));
        StartLevel();
        Assert.Same(mesh, NavMesh.Current);
        Assert.Equal(taken, mesh.BlockedCount);
        Assert.False(mesh.IsWalkable(door.OpeningCenter));
    }
}
