using Sneakhouse.Platform.Navigation;
using Sneakhouse.Platform.Physics;
using Sneakhouse.Platform.Rendering;

namespace Sneakhouse.Scenes;

/// <summary>Builds the fifteen level roots (inactive), each with its start, goal, neighbour and patrol points.</summary>
internal static class LevelBuilder
{
    /// <summary>
    /// Scales only the visible rig. The touch capsule, the eye and the torch light hang on the
    /// unscaled parent, so they need changing by hand if this does.
    /// </summary>
    public const float NeighbourScale = 1f;
    public const float EyeHeight = 1.8f;

    /// <summary>
    /// Checks the level records against the built house, then builds one inactive root per level.
    /// A record that does not fit throws <see cref="LevelPlanException"/> naming the level and the field.
    /// </summary>
    public static GameObject[] Build(Transform parent, GameObject player, HouseRefs house, IReadOnlyCollection<string> otherDoors, GameObject[] cutScenes,
        Light sun, GameObject playerLight, Camera mainCamera, out GameObject[] destinations)
    {
        LevelPlanCheck.Validate(LevelPlan.All, house.Doors.Keys, otherDoors);
        var allDoors = house.Doors.Values.ToArray();
        var roots = new GameObject[LevelPlan.All.Length];
        destinations = new GameObject[roots.Length];
        for (int i = 0; i < roots.Length; i++)
        {
            var plan = LevelPlan.All[i];
            var root = new GameObject(plan.Name, parent, active: false);
            var p = root.AddComponent<VELevelParameters>();

            var start = new GameObject("PlayerStart", root.Transform);
            start.Transform.Position = GameLaunch.StartAt ?? plan.Start.Position;
            p._playerPos = start.Transform;

            destinations[i] = Destination(root.Transform, plan.Destination);

            var g0 = new GameObject("GrannyPoint0", root.Transform);
            g0.Transform.Position = plan.Patrol.A.Position;
            var g1 = new GameObject("GrannyPoint1", root.Transform);
            g1.Transform.Position = plan.Patrol.B.Position;
            p._grannyPoints = new[] { g0.Transform, g1.Transform };

            p._Granny = Neighbour(root.Transform, plan, player);
            p._Granny.GetComponent<ThreatMeter>().level = i;

            if (plan.Win.Kind != WinScene.None && cutScenes[i] != null)
            {
                p._haveCutScene = true;
                p._cutScene = cutScenes[i];
                p.cutSceneTime = (int)MathF.Ceiling(plan.Win.Seconds);
            }

            var doors = root.AddComponent<LevelDoorSetup>();
            doors.allDoors = allDoors;
            doors.openDoors = plan.OpenDoors.Select(n => house.Doors[n]).ToArray();
            doors.lockedDoors = plan.LockedDoors.Select(n => house.Doors[n]).ToArray();

            if (plan.Dark)
            {
                var dark = root.AddComponent<DarkHouse>();
                dark.houseLamps = house.Lamps;
                dark.sun = sun;
                dark.playerLight = playerLight;
                dark.mainCamera = mainCamera;
            }
            roots[i] = root;
        }
        return roots;
    }

    /// <summary>
    /// The goal's origin lies on the floor at its spot. Trigger, item and glow are kept apart, so
    /// the item can turn and bob without moving the trigger.
    /// </summary>
    private static GameObject Destination(Transform root, Goal goal)
    {
        var d = new GameObject("Destination", root);
        d.Tag = GTConstants.kTagDestination;
        d.Layer = WorldLayers.Triggers;
        var at = goal.At.Position;
        d.Transform.Position = at;
        var box = d.AddComponent<BoxCollider>();
        box.IsTrigger = true;
        box.Size = goal.Volume;
        // Raised by half its height so that the box stands on the floor: a volume 2 m high gets
        // its centre at 1 and spans 0 to 2.
        box.Center = new Vector3(0, goal.Volume.Y / 2, 0);

        var item = ItemBuilder.Build(goal.Item, d.Transform, goal.ItemOffset);
        if (goal.Facing != 0f) item.Transform.LocalEulerAngles = new Vector3(0f, goal.Facing, 0f);
        var marker = item.AddComponent<DestinationMarker>();
        // An item on or against a wall would swing into it if it spun, so it only bobs by 4 cm.
        if (goal.Still)
        {
            marker.spinSpeed = 0f;
            marker.bobHeight = 0.04f;
        }
        // Placed in world coordinates, 0.4 m above the item's resting place, and parented to the
        // goal rather than to the item.
        var glow = WorldKit.PointLight("Glow", d.Transform, at + goal.ItemOffset + new Vector3(0, 0.4f, 0), new Vector3(1f, 0.85f, 0.45f), 0.9f, 3.5f);
        marker.glow = glow;
        return d;
    }

