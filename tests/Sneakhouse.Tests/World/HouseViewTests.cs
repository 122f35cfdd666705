using System.Numerics;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Rendering;
using Sneakhouse.Scenes;

namespace Sneakhouse.Tests.World;

/// <summary>What the follow camera shows of the house as she goes up the stairs.</summary>
public sealed class HouseViewTests : EngineTestBase
{
    [Theory]
    [InlineData(0f, -5f, false)]   // in the hall
    [InlineData(0.6f, -0.8f, true)] // a few steps up: the camera is about to rise past the ceiling
    [InlineData(3f, 5f, true)]      // on the landing
    public void UpperStoreyIsDrawnOnceSheIsOnTheStairs(float y, float z, bool drawn)
    {
        var refs = GameplayWorld.Build();
        refs.Player.Transform.Position = new Vector3(1f, y, z);
        var bed = refs.World.Transform.FindDeep("Bed1").GameObject.GetComponent<MeshRenderer>();
        var rules = new ViewRules();
        rules.BeginFrame(refs.Player.Transform.Position + new Vector3(0, GameplayWorld.CameraHeight, -GameplayWorld.CameraDistance));
        Assert.Equal(drawn, rules.IsVisible(bed));
    }

    [Fact]
    public void CeilingOverTheStairwellFadesWhileItHidesHerOnTheStairs()
    {
        var refs = GameplayWorld.Build();
        var cap = refs.World.Transform.FindDeep("CeilingStairwell").GameObject.GetComponent<MeshRenderer>();
        var west = refs.World.Transform.FindDeep("CeilingWest").GameObject.GetComponent<MeshRenderer>();
        var rules = new ViewRules();
        float Opacity(MeshRenderer r) { var m = r.Transform.LocalToWorldMatrix; return rules.Opacity(r, in m); }

        // Downstairs the ceiling is solid.
        refs.Player.Transform.Position = new Vector3(-1f, 0f, -3f);
        rules.BeginFrame(new Vector3(-1f, 2.2f, -7.5f));
        Assert.Equal(1f, Opacity(cap));

        // High on the stairs, the camera below the ceiling: the piece over the stairwell fades, the rest stays.
        refs.Player.Transform.Position = new Vector3(1f, 2.4f, 2.8f);
        rules.BeginFrame(new Vector3(1f, 2.6f, -1.7f));
        Assert.True(Opacity(cap) < 1f);
        Assert.Equal(1f, Opacity(west));
    }
}
