using Sneakhouse.Platform.Rendering;

namespace Sneakhouse.Scenes;

/// <summary>
/// The win cut scenes, one look per story beat: the lights coming on at the main switch, an item picked
/// up, the box opened, the axe thrown away, the grave dug, the neighbour bottled. The set, the camera and
/// the length come from the level's record.
/// </summary>
internal static partial class WinScenes
{
    private static readonly Vector3 NightSky = new(0.02f, 0.02f, 0.04f);
    private static readonly Vector3 DaySky = new(0.52f, 0.70f, 0.90f);

    public static void Dress(WinPlan win, CutSceneRefs s, WorldMaterials m)
    {
        switch (win.Kind)
        {
            case WinScene.LightOn: LightsOn(s, m); break;
            case WinScene.PickUp: PickUp(win.Set, s, m); break;
            case WinScene.BoxOpened: BoxOpened(win.Set, s, m); break;
            case WinScene.Throw: Throw(s, m); break;
            case WinScene.Digging: Digging(s, m); break;
            case WinScene.Spell: Spell(s, m); break;
        }
        Shoot(s, win.Camera, SkyOf(win.Set));
    }

    /// <summary>Outdoor sets show the day sky behind them, the dark store room the night; indoor sets keep the stage's.</summary>
    private static Vector3? SkyOf(WinSet set) => set switch
    {
        WinSet.StoreRoom => NightSky,
        WinSet.Shed or WinSet.Grave or WinSet.HouseSide => DaySky,
        _ => null,
    };

    private static void Shoot(CutSceneRefs s, Shot shot, Vector3? sky) => CutSceneStage.Frame(s, shot.Eye, shot.LookAt, shot.Fov, sky);

    /// <summary>The dark store room: she points at the fuse box and the lights come on (the house's too).</summary>
    private static void LightsOn(CutSceneRefs s, WorldMaterials m)
    {
        var at = CutSceneStage.Center(s);
        CutSceneStage.Room(s, m.Concrete, m.Plaster, indoor: true);
        // The fuse box hangs on a wall to her right.
        CutSceneStage.Box(s, null, "SwitchWall", new Vector3(1.1f, 1.5f, -0.5f), new(0.14f, 3f, 7f), m.Plaster);
        s.DownItem.Transform.Position = at + new Vector3(0.98f, 1.45f, 0.15f);
        s.DownItem.Transform.LocalEulerAngles = new Vector3(0, 180f, 0); // its lever towards her
        CutSceneStage.Box(s, null, "Shelf", new Vector3(-1.2f, 0.9f, 2.6f), new(1.8f, 1.8f, 0.5f), m.DarkWood);
        CutSceneStage.Box(s, null, "Crate", new Vector3(-1.4f, 2.0f, 2.6f), new(0.6f, 0.4f, 0.4f), m.LightWood);
        CutSceneStage.Box(s, null, "Crate2", new Vector3(-2.2f, 0.3f, 1.8f), new(0.6f, 0.6f, 0.6f), m.LightWood);
        CutSceneStage.Shape(s, null, "BulbOff", PrimitiveMesh.Sphere, new Vector3(0, 2.75f, 0.4f), new(0.16f, 0.2f, 0.16f), m.Metal);

        // Only a faint light until the switch: the room lamp belongs to what the switch turns on.
        var lamp = s.Root.Transform.Find("StageLamp");
        lamp?.SetParent(s.Extra.Transform, true);
        CutSceneStage.Shape(s, s.Extra.Transform, "BulbOn", PrimitiveMesh.Sphere, new Vector3(0, 2.75f, 0.4f), new(0.18f, 0.22f, 0.18f), m.LampGlow);
        WorldKit.PointLight("Torch", s.Root.Transform, at + new Vector3(-0.8f, 1.9f, -1.2f), new Vector3(0.55f, 0.62f, 0.9f), 0.45f, 4.5f);

        CutSceneStage.Animate(s.Girl, CutSceneClips.PointAtSwitch());
        s.Girl.AddComponent(new LightOn { gameLight = s.Extra });
    }

