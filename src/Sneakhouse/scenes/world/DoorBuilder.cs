using Sneakhouse.Platform.Mathx;
using Sneakhouse.Platform.Physics;
using Sneakhouse.Platform.Rendering;

namespace Sneakhouse.Scenes;

/// <summary>
/// Builds a swinging door: a parent placed at the hinge and tipped so that its local z axis points up;
/// its first child is the leaf, which swings about that axis (local z 0 = shut, 90 = open); its second
/// child is the "Door" trigger volume covering both sides of the opening. The door object carries its
/// <see cref="SwingingDoor"/> (lock, driver, sounds) and the sound source the door plays through.
/// </summary>
internal static class DoorBuilder
{
    public const float LeafHeight = 2.15f;
    public const float LeafThickness = 0.07f;
    public const float VolumeDepth = 3.2f;

    /// <summary>
    /// A door in an opening whose centre is <paramref name="openingCenter"/> (floor height), in a wall
    /// running along <paramref name="wallAlong"/> (a unit vector in XZ), swinging into the side
    /// <paramref name="swingSide"/> (a unit vector in XZ, across the wall).
    /// </summary>
    public static GameObject Build(string name, Transform parent, Vector3 openingCenter, Vector3 wallAlong, Vector3 swingSide,
        float width, Material leafMat, Material knobMat, bool open = false)
    {
        // Parent x runs from the hinge along the opening; parent y = -(yaw-turned +Z) must be the swing side.
        var along = Vector3.Normalize(wallAlong);
        float yaw = MathF.Atan2(-along.Z, along.X);
        var turnedZ = new Vector3(MathF.Sin(yaw), 0, MathF.Cos(yaw));
        if (Vector3.Dot(-turnedZ, swingSide) < 0f)
        {
            along = -along;
            yaw = MathF.Atan2(-along.Z, along.X);
        }
        var hinge = openingCenter - along * (width * 0.5f);

        var door = new GameObject(name, parent);
        door.Transform.Position = hinge;
        door.Transform.Rotation = Euler.FromEuler(-90f, yaw * Euler.Rad2Deg, 0f);

        var leaf = new GameObject(name + "_leaf", door.Transform);
        leaf.Transform.LocalPosition = Vector3.Zero;
        leaf.Transform.LocalRotation = Euler.FromEuler(0f, 0f, open ? 90f : 0f);

        float w = width - 0.04f;
        var panel = MeshRenderer.Create(name + "_panel", PrimitiveMesh.Box, leafMat, leaf.Transform);
        panel.Transform.LocalPosition = new Vector3(w * 0.5f + 0.02f, 0f, LeafHeight * 0.5f);
        panel.Transform.LocalScale = new Vector3(w, LeafThickness, LeafHeight);
        panel.GameObject.Layer = WorldLayers.Doors;
        panel.GameObject.AddComponent<BoxCollider>();

        foreach (float side in new[] { -1f, 1f })
        {
            var knob = MeshRenderer.Create(name + "_knob", PrimitiveMesh.Sphere, knobMat, leaf.Transform);
            knob.Transform.LocalPosition = new Vector3(w - 0.12f, side * 0.07f, 1.0f);
            knob.Transform.LocalScale = new Vector3(0.08f, 0.08f, 0.08f);
        }

        var volume = new GameObject(name + "_volume", door.Transform);
        volume.Tag = GTConstants.kTagDoor;
        volume.Layer = WorldLayers.Triggers;
        volume.Transform.LocalPosition = new Vector3(width * 0.5f, 0f, 1.0f);
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(width + 0.3f, VolumeDepth, 2.0f);

        var swing = door.AddComponent<SwingingDoor>();
        swing.openingWidth = width;
        swing.leafLength = w + 0.02f;
        swing.hingeInset = 0f;
        swing.sound = door.AddComponent<AudioSource>();
        swing.creakClip = DoorClips.Creak;
        swing.thudClip = DoorClips.Thud;
        swing.rattleClip = DoorClips.Rattle;
        return door;
    }

    /// <summary>The leaf of a door built here (the parent's first child).</summary>
    public static Transform Leaf(GameObject door) => door.Transform.GetChild(0);
}
