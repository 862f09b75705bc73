/*
 * Builds the meshes that ScenePass draws by instancing. Each shape method lists positions, normals
 * and triangle indices without caring about winding, and Build then turns each triangle the right
 * way, copies the lists into a Raylib mesh and uploads it. Uploading needs a live graphics
 * context, and the caller owns the returned mesh and must unload it.
 */
using Raylib_cs;
using NVector3 = System.Numerics.Vector3;
using Rl = Raylib_cs.Raylib;

namespace Pawstand.Raylib.Rendering;

/// <summary>
/// The unit meshes of the scene, indexed and low in polygons (a software rasteriser pays for every vertex):
/// sphere of diameter 1, cylinder of diameter 1 from y = 0 to 1, box 1 x 1 x 1, plane 1 x 1 facing +y.
/// Every triangle is wound counter-clockwise seen from outside.
/// </summary>
internal static class LowPolyMeshes
{
    /// <summary>
    /// The defaults give 9 rows of 13 vertices, 117 in all, and 168 triangles. The last vertex of a
    /// row repeats the position of the first, so a quad never has to wrap its indices.
    /// </summary>
    public static Mesh Sphere(int rings = 8, int segments = 12)
    {
        var pos = new List<NVector3>();
        var idx = new List<int>();
        for (int r = 0; r <= rings; r++)
        {
            float phi = MathF.PI * r / rings;
            for (int s = 0; s <= segments; s++)
            {
                float theta = 2f * MathF.PI * s / segments;
                pos.Add(new NVector3(MathF.Sin(phi) * MathF.Cos(theta), MathF.Cos(phi), MathF.Sin(phi) * MathF.Sin(theta)) * 0.5f);
            }
        }

        for (int r = 0; r < rings; r++)
        {
            for (int s = 0; s < segments; s++)
            {
                int a = r * (segments + 1) + s, b = a + segments + 1;
                // In the first ring a and a + 1 both lie on the pole, and in the last ring b and b
                // + 1 do, so one triangle of each quad there would have no area and is left out.
                if (r != 0)
                    idx.AddRange([a, b, a + 1]);
                if (r != rings - 1)
                    idx.AddRange([a + 1, b, b + 1]);
            }
        }

        // The sphere is centred on the origin, so the direction of a position is also its normal.
        var normals = pos.Select(p => NVector3.Normalize(p)).ToList();
        return Build(pos, normals, idx, NVector3.Zero);
    }

    public static Mesh Cylinder(int sides = 12)
    {
        var pos = new List<NVector3>();
        var nrm = new List<NVector3>();
        var idx = new List<int>();
        for (int s = 0; s <= sides; s++)
        {
            float a = 2f * MathF.PI * s / sides;
            var n = new NVector3(MathF.Cos(a), 0f, MathF.Sin(a));
            pos.Add(n * 0.5f);
            nrm.Add(n);
            pos.Add(n * 0.5f + new NVector3(0f, 1f, 0f));
            nrm.Add(n);
        }

        // Vertices alternate bottom and top, so a is the bottom of this edge, a + 1 its top, and a
        // + 2 and a + 3 the same for the next edge.
        for (int s = 0; s < sides; s++)
        {
            int a = s * 2;
            idx.AddRange([a, a + 1, a + 2, a + 2, a + 1, a + 3]);
        }

        // The caps get rim vertices of their own, because their normals point along y while those
        // of the side point outward.
        foreach (float y in new[] { 0f, 1f })
        {
            var up = new NVector3(0f, y == 0f ? -1f : 1f, 0f);
            int centre = pos.Count;
            pos.Add(new NVector3(0f, y, 0f));
            nrm.Add(up);
            for (int s = 0; s < sides; s++)
            {
                float a = 2f * MathF.PI * s / sides;
                pos.Add(new NVector3(MathF.Cos(a) * 0.5f, y, MathF.Sin(a) * 0.5f));
                nrm.Add(up);
            }

            // The remainder closes the fan: with 12 sides the last triangle joins rim vertex 11
            // back to rim vertex 0.
            for (int s = 0; s < sides; s++)
                idx.AddRange([centre, centre + 1 + s, centre + 1 + (s + 1) % sides]);
        }

        return Build(pos, nrm, idx, new NVector3(0f, 0.5f, 0f));
    }

