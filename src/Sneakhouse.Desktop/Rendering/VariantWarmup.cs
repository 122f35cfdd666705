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
/// spare, with every vertex in one point: nothing reaches the picture. It is done once for each state
/// the automatic choices may draw in (texture filtering, and the screen or a smaller picture), so a
/// change of step later has nothing left to compile.
/// </summary>
internal sealed class VariantWarmup
{
    private readonly List<(LightingVariant Variant, bool Textured, bool Blend, bool DepthWrite)> _jobs = new();
    private readonly Dictionary<(bool LowQuality, int Target), int> _next = new();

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

    /// <summary>True once every variant has drawn in every pass with this filtering into this kind of target.</summary>
    public bool Done(bool lowQuality, int target) => _next.TryGetValue((lowQuality, target), out int n) && n >= _jobs.Count;

    /// <summary>Draws done so far, over all states, and the slowest one (for the benchmark's report).</summary>
    public int Drawn { get; private set; }

    public double SlowestMs { get; private set; }

    /// <summary>
    /// Draws variants not yet drawn in this state until <paramref name="budgetMs"/> is spent (at least
    /// one). Call between BeginDrawing and EndDrawing, into the target the state is for, with the
    /// textures filtered as <paramref name="lowQuality"/> says.
    /// </summary>
    public void Step(double budgetMs, Camera3D view, Mesh mesh, Raylib_cs.Material textured, Raylib_cs.Material plain, bool lowQuality, int target)
    {
        var key = (lowQuality, target);
        _next.TryGetValue(key, out int next);
        if (next >= _jobs.Count) return;
        long start = Stopwatch.GetTimestamp();
        var point = Matrix4x4.CreateScale(0f);
        Raylib.BeginMode3D(view);
        while (next < _jobs.Count)
        {
            long one = Stopwatch.GetTimestamp();
            var (variant, isTextured, blend, depthWrite) = _jobs[next++];
            var material = isTextured ? textured : plain;
            var shader = material.Shader;
            material.Shader = variant.Shader;
            if (!blend) Rlgl.DisableColorBlend();
            if (!depthWrite) Rlgl.DisableDepthMask();
            Raylib.DrawMesh(mesh, material, point);
            if (!depthWrite) Rlgl.EnableDepthMask();
            if (!blend) Rlgl.EnableColorBlend();
            material.Shader = shader;
            Drawn++;
            SlowestMs = Math.Max(SlowestMs, Stopwatch.GetElapsedTime(one).TotalMilliseconds);
            if (Stopwatch.GetElapsedTime(start).TotalMilliseconds >= budgetMs) break;
        }
        _next[key] = next;
        Raylib.EndMode3D();
    }
}
