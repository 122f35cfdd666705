using System.Numerics;
using Raylib_cs;
using Sneakhouse.Platform.Rendering;

namespace Sneakhouse.Desktop.Rendering;

/// <summary>
/// One GPU mesh per primitive kind, made once after the window opens. Each comes with a local offset
/// so that every primitive is centred on its origin at unit size.
/// </summary>
internal sealed unsafe class MeshLibrary : IDisposable
{
    private readonly Mesh[] _meshes = new Mesh[5];
    private readonly Matrix4x4[] _offsets = new Matrix4x4[5];

    public MeshLibrary()
    {
        for (int i = 0; i < _offsets.Length; i++) _offsets[i] = Matrix4x4.Identity;
        _meshes[(int)PrimitiveMesh.Box] = Raylib.GenMeshCube(1, 1, 1);
        _meshes[(int)PrimitiveMesh.Plane] = Raylib.GenMeshPlane(1, 1, 1, 1);
        _meshes[(int)PrimitiveMesh.Cylinder] = Raylib.GenMeshCylinder(0.5f, 1f, 20);
        _offsets[(int)PrimitiveMesh.Cylinder] = Matrix4x4.CreateTranslation(0, -0.5f, 0);
        _meshes[(int)PrimitiveMesh.Sphere] = Raylib.GenMeshSphere(0.5f, 14, 18);
        _meshes[(int)PrimitiveMesh.Capsule] = Capsule(8, 18);
    }

    public Mesh Get(PrimitiveMesh kind) => _meshes[(int)kind];

    /// <summary>Matrix applied before the object's world matrix (row-vector order).</summary>
    public ref readonly Matrix4x4 Offset(PrimitiveMesh kind) => ref _offsets[(int)kind];

    public int TriangleCount(PrimitiveMesh kind) => _meshes[(int)kind].TriangleCount;

    /// <summary>Radius 0.5, height 2 along Y: a lathe of two half-spheres joined by a tube.</summary>
    private static Mesh Capsule(int hemiRings, int slices)
    {
        int rows = 2 * (hemiRings + 1);
        int cols = slices + 1;
        var mesh = new Mesh { VertexCount = rows * cols, TriangleCount = (rows - 1) * slices * 2 };
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(mesh.VertexCount * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(mesh.VertexCount * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(mesh.VertexCount * 2 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(mesh.TriangleCount * 3 * sizeof(ushort)));
        int v = 0;
        for (int row = 0; row < rows; row++)
        {
            bool top = row > hemiRings;
            int k = top ? row - hemiRings - 1 : row;
            float phi = top ? MathF.PI / 2 * k / hemiRings : -MathF.PI / 2 + MathF.PI / 2 * k / hemiRings;
            float r = 0.5f * MathF.Cos(phi);
            float cy = top ? 0.5f : -0.5f;
            float y = cy + 0.5f * MathF.Sin(phi);
            for (int j = 0; j < cols; j++, v++)
            {
                float theta = 2 * MathF.PI * j / slices;
                float cx = MathF.Cos(theta), sz = MathF.Sin(theta);
                mesh.Vertices[v * 3] = r * cx;
                mesh.Vertices[v * 3 + 1] = y;
                mesh.Vertices[v * 3 + 2] = r * sz;
                mesh.Normals[v * 3] = MathF.Cos(phi) * cx;
                mesh.Normals[v * 3 + 1] = MathF.Sin(phi);
                mesh.Normals[v * 3 + 2] = MathF.Cos(phi) * sz;
                mesh.TexCoords[v * 2] = j / (float)slices;
                mesh.TexCoords[v * 2 + 1] = row / (float)(rows - 1);
            }
        }
        int t = 0;
        for (int row = 0; row < rows - 1; row++)
        {
            for (int j = 0; j < slices; j++)
            {
                ushort a = (ushort)(row * cols + j), b = (ushort)(a + 1), c = (ushort)(a + cols), d = (ushort)(c + 1);
                mesh.Indices[t++] = a; mesh.Indices[t++] = c; mesh.Indices[t++] = b;
                mesh.Indices[t++] = b; mesh.Indices[t++] = c; mesh.Indices[t++] = d;
            }
        }
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }

    public void Dispose()
    {
        for (int i = 0; i < _meshes.Length; i++)
        {
            if (_meshes[i].VaoId != 0) Raylib.UnloadMesh(_meshes[i]);
            _meshes[i] = default;
        }
    }
}
