using Sneakhouse.Platform.Navigation;
using Sneakhouse.Platform.Physics;
using Sneakhouse.Platform.Rendering;
using Sneakhouse.Platform.UI;

namespace Sneakhouse.Scenes;

/// <summary>
/// The world of the "Gameplay" scene: house and garden, lights, the player, the follow camera, the
/// fifteen level roots and the cut scenes; the navigation grid is baked from it.
/// </summary>
public static class GameplayWorld
{
    /// <summary>Player walking speed at full stick: 3 units a second (the movement's 1 unit per stick unit × 300 %).</summary>
    public const float PlayerSmoothMove = 300f;

    /// <summary>How far to the side of a jamb she is helped into a doorway (metres).</summary>
    public const float PlayerCornerReach = 0.7f;

    /// <summary>How far to the side of a piece of furniture, a post or a trunk she is helped round its end (metres).</summary>
    public const float PlayerFurnitureReach = 0.4f;

    // Eases her height changes out on the stairs, yet keeps her where she stands in the picture.
    public const float CameraHeightDamping = 8f;

    private static GameplayWorldRefs _last;

    static GameplayWorld() => GameStatics.OnReset(() => _last = null);

    /// <summary>The world built last (null before the first build).</summary>
    public static GameplayWorldRefs Current => _last;

    public static GameplayWorldRefs Build()
    {
        CutSceneBuilder.ResetStages();
        var m = new WorldMaterials();
        var refs = new GameplayWorldRefs();
        var world = new GameObject("World");
        world.AddComponent<ForgetOnDestroy>();
        refs.World = world;
        RenderSettings.AmbientColor = new Vector3(0.36f, 0.38f, 0.44f);

        var sunObj = new GameObject("Sun", world.Transform);
        sunObj.Transform.LocalEulerAngles = new Vector3(52f, 28f, 0f);
        var sun = sunObj.AddComponent<Light>();
        sun.Type = LightType.Directional;
        sun.Color = new Vector3(0.88f, 0.93f, 1.0f);
        sun.Intensity = 0.85f;

        var house = HouseBuilder.Build(world.Transform, m);
        var garden = GardenBuilder.Build(world.Transform, m);
        foreach (var kv in house.Doors) refs.Doors[kv.Key] = kv.Value;
        refs.Doors["ShedDoor"] = garden.ShedDoor;
        refs.Doors["PassageGate"] = garden.PassageGate;

        refs.Player = BuildPlayer(world.Transform, out var playerLight);
        refs.MainCamera = BuildCamera(world.Transform, refs.Player, ViewChoice.Current, out refs.CameraRig);

        var cutRoot = new GameObject("CutScenes", world.Transform);
        refs.Capture = CutSceneBuilder.Capture(cutRoot.Transform, m);
        refs.GameOverCutScene = refs.Capture.Root;
        var winRoots = new GameObject[LevelPlan.All.Length];
        for (int i = 0; i < LevelPlan.All.Length; i++)
        {
            var plan = LevelPlan.All[i];
            if (plan.Win.Kind == WinScene.None) continue;
            refs.WinCutScenes[i] = CutSceneBuilder.Win(plan, cutRoot.Transform, m);
            winRoots[i] = refs.WinCutScenes[i].Root;
        }

        var levels = new GameObject("Levels", world.Transform);
        var gardenDoors = new[] { garden.ShedDoor.Name, garden.PassageGate.Name };
        refs.LevelRoots = LevelBuilder.Build(levels.Transform, refs.Player, house, gardenDoors, winRoots, sun, playerLight, refs.MainCamera.GetComponent<Camera>(), out refs.Destinations);
        CutSceneScripts.Attach(refs, m);
        // Window frames, doors, switches and the like fade with the wall (or counter) they are built on.
        FadePieces.BindAttachments(0.12f, house.Root.Transform, garden.Root.Transform, levels.Transform);

        BakeNavigation();
        // The chosen level's locked doors come out of the grid now, not in the frame that starts it.
        refs.LevelRoots[Math.Clamp(GTSessionManager._selectedLvl, 0, refs.LevelRoots.Length - 1)].GetComponent<LevelDoorSetup>()?.BlockWays();
        _last = refs;
        return refs;
    }

    /// <summary>Lets go of the world's refs when the world is torn down, so a scene left is not kept alive.</summary>
    private sealed class ForgetOnDestroy : Component
    {
        public override void OnDestroy()
        {
            if (_last?.World == GameObject) _last = null;
        }
    }

    /// <summary>Hands the screens manager to the player's door handler and the gameplay manager to each neighbour's sight.</summary>
    public static void Wire(GameplayWorldRefs refs, GTGamePlayUIManager ui, GTGamePlayManager gm)
    {
        var handler = refs.Player.GetComponent<VEPlayerTriggerHandler>();
        if (handler != null) handler._UIManager = ui;
        foreach (var root in refs.LevelRoots)
        {
            var sight = root.GetComponentInChildren<LineOfSight>(includeInactive: true);
            if (sight != null) sight._GTGamePlayManager = gm;
        }
        CutSceneScripts.Wire(refs, gm);
        if (ui != null && ui._mainUI != null) AddFoundItMarker(ui._mainUI);
    }

