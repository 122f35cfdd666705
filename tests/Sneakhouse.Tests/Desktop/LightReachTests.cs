/*
 * Checks the choice of point lights for a draw: which lights reach a mesh, and which shader
 * variant has room for them. LightReach.Mask works from a bounding sphere and returns one bit per
 * light, so it may keep a light that misses the mesh but must not drop one that touches it.
 */
using System.Numerics;
using Sneakhouse.Desktop.Rendering;
using Sneakhouse.Platform.Mathx;
using Sneakhouse.Platform.Rendering;

namespace Sneakhouse.Tests.Desktop;

public class LightReachTests
{
    [Fact]
    public void EveryLightThatCanTouchTheMeshIsKept()
    {
        // Rotated, stretched boxes against lights all around them: whenever a corner of the box lies
        // inside a light's range, that light's bit must be set (leaving it out would darken the box).
        var rng = new Random(7);
        var lights = new Vector3[8];
        var ranges = new float[8];
        for (int trial = 0; trial < 200; trial++)
        {
            // Row vectors apply the leftmost matrix first: stretch, then turn, then move.
            var world = Matrix4x4.CreateScale(0.2f + rng.NextSingle() * 6, 0.2f + rng.NextSingle() * 3, 0.1f + rng.NextSingle())
                        * Matrix4x4.CreateFromQuaternion(Euler.FromEuler(new Vector3(rng.Next(360), rng.Next(360), rng.Next(360))))
                        * Matrix4x4.CreateTranslation(rng.NextSingle() * 10, rng.NextSingle() * 4, rng.NextSingle() * 10);
            for (int k = 0; k < 8; k++)
            {
                lights[k] = new Vector3(rng.NextSingle() * 30 - 10, rng.NextSingle() * 8, rng.NextSingle() * 30 - 10);
                ranges[k] = 1 + rng.NextSingle() * 9;
            }
            uint mask = LightReach.Mask(world.Translation, ViewFrustum.BoundingRadius(in world, PrimitiveMesh.Box), lights, ranges, 8);
            for (int corner = 0; corner < 8; corner++)
            {
                // The three bits of the corner number pick the sides of a unit box: corner 5
                // (binary 101) is (0.5, -0.5, 0.5).
                var local = new Vector3((corner & 1) - 0.5f, ((corner >> 1) & 1) - 0.5f, ((corner >> 2) & 1) - 0.5f);
                var p = Vector3.Transform(local, world);
                // The check runs one way only: a set bit for a light that reaches no corner is no
                // failure.
                for (int k = 0; k < 8; k++)
                    if (Vector3.Distance(p, lights[k]) < ranges[k])
                        Assert.True((mask & (1u << k)) != 0, $"trial {trial}: light {k} reaches corner {corner} but was left out");
            }
        }
    }

    [Theory]
    [InlineData(4.9f, true)]
    [InlineData(5.1f, false)]
    public void LightsOutOfReachAreLeftOut(float distance, bool reaches)
    {
        // A unit sphere (radius 0.5) and a light of range 4.5: they touch below 5 m apart.
        var lights = new[] { new Vector3(distance, 0, 0), Vector3.Zero };
        var ranges = new[] { 4.5f, 1f };
        // The count of 1 hides the second light, which sits inside the sphere and would otherwise
        // set bit 1.
        uint mask = LightReach.Mask(Vector3.Zero, 0.5f, lights, ranges, 1);
        Assert.Equal(reaches ? 1u : 0u, mask);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 1)]
    [InlineData(3, 4)]
    [InlineData(5, ShaderSource.MaxPointLights)]
    [InlineData(ShaderSource.MaxPointLights, ShaderSource.MaxPointLights)]
    public void EachDrawGetsTheSmallestVariantThatHoldsItsLights(int lights, int variantLights)
    {
        Assert.Equal(variantLights, ShaderSource.VariantLights[ShaderSource.VariantIndex(lights)]);
        // The line break ends the number, so a variant for 1 light cannot pass with a longer
        // number starting with 1.
        Assert.Contains($"#define POINT_LIGHTS {variantLights}\n", ShaderSource.Fragment(variantLights));
    }
}
