/*
 * Makes the round meshes by turning a half outline around the Y axis. Cylinder, Sphere and Capsule
 * only lay out a profile, listed from bottom to top, and Lathe turns it into vertices and indices,
 * uploads them and returns the mesh. The caller owns the result and releases it with
 * Raylib.UnloadMesh, as MeshLibrary does. Uploading needs the window's graphics context, so the
 * window must be open first.
 */
using System.Numerics;
using Raylib_cs;

namespace Sneakhouse.Desktop.Rendering;

/// <summary>
/// Builds lathe meshes (shapes turned around the Y axis) in the drawing library's space and uploads
/// them. A profile point is (radius, height, normal radius part, normal height part).
/// </summary>
internal static unsafe class MeshBuilder
{
    /// <summary>Radius 0.5, height 1, centred: a tube with flat caps.</summary>
    public static Mesh Cylinder(int slices)
    {
        var tube = new[] { new Vector4(0.5f, -0.5f, 1, 0), new Vector4(0.5f, 0.5f, 1, 0) };
        return Lathe(tube, slices, caps: true);
    }

    /// <summary>Diameter 1, centred.</summary>
    public static Mesh Sphere(int rings, int slices)
    {
        // Runs from the south pole to the north pole, both included, hence one point more than
        // rings; rings must be at least 1.
        var p = new Vector4[rings + 1];
        for (int k = 0; k <= rings; k++)
        {
            float phi = -MathF.PI / 2 + MathF.PI * k / rings;
            p[k] = new Vector4(0.5f * MathF.Cos(phi), 0.5f * MathF.Sin(phi), MathF.Cos(phi), MathF.Sin(phi));
        }
        return Lathe(p, slices, caps: false);
    }

    /// <summary>Radius 0.5, height 2 along Y: two half-spheres joined by a tube.</summary>
    public static Mesh Capsule(int hemiRings, int slices)
    {
        // Each half has its own equator point: with hemiRings 4, point 4 lies at height -0.5 and
        // point 5 at 0.5, and the strip Lathe puts between them is the tube.
        var p = new Vector4[2 * (hemiRings + 1)];
        for (int k = 0; k <= hemiRings; k++)
        {
            float phi = -MathF.PI / 2 + MathF.PI / 2 * k / hemiRings;
            p[k] = new Vector4(0.5f * MathF.Cos(phi), -0.5f + 0.5f * MathF.Sin(phi), MathF.Cos(phi), MathF.Sin(phi));
            float up = MathF.PI / 2 * k / hemiRings;
            p[hemiRings + 1 + k] = new Vector4(0.5f * MathF.Cos(up), 0.5f + 0.5f * MathF.Sin(up), MathF.Cos(up), MathF.Sin(up));
        }
        return Lathe(p, slices, caps: false);
    }

    /// <summary>
    /// The profile needs at least two points, since texture V divides by rows - 1.
    /// </summary>
    private static Mesh Lathe(Vector4[] profile, int slices, bool caps)
    {
        // The first column is repeated at the end, so that U can reach 1 at the seam instead of
        // jumping back to 0.
        int rows = profile.Length, cols = slices + 1;
        int capVerts = caps ? 2 * (slices + 1) + 2 : 0;
        // Cylinder(20) gives 2 * 21 + 44 = 86 vertices and 40 + 40 = 80 triangles. Indices are
        // 16-bit, so a mesh can address at most 65,536 vertices.
        int vertexCount = rows * cols + capVerts;
        int triangles = (rows - 1) * slices * 2 + (caps ? 2 * slices : 0);
        var mesh = new Mesh { VertexCount = vertexCount, TriangleCount = triangles };
        // Raylib's own allocator is required, because UnloadMesh frees these arrays with it.
        mesh.Vertices = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        mesh.Normals = (float*)Raylib.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        mesh.TexCoords = (float*)Raylib.MemAlloc((uint)(vertexCount * 2 * sizeof(float)));
        mesh.Indices = (ushort*)Raylib.MemAlloc((uint)(triangles * 3 * sizeof(ushort)));
        int v = 0, t = 0;

        void Vertex(Vector3 pos, Vector3 n, float u, float w)
        {
            mesh.Vertices[v * 3] = pos.X; mesh.Vertices[v * 3 + 1] = pos.Y; mesh.Vertices[v * 3 + 2] = pos.Z;
            mesh.Normals[v * 3] = n.X; mesh.Normals[v * 3 + 1] = n.Y; mesh.Normals[v * 3 + 2] = n.Z;
            mesh.TexCoords[v * 2] = u; mesh.TexCoords[v * 2 + 1] = w;
            v++;
        }
        void Tri(int a, int b, int c)
        {
            mesh.Indices[t++] = (ushort)a; mesh.Indices[t++] = (ushort)b; mesh.Indices[t++] = (ushort)c;
        }

        for (int row = 0; row < rows; row++)
        {
            var p = profile[row];
            for (int j = 0; j < cols; j++)
            {
                float theta = 2 * MathF.PI * j / slices;
                float cx = MathF.Cos(theta), sz = MathF.Sin(theta);
                Vertex(new Vector3(p.X * cx, p.Y, p.X * sz), new Vector3(p.Z * cx, p.W, p.Z * sz), j / (float)slices, row / (float)(rows - 1));
            }
        }
        // Counter-clockwise seen from outside (the library culls clockwise faces).
        for (int row = 0; row < rows - 1; row++)
            for (int j = 0; j < slices; j++)
            {
                // a and b lie on the lower row, c and d above them; a profile listed from top to
                // bottom would turn the faces inward.
                int a = row * cols + j, b = a + 1, c = a + cols, d = c + 1;
                Tri(a, c, b);
                Tri(b, c, d);
            }
        if (caps)
        {
            // Caps get their own rim vertices, because their normals point along Y while the
            // tube's point outward.
            foreach (bool top in new[] { false, true })
            {
                var p = profile[top ? rows - 1 : 0];
                var n = new Vector3(0, top ? 1 : -1, 0);
                int centre = v;
                Vertex(new Vector3(0, p.Y, 0), n, 0.5f, 0.5f);
                int ring = v;
                for (int j = 0; j <= slices; j++)
                {
                    float theta = 2 * MathF.PI * j / slices;
                    Vertex(new Vector3(p.X * MathF.Cos(theta), p.Y, p.X * MathF.Sin(theta)), n, 0.5f + 0.5f * MathF.Cos(theta), 0.5f + 0.5f * MathF.Sin(theta));
                }
                for (int j = 0; j < slices; j++)
                {
                    // Seen from above, growing theta runs clockwise, so the top cap swaps its rim
                    // vertices to face up.
                    if (top) Tri(centre, ring + j + 1, ring + j);
                    else Tri(centre, ring + j, ring + j + 1);
                }
            }
        }
        // Fills in the GPU buffer ids, so it must come before the struct is returned by value.
        Raylib.UploadMesh(ref mesh, false);
        return mesh;
    }
}
