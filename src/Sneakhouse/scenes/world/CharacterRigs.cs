/*
 * Assembles the two character figures from primitive meshes on a small joint tree: the root holds
 * Hips, Hips holds Torso and both legs, and Torso holds Neck and both arms. Girl and Neighbour
 * differ only in sizes, materials and extra parts; both use Joint for the pivots, Part for the
 * visible meshes and Limb for a pivot with its two meshes. The returned root is no joint itself,
 * so moving a character does not disturb its pose. Both figures face +Z and stand with their soles
 * at the root's height.
 */
using Sneakhouse.Platform.Rendering;

namespace Sneakhouse.Scenes;

/// <summary>
/// Characters built from parts. Each limb hangs from a joint object (shoulder, hip, neck) so its
/// animation turns the joint's local rotation; the meshes below the joints are offset and scaled.
/// Part names: Hips, Torso, Neck, ArmL, ArmR, LegL, LegR (joints), shared by every rig.
/// </summary>
internal static class CharacterRigs
{
    /// <summary>
    /// These must stay equal to the names passed to Joint and Limb below and to the names the
    /// animation clips use.
    /// </summary>
    public static readonly string[] JointNames = { "Hips", "Torso", "Neck", "ArmL", "ArmR", "LegL", "LegR" };

    /// <summary>
    /// One instance shared by both characters, so changing its colour while running would alter
    /// both.
    /// </summary>
    private static readonly Material Skin = WorldMaterials.Plain(0.96f, 0.78f, 0.64f);

    /// <summary>The player: a girl with a pink top, blue jeans and a brown ponytail (about 1.55 m).</summary>
    public static GameObject Girl(string name, Transform parent)
    {
        var top = WorldMaterials.Tex(0.95f, 0.36f, 0.62f, TextureKind.Fabric, 0.3f);
        var jeans = WorldMaterials.Tex(0.22f, 0.36f, 0.70f, TextureKind.Fabric, 0.3f);
        var hair = WorldMaterials.Plain(0.42f, 0.24f, 0.12f);
        var shoes = WorldMaterials.Plain(0.95f, 0.95f, 0.95f);
        var rig = new GameObject(name, parent);

        // The height follows from the legs: 0.78 - 0.06 - 0.72 = 0 puts the soles on the root's
        // origin. Change leg length or hip offset and this must change too, or she floats or
        // sinks.
        var hips = Joint("Hips", rig.Transform, new Vector3(0, 0.78f, 0));
        Part("Pelvis", hips, PrimitiveMesh.Box, new Vector3(0, -0.02f, 0), new Vector3(0.30f, 0.16f, 0.19f), jeans);
        var torso = Joint("Torso", hips, new Vector3(0, 0.06f, 0));
        Part("Chest", torso, PrimitiveMesh.Box, new Vector3(0, 0.22f, 0), new Vector3(0.32f, 0.42f, 0.19f), top);
        // Hung from the torso, so a lean carries head and arms along while the legs, which hang
        // from the hips, stay put. It stands at 0.78 + 0.06 + 0.46 = 1.30 above the root.
        var neck = Joint("Neck", torso, new Vector3(0, 0.46f, 0));
        Part("Head", neck, PrimitiveMesh.Sphere, new Vector3(0, 0.15f, 0), new Vector3(0.26f, 0.29f, 0.26f), Skin);
        Part("Hair", neck, PrimitiveMesh.Sphere, new Vector3(0, 0.2f, -0.03f), new Vector3(0.29f, 0.24f, 0.29f), hair);
        // Behind the head at negative Z, with the eyes at positive Z; this fixes which way the
        // figure faces.
        Part("Ponytail", neck, PrimitiveMesh.Capsule, new Vector3(0, 0.1f, -0.17f), new Vector3(0.09f, 0.11f, 0.09f), hair);
        Part("EyeL", neck, PrimitiveMesh.Sphere, new Vector3(-0.055f, 0.16f, 0.12f), new Vector3(0.04f, 0.05f, 0.03f), WorldMaterials.Plain(0.1f, 0.1f, 0.12f));
        Part("EyeR", neck, PrimitiveMesh.Sphere, new Vector3(0.055f, 0.16f, 0.12f), new Vector3(0.04f, 0.05f, 0.03f), WorldMaterials.Plain(0.1f, 0.1f, 0.12f));
        // L is at negative X and R at positive X. The shoulder lies 0.21 out, beyond the chest's
        // half width of 0.16, so the arm can swing without cutting through it.
        Limb("ArmL", torso, new Vector3(-0.21f, 0.40f, 0), 0.5f, 0.085f, top, Skin);
        Limb("ArmR", torso, new Vector3(0.21f, 0.40f, 0), 0.5f, 0.085f, top, Skin);
        Limb("LegL", hips, new Vector3(-0.085f, -0.06f, 0), 0.72f, 0.12f, jeans, shoes);
        Limb("LegR", hips, new Vector3(0.085f, -0.06f, 0), 0.72f, 0.12f, jeans, shoes);
        return rig;
    }

