/*
 * Builds small live scenes out of game objects: ground, walls, a player, a camera, a level with
 * two patrol points and a neighbour. Each builder creates its objects, sets the layers and sizes
 * they need and returns the object or component a caller works with. The player comes before the
 * neighbour, because the neighbour's chase and sight both hold a reference to it. The navigation
 * bake reads the scene, so it comes after the floor and walls are in place.
 */
using System.Numerics;
using Sneakhouse.Game;
using Sneakhouse.Platform.Animation;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Navigation;
using Sneakhouse.Platform.Physics;
using Sneakhouse.Platform.Rendering;
using Sneakhouse.Scenes;

namespace Sneakhouse.Tests.World;

/// <summary>Small scenes for the player, door, camera and neighbour behaviours.</summary>
internal static class WorldFixtures
{
    public static GameObject Floor(float size = 60f)
    {
        var f = new GameObject("Floor");
        f.Layer = WorldLayers.Walls;
        // The box is one unit thick and centred half a unit down, so its top face lies at y = 0
        // and other objects can be placed with y = 0 as ground level.
        f.Transform.Position = new Vector3(0, -0.5f, 0);
        f.AddComponent<BoxCollider>().Size = new Vector3(size, 1f, size);
        var w = f.AddComponent<NavWalkable>();
        // Matches the collider, so the walkable area and the solid ground cover the same square;
        // the default 60 reaches from -30 to 30 on x and z.
        w.Size = new Vector3(size, 1f, size);
        return f;
    }

    public static GameObject Wall(Vector3 center, Vector3 size)
    {
        var w = new GameObject("Wall");
        w.Layer = WorldLayers.Walls;
        w.Transform.Position = center;
        w.AddComponent<BoxCollider>().Size = size;
        // Collider and obstacle share one size, so physics and navigation agree on where the wall
        // is.
        w.AddComponent<NavObstacle>().Size = size;
        return w;
    }

    public static GameObject Player(Vector3 at, float smoothMove = 100f)
    {
        var p = new GameObject("Player");
        p.Tag = GTConstants.kTagPlayer;
        p.Layer = WorldLayers.Player;
        p.Transform.Position = at;
        var cc = p.AddComponent<CharacterController>();
        cc.Radius = 0.28f;
        cc.Height = 1.55f;
        // Half the height is 0.775, so the capsule's bottom sits at 0.78 - 0.775 = 0.005 above the
        // object's origin; the given position is therefore where the feet stand.
        cc.Center = new Vector3(0, 0.78f, 0);
        var anim = p.AddComponent<Animator>();
        var c = new AnimatorController("t");
        c.AddFloat("Speed");
        c.DefaultState = c.AddState("Idle");
        anim.Controller = c;
        p.AddComponent<Character_Controller>().smoothMove = smoothMove;
        return p;
    }

    public static Camera MainCamera(float yaw)
    {
        var go = new GameObject("MainCamera") { Tag = Camera.MainCameraTag };
        go.Transform.LocalEulerAngles = new Vector3(0, yaw, 0);
        return go.AddComponent<Camera>();
    }

    /// <summary>A level root with its parameters and two patrol points (active, so it is the live level).</summary>
    public static VELevelParameters Level(Vector3 a, Vector3 b)
    {
        var root = new GameObject("Level");
        var p = root.AddComponent<VELevelParameters>();
        var g0 = new GameObject("P0", root.Transform);
        g0.Transform.Position = a;
        var g1 = new GameObject("P1", root.Transform);
        g1.Transform.Position = b;
        p._grannyPoints = new[] { g0.Transform, g1.Transform };
        return p;
    }

    /// <summary>A neighbour like the levels' one: agent, animator, patrol, chase, sight with its eye, contact volume.</summary>
    public static GameObject Neighbour(Vector3 at, GameObject player, bool patrolling = true)
    {
        var n = new GameObject("Granny");
        n.Layer = WorldLayers.Enemy;
        n.Transform.Position = at;
        var touch = n.AddComponent<CapsuleCollider>();
        touch.IsTrigger = true;
        touch.Radius = 0.5f;
        touch.Height = 2f;
        // A height of 2 centred at 1 makes the volume run from the neighbour's feet at 0 up to 2.
        touch.Center = new Vector3(0, 1f, 0);
        n.AddComponent<KinematicBody>();
        var anim = n.AddComponent<Animator>();
        var c = new AnimatorController("n");
        c.AddBool("walk");
        c.DefaultState = c.AddState("Idle");
        anim.Controller = c;
        var agent = n.AddComponent<NavMeshAgent>();
        agent.Speed = 2.4f;
        agent.StoppingDistance = 0.3f;
        var patrol = n.AddComponent<RandomWalk>();
        // These two points get no position here, unlike the points of a level, which are placed at
        // the given coordinates.
        patrol.walkingPoints = new[] { new GameObject("W0").Transform, new GameObject("W1").Transform };
        var chase = n.AddComponent<ChasePlayer>();
        chase.target = player;
        patrol.Enabled = patrolling;
        // The two flags are opposites, so the neighbour starts out either patrolling or chasing,
        // not both.
        chase.Enabled = !patrolling;
        var eye = new GameObject("Eye", n.Transform);
        // The eye is a child with a local offset, so it moves and turns with the neighbour.
        eye.Transform.LocalPosition = new Vector3(0, LevelBuilder.EyeHeight, 0);
        var sight = n.AddComponent<LineOfSight>();
        sight._Player = player;
        sight.eyeSightObject = eye;
        sight.myLayer = WorldLayers.SightMask;
        return n;
    }

    public static void Bake() => NavMesh.BakeFromScene(new NavBakeSettings { CellSize = 0.25f, AgentRadius = 0.3f });
}