    private static GameObject Neighbour(Transform root, LevelPlan plan, GameObject player)
    {
        var n = new GameObject("Granny", root, active: false);
        n.Layer = WorldLayers.Enemy;
        n.Transform.Position = plan.Patrol.A.Position;

        var touch = n.AddComponent<CapsuleCollider>();
        touch.IsTrigger = true;
        touch.Radius = 0.5f;
        touch.Height = 2.0f;
        touch.Center = new Vector3(0, 1.0f, 0);
        n.AddComponent<KinematicBody>();

        var rig = CharacterRigs.Neighbour("NeighbourRig", n.Transform);
        rig.Transform.LocalScale = new Vector3(NeighbourScale);
        // He is the threat: drawn solid whatever he stands in front of (her silhouette shows through him).
        rig.AddComponent<SeeThrough>().Solid = true;
        n.AddComponent<BlobShadow>().Radius = 0.6f;
        // Within 8 m of her on her floor he is always in the picture.
        n.AddComponent<KeepInPicture>();
        CharacterAnimations.AddNeighbourAnimator(n, rig);
        if (plan.Dark) Torch(n, rig);

        var agent = n.AddComponent<NavMeshAgent>();
        // His speeds live in his pace: it sets the agent's speed every frame, this is where he starts.
        agent.Speed = NeighbourPace.PatrolSpeed;
        agent.AngularSpeed = 540f;
        agent.Acceleration = 10f;
        agent.StoppingDistance = 0.3f;

        var walkPoints = new[] { new GameObject("WalkPoint0", root).Transform, new GameObject("WalkPoint1", root).Transform };
        var patrol = n.AddComponent<RandomWalk>();
        patrol.walkingPoints = walkPoints;
        var chase = n.AddComponent<ChasePlayer>();
        chase.target = player;
        n.AddComponent<CatchThePlayer>();
        patrol.Enabled = !plan.ChasedFromStart;
        chase.Enabled = plan.ChasedFromStart;

        var eye = new GameObject("Eye", n.Transform);
        eye.Transform.LocalPosition = new Vector3(0, EyeHeight, 0.12f);
        var sight = n.AddComponent<LineOfSight>();
        sight._Player = player;
        sight.eyeSightObject = eye;
        sight.myLayer = WorldLayers.SightMask;
        n.AddComponent<ChaseWatch>();
        n.AddComponent<NeighbourPace>();
        n.AddComponent<NeighbourDoorOpener>();
        CueBuilder.AddNeighbourCues(n);
        n.AddComponent<ThreatMeter>();
        return n;
    }

    /// <summary>
    /// In the dark house he carries a torch: its beam lights the floor before him, so she sees him
    /// coming (and the glow of it round a corner) before he is near enough to see her.
    /// </summary>
    private static void Torch(GameObject n, GameObject rig)
    {
        // Without an ArmR the torch hangs on the rig itself, and the offset below then counts from
        // the rig's origin.
        var hand = rig.Transform.FindDeep("ArmR") ?? rig.Transform;
        var torch = new GameObject("Torch", hand);
        torch.Transform.LocalPosition = new Vector3(0f, -0.62f, 0.1f);
        var body = MeshRenderer.Create("TorchBody", PrimitiveMesh.Cylinder, WorldMaterials.Plain(0.2f, 0.2f, 0.22f), torch.Transform);
        body.Transform.LocalScale = new Vector3(0.07f, 0.24f, 0.07f);
        // A quarter turn, in radians, lays the cylinder's length along Z, so the lens at z 0.13
        // sits at its front end.
        body.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 2f);
        var lens = MeshRenderer.Create("TorchLens", PrimitiveMesh.Sphere, WorldMaterials.Glow(1f, 0.96f, 0.82f, 1.6f), torch.Transform);
        lens.Transform.LocalPosition = new Vector3(0f, 0f, 0.13f);
        lens.Transform.LocalScale = new Vector3(0.09f, 0.09f, 0.04f);
        // The beam's light rides with him (not with the swinging arm): a pool on the floor ahead.
        WorldKit.PointLight("TorchLight", n.Transform, n.Transform.Position + new Vector3(0.2f, 0.9f, 1.3f), new Vector3(1f, 0.95f, 0.8f), 1.3f, 6f);
    }
}
