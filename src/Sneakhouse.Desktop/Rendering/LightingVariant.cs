using System.Numerics;
using Raylib_cs;

namespace Sneakhouse.Desktop.Rendering;

/// <summary>
/// One compiled variant of the lighting program, adding up a fixed number of point lights, with or
/// without a texture, with its uniform locations. Values are sent only when they differ from what the program already holds.
/// </summary>
internal sealed class LightingVariant : IDisposable
{
    private readonly int _viewPos, _ambient, _sunDir, _sunColor, _pointPos, _pointColor, _pointRange,
        _fogColor, _fogDensity, _textureScale, _emissive, _cells;
    private readonly Vector3[] _pos, _color;
    private readonly float[] _range;
    private float _lastScale = float.NaN;
    private Vector3 _lastEmissive = new(float.NaN);
    private uint _lastMask;
    private int _lastSource = -1;
    private bool _lightsStale = true;

    public LightingVariant(int lights, bool textured, bool lightmapped = false, bool flat = false)
    {
        Lights = lights;
        Lightmapped = lightmapped;
        Textured = textured;
        Shader = Raylib.LoadShaderFromMemory(ShaderSource.Vertex(lightmapped, flat), ShaderSource.Fragment(lights, textured, lightmapped, flat));
        IsValid = Raylib.IsShaderValid(Shader);
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
        _sunDir = Raylib.GetShaderLocation(Shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _pointPos = Raylib.GetShaderLocation(Shader, "pointPosition");
        _pointColor = Raylib.GetShaderLocation(Shader, "pointColor");
        _pointRange = Raylib.GetShaderLocation(Shader, "pointRange");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        _textureScale = Raylib.GetShaderLocation(Shader, "textureScale");
        _emissive = Raylib.GetShaderLocation(Shader, "emissive");
        _cells = lightmapped ? Raylib.GetShaderLocation(Shader, "lightmapCell") : -1;
        int slots = Math.Max(1, lights);
        _pos = new Vector3[slots];
        _color = new Vector3[slots];
        _range = new float[slots];
    }

    /// <summary>How many point lights this variant adds up.</summary>
    public int Lights { get; }

    /// <summary>Reads the static lamps' light from the light map (its point lights are the live ones).</summary>
    public bool Lightmapped { get; }

    /// <summary>Reads the surface's texture (false: plain colour).</summary>
    public bool Textured { get; }

    public Shader Shader { get; }

    public bool IsValid { get; }

    /// <summary>Values shared by every draw of the frame (all in the drawing library's space).</summary>
    public void SetFrame(Vector3 viewPos, Vector3 ambient, Vector3 sunDir, Vector3 sunColor, Vector3 fogColor, float fogDensity)
    {
        Raylib.SetShaderValue(Shader, _viewPos, viewPos, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunDir, sunDir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColor, sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogDensity, fogDensity, ShaderUniformDataType.Float);
        _lightsStale = true;
    }

    /// <summary>
    /// Loads the lights whose bits are set in <paramref name="mask"/> (at most <see cref="Lights"/>),
    /// in their order; unused slots get a black light, which adds exactly nothing. <paramref name="source"/>
    /// tells the frame's sets of lights apart (the same mask of another set is other lights).
    /// </summary>
    public void SetLights(uint mask, Vector3[] pos, Vector3[] color, float[] range, int source = 0)
    {
        if (Lights == 0 || (!_lightsStale && mask == _lastMask && source == _lastSource)) return;
        _lightsStale = false;
        _lastMask = mask;
        _lastSource = source;
        int n = 0;
        for (int k = 0; k < pos.Length && n < Lights; k++)
        {
            if ((mask & (1u << k)) == 0) continue;
            _pos[n] = pos[k];
            _color[n] = color[k];
            _range[n] = range[k];
            n++;
        }
        for (; n < Lights; n++)
        {
            _pos[n] = Vector3.Zero;
            _color[n] = Vector3.Zero;
            _range[n] = 1f;
        }
        Raylib.SetShaderValueV(Shader, _pointPos, _pos, ShaderUniformDataType.Vec3, Lights);
        Raylib.SetShaderValueV(Shader, _pointColor, _color, ShaderUniformDataType.Vec3, Lights);
        Raylib.SetShaderValueV(Shader, _pointRange, _range, ShaderUniformDataType.Float, Lights);
    }

    /// <summary>Per-draw surface values.</summary>
    public void SetSurface(float textureScale, Vector3 emissive)
    {
        if (textureScale != _lastScale)
        {
            _lastScale = textureScale;
            Raylib.SetShaderValue(Shader, _textureScale, textureScale, ShaderUniformDataType.Float);
        }
        if (emissive != _lastEmissive)
        {
            _lastEmissive = emissive;
            Raylib.SetShaderValue(Shader, _emissive, emissive, ShaderUniformDataType.Vec3);
        }
    }

    /// <summary>The six light-map cells (one per face) of the mesh about to be drawn.</summary>
    public void SetCells(Vector4[] cells)
    {
        if (_cells >= 0) Raylib.SetShaderValueV(Shader, _cells, cells, ShaderUniformDataType.Vec4, cells.Length);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);
}
