using System.Numerics;
using Sneakhouse.Game;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Rendering;
using Sneakhouse.Scenes;
using Xunit.Abstractions;

namespace Sneakhouse.Tests.World;

/// <summary>
/// Along the bot's winning run of every level in the real "Gameplay" scene, judged with the renderer's
/// rules: no frame hides a point of her (shins, middle, head) behind something solid, none has the
/// camera inside something drawn or under a ceiling of a room she is not in, none has one surface
/// (a wall slab by the camera, a see-through wall) filling the picture, none hiding most of the floor
/// round her.
/// </summary>
public sealed class LevelViewTests : EngineTestBase
{
    private const float Dt = 1f / 30f;
    private readonly ITestOutputHelper _out;

    public LevelViewTests(ITestOutputHelper output)
    {
        _out = output;
        GameScenes.RegisterAll();
        ExpectPluginServicesMissing(); // the level starts straight away, without the splash
        AutoplayResult.Reset();
    }

    public static IEnumerable<object[]> Levels() => Enumerable.Range(0, GTConstants.TOTAL_LEVELS).Select(i => new object[] { i });

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheBotsRunKeepsHerInSightTheCameraOutOfEverythingAndThePictureOpen(int level)
    {
        GTSessionManager._selectedLvl = level;
        Host.Load(GTConstants.SceneNames.GAMEPLAY);
        Assert.NotNull(PlayingBot.AttachToScene(BotMode.Careful));
        var meter = new ViewMeter();
        var where = new List<string>();
        float limit = GTGameEconomy.LevelsTimeArr[level] + 5, t = 0;
        while (!AutoplayResult.Finished && t < limit)
        {
            Host.Step(1, Dt);
            t += Dt;
            int hidden = meter.Hidden, inside = meter.Inside, covered = meter.Covered, floor = meter.FloorHidden;
            meter.Sample(1280, 720);
            string what = meter.Hidden > hidden ? "hidden" : meter.Inside > inside ? "inside" : meter.Covered > covered ? "covered" : meter.FloorHidden > floor ? "floor hidden" : null;
            if (what != null && where.Count < 5)
                where.Add($"{what} at {t:0.0} s, she at {Round(GameplayWorld.Current.Player.Transform.Position)}, camera at {Round(Camera.Current.Transform.Position)}");
        }
        _out.WriteLine($"level {level + 1}: {meter}");
        Assert.True(AutoplayResult.Won, $"level {level + 1}: {AutoplayResult.Reason}");
        Assert.True(meter.Frames > 100, $"{meter.Frames} frames of play");
        Assert.True(meter.AllClear, $"level {level + 1}: {meter}; {string.Join("; ", where)}");
    }

    private static string Round(Vector3 v) => $"({v.X:0.0}, {v.Y:0.0}, {v.Z:0.0})";
}
