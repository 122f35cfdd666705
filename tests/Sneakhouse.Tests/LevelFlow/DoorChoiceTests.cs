using System.Numerics;
using Sneakhouse.Game;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Input;
using Sneakhouse.Platform.Mathx;
using Sneakhouse.Platform.Navigation;
using Sneakhouse.Platform.UI;
using Sneakhouse.Scenes;

namespace Sneakhouse.Tests.LevelFlow;

/// <summary>
/// Two doors built at right angles in the back garden of the real scene, their volumes overlapping
/// where she stands: the door she faces or walks towards is the one the prompt names and the button
/// switches, and a press acts on the door the prompt named when it was made.
/// </summary>
public class DoorChoiceTests : GameplaySceneTest
{
    private static readonly Vector3 Between = new(5.6f, 0f, 13f);
    private GameObject _player;
    private SwingingDoor _front, _study;

    private void Begin(int level = 0)
    {
        LoadLevel(level);
        StartLevel();
        var him = VELevelParameters.instance._Granny;
        him.GetComponent<NavMeshAgent>().Warp(new Vector3(-12f, 0f, 25f));
        him.GetComponent<NavMeshAgent>().IsStopped = true;
        him.GetComponent<NeighbourPace>().Enabled = false;
        // Named like the front and the study door, so the prompt's words tell them apart.
        _front = DoorBuilder.Build("FrontDoor", null, new Vector3(5f, 0f, 14f), -Vector3.UnitX, Vector3.UnitZ, 1.5f, new(), new()).GetComponent<SwingingDoor>();
        _study = DoorBuilder.Build("StudyDoor", null, new Vector3(6.6f, 0f, 12.5f), -Vector3.UnitZ, Vector3.UnitX, 1.5f, new(), new()).GetComponent<SwingingDoor>();
        _player = GameObject.FindWithTag(GTConstants.kTagPlayer);
        _player.GetComponent<Sneakhouse.Platform.Physics.CharacterController>().Warp(Between);
    }

    public override void Dispose()
    {
        InputAxes.ClearRaw();
        base.Dispose();
    }

    private string Prompt => Screens._DoorInteractiveText.ActiveSelf ? Screens._DoorInteractiveText.Transform.Find("Text").GameObject.GetComponent<Text>().Value : null;

    private void Face(SwingingDoor door)
    {
        var to = door.OpeningCenter - _player.Transform.Position;
        _player.Transform.Rotation = Euler.FromEuler(0f, MathF.Atan2(to.X, to.Z) * Euler.Rad2Deg, 0f);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, false)]
    [InlineData(true, true)]
    [InlineData(false, true)]
    public void TheDoorSheFacesOrWalksTowardsIsTheOneThePromptNamesAndTheButtonSwitches(bool front, bool walking)
    {
        Begin();
        var meant = front ? _front : _study;
        var other = front ? _study : _front;
        if (walking)
        {
            // Facing the other door, she pushes the stick towards this one for a moment.
            Face(other);
            Step(0.2f);
            Assert.Equal(DoorCaptions.Prompt(false, other.Name), Prompt);
            var to = Vector3.Normalize(meant.OpeningCenter - _player.Transform.Position);
            var (h, v) = PlayingBot.StickFor(to, Sneakhouse.Platform.Rendering.Camera.Main.Transform.LocalEulerAngles.Y);
            InputAxes.SetRaw(InputAxes.Horizontal, h);
            InputAxes.SetRaw(InputAxes.Vertical, v);
            Step(0.12f);
            InputAxes.ClearRaw();
        }
        else
        {
            Face(meant);
        }
        Step(0.1f);
        Assert.Equal(DoorCaptions.Prompt(false, meant.Name), Prompt);

        GameKeys.Press(GameKey.Action);
        Step(1f);
        Assert.True(meant.Angle > 30f, $"the door she means is at {meant.Angle:0}°");
        Assert.Equal(0f, other.Angle, 1);
    }

    [Fact]
    public void APressActsOnTheDoorThePromptNamedThoughSheTurnsToTheOtherBeforeItIsServed()
    {
        Begin();
        Face(_front);
        Step(0.2f);
        Assert.Equal(DoorCaptions.Prompt(false, "FrontDoor"), Prompt);
        Assert.True(UiInput.ClickButton("DoorButton"));
        Face(_study);
        Step(1f);
        Assert.True(_front.Angle > 30f, $"the front door is at {_front.Angle:0}°");
        Assert.Equal(0f, _study.Angle, 1);
        // Facing the study door now, the prompt names it and the next press opens it.
        Assert.Equal(DoorCaptions.Prompt(false, "StudyDoor"), Prompt);
        GameKeys.Press(GameKey.Action);
        Step(1f);
        Assert.True(_study.Angle > 30f);
    }

    /// <summary>
    /// In the hall between the front door and the study door (where a play-tester coming down the stairs
    /// in level 8 had the study door open in front of her), the one she faces is named and opened.
    /// </summary>
    [Theory]
    [InlineData("FrontDoor", "StudyDoor")]
    [InlineData("StudyDoor", "FrontDoor")]
    public void InTheHallTheFrontOrTheStudyDoorSheFacesIsTheOneNamedAndOpened(string meantName, string otherName)
    {
        Begin(7);
        var doors = GameplayWorld.Current.Doors;
        var meant = doors[meantName].GetComponent<SwingingDoor>();
        var other = doors[otherName].GetComponent<SwingingDoor>();
        _player.GetComponent<Sneakhouse.Platform.Physics.CharacterController>().Warp(new Vector3(0.3f, 0f, -6.9f));
        Face(meant);
        Step(0.2f);
        Assert.Equal(DoorCaptions.Prompt(false, meantName), Prompt);
        GameKeys.Press(GameKey.Action);
        Step(1f);
        Assert.True(meant.Angle > 30f, $"{meantName} is at {meant.Angle:0}°");
        Assert.Equal(0f, other.Angle, 1);
    }

    /// <summary>Running up to the back door from the garden, the door button is pressed this long after she sets off.</summary>
    [Theory]
    [InlineData(0.9f, true)]   // with the prompt up
    [InlineData(0.6f, true)]   // a moment before it comes up: the press waits for it
    [InlineData(0.2f, false)]  // well before: it does not open a door she has not reached
    public void APressJustBeforeThePromptComesUpStillWorksTheDoor(float pressAt, bool opens)
    {
        Begin();
        _player.GetComponent<Sneakhouse.Platform.Physics.CharacterController>().Warp(new Vector3(7.1f, 0f, 9.5f));
        var door = GameObject.Find("BackDoor").GetComponent<SwingingDoor>();
        Assert.True(door.IsShut);
        Step(0.2f);
        InputAxes.SetRaw(InputAxes.Vertical, -1f);
        bool pressed = false;
        for (float t = 0f; t < 2f; t += 0.05f)
        {
            if (!pressed && t >= pressAt)
            {
                pressed = true;
                GameKeys.Press(GameKey.Action);
            }
            Step(0.05f);
        }
        InputAxes.ClearRaw();
        Assert.Equal(opens, !door.IsShut);
    }
}
