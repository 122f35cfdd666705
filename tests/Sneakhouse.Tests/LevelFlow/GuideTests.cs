/*
 * Checks what tells the player where to go: the objective's "where" line, the map's plan data, the
 * corner map and the large map. The plan tests load no scene: they ask MapPlanBuilder for a
 * level's map and compare it with LevelPlan and expected names. The others load a scene through
 * the base class, act by clicks, keys or by moving her transform, and run frames before reading
 * the screens. Level numbers in the code count from zero, so 12 is the thirteenth level.
 */
using System.Numerics;
using Sneakhouse.Game;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Input;
using Sneakhouse.Platform.Storage;
using Sneakhouse.Platform.UI;
using Sneakhouse.Scenes;

namespace Sneakhouse.Tests.LevelFlow;

/// <summary>Where to go: the objective's "where" line, the map of her storey, the corner map and its switch.</summary>
public class GuideTests : GameplaySceneTest
{
    [Fact]
    public void TheObjectiveAndTheReminderSayWhereTheGoalIsAndKeepTheObjectiveAsWritten()
    {
        LoadLevel(12);
        var objective = GameObject.Find("ObjectiveScreen").Transform;
        Assert.Equal(GTGameEconomy.ObjectiveTextsArr[12], objective.FindDeep("ObjectiveText").GameObject.GetComponent<Text>().Value);
        // Written out in full, so rewording this level's place in LevelPlan means changing it here
        // too. The reminder below is checked against LevelPlan instead, and only for containing
        // the text, so it may have words around it.
        Assert.Equal("WHERE: UPSTAIRS, IN THE CLOSED ROOM BEHIND BEDROOM ONE", objective.FindDeep("WhereText").GameObject.GetComponent<Text>().Value);
        StartLevel();
        Click("ObjectivesButton");
        var reminder = Screens._ObjectivesBtnScreen.Transform;
        Assert.Equal(GTGameEconomy.ObjectiveTextsArr[12], reminder.FindDeep("ObjectiveText").GameObject.GetComponent<Text>().Value);
        Assert.Contains(LevelPlan.All[12].Where, reminder.FindDeep("WhereText").GameObject.GetComponent<Text>().Value);
    }

    [Theory]
    // level index, the goal's room on the map, its storey, a door the level locks
    [InlineData(0, "WEST PASSAGE", MapPlan.Ground, "FrontDoor")]
    [InlineData(1, "KITCHEN", MapPlan.Ground, "KitchenDoor")]
    [InlineData(12, "CLOSED ROOM", MapPlan.Upper, "ClosedRoomDoor")]
    [InlineData(14, "BEDROOM TWO", MapPlan.Upper, "KitchenDoor")]
    public void TheMapKnowsTheGoalsRoomAndTheLevelsLockedDoors(int level, string room, int storey, string locked)
    {
        var map = MapPlanBuilder.For(level);
        Assert.Equal(room, map.GoalRoom);
        Assert.Equal(storey, map.GoalStorey);
        // RoomAt takes world X and Z, so the goal's Y here is a depth on the plan, not a height.
        // Looking the room up again from the point ties GoalRoom to where the goal lies.
        Assert.Equal(room, map.RoomAt(storey, map.Goal.X, map.Goal.Y));
        Assert.True(map.Doors.Single(d => d.Name == locked).Locked);
        // Single has already failed if the named door is missing or doubled; the count then shows
        // that no door beyond the level's own list is locked.
        Assert.Equal(LevelPlan.All[level].LockedDoors.Length, map.Doors.Count(d => d.Locked));
    }

    [Fact]
    public void EveryLevelsGoalLiesInARoomTheMapNamesAndItsStartIsOnTheMap()
    {
        for (int level = 0; level < GTConstants.TOTAL_LEVELS; level++)
        {
            var map = MapPlanBuilder.For(level);
            var start = LevelPlan.All[level].Start.Position;
            // The storey comes from the start's height, but Bounds is indexed by sheet. The ground
            // floor has two sheets, and the whole-lot one is used so that a start out in the
            // garden still counts as on the map.
            var b = map.Bounds[map.StoreyOf(start.Y) == MapPlan.Upper ? MapPlan.UpperSheet : MapPlan.GroundSheet];
            Assert.True(map.RoomAt(map.GoalStorey, map.Goal.X, map.Goal.Y) == map.GoalRoom, $"level {level + 1}: the goal is not in the {map.GoalRoom} on the map");
            Assert.True(start.X >= b.MinX && start.X <= b.MaxX && start.Z >= b.MinZ && start.Z <= b.MaxZ, $"level {level + 1} starts off the map");
        }
    }

