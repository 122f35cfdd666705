using System.Numerics;
using Raylib_cs;
using Sneakhouse.Platform.Rendering;

namespace Sneakhouse.Desktop.Rendering;

/// <summary>
/// The GPU meshes of every primitive kind, made once after the window opens, each centred on its
/// origin at unit size. Round shapes come in two levels of detail: the coarse one is used when the
/// shape covers only a few dozen pixels, which keeps the vertex work of a furnished house low on a
/// software renderer.
/// </summary>
internal sealed class MeshLibrary : IDisposable
{
    private const int Kinds = 5;
    private readonly Mesh[] _fine = new Mesh[Kinds];
    private readonly Mesh[] _coarse = new Mesh[Kinds];

    public MeshLibrary()
    {
        _fine[(int)PrimitiveMesh.Box] = _coarse[(int)PrimitiveMesh.Box] = Raylib.GenMeshCube(1, 1, 1);
        _fine[(int)PrimitiveMesh.Plane] = _coarse[(int)PrimitiveMesh.Plane] = Raylib.GenMeshPlane(1, 1, 1, 1);
        _fine[(int)PrimitiveMesh.Cylinder] = MeshBuilder.Cylinder(20);
        _coarse[(int)PrimitiveMesh.Cylinder] = MeshBuilder.Cylinder(10);
        _fine[(int)PrimitiveMesh.Sphere] = MeshBuilder.Sphere(10, 16);
        _coarse[(int)PrimitiveMesh.Sphere] = MeshBuilder.Sphere(6, 9);
        _fine[(int)PrimitiveMesh.Capsule] = MeshBuilder.Capsule(4, 14);
        _coarse[(int)PrimitiveMesh.Capsule] = MeshBuilder.Capsule(2, 8);
    }

    public Mesh Get(PrimitiveMesh kind, bool coarse = false) => coarse ? _coarse[(int)kind] : _fine[(int)kind];

    public int TriangleCount(PrimitiveMesh kind, bool coarse = false) => Get(kind, coarse).TriangleCount;

    public void Dispose()
    {
        for (int i = 0; i < Kinds; i++)
        {
            if (_coarse[i].VaoId != 0 && _coarse[i].VaoId != _fine[i].VaoId) Raylib.UnloadMesh(_coarse[i]);
            if (_fine[i].VaoId != 0) Raylib.UnloadMesh(_fine[i]);
            _fine[i] = _coarse[i] = default;
        }
    }
}
