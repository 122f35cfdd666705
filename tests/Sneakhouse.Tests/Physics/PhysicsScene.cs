/*
 * Builds physics test fixtures: boxes on the wall layer by default, a floor, a player capsule, and
 * a check that the capsule is not sunk into the scenery.
 */
using System.Numerics;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Mathx;

namespace Sneakhouse.Tests.Physics;

using Sneakhouse.Platform.Physics;

/// <summary>Small builders for physics fixtures.</summary>
internal static class PhysicsScene
{
    public const int WallLayer = 9;
    public const int PlayerLayer = 8;

    /// <summary>
    /// Angles are passed yaw first but stored as (pitch, yaw, roll), that is X, Y, Z in degrees.
    /// </summary>
    public static BoxCollider Box(string name, Vector3 center, Vector3 size, float yaw = 0f, float pitch = 0f, float roll = 0f, int layer = WallLayer, bool trigger = false)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.Position = center;
        go.Transform.EulerAngles = new Vector3(pitch, yaw, roll);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return box;
    }

    /// <summary>
    /// The slab is 1 thick and centred half a unit down, so its top face lies at y.
    /// </summary>
    public static BoxCollider Floor(float y = 0f, float half = 20f) =>
        Box("floor", new Vector3(0, y - 0.5f, 0), new Vector3(half * 2, 1, half * 2));

    public static CharacterController Player(Vector3 feet, string tag = "Player")
    {
        var go = new GameObject("player") { Layer = PlayerLayer, Tag = tag };
        go.Transform.Position = feet;
        return go.AddComponent<CharacterController>();
    }

    /// <summary>Everything but the player's layer, to check the capsule against the scenery.</summary>
    public static int Scenery => ~(1 << PlayerLayer);

    /// <summary>The controller's capsule overlaps non-trigger scenery (deeper than a hair).</summary>
    public static bool Overlaps(CharacterController cc, float slack = 0.002f)
    {
        // CheckCapsule takes the centres of the two end caps: height 2 and radius 0.3 put them 0.7
        // from the centre. The clamp turns a squat capsule into a sphere, and slack keeps mere
        // touching from counting.
        var c = cc.Transform.Position + cc.Center;
        float half = MathF.Max(0, cc.Height / 2 - cc.Radius);
        return Physics.CheckCapsule(c - new Vector3(0, half, 0), c + new Vector3(0, half, 0), cc.Radius - slack, Scenery);
    }

    public static Quaternion Yaw(float degrees) => Euler.FromEuler(0, degrees, 0);
}
