/*
 * Builds a complete scene in code, with no asset describing the layout. Register hands Build to
 * the scene manager under a fixed name and index; Build then creates the camera, lights, room,
 * character and sound sources, and leaves the button and stick to TestSceneUi. Box places each
 * visible part relative to a parent, for the room as well as for the figure from BuildCharacter.
 * Movement and clicks come from TestWalker and TestClicker, which are attached here.
 */
using System.Numerics;
using Sneakhouse.Frontend;
using Sneakhouse.Platform.Audio;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Rendering;
using Sneakhouse.Platform.Scenes;
using GameMaterial = Sneakhouse.Platform.Rendering.Material;

namespace Sneakhouse.Desktop.Diagnostics;

/// <summary>
/// A small room for checking the window: a wooden floor, a red brick wall on the left, a blue
/// wallpapered wall at the back, a green wall on the right, a low see-through wall in front of the
/// player, a lamp, the sun, a yellow-shirted character that walks with the axes, menu music and a
/// click on Enter (or the on-screen button).
/// </summary>
public static class TestScene
{
    public const string Name = "Test";
    public const int BuildIndex = 90;

    public static readonly Vector4 FloorColor = GameMaterial.Rgb(190, 150, 100);
    public static readonly Vector4 LeftWallColor = GameMaterial.Rgb(200, 60, 50);
    public static readonly Vector4 BackWallColor = GameMaterial.Rgb(60, 90, 200);
    public static readonly Vector4 RightWallColor = GameMaterial.Rgb(60, 170, 70);
    public static readonly Vector4 ShirtColor = GameMaterial.Rgb(240, 200, 30);

    public static void Register() => SceneManager.Register(Name, BuildIndex, Build);

    public static void Build()
    {
        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        // The camera looks along +z and down: 8 units of drop over 10.3 of depth is about 38
        // degrees.
        cam.Transform.Position = new Vector3(0, 8.5f, -9.5f);
        cam.Transform.LookAt(new Vector3(0, 0.5f, 0.8f));
        var c = cam.AddComponent<Camera>();
        c.FieldOfView = 55f;
        c.ClearColor = new Vector3(0.12f, 0.12f, 0.16f);
        // Fog in the background's own colour makes distant surfaces fade into it instead of
        // standing out against it.
        c.FogColor = c.ClearColor;
        c.FogDensity = 0.02f;

        var sun = new GameObject("Sun");
        sun.Transform.EulerAngles = new Vector3(55f, -25f, 0f);
        var sl = sun.AddComponent<Light>();
        sl.Type = LightType.Directional;
        sl.Color = new Vector3(0.85f, 0.82f, 0.75f);
        sl.Intensity = 0.8f;

        var room = new GameObject("Room");
        var floor = Box(room, "Floor", PrimitiveMesh.Plane, new Vector3(0, 0, 0), new Vector3(12, 1, 12),
            new GameMaterial(FloorColor, TextureKind.Wood) { TextureScale = 2f });
        floor.GameObject.Layer = 0;
        // With a box one unit wide, the inner face lies at -6.1 + 0.1 = -6, on the edge of the
        // 12-unit floor. The length of 12.4 is the floor plus two wall thicknesses, which closes
        // the corners.
        Box(room, "Wall Left", PrimitiveMesh.Box, new Vector3(-6.1f, 1.5f, 0), new Vector3(0.2f, 3, 12.4f),
            new GameMaterial(LeftWallColor, TextureKind.Brick) { TextureScale = 1.5f });
        Box(room, "Wall Back", PrimitiveMesh.Box, new Vector3(0, 1.5f, 6.1f), new Vector3(12.4f, 3, 0.2f),
            new GameMaterial(BackWallColor, TextureKind.Wallpaper) { TextureScale = 1.5f });
        Box(room, "Wall Right", PrimitiveMesh.Box, new Vector3(6.1f, 1.5f, 0), new Vector3(0.2f, 3, 12.4f),
            new GameMaterial(RightWallColor));
        // Stands between the camera and the middle of the room. The line of sight to a point on
        // the floor at the origin crosses z = -2.5 at about 8.5 * 2.5 / 9.5 = 2.2, below the
        // wall's top at 3, so there is something for SeeThrough to act on.
        var front = Box(room, "Wall Front", PrimitiveMesh.Box, new Vector3(0, 1.5f, -2.5f), new Vector3(4f, 3f, 0.2f),
            new GameMaterial(new Vector4(0.9f, 0.9f, 0.88f, 1f), TextureKind.Wallpaper));
        front.GameObject.AddComponent<SeeThrough>();
        Box(room, "Table", PrimitiveMesh.Cylinder, new Vector3(3.5f, 0.4f, 3.5f), new Vector3(1.2f, 0.8f, 1.2f),
            new GameMaterial(GameMaterial.Rgb(120, 80, 50), TextureKind.Wood));

        var lamp = new GameObject("Lamp");
        // Directly above the table, at the same x and z. RawBench repeats this lamp's position,
        // range and colour times intensity as plain numbers, so a change here has to be made there
        // too for the two to match.
        lamp.Transform.Position = new Vector3(3.5f, 2.4f, 3.5f);
        var ll = lamp.AddComponent<Light>();
        ll.Type = LightType.Point;
        ll.Color = new Vector3(1f, 0.8f, 0.5f);
        ll.Intensity = 1.2f;
        ll.Range = 7f;
        var bulb = Box(lamp, "Bulb", PrimitiveMesh.Sphere, Vector3.Zero, new Vector3(0.35f),
            new GameMaterial(GameMaterial.Rgb(255, 240, 200)) { Emissive = new Vector3(1f, 0.85f, 0.6f), EmissiveStrength = 0.8f });
        bulb.Transform.LocalPosition = Vector3.Zero;

        var player = BuildCharacter("Player", ShirtColor);
        player.Tag = "Player";
        // The walker moves and turns the root only; the body parts follow because they are its
        // children.
        player.AddComponent<TestWalker>();

        var audio = new GameObject("Test Audio");
        var music = audio.AddComponent<AudioSource>();
        music.Clip = GameClips.MenuMusic;
        music.Loop = true;
        music.Volume = 0.8f;
        music.PlayOnAwake = true;
        var clicks = new GameObject("Test Clicks").AddComponent<AudioSource>();
        clicks.Clip = GameClips.ButtonClick;
        // Has to share the object with the click source, since TestClicker looks for an
        // AudioSource beside it. It also has to be added before the UI is built, because
        // TestSceneUi fetches it from clicks and binds the button to its Click method.
        clicks.GameObject.AddComponent<TestClicker>();
        TestSceneUi.Build(clicks);
    }

