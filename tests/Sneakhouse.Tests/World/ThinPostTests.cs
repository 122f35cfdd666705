using System.Numerics;
using Sneakhouse.Game;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Input;
using Sneakhouse.Platform.Physics;
using Sneakhouse.Scenes;

namespace Sneakhouse.Tests.World;

/// <summary>Walked straight at a thin post (a street lamp, a washing-line pole), she slides round it instead of standing stuck behind it.</summary>
public sealed class ThinPostTests : EngineTestBase
{
    [Theory]
    [InlineData(-16f, -19.4f, 1f, 0f, "the street lamp at x -14, along the pavement")]
    [InlineData(4f, -19.4f, 1f, 0f, "the street lamp at x 6, along the pavement")]
    [InlineData(25.3f, -19.4f, -1f, 0f, "the street lamp at x 24, walking west")]
    [InlineData(-6f, 8f, 0f, 1f, "both washing-line poles, walking up the line")]
    [InlineData(-6f, 18f, 0f, -1f, "both washing-line poles, walking down the line")]
    public void SheWalksOnPastAThinPostMetHeadOn(float x, float z, float dx, float dz, string what)
    {
        var h = new WorldHarness(Host);
        h.StartLevel(0);
        VELevelParameters.instance._Granny.SetActive(false);
        var cc = h.Refs.Player.GetComponent<CharacterController>();
        var start = new Vector3(x, 0f, z);
        cc.Warp(start);
        Host.Step(2, WorldHarness.Dt);
        var way = new Vector3(dx, 0f, dz);
        var (sh, sv) = PlayingBot.StickFor(way, 0f);
        var stick = new object();
        InputAxes.SetVirtual(InputAxes.Horizontal, stick, sh);
        InputAxes.SetVirtual(InputAxes.Vertical, stick, sv);
        Host.StepSeconds(3f, WorldHarness.Dt);
        InputAxes.ClearVirtual(stick);
        float gone = Vector3.Dot(h.Refs.Player.Transform.Position - start, way);
        // 3 s at her pace is some 10 m; stuck behind the post she would have gone 2 m at most.
        Assert.True(gone > 8f, $"{what}: only {gone:0.0} m on, at {h.Refs.Player.Transform.Position}");
    }
}
