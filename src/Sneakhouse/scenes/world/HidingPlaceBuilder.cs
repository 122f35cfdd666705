using Sneakhouse.Platform.Navigation;
using Sneakhouse.Platform.Physics;
using Sneakhouse.Platform.Rendering;

namespace Sneakhouse.Scenes;

/// <summary>
/// Builds a hiding place: a tall cabinet on the object at its floor centre, turned so its doors face
/// <c>frontYaw</c> (degrees about the vertical; 0 = +Z, 180 = towards the street). One undrawn solid
/// box is its body for walking, sight and the navigation bake; drawn round it are the carcass and the
/// doors, which stand ajar while it is empty. The trigger volume (tagged "HidingPlace") is where the
/// door button puts her in: it takes in the cabinet, a metre in front of it and a step beside each
/// side that stands free, so she is in reach walking up to it from any side she can come at it from.
/// </summary>
internal static class HidingPlaceBuilder
{
    private const float Panel = 0.05f;
    private const float AjarAngle = 36f;
    private const float StepOut = 0.65f;

    /// <summary>How far the volume reaches out in front of the doors, and beside a free side.</summary>
    public const float FrontReach = 1.0f, SideReach = 0.3f;

    /// <param name="leftReach">How far the volume reaches past the cabinet's left side (its local -x, where a single door hinges): 0 against a wall.</param>
    /// <param name="rightReach">The same past its right side.</param>
    public static HidingPlace Build(string name, Transform parent, Vector3 floorCenter, float frontYaw, Vector3 size,
        Material body, Material doors, WorldMaterials m, string caption, int doorCount = 2, float leftReach = SideReach, float rightReach = SideReach)
    {
        float w = size.X, h = size.Y, d = size.Z;
        var root = new GameObject(name, parent);
        root.Transform.Position = floorCenter;
        root.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, frontYaw * MathF.PI / 180f);
        // Its body is an undrawn box: faded, the carcass round it stays plain to see.
        root.AddComponent<SeeThrough>().Alpha = 0.4f;
        var t = root.Transform;

        var solid = new GameObject(name + "_body", t);
        solid.Layer = WorldLayers.Obstacles;
        solid.Transform.LocalPosition = new Vector3(0f, h / 2f, 0f);
        solid.Transform.LocalScale = size;
        solid.AddComponent<BoxCollider>();
        solid.AddComponent<NavObstacle>();

        Part(name + "_back", t, new(0f, h / 2f, -d / 2f + Panel / 2f), new(w, h, Panel), body);
        Part(name + "_inside", t, new(0f, h / 2f, -d / 2f + Panel + 0.005f), new(w - 2 * Panel, h - 0.2f, 0.01f), m.Black);
        Part(name + "_sideL", t, new(-w / 2f + Panel / 2f, h / 2f, 0f), new(Panel, h, d), body);
        Part(name + "_sideR", t, new(w / 2f - Panel / 2f, h / 2f, 0f), new(Panel, h, d), body);
        Part(name + "_top", t, new(0f, h - Panel / 2f, 0f), new(w + 0.06f, Panel, d + 0.04f), body);
        Part(name + "_plinth", t, new(0f, 0.05f, 0f), new(w, 0.1f, d), body);

        var hinges = new Transform[doorCount];
        var ajar = new float[doorCount];
        float leafW = w / doorCount - 0.004f, leafH = h - 0.16f;
        for (int i = 0; i < doorCount; i++)
        {
            // Two doors hinge at the outer edges; a single door at the left.
            bool left = doorCount == 1 || i == 0;
            float side = left ? -1f : 1f;
            var hinge = new GameObject(name + "_door" + i, t);
            hinge.Transform.LocalPosition = new Vector3(side * w / 2f, 0.1f, d / 2f);
            Part(name + "_leaf" + i, hinge.Transform, new(-side * leafW / 2f, leafH / 2f, Panel / 2f), new(leafW, leafH, Panel), doors);
            var knob = MeshRenderer.Create(name + "_knob" + i, PrimitiveMesh.Sphere, m.Metal, hinge.Transform);
            knob.Transform.LocalPosition = new Vector3(-side * (leafW - 0.08f), leafH * 0.5f, Panel + 0.03f);
            knob.Transform.LocalScale = new Vector3(0.06f);
            hinges[i] = hinge.Transform;
            // Swung outwards, the free edge towards the front.
            ajar[i] = left ? -AjarAngle : AjarAngle;
            hinge.Transform.LocalEulerAngles = new Vector3(0f, ajar[i], 0f);
        }

        var inside = new GameObject(name + "_inside_spot", t);
        inside.Transform.LocalPosition = Vector3.Zero;
        var outside = new GameObject(name + "_outside_spot", t);
        outside.Transform.LocalPosition = new Vector3(0f, 0f, d / 2f + StepOut);

        var volume = new GameObject(name + "_volume", t);
        volume.Tag = HidingPlace.kTagHidingPlace;
        volume.Layer = WorldLayers.Triggers;
        float x0 = -w / 2f - leftReach, x1 = w / 2f + rightReach, z0 = -d / 2f, z1 = d / 2f + FrontReach;
        volume.Transform.LocalPosition = new Vector3((x0 + x1) / 2f, 1f, (z0 + z1) / 2f);
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(x1 - x0, 2f, z1 - z0);

        var place = root.AddComponent<HidingPlace>();
        place.caption = caption;
        place.inside = inside.Transform;
        place.outside = outside.Transform;
        place.doorHinges = hinges;
        place.ajarAngles = ajar;
        place.sound = root.AddComponent<AudioSource>();
        place.openClip = DoorClips.Creak;
        place.closeClip = DoorClips.Thud;
        return place;
    }

    private static GameObject Part(string name, Transform parent, Vector3 localCenter, Vector3 size, Material mat)
    {
        var r = MeshRenderer.Create(name, PrimitiveMesh.Box, mat, parent);
        r.Transform.LocalPosition = localCenter;
        r.Transform.LocalScale = size;
        return r.GameObject;
    }
}
