/*
 * Measures what drawing one scene costs when no engine frame runs between the draws. Run loads the
 * scene, lets it play briefly, copies its camera and render list into plain values and resets the
 * engine, all before the window opens. The loop then replays those copies in list order, and
 * FrameStats summarises the frames after the warm-up. GPU objects are made after the window opens
 * and released before it closes. Run returns 0 after a run and 1 when the scene has no camera.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Raylib_cs;
using Sneakhouse.Desktop.Rendering;
using Sneakhouse.Platform.Core;
using Sneakhouse.Platform.Rendering;
using Sneakhouse.Platform.Scenes;

namespace Sneakhouse.Desktop.Diagnostics;

/// <summary>
/// A scene's meshes drawn by a bare loop: matrices, colours and textures taken once from the
/// scene, then only the drawing calls each frame, with the same shading program. The difference to
/// --bench-render is what the engine and the scene walk cost.
/// </summary>
internal static unsafe class RawBench
{
    private struct RawDraw
    {
        public PrimitiveMesh Mesh;
        public bool Coarse;
        public TextureKind Texture;
        public Color Color;
        public Matrix4x4 Model;
        public float TextureScale;
        public Vector3 Emissive;
        /// <summary>
        /// Stays in scene coordinates, unlike Model, because the light mask is worked out against
        /// lampWorld, which is in scene coordinates too.
        /// </summary>
        public Vector3 Centre;
        public float Radius;
        /// <summary>
        /// A bit mask of the lamps that reach this mesh, filled in a second pass once the lamp
        /// arrays exist.
        /// </summary>
        public uint Lights;
    }

    public static int Run(DesktopOptions o, string scene)
    {
        SceneManager.LoadNow(scene);
        // Advances the scene by 30 / 60 = 0.5 seconds in fixed steps, so the capture shows a
        // running scene rather than a freshly loaded one.
        for (int i = 0; i < 30; i++) Engine.Frame(1f / 60f);
        var cam = Platform.Rendering.Camera.Current;
        if (cam == null)
        {
            Console.Error.WriteLine($"Sneakhouse: scene '{scene}' has no camera to measure");
            return 1;
        }
        var eye = cam.Transform.Position;
        var view = new Camera3D
        {
            Position = RenderSpace.Point(eye),
            Target = RenderSpace.Point(eye + cam.Transform.Forward),
            Up = RenderSpace.Point(cam.Transform.Up),
            FovY = cam.FieldOfView,
            Projection = CameraProjection.Perspective,
        };
        var clear = SceneRenderer.ToColor(cam.ClearColor);
        var fogColor = cam.FogColor;
        float fogDensity = cam.FogDensity;
        var list = new RenderList();
        list.Build(cam, o.Width, o.Height);
        var items = new List<RawDraw>();
        int opaqueCount = list.OpaqueCount;
        // The order of the groups matters: opaqueCount is later compared with positions in items,
        // so regrouping here would turn depth writes off at the wrong draw.
        foreach (var group in new[] { list.Opaque.ToArray(), list.Subject.ToArray(), list.Blended.ToArray() })
            foreach (var r in group)
            {
                var c = r.Material.Color;
                items.Add(new RawDraw
                {
                    Mesh = r.Mesh,
                    Coarse = r.Coarse,
                    Texture = r.Material.Texture,
                    Color = new Color((byte)(c.X * 255), (byte)(c.Y * 255), (byte)(c.Z * 255), (byte)(r.Alpha * 255)),
                    Model = RenderSpace.Model(in r.World),
                    TextureScale = r.Material.TextureScale,
                    Emissive = r.Material.Emissive * r.Material.EmissiveStrength,
                    Centre = r.World.Translation,
                    Radius = r.Radius,
                });
            }
        list.Clear();
        Engine.Reset();

        var startupMs = StartupClock.SinceProcessStart();
        WindowSetup.Open(o);
        // Zero switches off raylib's frame limiter, so EndDrawing adds no wait of its own to the
        // measured time.
        Raylib.SetTargetFPS(0);
        var program = new LightingProgram();
        var meshes = new MeshLibrary();
        int kinds = Enum.GetValues<TextureKind>().Length;
        var mats = new Raylib_cs.Material[kinds];
        var texs = new Texture2D[kinds];
        for (int i = 0; i < kinds; i++)
        {
            mats[i] = Raylib.LoadMaterialDefault();
            mats[i].Shader = program.Full.Shader;
            // Kind 0 keeps the default material's texture and leaves texs[0].Id at 0, which makes
            // the clean-up loop skip it.
            if (i == 0) continue;
            texs[i] = ProceduralTextures.Make((TextureKind)i);
            mats[i].Maps[(int)MaterialMapIndex.Albedo].Texture = texs[i];
        }
        var pointPos = new Vector3[ShaderSource.MaxPointLights];
        var pointCol = new Vector3[ShaderSource.MaxPointLights];
        var pointRange = new float[ShaderSource.MaxPointLights];
        // The same lamp as in TestScene, with intensity already multiplied in: (1, 0.8, 0.5) * 1.2
        // = (1.2, 0.96, 0.6). The shader gets the converted position, the reach test below the
        // unconverted one.
        pointPos[0] = RenderSpace.Point(new Vector3(3.5f, 2.4f, 3.5f));
        pointCol[0] = new Vector3(1.2f, 0.96f, 0.6f);
        pointRange[0] = 7f;
        var lampWorld = new[] { new Vector3(3.5f, 2.4f, 3.5f) };
        for (int i = 0; i < items.Count; i++)
        {
            var d = items[i];
            d.Lights = LightReach.Mask(d.Centre, d.Radius, lampWorld, pointRange, 1);
            // RawDraw is a struct, so d is a copy and the mask would be lost without writing it
            // back.
            items[i] = d;
        }

        const int warmup = 60, measured = 600;
        var stats = new FrameStats(measured);
        var clock = Stopwatch.StartNew();
        for (int frame = 0; frame < warmup + measured && !Raylib.WindowShouldClose(); frame++)
        {
            double start = clock.Elapsed.TotalMilliseconds;
            Raylib.BeginDrawing();
            Raylib.ClearBackground(clear);
            Raylib.BeginMode3D(view);
            program.SetFrame(RenderSpace.Point(eye), RenderSettings.AmbientColor, new Vector3(0.4f, -0.8f, -0.4f),
                new Vector3(0.68f, 0.66f, 0.6f), fogColor, fogDensity);
            for (int i = 0; i < items.Count; i++)
            {
                var d = items[i];
                // From the first draw past opaqueCount, surfaces are still tested against the
                // depth buffer but no longer written to it, so see-through ones do not cut each
                // other out. Writing must be back on before the next frame clears and fills the
                // buffer.
                if (i == opaqueCount) Rlgl.DisableDepthMask();
                mats[(int)d.Texture].Maps[(int)MaterialMapIndex.Albedo].Color = d.Color;
                // The number of set bits picks the shader variant: a mask of binary 101 means two
                // lamps.
                var variant = program.ForLights(BitOperations.PopCount(d.Lights), textured: d.Texture != TextureKind.None);
                variant.SetLights(d.Lights, pointPos, pointCol, pointRange);
                variant.SetSurface(d.TextureScale, d.Emissive);
                mats[(int)d.Texture].Shader = variant.Shader;
                Raylib.DrawMesh(meshes.Get(d.Mesh, d.Coarse), mats[(int)d.Texture], d.Model);
            }
            Rlgl.EnableDepthMask();
            Raylib.EndMode3D();
            Raylib.EndDrawing();
            if (frame == 0)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                    $"bare loop: first frame {StartupClock.SinceProcessStart():F0} ms after start (window opened at {startupMs:F0} ms)"));
            // Frames 0 to 59 only warm up; 60 to 659 are kept. The time runs from before
            // BeginDrawing to after EndDrawing, so presenting the frame is included. Closing the
            // window early leaves fewer samples.
            if (frame >= warmup) stats.Add(clock.Elapsed.TotalMilliseconds - start);
        }
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"bare loop, scene {scene} at {Raylib.GetScreenWidth()}x{Raylib.GetScreenHeight()}, {items.Count} meshes per frame"));
        Console.WriteLine(stats.Summary("bare drawing loop, uncapped"));
        // Everything on the GPU goes before CloseWindow, which destroys the OpenGL context it
        // belongs to.
        meshes.Dispose();
        foreach (var t in texs) if (t.Id != 0) Raylib.UnloadTexture(t);
        program.Dispose();
        Raylib.CloseWindow();
        return 0;
    }
}