    /// <summary>The shed by the back fence: she hurls the axe over the fence.</summary>
    private static void Throw(CutSceneRefs s, WorldMaterials m)
    {
        var at = CutSceneStage.Center(s);
        CutSceneStage.Room(s, m.Lawn, m.Fence, indoor: false, backHeight: 1.2f);
        CutSceneStage.Box(s, null, "ShedWall", new Vector3(-2.4f, 1.3f, 0.5f), new(0.2f, 2.6f, 5f), m.ShedWood);
        CutSceneStage.Box(s, null, "ShedRoof", new Vector3(-3.0f, 2.65f, 0.5f), new(1.6f, 0.12f, 5.4f), m.Roof);
        CutSceneStage.Box(s, null, "Workbench", new Vector3(-1.7f, 0.45f, 0.9f), new(1.0f, 0.9f, 1.8f), m.LightWood);
        CutSceneStage.Shape(s, null, "TreeTop", PrimitiveMesh.Sphere, new Vector3(2.6f, 3.2f, 6f), new(3f, 3f, 3f), m.Leaves);
        CutSceneStage.Box(s, null, "TreeTrunk", new Vector3(2.6f, 1.0f, 6f), new(0.35f, 2.0f, 0.35f), m.Bark);

        CutSceneStage.Animate(s.Girl, CutSceneClips.Throw());
        var flying = ItemBuilder.Build(ItemKind.Axe, s.Root.Transform, at);
        flying.Name = "ThrownAxe";
        flying.SetActive(false);
        flying.AddComponent(new ThrownItemFlight { from = s.ItemInHand.Transform, velocity = new Vector3(0.3f, 5.2f, 6.5f), spin = 900f });
        s.Girl.AddComponent(new ThrowAnimation { itemInHand = s.ItemInHand });
        s.Girl.AddComponent(new OnAnimation { _AnimationName = "GirlThrow", itemInHand = flying });
    }

    /// <summary>The living room: her spell lands and the neighbour is shut in a bottle.</summary>
    private static void Spell(CutSceneRefs s, WorldMaterials m)
    {
        var at = CutSceneStage.Center(s);
        CutSceneStage.Room(s, m.FloorCarpet, m.WallpaperGreen, indoor: true);
        CutSceneStage.Box(s, null, "Sofa", new Vector3(-1.6f, 0.4f, 2.3f), new(2.2f, 0.8f, 0.9f), m.FabricRed);
        CutSceneStage.Box(s, null, "Rug", new Vector3(0.2f, 0.01f, 0.2f), new(3.4f, 0.02f, 2f), m.Fabric);

        CutSceneStage.Animate(s.Girl, CutSceneClips.Spell());
        CutSceneStage.Animate(s.Neighbour, CutSceneClips.NeighbourThreat());
        var tiny = s.Extra.Transform.Find("TinyGranny")?.GameObject;
        if (tiny != null) CutSceneStage.Animate(tiny, CutSceneClips.Bottled());

        var sparkles = new GameObject("Sparkles", s.Root.Transform, active: false);
        sparkles.Transform.Position = at + new Vector3(1.2f, 0.9f, 0);
        var glow = WorldMaterials.Glow(0.8f, 0.5f, 1f, 1.2f);
        for (int i = 0; i < 10; i++)
        {
            float a = i * MathF.PI * 2f / 10f;
            var p = new Vector3(MathF.Cos(a) * 0.55f, 0.35f * MathF.Sin(a * 3f), MathF.Sin(a) * 0.55f);
            WorldKit.Shape("Sparkle" + i, sparkles.Transform, PrimitiveMesh.Sphere, sparkles.Transform.Position + p, new(0.08f, 0.08f, 0.08f), glow, Solidity.None);
        }
        WorldKit.PointLight("SpellLight", sparkles.Transform, sparkles.Transform.Position + new Vector3(0, 0.6f, -0.3f), new Vector3(0.75f, 0.5f, 1f), 1.3f, 4f);
        sparkles.AddComponent(new AnimationEffect { _AnimationType = "Scale", scl = 1.5f, time = 0.5f });

        s.Girl.AddComponent(new SpellAnimation { standingGranny = s.Neighbour, grannyInBottle = s.Extra });
        s.Girl.AddComponent(new OnAnimation { _AnimationName = "Spell", itemInHand = sparkles });
    }
}