    /// <summary>The found-it star on the in-play interface (hidden with it on every other screen), clear of its controls at the edge.</summary>
    public static FoundItMarker AddFoundItMarker(GameObject mainUI)
    {
        var node = UiBuilder.Node(mainUI, "FoundItMarker", UiPlacement.Fill);
        var star = UiBuilder.Image(node, "FoundItStar", UiPlacement.Center(54, 54), UiSprites.StarFilled);
        star.GameObject.SetActive(false);
        var arrow = UiBuilder.Label(node, "FoundItArrow", "\u25B2", 38, UiStyle.Gold, TextAnchor.MiddleCenter, UiPlacement.Center(44, 44), bold: true);
        arrow.ShadowColor = new Vector4(0.1f, 0.07f, 0f, 0.7f);
        arrow.GameObject.SetActive(false);
        var marker = node.AddComponent<FoundItMarker>();
        marker.star = star;
        marker.arrow = arrow;
        marker.keepClear = new[] { "ObjectivesButton", "TimerPanel", "PauseButton", "CornerMap", "HiddenBadge", "DoorButton", "StickArea/Joystick" }
            .Select(n => mainUI.Transform.Find(n)?.GameObject.GetComponent<RectTransform>()).Where(r => r != null).ToArray();
        return marker;
    }

    /// <summary>The grid the neighbour walks: floors, ramps and the ground minus walls and furniture.</summary>
    public static NavMeshData BakeNavigation()
    {
        var settings = new NavBakeSettings { CellSize = 0.25f, AgentRadius = 0.35f, AgentHeight = 1.8f, MaxStepHeight = 0.3f, MaxSlope = 40f };
        return NavMesh.BakeFromScene(settings);
    }

    private static GameObject BuildPlayer(Transform parent, out GameObject playerLight)
    {
        var p = new GameObject("Player", parent);
        p.Tag = GTConstants.kTagPlayer;
        p.Layer = WorldLayers.Player;
        // Where the chosen level starts, so the objective screen shows that place and the camera starts at its height.
        p.Transform.Position = GameLaunch.StartAt ?? LevelPlan.All[Math.Clamp(GTSessionManager._selectedLvl, 0, LevelPlan.All.Length - 1)].Start.Position;

        var cc = p.AddComponent<CharacterController>();
        cc.Radius = 0.28f;
        cc.Height = 1.55f;
        cc.Center = new Vector3(0, 0.78f, 0);
        cc.StepOffset = 0.3f;
        cc.SlopeLimit = 45f;
        // Pushed into a door jamb she slides round it into the doorway; pushed into the end of a bed or a
        // table she slides round it when that is a short step (pressed against the middle of a wardrobe's
        // doors she stays there, not slipped into the nook beside it).
        cc.CornerReach = PlayerCornerReach;
        cc.CornerLayers = LayerMask.GetMask(WorldLayers.Walls, WorldLayers.Doors);
        cc.OtherLayersReach = PlayerFurnitureReach;
        p.AddComponent<FallGuard>();

        var rig = CharacterRigs.Girl("GirlRig", p.Transform);
        p.AddComponent<BlobShadow>().Radius = 0.4f;
        // The view keeps her middle and head in sight (her legs behind a table or a bed may go):
        // what stands in the way gives way.
        var keep = p.AddComponent<KeepInView>();
        keep.Heights = new[] { 1.0f, 1.5f };
        keep.Radius = 0.25f; // her arms swing out this far: a post in front of an arm fades too
        keep.SilhouetteColor = new Vector3(0.55f, 0.85f, 1f);
        CharacterAnimations.AddPlayerAnimator(p, rig);

        p.AddComponent<cnController>();
        var move = p.AddComponent<Character_Controller>();
        move.smoothMove = PlayerSmoothMove;
        p.AddComponent<VEPlayerTriggerHandler>();
        p.AddComponent<DoorwayGuide>();
        CueBuilder.AddPlayerCues(p);
        p.AddComponent<CommonOnScreenControl>();
        var anims = p.AddComponent<CamAndWeapAnims>();
        var mount = ViewChoice.Current;
        anims.camPosAnim = new Vector3(0, mount.Height, -mount.Distance);
        anims.camAngleAnim = new Vector3(mount.Pitch, 0, 0);

        // Launched with --autoplay: the playing bot takes the stick.
        if (GameLaunch.Autoplay)
        {
            PlayingBot.Attach(p, GameLaunch.AutoplayMode).quitWhenFinished = true;
            LaunchOptions.ExitCode = 1; // until the bot has won
        }

        playerLight = new GameObject("PlayerLight", p.Transform, active: false);
        // A torch-like pool round her in the dark level, wide enough to show the room she is in from above.
        playerLight.Transform.LocalPosition = new Vector3(0, 2.4f, 0);
        var l = playerLight.AddComponent<Light>();
        l.Color = new Vector3(1f, 0.9f, 0.75f);
        l.Intensity = 1.25f;
        l.Range = 7.5f;
        return p;
    }

    /// <summary>
    /// The follow camera's rig (it keeps behind her at a fixed height) and the lens on it that the
    /// picture is drawn through, looking down on her by the view's pitch. The lens is the main camera.
    /// </summary>
    private static GameObject BuildCamera(Transform parent, GameObject player, ViewChoice.Mount mount, out GameObject rig)
    {
        rig = new GameObject("CameraRig", parent);
        rig.Transform.Position = player.Transform.Position + new Vector3(0, mount.Height, -mount.Distance);
        var follow = rig.AddComponent<smoothFollowPosition>();
        follow.Configure(player.Transform, mount.Distance, mount.Height, CameraHeightDamping);

        var cam = new GameObject("MainCamera", parent);
        cam.Tag = Camera.MainCameraTag;
        cam.Transform.Position = rig.Transform.Position;
        cam.Transform.LocalEulerAngles = new Vector3(mount.Pitch, 0f, 0f);
        var c = cam.AddComponent<Camera>();
        c.FieldOfView = mount.FieldOfView;
        c.Far = 150f;
        c.FogDensity = 0.012f;
        var lens = cam.AddComponent<CameraLens>();
        lens.rig = rig.Transform;
        lens.pitch = mount.Pitch;
        lens.fieldOfView = mount.FieldOfView;
        player.GetComponent<KeepInView>().View = c;
        return cam;
    }
}