    /// <summary>The neighbour: a big bald man in blue overalls over a white shirt, with a grey moustache (about 2 m).</summary>
    public static GameObject Neighbour(string name, Transform parent)
    {
        var overalls = WorldMaterials.Tex(0.16f, 0.30f, 0.56f, TextureKind.Fabric, 0.3f);
        var shirt = WorldMaterials.Plain(0.92f, 0.92f, 0.88f);
        var boots = WorldMaterials.Plain(0.25f, 0.16f, 0.10f);
        var grey = WorldMaterials.Plain(0.62f, 0.62f, 0.64f);
        var rig = new GameObject(name, parent);

        // Same rule as for the girl: 0.98 - 0.08 - 0.90 = 0 keeps the boots on the ground.
        var hips = Joint("Hips", rig.Transform, new Vector3(0, 0.98f, 0));
        Part("Pelvis", hips, PrimitiveMesh.Box, new Vector3(0, -0.03f, 0), new Vector3(0.54f, 0.22f, 0.34f), overalls);
        var torso = Joint("Torso", hips, new Vector3(0, 0.08f, 0));
        Part("Belly", torso, PrimitiveMesh.Sphere, new Vector3(0, 0.2f, 0.06f), new Vector3(0.58f, 0.5f, 0.46f), overalls);
        Part("Chest", torso, PrimitiveMesh.Box, new Vector3(0, 0.42f, 0), new Vector3(0.58f, 0.42f, 0.34f), shirt);
        // Reaches from 0.14 to 0.18 in depth while the shirt's front lies at 0.17, so the bib
        // stands out by 0.01 and the two faces do not coincide and flicker.
        Part("Bib", torso, PrimitiveMesh.Box, new Vector3(0, 0.36f, 0.16f), new Vector3(0.34f, 0.36f, 0.04f), overalls);
        Part("StrapL", torso, PrimitiveMesh.Box, new Vector3(-0.14f, 0.5f, 0.1f), new Vector3(0.07f, 0.36f, 0.3f), overalls);
        Part("StrapR", torso, PrimitiveMesh.Box, new Vector3(0.14f, 0.5f, 0.1f), new Vector3(0.07f, 0.36f, 0.3f), overalls);
        var neck = Joint("Neck", torso, new Vector3(0, 0.64f, 0));
        Part("Head", neck, PrimitiveMesh.Sphere, new Vector3(0, 0.18f, 0), new Vector3(0.34f, 0.38f, 0.34f), Skin);
        Part("Moustache", neck, PrimitiveMesh.Box, new Vector3(0, 0.12f, 0.16f), new Vector3(0.2f, 0.05f, 0.05f), grey);
        Part("Nose", neck, PrimitiveMesh.Sphere, new Vector3(0, 0.17f, 0.17f), new Vector3(0.08f, 0.08f, 0.08f), WorldMaterials.Plain(0.9f, 0.55f, 0.5f));
        // Shared by both eyes.
        var eyeMat = WorldMaterials.Plain(0.08f, 0.08f, 0.1f);
        Part("EyeL", neck, PrimitiveMesh.Sphere, new Vector3(-0.075f, 0.22f, 0.155f), new Vector3(0.055f, 0.06f, 0.04f), eyeMat);
        Part("EyeR", neck, PrimitiveMesh.Sphere, new Vector3(0.075f, 0.22f, 0.155f), new Vector3(0.055f, 0.06f, 0.04f), eyeMat);
        Part("BrowL", neck, PrimitiveMesh.Box, new Vector3(-0.08f, 0.26f, 0.15f), new Vector3(0.1f, 0.03f, 0.03f), grey);
        Part("BrowR", neck, PrimitiveMesh.Box, new Vector3(0.08f, 0.26f, 0.15f), new Vector3(0.1f, 0.03f, 0.03f), grey);
        Part("EarL", neck, PrimitiveMesh.Sphere, new Vector3(-0.17f, 0.18f, 0), new Vector3(0.06f, 0.1f, 0.06f), Skin);
        Part("EarR", neck, PrimitiveMesh.Sphere, new Vector3(0.17f, 0.18f, 0), new Vector3(0.06f, 0.1f, 0.06f), Skin);
        // Shoulders at 0.36 leave 0.07 between the chest's side at 0.29 and the joint, which is
        // half the arm's thickness of 0.14, so arm and chest just touch.
        Limb("ArmL", torso, new Vector3(-0.36f, 0.58f, 0), 0.72f, 0.14f, shirt, Skin);
        Limb("ArmR", torso, new Vector3(0.36f, 0.58f, 0), 0.72f, 0.14f, shirt, Skin);
        Limb("LegL", hips, new Vector3(-0.14f, -0.08f, 0), 0.9f, 0.19f, overalls, boots);
        Limb("LegR", hips, new Vector3(0.14f, -0.08f, 0), 0.9f, 0.19f, overalls, boots);
        return rig;
    }

