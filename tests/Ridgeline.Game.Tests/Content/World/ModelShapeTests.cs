/*
 * Checks which way triangles face, taking the order of a triangle's corners to give its outward
 * normal by the cross product. Simple shapes and rocks are tested face by face against their
 * middle, and terrain skirts against the middle of their tile. Trees, rocks and animal parts,
 * where that can mislead, go through FacesShowingTheirBack, which casts rays from each face with
 * Blocked and Hits. One test turns a face round on purpose to prove that this detector works.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Game.Content.Animals;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Content.World;

/// <summary>Models that face the wrong way vanish when back faces are culled; these catch that.</summary>
public sealed class ModelShapeTests
{
    readonly Runtime world = TestContent.Enter();

    /// <summary>
    /// The index is that of the face's first corner in the triangle list, so callers step by three.
    /// The result is not normalised: its length is twice the face's area, and swapping two corners
    /// reverses it.
    /// </summary>
    static Vector3 FaceNormal(Mesh m, int i) =>
        Vector3.Cross(m.vertices[m.triangles[i + 1]] - m.vertices[m.triangles[i]], m.vertices[m.triangles[i + 2]] - m.vertices[m.triangles[i]]);

    /// <summary>
    /// The mean of the corners lies inside the triangle, clear of its edges, which makes it a sound
    /// place to start a ray.
    /// </summary>
    static Vector3 Centroid(Mesh m, int i) =>
        (m.vertices[m.triangles[i]] + m.vertices[m.triangles[i + 1]] + m.vertices[m.triangles[i + 2]]) / 3f;

    /// <summary>Positive for a closed mesh whose faces all point outward.</summary>
    static float SignedVolume(Mesh m)
    {
        // Each face and the origin span a tetrahedron of signed volume a · (b × c) / 6. Over a
        // closed mesh the parts outside cancel: a unit cube gives 1 wherever it stands, and -1
        // when turned inside out.
        float v = 0;
        for (int i = 0; i < m.triangles.Length; i += 3)
            v += Vector3.Dot(m.vertices[m.triangles[i]], Vector3.Cross(m.vertices[m.triangles[i + 1]], m.vertices[m.triangles[i + 2]])) / 6f;
        return v;
    }

    /// <summary>
    /// Each name needs its own case in the switch below, which has no default to catch a stray one.
    /// </summary>
    public static readonly TheoryData<string> Shapes = new() { "box", "frustum", "cone", "blob", "plain blob" };

    [Theory, MemberData(nameof(Shapes))]
    public void Built_shapes_face_away_from_their_middle(string shape)
    {
        var b = new MeshBuilder();
        // Away from the origin, so a face is judged by the shape's own middle. The frustum and
        // cone are 2 high and grow upward from their base, so they start 1 below the centre to
        // have their middle there.
        var centre = new Vector3(1, 2, 3);
        switch (shape)
        {
            case "box": b.AddBox(centre, new Vector3(2, 1, 3), Color.white); break;
            case "frustum": b.AddFrustum(centre - new Vector3(0, 1, 0), 1f, 0.5f, 2f, 7, Color.white, Color.white); break;
            case "cone": b.AddFrustum(centre - new Vector3(0, 1, 0), 1f, 0f, 2f, 8, Color.white, Color.white); break;
            case "blob": b.AddBlob(centre, new Vector3(1.5f, 1f, 1.2f), Color.white, new Random(3), 0.2f); break;
            case "plain blob": b.AddBlob(centre, new Vector3(1.5f, 1f, 1.2f), Color.white, new Random(3), 0.2f, split: false); break;
        }
        var m = b.ToMesh(shape);
        // The comparison is strict, so a face with no area fails as well: its normal is zero and
        // so is the dot product.
        for (int i = 0; i < m.triangles.Length; i += 3)
            Assert.True(Vector3.Dot(FaceNormal(m, i), Centroid(m, i) - centre) > 0, $"face {i / 3} of the {shape} faces inward");
    }

    /// <summary>Where a ray from a point meets the triangle first, if it does (beyond a hair's breadth).</summary>
    static bool Hits(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c)
    {
        // Solves origin + t · direction = a + u · ab + v · ac by the Möller–Trumbore method,
        // giving up as soon as u or v falls outside the triangle.
        var ab = b - a;
        var ac = c - a;
        var p = Vector3.Cross(direction, ac);
        float det = Vector3.Dot(ab, p);
        // Near zero the ray runs along the triangle's plane, or the triangle has no area, and the
        // divisions below would blow up. Taking the absolute value lets hits from either side
        // count.
        if (MathF.Abs(det) < 1e-9f) return false;
        var s = origin - a;
        float u = Vector3.Dot(s, p) / det;
        if (u < 0 || u > 1) return false;
        var q = Vector3.Cross(s, ab);
        float v = Vector3.Dot(direction, q) / det;
        if (v < 0 || u + v > 1) return false;
        // This is t, the distance along a unit direction. The small threshold drops hits behind
        // the origin and the very face the ray starts on, which would otherwise block itself at t
        // = 0.
        return Vector3.Dot(ac, q) / det > 1e-4f;
    }

    static bool Blocked(Mesh m, Vector3 origin, Vector3 direction)
    {
        var t = m.triangles;
        var v = m.vertices;
        // Goes through the whole mesh, so FacesShowingTheirBack costs up to two such passes for
        // each face, and its time grows with the square of the face count.
        for (int i = 0; i < t.Length; i += 3)
            if (Hits(origin, direction, v[t[i]], v[t[i + 1]], v[t[i + 2]])) return true;
        return false;
    }

    /// <summary>
    /// The faces that would vanish with back faces culled: open to the outside behind them but not in front (so the
    /// eye sees their back). Faces buried in another piece, blocked both ways, are out of sight either way.
    /// </summary>
    static List<int> FacesShowingTheirBack(Mesh m)
    {
        var wrong = new List<int>();
        for (int i = 0; i < m.triangles.Length; i += 3)
        {
            var n = FaceNormal(m, i);
            // Slivers with almost no area have no dependable normal, and normalising one would
            // divide by nearly zero.
            if (n.LengthSquared() < 1e-12f) continue;
            n = Vector3.Normalize(n);
            var from = Centroid(m, i);
            // In a box with one face turned, that face's normal points inside and meets the
            // opposite wall, while the ray behind it runs free, so it is listed. A lone sheet,
            // open both ways, is not. The number kept is the face's, not its place in the triangle
            // list.
            if (!Blocked(m, from, -n) && Blocked(m, from, n)) wrong.Add(i / 3);
        }
        return wrong;
    }

    /// <summary>
    /// Gives names, so that each model is a case of its own in the test results. MeshesOf turns a
    /// name back into meshes and tries the props first, so an animal must not share a name with a
    /// tree or rock.
    /// </summary>
    public static TheoryData<string> CulledModels()
    {
        var w = WorldContent.Get(1);
        var names = new TheoryData<string>();
        foreach (var kind in w.TreeKinds.Concat(w.RockKinds)) names.Add(kind.Name);
        for (int k = 0; k < AnimalCatalogue.Count; k++) names.Add(AnimalCatalogue.Of(k).Name);
        return names;
    }

    static IEnumerable<Mesh> MeshesOf(string model)
    {
        var w = WorldContent.Get(1);
        if (w.TreeKinds.Concat(w.RockKinds).FirstOrDefault(k => k.Name == model) is { } prop)
            return prop.Lods.Select(l => l.mesh).OfType<Mesh>().Prepend(prop.Mesh);
        var parts = AnimalParts.Of(Enumerable.Range(0, AnimalCatalogue.Count).First(k => AnimalCatalogue.Of(k).Name == model));
        Mesh[] own = [parts.Torso, parts.Neck, parts.Head, parts.UpperLeg, parts.LowerLeg, parts.Tail, parts.TailTip];
        return own.Concat(own.SelectMany(m => parts.StandInsOf(m)).Select(l => l.mesh!));
    }

    [Theory, MemberData(nameof(CulledModels))]
    public void Models_drawn_without_their_back_faces_show_every_face_from_its_front(string model)
    {
        var w = WorldContent.Get(1);
        // The check only matters while these materials cull back faces, so that is asserted first.
        Assert.True(w.FoliageMaterial.cullBackFaces && w.RockMaterial.cullBackFaces);
        foreach (var mesh in MeshesOf(model))
        {
            var wrong = FacesShowingTheirBack(mesh);
            Assert.True(wrong.Count == 0, $"{mesh.name}: faces {string.Join(", ", wrong.Take(10))} of {mesh.triangles.Length / 3} show their backs");
        }
    }

    [Fact]
    public void Grass_blades_are_single_faces_drawn_from_either_side()
    {
        var w = WorldContent.Get(1);
        // With culling off a blade needs no second set of triangles for its back, so the count
        // stays at nine.
        Assert.False(w.GrassMaterial.cullBackFaces);
        Assert.All(w.GrassKinds, k => Assert.Equal(9, k.Mesh.triangles.Length / 3));
    }

    [Fact]
    public void A_face_turned_the_wrong_way_is_caught()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Vector3.One, Color.white);
        var box = b.ToMesh("box");
        // A copy, because the untouched box is still needed as the control below. Swapping two
        // corners of the first triangle reverses face 0 alone.
        var t = (int[])box.triangles.Clone();
        (t[1], t[2]) = (t[2], t[1]);
        Assert.Empty(FacesShowingTheirBack(box));
        // Only face 0 is listed: the turned face still blocks rays from its neighbours, as hits
        // count from both sides.
        Assert.Equal([0], FacesShowingTheirBack(new Mesh("flipped", box.vertices, t)));
    }

    [Fact]
    public void Terrain_skirts_face_out_of_their_tile()
    {
        var w = WorldContent.Get(1);
        Assert.True(w.TerrainMaterial.cullBackFaces);
        // Every seventh tile is taken, and the loop below adds the finer tiles of those and all
        // their levels.
        var tiles = w.TerrainTiles.Where((_, i) => i % 7 == 0).ToList();
        foreach (var tile in tiles.Concat(tiles.SelectMany(t => t.finer)))
            foreach (var level in tile.lods.Select(l => l.mesh!).Prepend(tile.mesh))
            {
                var middle = level.bounds.center;
                for (int i = 0; i < level.triangles.Length; i += 3)
                {
                    var n = FaceNormal(level, i);
                    // A skirt hangs straight down, so its normal is level. Anything with a real
                    // upward part is ground and is passed over.
                    if (MathF.Abs(n.Y) > 1e-4f * n.Length()) continue;
                    var outward = Centroid(level, i) - middle;
                    Assert.True(n.X * outward.X + n.Z * outward.Z > 0, $"a skirt of {level.name} faces into its tile");
                }
            }
    }

    [Fact]
    public void A_builder_transform_places_the_shape()
    {
        // System.Numerics applies the left matrix first, so the shape is turned and then moved:
        // its tip goes from (0, 2, 0) to (-2, 0, 0) to (3, 0, 0). The other way round it would end
        // at (-2, 5, 0).
        var b = new MeshBuilder { Transform = Matrix4x4.CreateRotationZ(MathF.PI / 2) * Matrix4x4.CreateTranslation(5, 0, 0) };
        b.AddFrustum(Vector3.Zero, 0.1f, 0.1f, 2f, 6, Color.white, Color.white);
        var bounds = b.ToMesh("branch").bounds;
        // Stood up along +y, then laid along −x and moved to x = 5.
        Assert.Equal(3f, bounds.min.X, 0.01f);
        Assert.Equal(5f, bounds.max.X, 0.01f);
        Assert.True(bounds.size.Y < 0.25f);
    }

    [Fact]
    public void Trees_and_rocks_are_solid_with_outward_faces_and_stand_on_their_origin()
    {
        var w = WorldContent.Get(1);
        foreach (var kind in w.TreeKinds.Concat(w.RockKinds))
        {
            var m = kind.Mesh;
            // This is a sum over the whole mesh, so it catches a model turned inside out but can
            // hide a single wrong face.
            Assert.True(SignedVolume(m) > 0, $"{kind.Name} is inside out");
            Assert.NotNull(m.colors);
            Assert.InRange(m.bounds.min.Y, -0.5f, 0.5f);
        }
        // Only the rocks are held to facing away from their middle, face by face. A tree's trunk
        // and crown may rightly have faces that look towards the middle of the whole.
        foreach (var rock in w.RockKinds)
        {
            var m = rock.Mesh;
            var middle = m.bounds.center;
            for (int i = 0; i < m.triangles.Length; i += 3)
                Assert.True(Vector3.Dot(FaceNormal(m, i), Centroid(m, i) - middle) > 0, $"a face of {rock.Name} faces inward");
            // The collider sits inside the rock, so a hit on it is a hit on what is seen.
            Assert.True(rock.Collider.Radius < m.bounds.extents.X + 0.05f);
        }
        Assert.All(w.TreeKinds, t => Assert.InRange(t.Mesh.bounds.size.Y, 8f, 18f));
    }
}