    public static Mesh Box()
    {
        var pos = new List<NVector3>();
        var nrm = new List<NVector3>();
        var idx = new List<int>();
        NVector3[] axes = [NVector3.UnitX, -NVector3.UnitX, NVector3.UnitY, -NVector3.UnitY, NVector3.UnitZ, -NVector3.UnitZ];
        foreach (NVector3 n in axes)
        {
            // u must not be parallel to n or the cross product would be zero, so the top and
            // bottom faces take X and the others Y. Each face has four vertices of its own, 24 in
            // all, which keeps the edges hard.
            NVector3 u = MathF.Abs(n.Y) > 0.5f ? NVector3.UnitX : NVector3.UnitY;
            NVector3 v = NVector3.Cross(n, u);
            int b = pos.Count;
            foreach ((float su, float sv) in new[] { (-1f, -1f), (1f, -1f), (1f, 1f), (-1f, 1f) })
            {
                pos.Add((n + u * su + v * sv) * 0.5f);
                nrm.Add(n);
            }

            idx.AddRange([b, b + 1, b + 2, b, b + 2, b + 3]);
        }

        return Build(pos, nrm, idx, NVector3.Zero);
    }

    public static Mesh Plane()
    {
        var pos = new List<NVector3> { new(-0.5f, 0f, -0.5f), new(0.5f, 0f, -0.5f), new(0.5f, 0f, 0.5f), new(-0.5f, 0f, 0.5f) };
        var nrm = Enumerable.Repeat(NVector3.UnitY, 4).ToList();
        return Build(pos, nrm, [0, 1, 2, 0, 2, 3], new NVector3(0f, -1f, 0f), flatFacing: NVector3.UnitY);
    }

    // Winds each triangle so its face turns away from the centre (or toward flatFacing), then uploads.
    private static unsafe Mesh Build(List<NVector3> pos, List<NVector3> nrm, List<int> idx, NVector3 centre, NVector3? flatFacing = null)
    {
        for (int i = 0; i < idx.Count; i += 3)
        {
            NVector3 a = pos[idx[i]], b = pos[idx[i + 1]], c = pos[idx[i + 2]];
            NVector3 face = NVector3.Cross(b - a, c - a);
            NVector3 outward = flatFacing ?? ((a + b + c) / 3f - centre);
            // Swapping two indices reverses a triangle. Plane's first one, 0, 1, 2, has the face
            // vector (0, -1, 0) against normals summing to (0, 3, 0); the dot product is -3, so it
            // becomes 0, 2, 1.
            if (NVector3.Dot(face, nrm[idx[i]] + nrm[idx[i + 1]] + nrm[idx[i + 2]]) < 0f || (flatFacing == null && NVector3.Dot(face, outward) < 0f && NVector3.Dot(face, nrm[idx[i]]) < 0f))
                (idx[i + 1], idx[i + 2]) = (idx[i + 2], idx[i + 1]);
        }

        var mesh = new Mesh(pos.Count, idx.Count / 3);
        mesh.AllocVertices();
        mesh.AllocNormals();
        mesh.AllocIndices();
        Span<NVector3> v = mesh.VerticesAs<NVector3>();
        Span<NVector3> n = mesh.NormalsAs<NVector3>();
        Span<ushort> t = mesh.IndicesAs<ushort>();
        for (int i = 0; i < pos.Count; i++)
        {
            v[i] = pos[i];
            n[i] = nrm[i];
        }

        // Indices are 16 bits wide, so a mesh must stay within 65536 vertices.
        for (int i = 0; i < idx.Count; i++)
            t[i] = (ushort)idx[i];
        Rl.UploadMesh(ref mesh, false);
        return mesh;
    }
}
