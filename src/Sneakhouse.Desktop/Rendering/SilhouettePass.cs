using System.Numerics;
using Raylib_cs;
using Sneakhouse.Platform.Rendering;

namespace Sneakhouse.Desktop.Rendering;

/// <summary>
/// Draws the subject kept in view as a flat shape over whatever is in front of it, just before the
/// subject itself is drawn normally: where the subject is visible its own pixels cover the shape again,
/// so the flat colour stays only where something solid hides it. Below its floor line (feet sunk a
/// little into the floor) nothing is drawn.
/// </summary>
internal sealed class SilhouettePass : IDisposable
{
    private const string Vertex = @"#version 330
in vec3 vertexPosition;
uniform mat4 mvp;
uniform mat4 matModel;
out float worldY;
void main()
{
    worldY = (matModel * vec4(vertexPosition, 1.0)).y;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
";

    private const string Fragment = @"#version 330
in float worldY;
uniform vec4 colDiffuse;
uniform float floorY;
out vec4 finalColor;
void main()
{
    if (worldY < floorY) discard;
    finalColor = vec4(colDiffuse.rgb, 1.0);
}
";

    private readonly Shader _shader;
    private readonly int _floorLoc;
    private Raylib_cs.Material _material;

    public SilhouettePass()
    {
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        IsValid = Raylib.IsShaderValid(_shader);
        if (!IsValid) return;
        _floorLoc = Raylib.GetShaderLocation(_shader, "floorY");
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
    }

    public bool IsValid { get; }

    /// <summary>The subject's meshes in <paramref name="color"/>, over everything drawn so far, above <paramref name="floorY"/>.</summary>
    public unsafe void Draw(ReadOnlySpan<RenderItem> items, MeshLibrary meshes, Vector3 color, float floorY)
    {
        if (!IsValid || items.IsEmpty) return;
        Rlgl.DrawRenderBatchActive();
        Rlgl.DisableDepthTest();
        Rlgl.DisableDepthMask();
        Raylib.SetShaderValue(_shader, _floorLoc, floorY, ShaderUniformDataType.Float);
        _material.Maps[(int)MaterialMapIndex.Albedo].Color = SceneRenderer.ToColor(color);
        foreach (ref readonly var item in items)
            Raylib.DrawMesh(meshes.Get(item.Mesh, item.Coarse), _material, RenderSpace.Model(in item.World));
        Rlgl.DrawRenderBatchActive();
        Rlgl.EnableDepthMask();
        Rlgl.EnableDepthTest();
    }

    public void Dispose()
    {
        if (IsValid) Raylib.UnloadShader(_shader);
    }
}
