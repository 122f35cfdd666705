using System.Numerics;
using Raylib_cs;

namespace Sneakhouse.Desktop.Rendering;

/// <summary>The compiled lighting program and its uniform locations.</summary>
internal sealed class LightingProgram : IDisposable
{
    private readonly int _viewPos, _ambient, _sunDir, _sunColor, _pointCount, _pointPos, _pointColor, _pointRange,
        _fogColor, _fogDensity, _textureScale, _emissive;
    private float _lastScale = float.NaN;
    private Vector3 _lastEmissive = new(float.NaN);

    public LightingProgram()
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSource.Vertex, ShaderSource.Fragment);
        IsValid = Raylib.IsShaderValid(Shader);
        _viewPos = Raylib.GetShaderLocation(Shader, "viewPos");
        _ambient = Raylib.GetShaderLocation(Shader, "ambientColor");
        _sunDir = Raylib.GetShaderLocation(Shader, "sunDirection");
        _sunColor = Raylib.GetShaderLocation(Shader, "sunColor");
        _pointCount = Raylib.GetShaderLocation(Shader, "pointCount");
        _pointPos = Raylib.GetShaderLocation(Shader, "pointPosition");
        _pointColor = Raylib.GetShaderLocation(Shader, "pointColor");
        _pointRange = Raylib.GetShaderLocation(Shader, "pointRange");
        _fogColor = Raylib.GetShaderLocation(Shader, "fogColor");
        _fogDensity = Raylib.GetShaderLocation(Shader, "fogDensity");
        _textureScale = Raylib.GetShaderLocation(Shader, "textureScale");
        _emissive = Raylib.GetShaderLocation(Shader, "emissive");
    }

    public Shader Shader { get; }

    public bool IsValid { get; }

    /// <summary>Per-frame values (all in the drawing library's space).</summary>
    public void SetFrame(Vector3 viewPos, Vector3 ambient, Vector3 sunDir, Vector3 sunColor, int points,
        Vector3[] pointPos, Vector3[] pointColor, float[] pointRange, Vector3 fogColor, float fogDensity)
    {
        Raylib.SetShaderValue(Shader, _viewPos, viewPos, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _ambient, ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunDir, sunDir, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _sunColor, sunColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _pointCount, points, ShaderUniformDataType.Int);
        Raylib.SetShaderValueV(Shader, _pointPos, pointPos, ShaderUniformDataType.Vec3, ShaderSource.MaxPointLights);
        Raylib.SetShaderValueV(Shader, _pointColor, pointColor, ShaderUniformDataType.Vec3, ShaderSource.MaxPointLights);
        Raylib.SetShaderValueV(Shader, _pointRange, pointRange, ShaderUniformDataType.Float, ShaderSource.MaxPointLights);
        Raylib.SetShaderValue(Shader, _fogColor, fogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, _fogDensity, fogDensity, ShaderUniformDataType.Float);
    }

    /// <summary>Per-draw values, sent only when they change.</summary>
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

    public void Dispose() => Raylib.UnloadShader(Shader);
}
