using System.Numerics;
using Raylib_cs;

namespace Sneakhouse.Desktop.Rendering;

/// <summary>
/// The flat faces of a box or plane mesh, read from its own vertices: for each face its outward
/// normal and where a texture coordinate (u, v) lies on it (origin + u·U + v·V, in the mesh's own
/// space). Faces are numbered by their normal as the lighting program numbers them:
/// 0 +X, 1 −X, 2 +Y, 3 −Y, 4 +Z, 5 −Z.
/// </summary>
internal sealed class FaceLayout
{
    public const int MaxFaces = 6;

    public readonly struct Face
    {
        public Face(Vector3 normal, Vector3 origin, Vector3 u, Vector3 v)
        {
            Normal = normal;
            Origin = origin;
            U = u;
            V = v;
        }

        public Vector3 Normal { get; }
        public Vector3 Origin { get; }
        public Vector3 U { get; }
        public Vector3 V { get; }
    }

    private readonly Face?[] _faces = new Face?[MaxFaces];

    public bool Has(int face) => _faces[face].HasValue;

    public Face this[int face] => _faces[face].Value;

    /// <summary>The face number the lighting program gives a vertex normal.</summary>
    public static int FaceOf(Vector3 n) =>
        MathF.Abs(n.X) > 0.5f ? (n.X > 0 ? 0 : 1) : MathF.Abs(n.Y) > 0.5f ? (n.Y > 0 ? 2 : 3) : (n.Z > 0 ? 4 : 5);

    public static unsafe FaceLayout Of(Mesh mesh)
    {
        var layout = new FaceLayout();
        if (mesh.Vertices == null || mesh.Normals == null || mesh.TexCoords == null) return layout;
        var seen = new List<int>[MaxFaces];
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            int f = FaceOf(new Vector3(mesh.Normals[i * 3], mesh.Normals[i * 3 + 1], mesh.Normals[i * 3 + 2]));
            (seen[f] ??= new List<int>()).Add(i);
        }
        for (int f = 0; f < MaxFaces; f++)
        {
            if (seen[f] == null || seen[f].Count < 3) continue;
            Vector3 P(int i) => new(mesh.Vertices[i * 3], mesh.Vertices[i * 3 + 1], mesh.Vertices[i * 3 + 2]);
            Vector2 T(int i) => new(mesh.TexCoords[i * 2], mesh.TexCoords[i * 2 + 1]);
            var ids = seen[f];
            // Three corners whose texture coordinates span the face.
            for (int b = 1; b < ids.Count; b++)
                for (int c = b + 1; c < ids.Count; c++)
                {
                    Vector2 t0 = T(ids[0]), d1 = T(ids[b]) - t0, d2 = T(ids[c]) - t0;
                    float det = d1.X * d2.Y - d1.Y * d2.X;
                    if (MathF.Abs(det) < 1e-6f) continue;
                    Vector3 e1 = P(ids[b]) - P(ids[0]), e2 = P(ids[c]) - P(ids[0]);
                    var u = (e1 * d2.Y - e2 * d1.Y) / det;
                    var v = (e2 * d1.X - e1 * d2.X) / det;
                    var n = new Vector3(mesh.Normals[ids[0] * 3], mesh.Normals[ids[0] * 3 + 1], mesh.Normals[ids[0] * 3 + 2]);
                    layout._faces[f] = new Face(Vector3.Normalize(n), P(ids[0]) - t0.X * u - t0.Y * v, u, v);
                    goto next;
                }
        next:;
        }
        return layout;
    }
}
