using Sneakhouse.Platform.Rendering;

namespace Sneakhouse.Scenes;

/// <summary>A staged cut scene: its root (inactive), its camera and actors.</summary>
public sealed class CutSceneRefs
{
    public GameObject Root;
    public GameObject Camera;
    public GameObject Girl;
    /// <summary>
    /// Filled by the builder for the capture and the spell; it leaves this null for the other win
    /// scenes.
    /// </summary>
    public GameObject Neighbour;
    /// <summary>The item lying in the scene (picked up, thrown...), may be null.</summary>
    public GameObject DownItem;
    /// <summary>The item in the girl's hand, inactive until the scene's moment, may be null.</summary>
    public GameObject ItemInHand;
    /// <summary>A scene object switched on at the scene's moment (the lights, the trapped neighbour), may be null.</summary>
    public GameObject Extra;
}

/// <summary>
/// Builds the cut scenes as small sets away from the house: a floor, a lamp, the characters in their
/// poses and a camera of their own (drawn while the gameplay camera is off).
/// </summary>
internal static class CutSceneBuilder
{
    private static int _count;

    public static void ResetStages() => _count = 0;

    public static CutSceneRefs Capture(Transform parent, WorldMaterials m)
    {
        var s = Stage("GameOverCutScene", parent, m, out var at);
        // The two stand 0.9 apart in depth and half a turn from each other, so they face; his
        // attack plays once while her state loops.
        s.Neighbour = Actor(s, CharacterRigs.Neighbour, "NeighbourActor", at + new Vector3(0.25f, 0, 0.9f), 180f, "NeighbourAttack", false);
        s.Girl = Actor(s, CharacterRigs.Girl, "GirlActor", at + new Vector3(-0.1f, 0, 0), 0f, "Scared", true);
        return s;
    }

    public static CutSceneRefs Win(LevelPlan plan, Transform parent, WorldMaterials m)
    {
        var kind = plan.Win.Kind;
        var item = plan.Destination.Item;
        var s = Stage("CutScene_" + plan.Name, parent, m, out var at);
        switch (kind)
        {
            case WinScene.LightOn:
                s.Girl = Actor(s, CharacterRigs.Girl, "GirlActor", at, 90f, "pointingdoorbell", false);
                s.DownItem = ItemBuilder.Build(ItemKind.FuseBox, s.Root.Transform, at + new Vector3(0.9f, 1.4f, 0));
                s.Extra = new GameObject("GameLight", s.Root.Transform, active: false);
                s.Extra.AddComponent<LightsOnSwitch>();
                WorldKit.PointLight("SwitchLight", s.Extra.Transform, at + new Vector3(0, 2.5f, 0), new Vector3(1f, 0.9f, 0.7f), 1.4f, 8f);
                break;
            case WinScene.Throw:
                s.Girl = Actor(s, CharacterRigs.Girl, "GirlActor", at, 0f, "GirlThrow", false);
                s.ItemInHand = HandItem(s.Girl, item);
                // HandItem returns the prop hidden, but here she holds it from the start, so it is
                // shown at once.
                s.ItemInHand.SetActive(true);
                break;
            case WinScene.Spell:
                s.Girl = Actor(s, CharacterRigs.Girl, "GirlActor", at + new Vector3(-0.8f, 0, 0), 90f, "Spell", false);
                s.Neighbour = Actor(s, CharacterRigs.Neighbour, "StandingGranny", at + new Vector3(1.2f, 0, 0), 270f, "Idle", true);
                s.Extra = new GameObject("GrannyInBottle", s.Root.Transform, active: false);
                // The same spot as the standing neighbour, so switching this group on in his place
                // leaves the bottle where he stood.
                s.Extra.Transform.Position = at + new Vector3(1.2f, 0, 0);
                WorldKit.Shape("Bottle", s.Extra.Transform, PrimitiveMesh.Cylinder, at + new Vector3(1.2f, 0.5f, 0), new(0.5f, 1f, 0.5f), m.Glass, Solidity.None);
                WorldKit.Shape("BottleNeck", s.Extra.Transform, PrimitiveMesh.Cylinder, at + new Vector3(1.2f, 1.15f, 0), new(0.2f, 0.3f, 0.2f), m.Glass, Solidity.None);
                var tiny = CharacterRigs.Neighbour("TinyGranny", s.Extra.Transform);
                tiny.Transform.Position = at + new Vector3(1.2f, 0.05f, 0);
                tiny.Transform.LocalScale = new Vector3(0.35f);
                break;
            // WinScene.None is not singled out and would also land here with the PickUp state, so
            // a level without a cut scene must be skipped before calling Win.
            default:
                // Picking up, digging, opening the box: she crouches over the item and holds it up.
                string state = kind == WinScene.Digging ? "Dig" : "PickUp";
                s.Girl = Actor(s, CharacterRigs.Girl, "GirlActor", at, 0f, state, false);
                // A grave cannot be held up, so the treasure box replaces it both on the floor and
                // in her hand.
                var shown = item == ItemKind.Grave ? ItemKind.TreasureBox : item;
                s.DownItem = ItemBuilder.Build(shown, s.Root.Transform, at + new Vector3(0, 0, 0.6f));
                s.ItemInHand = HandItem(s.Girl, shown);
                break;
        }
        return s;
    }

    private static CutSceneRefs Stage(string name, Transform parent, WorldMaterials m, out Vector3 at)
    {
        int n = _count++ % 16;
        at = new Vector3(-60f - 14f * (n % 4), 0f, 60f + 14f * (n / 4));
        var root = new GameObject(name, parent, active: false);
        // The scenes show her large and low in the picture: the ad banner keeps out of the way meanwhile.
        root.AddComponent<BannerAsideWhileUp>();
        var s = new CutSceneRefs { Root = root };
        WorldKit.Box("StageFloor", root.Transform, at + new Vector3(0, -0.05f, 0), new(8f, 0.1f, 8f), m.FloorWood, Solidity.None);
        WorldKit.Box("StageBack", root.Transform, at + new Vector3(0, 1.5f, 3f), new(8f, 3f, 0.2f), m.WallpaperRose, Solidity.None);
        WorldKit.PointLight("StageLamp", root.Transform, at + new Vector3(-1f, 2.8f, -1f), new Vector3(1f, 0.88f, 0.7f), 1.3f, 9f);

        var cam = new GameObject("CutSceneCamera", root.Transform);
        cam.Transform.Position = at + new Vector3(0.4f, 1.5f, -3.4f);
        cam.Transform.LookAt(at + new Vector3(0, 0.9f, 0.3f));
        var c = cam.AddComponent<Camera>();
        c.Depth = 1f;
        c.FieldOfView = 50f;
        s.Camera = cam;
        return s;
    }

    private static GameObject Actor(CutSceneRefs s, Func<string, Transform, GameObject> rigMaker, string name, Vector3 at, float yaw, string state, bool loop)
    {
        var actor = new GameObject(name, s.Root.Transform);
        actor.Transform.Position = at;
        actor.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        var rig = rigMaker(name + "Rig", actor.Transform);
        CharacterAnimations.AddStagedAnimator(actor, rig, state, loop);
        return actor;
    }

    private static GameObject HandItem(GameObject girl, ItemKind item)
    {
        // The girl's rig must already be attached, since the arm is searched for beneath her; as
        // the arm's child, the item follows its animation.
        var hand = girl.Transform.FindDeep("ArmR");
        var held = ItemBuilder.Build(item, hand, new Vector3(0, -0.5f, 0.08f));
        held.Name = "ItemInHand";
        held.SetActive(false);
        return held;
    }
}