    /// <summary>A figure of primitive parts: legs, torso, arms, head, with its origin at the feet.</summary>
    public static GameObject BuildCharacter(string name, Vector4 shirt)
    {
        var root = new GameObject(name);
        root.AddComponent<BlobShadow>();
        var skin = new GameMaterial(GameMaterial.Rgb(240, 195, 160));
        var trousers = new GameMaterial(GameMaterial.Rgb(40, 50, 90), TextureKind.Fabric) { TextureScale = 0.3f };
        var top = new GameMaterial(shirt, TextureKind.Fabric) { TextureScale = 0.3f };
        Box(root, "Leg L", PrimitiveMesh.Capsule, new Vector3(-0.14f, 0.42f, 0), new Vector3(0.2f, 0.42f, 0.2f), trousers);
        Box(root, "Leg R", PrimitiveMesh.Capsule, new Vector3(0.14f, 0.42f, 0), new Vector3(0.2f, 0.42f, 0.2f), trousers);
        Box(root, "Torso", PrimitiveMesh.Box, new Vector3(0, 1.1f, 0), new Vector3(0.55f, 0.65f, 0.32f), top);
        Box(root, "Arm L", PrimitiveMesh.Capsule, new Vector3(-0.37f, 1.05f, 0), new Vector3(0.15f, 0.33f, 0.15f), top);
        Box(root, "Arm R", PrimitiveMesh.Capsule, new Vector3(0.37f, 1.05f, 0), new Vector3(0.15f, 0.33f, 0.15f), top);
        Box(root, "Head", PrimitiveMesh.Sphere, new Vector3(0, 1.68f, 0), new Vector3(0.42f), skin);
        // The one part set off centre in z, so it shows which way the figure faces; without it a
        // half turn would look the same.
        Box(root, "Nose", PrimitiveMesh.Box, new Vector3(0, 1.68f, 0.22f), new Vector3(0.08f, 0.1f, 0.1f), skin);
        return root;
    }

    /// <summary>
    /// Position and scale are local to the parent, so parts are given relative to the room's origin
    /// or the figure's feet. The renderer is returned so that a caller can add components to its
    /// object.
    /// </summary>
    private static MeshRenderer Box(GameObject parent, string name, PrimitiveMesh mesh, Vector3 pos, Vector3 scale, GameMaterial mat)
    {
        var r = MeshRenderer.Create(name, mesh, mat, parent.Transform);
        r.Transform.LocalPosition = pos;
        r.Transform.LocalScale = scale;
        return r;
    }
}
