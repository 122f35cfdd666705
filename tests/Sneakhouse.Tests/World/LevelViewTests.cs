using System.Numerics;
using Sneakhouse.Game;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Rendering;
using Sneakhouse.Scenes;
using Xunit.Abstractions;

namespace Sneakhouse.Tests.World;

/// <summary>
/// Along the careful bot's winning run and the careless bot's run of every level in the real
/// "Gameplay" scene, judged with the renderer's rules as a player sees the picture: no frame hides her
/// (middle or head) behind something drawn, has the camera inside something drawn or above a drawn
/// ceiling over her, hides the floor round her behind something tall, leaves the neighbour within 8 m
/// of her on her floor out of the picture, stops her against something drawn too faint to see, or has
/// one thing before her filling more than a tenth of the picture; and the picture always shows at
/// least 3 m of her floor on the camera's side.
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

    public static IEnumerable<object[]> Runs() =>
        Enumerable.Range(0, GTConstants.TOTAL_LEVELS).SelectMany(i => new[] { new object[] { i, BotMode.Careful }, new object[] { i, BotMode.Careless } });

    [Theory]
    [MemberData(nameof(Runs))]
    public void TheBotsRunReadsRightInEveryFrame(int level, BotMode mode)
    {
        GTSessionManager._selectedLvl = level;
        Host.Load(GTConstants.SceneNames.GAMEPLAY);
        Assert.NotNull(PlayingBot.AttachToScene(mode));
        var meter = new ViewMeter();
        var where = new List<string>();
        float limit = GTGameEconomy.LevelsTimeArr[level] + 5, t = 0;
        while (!AutoplayResult.Finished && t < limit)
        {
            Host.Step(1, Dt);
            t += Dt;
            var before = (meter.Hidden, meter.Inside, meter.Covered, meter.FloorHidden, meter.NearbyOutside, meter.StoppedByUnseen);
            meter.Sample(1280, 720);
            string what = meter.Hidden > before.Hidden ? "hidden" : meter.Inside > before.Inside ? "inside" : meter.Covered > before.Covered ? "covered"
                : meter.FloorHidden > before.FloorHidden ? "floor hidden" : meter.NearbyOutside > before.NearbyOutside ? "neighbour out of the picture"
                : meter.StoppedByUnseen > before.StoppedByUnseen ? "stopped by something unseen" : null;
            if (what != null && where.Count < 5)
                where.Add($"{what} at {t:0.0} s, she at {Round(GameplayWorld.Current.Player.Transform.Position)}");
        }
        _out.WriteLine($"level {level + 1} ({mode}): {meter}");
        if (mode == BotMode.Careful) Assert.True(AutoplayResult.Won, $"level {level + 1}: {AutoplayResult.Reason}");
        Assert.True(meter.Frames > 60, $"{meter.Frames} frames of play");
        Assert.True(meter.AllClear(3f), $"level {level + 1} ({mode}): {meter}; {string.Join("; ", where)}");
    }

    private static string Round(Vector3 v) => $"({v.X:0.0}, {v.Y:0.0}, {v.Z:0.0})";
}
