using Sneakhouse.Platform.Mathx;
using Sneakhouse.Platform.Physics;
using Sneakhouse.Platform.Rendering;

namespace Sneakhouse.Scenes;

/// <summary>
/// Builds a swinging door: a parent placed at the hinge, its local x running from the hinge to the
/// latch, its local y pointing into the side the leaf swings to and its local z along the hinge's
/// axis (up or down, whichever makes the leaf's quarter turn from 0 to 90 swing into that side). Its
/// first child is the leaf, which swings about that axis (local z 0 = shut, 90 = open); its second
/// child is the "Door" trigger volume covering both sides of the opening. The door object carries its
/// <see cref="SwingingDoor"/> (lock, driver, sounds) and the sound source the door plays through.
/// <para>
/// Doors hang in room corners: the hinge sits at the end of the opening that meets a side wall, so
/// the open leaf lies flat against that wall, out of everyone's way.
/// </para>
/// </summary>
internal static class DoorBuilder
{
    // Just under the 2.2 m lintel: no sky shows over a shut door.
    public const float LeafHeight = 2.19f;
    public const float LeafThickness = 0.07f;
    public const float VolumeDepth = 3.2f;

    /// <summary>From the end of the opening to the hinge line: the open leaf clears the side wall by a centimetre.</summary>
    public const float HingeInset = 0.045f;

    /// <summary>How far the open leaf's face stands off the side wall: the depth of the jamb at the hinge end.</summary>
    public const float HingeJamb = HingeInset + LeafThickness / 2f;

    /// <summary>Gap between the shut leaf's latch edge and the far end of the opening.</summary>
    public const float LatchGap = 0.02f;

    /// <summary>
    /// A door in an opening <paramref name="width"/> wide whose centre is <paramref name="openingCenter"/>
    /// (floor height), hinged at the end of the opening that lies towards <paramref name="hingeSide"/>
    /// (a unit vector along the wall) and swinging into the side <paramref name="swingSide"/> (a unit
    /// vector across the wall).
    /// </summary>
    public static GameObject Build(string name, Transform parent, Vector3 openingCenter, Vector3 hingeSide, Vector3 swingSide,
        float width, Material leafMat, Material knobMat, bool open = false)
    {
        var latch = Vector3.Normalize(new Vector3(-hingeSide.X, 0f, -hingeSide.Z));
        var side = Vector3.Normalize(new Vector3(swingSide.X, 0f, swingSide.Z));
        float yaw = MathF.Atan2(-latch.Z, latch.X) * Euler.Rad2Deg;
        // Tipped by -90 about x the hinge axis points up and a quarter turn carries the latch edge to
        // latch turned right (seen from above); tipped by +90 it points down and the turn goes left.
        var turnedRight = new Vector3(latch.Z, 0f, -latch.X);
        float up = Vector3.Dot(turnedRight, side) > 0f ? 1f : -1f;
        var hinge = openingCenter + Vector3.Normalize(new Vector3(hingeSide.X, 0f, hingeSide.Z)) * (width * 0.5f - HingeInset);

        var door = new GameObject(name, parent);
        door.Transform.Position = hinge;
        door.Transform.Rotation = Euler.FromEuler(-90f * up, yaw, 0f);

        var leaf = new GameObject(name + "_leaf", door.Transform);
        leaf.Transform.LocalPosition = Vector3.Zero;
        leaf.Transform.LocalRotation = Euler.FromEuler(0f, 0f, open ? SwingingDoor.OpenPose : 0f);

        float length = width - HingeInset - LatchGap;
        const float hingeGap = 0.01f;
        var panel = MeshRenderer.Create(name + "_panel", PrimitiveMesh.Box, leafMat, leaf.Transform);
        panel.Transform.LocalPosition = new Vector3((length + hingeGap) * 0.5f, 0f, up * LeafHeight * 0.5f);
        panel.Transform.LocalScale = new Vector3(length - hingeGap, LeafThickness, LeafHeight);
        panel.GameObject.Layer = WorldLayers.Doors;
        panel.GameObject.AddComponent<BoxCollider>();

        foreach (float face in new[] { -1f, 1f })
        {
            var knob = MeshRenderer.Create(name + "_knob", PrimitiveMesh.Sphere, knobMat, leaf.Transform);
            knob.Transform.LocalPosition = new Vector3(length - 0.12f, face * 0.07f, up * 1.0f);
            knob.Transform.LocalScale = new Vector3(0.08f, 0.08f, 0.08f);
        }

        var volume = new GameObject(name + "_volume", door.Transform);
        volume.Tag = GTConstants.kTagDoor;
        volume.Layer = WorldLayers.Triggers;
        volume.Transform.LocalPosition = new Vector3(width * 0.5f - HingeInset, 0f, up * 1.0f);
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(width + 0.3f, VolumeDepth, 2.0f);

        var swing = door.AddComponent<SwingingDoor>();
        swing.openingWidth = width;
        swing.leafLength = length;
        swing.hingeInset = HingeInset;
        swing.sound = door.AddComponent<AudioSource>();
        swing.creakClip = DoorClips.Creak;
        swing.thudClip = DoorClips.Thud;
        swing.rattleClip = DoorClips.Rattle;
        return door;
    }

    /// <summary>The leaf of a door built here (the parent's first child).</summary>
    public static Transform Leaf(GameObject door) => door.Transform.GetChild(0);
}