    [Fact]
    public void TheCornerMapShowsHerStoreyHerPlaceAndHeadingAndTheWayToTheGoal()
    {
        LoadLevel(1); // from bedroom two upstairs to the main switch in the kitchen
        StartLevel();
        var view = GameObject.Find("CornerMapView").GetComponent<HouseMapView>();
        var her = GameObject.FindWithTag(GTConstants.kTagPlayer).Transform;
        Host.Step(1, Frame);
        Assert.Equal(MapPlan.Upper, view.ShownStorey);
        Assert.True(view.sheets[MapPlan.UpperSheet].ActiveSelf);
        Assert.False(view.sheets[MapPlan.GroundSheet].ActiveSelf);
        Assert.Single(view.glows[MapPlan.UpperSheet]);   // the stairs glow: the goal is downstairs
        // NoteFor works from the position passed in, here a point on the landing, not from where
        // she stands.
        Assert.Equal("YOU: LANDING\nGOAL: KITCHEN, DOWNSTAIRS", view.NoteFor(MapPlan.Upper, new Vector3(0f, 3f, 5.5f)));

        // In the kitchen: the ground floor's house, drawn closer; facing +X, the arrow points right.
        her.Position = new Vector3(5f, 0f, 2f);
        // A quarter turn about Y swings her forward from +Z to +X, which the view must report as
        // heading 4.
        her.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f);
        Host.Step(1, Frame);
        Assert.Equal(MapPlan.Ground, view.ShownStorey);
        Assert.Equal(MapPlan.IndoorsSheet, view.ShownSheet);
        Assert.Equal("GROUND FLOOR", view.caption.Value);
        var expected = view.ToView(MapPlan.IndoorsSheet, 5f, 2f);
        Assert.True(Vector2.Distance(expected, view.MarkerAt) < 0.01f, $"marker at {view.MarkerAt}, expected {expected}");
        Assert.Equal(4, view.Heading);
        Assert.Equal("KITCHEN", view.plan.RoomAt(MapPlan.Ground, 5f, 2f));

        // Out in the garden: the whole lot.
        her.Position = new Vector3(0f, 0f, 15f);
        Host.Step(1, Frame);
        Assert.Equal(MapPlan.GroundSheet, view.ShownSheet);
    }

    [Fact]
    public void TheMapKeyOpensTheLargeMapWhichStopsTheGameUntilItClosesAgain()
    {
        LoadLevel(0);
        Press(GameKey.Map);                       // over the objective screen, before play
        var map = GameObject.Find("MapScreen");
        Assert.True(map.ActiveSelf);
        Press(GameKey.Back);
        Assert.False(map.ActiveSelf);
        // Closing the map has to bring back the time scale from before it opened: 0 here, but 1
        // once the level is running, as checked further down.
        Assert.Equal(0f, Time.TimeScale);          // still on the objective screen

        StartLevel();
        Step(2f);
        // Taken after two seconds of play; three more seconds of frames with the map up must leave
        // the same text.
        string before = TimerText;
        Press(GameKey.Map);
        Assert.True(map.ActiveSelf);
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(Sneakhouse.Platform.Services.AdsNetwork.Instance.BannerStepsAside); // the map reaches the bottom edge
        Step(3f);
        Assert.Equal(before, TimerText);
        Press(GameKey.Map);
        Assert.False(map.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(Sneakhouse.Platform.Services.AdsNetwork.Instance.BannerStepsAside);

        Click("CornerMap");                        // a click on the corner map opens it too
        Assert.True(map.ActiveSelf);
        Click("MapClose");
        Assert.False(map.ActiveSelf);
    }

    [Fact]
    public void TheSettingsSwitchTakesTheCornerMapAwayButNotTheLargeOne()
    {
        ExpectPluginServicesMissing();
        Host.Load(GTConstants.SceneNames.MENUS);
        Host.Step(2, Frame);
        Click("SettingsButton");
        Click("SettingsTabGraphics");
        var state = GameObject.Find("CornerMapToggle").Transform.Find("Text").GameObject.GetComponent<Text>();
        Assert.Equal("ON", state.Value);
        Click("CornerMapToggle");
        Assert.Equal("OFF", state.Value);
        // The stored flag means "hide", so OFF is saved as 1, and a missing key, read as 0, leaves
        // the corner map on.
        Assert.Equal(1, SettingsStore.GetInt(CornerMap.kKEYHIDECORNERMAP, 0));

        LoadLevel(0);
        StartLevel();
        Assert.Null(GameObject.Find("CornerMap"));
        Press(GameKey.Map);
        Assert.True(GameObject.Find("MapScreen").ActiveSelf);
    }
}