    /// <summary>
    /// Sets only the position. The scale stays at one because children inherit it, and a stretched
    /// joint would distort the parts below; the rotation is left to the animation.
    /// </summary>
    private static Transform Joint(string name, Transform parent, Vector3 localPos)
    {
        var j = new GameObject(name, parent);
        j.Transform.LocalPosition = localPos;
        return j.Transform;
    }

    /// <summary>
    /// Size goes on the mesh's own object, and nothing is hung from a part, so the scale spreads no
    /// further. The position is the mesh's centre measured from the joint.
    /// </summary>
    private static void Part(string name, Transform joint, PrimitiveMesh mesh, Vector3 localPos, Vector3 scale, Material mat)
    {
        var r = MeshRenderer.Create(name, mesh, mat, joint);
        r.Transform.LocalPosition = localPos;
        r.Transform.LocalScale = scale;
    }

    /// <summary>An arm or a leg: upper part in the cloth colour, the end (hand, shoe) below it.</summary>
    private static void Limb(string name, Transform parent, Vector3 jointPos, float length, float thickness, Material cloth, Material end)
    {
        // The joint is the limb's top end and the meshes run down -Y from it, so turning it swings
        // the limb from shoulder or hip.
        var j = Joint(name, parent, jointPos);
        // The end takes 22% of the limb but at most 0.14. The girl's arm gives 0.5 × 0.22 = 0.11;
        // her leg would give 0.158 and is held to 0.14.
        float endLen = Math.Min(0.14f, length * 0.22f);
        // Centred at half its own length so that its top meets the joint. For an arm of 0.5 it
        // covers 0 to -0.39, and the hand, centred at -0.445, goes on from -0.39 to -0.5 without a
        // gap.
        Part(name + "_upper", j, PrimitiveMesh.Box, new Vector3(0, -(length - endLen) / 2, 0), new Vector3(thickness, length - endLen, thickness), cloth);
        // The name decides the shape: a prefix of exactly "Leg" gives a box shoe, and other names
        // give a round hand.
        bool leg = name.StartsWith("Leg", StringComparison.Ordinal);
        // A shoe is longer than the leg is thick and is moved forward to match. At thickness 0.12
        // it is 0.204 deep and shifted 0.042, so the heel stays level with the back of the leg at
        // -0.06 and the toe reaches 0.144.
        Part(name + "_end", j, leg ? PrimitiveMesh.Box : PrimitiveMesh.Sphere,
            new Vector3(0, -(length - endLen / 2), leg ? thickness * 0.35f : 0),
            leg ? new Vector3(thickness * 1.05f, endLen, thickness * 1.7f) : new Vector3(thickness * 1.1f, endLen, thickness * 1.1f), end);
    }
}
