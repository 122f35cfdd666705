using System.Diagnostics;
using System.Numerics;
using Raylib_cs;

namespace Sneakhouse.Desktop.Rendering;

/// <summary>
/// Gets every variant of the lighting program ready before it is needed. A software driver compiles
/// a program for the state it is drawn with the first time it draws (a few milliseconds each), so the
/// first frame of a level, which needs variants the objective screen did not (a live lamp over the
/// light map, a door swinging), paid for several at once. Here each variant draws once in each pass
/// (blended or not, depth written or not, with a texture or without), a few a frame in frames that have time to
/// spare, with every vertex in one point: nothing reaches the picture.
/// </summary>
internal sealed class VariantWarmup
{
    private readonly List<(LightingVariant Variant, bool Textured, bool Blend, bool DepthWrite)> _jobs = new();
    private int _next;
    private bool _lowQuality;
    private int _target;

    public VariantWarmup(LightingProgram program)
    {
        // Those a level's start needs first: the light map with a live lamp or two, then the rest.
        foreach (var variant in program.Variants.OrderBy(v => v.Lightmapped ? 0 : 1).ThenBy(v => v.Lights))
        {
            // The passes of a frame: opaque (no blending), the subject (blending, depth written), blended.
            _jobs.Add((variant, variant.Textured, false, true));
            _jobs.Add((variant, variant.Textured, true, true));
            _jobs.Add((variant, variant.Textured, true, false));
        }
    }

    /// <summary>True once every variant has drawn in every pass with the current texture filtering.</summary>
    public bool Done => _next >= _jobs.Count;

    /// <summary>Whether <see cref="Step"/> has anything left to do for this filtering and kind of target.</summary>
    public bool Needed(bool lowQuality, int target) => !Done || lowQuality != _lowQuality || target != _target;

    /// <summary>
    /// Draws variants not yet drawn until <paramref name="budgetMs"/> is spent (at least one). Call
    /// between BeginDrawing and EndDrawing, into the target the world is drawn in.
    /// </summary>
    public void Step(double budgetMs, Camera3D view, Mesh mesh, Raylib_cs.Material textured, Raylib_cs.Material plain, bool lowQuality, int target)
    {
        // Other texture filtering, or a target of another kind, is another state to compile for.
        if (lowQuality != _lowQuality || target != _target)
        {
            _lowQuality = lowQuality;
            _target = target;
            _next = 0;
        }
        if (Done) return;
        long start = Stopwatch.GetTimestamp();
        var point = Matrix4x4.CreateScale(0f);
        Raylib.BeginMode3D(view);
        while (_next < _jobs.Count)
        {
            var (variant, isTextured, blend, depthWrite) = _jobs[_next++];
            var material = isTextured ? textured : plain;
            var shader = material.Shader;
            material.Shader = variant.Shader;
            if (!blend) Rlgl.DisableColorBlend();
            if (!depthWrite) Rlgl.DisableDepthMask();
            Raylib.DrawMesh(mesh, material, point);
            if (!depthWrite) Rlgl.EnableDepthMask();
            if (!blend) Rlgl.EnableColorBlend();
            material.Shader = shader;
            if (Stopwatch.GetElapsedTime(start).TotalMilliseconds >= budgetMs) break;
        }
        Raylib.EndMode3D();
    }
}
