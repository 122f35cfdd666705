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

    /// <summary>
    /// How far the door's volume reaches out from each face of its wall, past the latch end of the
    /// opening, and past its hinge end: touching it, she gets the door prompt. The hinge sits in a room
    /// corner, so past that end the volume stops inside the side wall (a player in the room behind that
    /// wall gets no prompt for a door she cannot see). A gate's hinge post stands in a fence with open
    /// ground on both sides: its volume reaches as far past the hinge as past the latch.
    /// </summary>
    public const float VolumeReach = 1.5f, VolumeBeyondLatch = 0.6f, VolumeBeyondHinge = 0.15f;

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
        float width, Material leafMat, Material knobMat, bool open = false, float wallThickness = HousePlan.WallThickness) =>
        Build(name, parent, openingCenter, hingeSide, swingSide, width, LeafHeight, open, wallThickness, (leaf, length, up) =>
        {
            var panel = MeshRenderer.Create(name + "_panel", PrimitiveMesh.Box, leafMat, leaf);
            panel.Transform.LocalPosition = new Vector3((length + HingeGap) * 0.5f, 0f, up * LeafHeight * 0.5f);
            panel.Transform.LocalScale = new Vector3(length - HingeGap, LeafThickness, LeafHeight);
            return panel.GameObject;
        }, knobMat);

    /// <summary>
    /// A garden gate in a fence: the same swinging door, <paramref name="height"/> tall, its leaf a row of
    /// upright boards with gaps between them, held by two rails and a brace on the face away from the side it
    /// swings to (so the open gate still lies flat against the fence beside it). The leaf blocks as one board.
    /// </summary>
    public static GameObject BuildGate(string name, Transform parent, Vector3 openingCenter, Vector3 hingeSide, Vector3 swingSide,
        float width, float height, Material boardMat, Material railMat, Material latchMat, float wallThickness = HousePlan.WallThickness) =>
        Build(name, parent, openingCenter, hingeSide, swingSide, width, height, false, wallThickness, (leaf, length, up) =>
        {
            // What stops people and sight: the whole leaf, drawn by its boards.
            var solid = new GameObject(name + "_panel", leaf);
            solid.Transform.LocalPosition = new Vector3((length + HingeGap) * 0.5f, 0f, up * height * 0.5f);
            solid.Transform.LocalScale = new Vector3(length - HingeGap, LeafThickness, height);
            solid.Layer = WorldLayers.Doors;

            const float board = 0.12f, boardDepth = 0.035f, railDepth = 0.03f, rail = 0.1f, clearance = 0.06f;
            int boards = Math.Max(2, (int)MathF.Round((length - HingeGap) / (board + 0.045f)));
            float gap = (length - HingeGap - boards * board) / (boards - 1);
            float boardHeight = height - clearance;
            for (int i = 0; i < boards; i++)
            {
                var b = MeshRenderer.Create(name + "_board", PrimitiveMesh.Box, boardMat, leaf);
                b.Transform.LocalPosition = new Vector3(HingeGap + board / 2f + i * (board + gap), 0f, up * (clearance + boardHeight / 2f));
                b.Transform.LocalScale = new Vector3(board, boardDepth, boardHeight);
            }
            float face = -(boardDepth + railDepth) / 2f;
            float low = clearance + 0.22f, high = height - 0.25f;
            foreach (float z in new[] { low, high })
            {
                var r = MeshRenderer.Create(name + "_rail", PrimitiveMesh.Box, railMat, leaf);
                r.Transform.LocalPosition = new Vector3((length + HingeGap) * 0.5f, face, up * z);
                r.Transform.LocalScale = new Vector3(length - HingeGap - 0.04f, railDepth, rail);
            }
            // The brace climbs from the low rail at the hinge to the high rail at the latch.
            float dx = length - HingeGap - 0.3f, dz = up * (high - low);
            var brace = MeshRenderer.Create(name + "_brace", PrimitiveMesh.Box, railMat, leaf);
            brace.Transform.LocalPosition = new Vector3((length + HingeGap) * 0.5f, face, up * (low + high) / 2f);
            brace.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.Atan2(-dz, dx));
            brace.Transform.LocalScale = new Vector3(MathF.Sqrt(dx * dx + dz * dz), railDepth, rail * 0.9f);
            return solid;
        }, latchMat, beyondHinge: VolumeBeyondLatch); // a gate's hinge post stands in a fence, with no room behind it

    private const float HingeGap = 0.01f;

    /// <summary>
    /// The door object, its leaf (whose look <paramref name="buildLeaf"/> makes from the leaf, its length
    /// and which way its local z points: it returns the leaf's one solid), knobs on both faces and the volume.
    /// </summary>
    private static GameObject Build(string name, Transform parent, Vector3 openingCenter, Vector3 hingeSide, Vector3 swingSide,
        float width, float height, bool open, float wallThickness, Func<Transform, float, float, GameObject> buildLeaf, Material knobMat,
        float beyondHinge = VolumeBeyondHinge)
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
        var solid = buildLeaf(leaf.Transform, length, up);
        solid.Layer = WorldLayers.Doors;
        solid.AddComponent<BoxCollider>();

        foreach (float face in new[] { -1f, 1f })
        {
            var knob = MeshRenderer.Create(name + "_knob", PrimitiveMesh.Sphere, knobMat, leaf.Transform);
            knob.Transform.LocalPosition = new Vector3(length - 0.12f, face * 0.07f, up * MathF.Min(1.0f, height - 0.35f));
            knob.Transform.LocalScale = new Vector3(0.08f, 0.08f, 0.08f);
        }

        var volume = new GameObject(name + "_volume", door.Transform);
        volume.Tag = GTConstants.kTagDoor;
        volume.Layer = WorldLayers.Triggers;
        float from = -HingeInset - beyondHinge, to = width - HingeInset + VolumeBeyondLatch;
        volume.Transform.LocalPosition = new Vector3((from + to) * 0.5f, 0f, up * 1.0f);
        var box = volume.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = new Vector3(to - from, wallThickness + 2f * VolumeReach, 2.0f);

        var swing = door.AddComponent<SwingingDoor>();
        swing.openingWidth = width;
        swing.leafLength = length;
        swing.hingeInset = HingeInset;
        swing.leafThickness = LeafThickness;
        swing.sound = door.AddComponent<AudioSource>();
        swing.creakClip = DoorClips.Creak;
        swing.thudClip = DoorClips.Thud;
        swing.rattleClip = DoorClips.Rattle;
        return door;
    }

    /// <summary>The leaf of a door built here (the parent's first child).</summary>
    public static Transform Leaf(GameObject door) => door.Transform.GetChild(0);
}
