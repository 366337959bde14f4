using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content;

namespace Ridgeline.Game.Tests.Content.World;

/// <summary>Models that face the wrong way vanish when back faces are culled; these catch that.</summary>
public sealed class ModelShapeTests
{
    static Vector3 FaceNormal(Mesh m, int i) =>
        Vector3.Cross(m.vertices[m.triangles[i + 1]] - m.vertices[m.triangles[i]], m.vertices[m.triangles[i + 2]] - m.vertices[m.triangles[i]]);

    static Vector3 Centroid(Mesh m, int i) =>
        (m.vertices[m.triangles[i]] + m.vertices[m.triangles[i + 1]] + m.vertices[m.triangles[i + 2]]) / 3f;

    /// <summary>Positive for a closed mesh whose faces all point outward.</summary>
    static float SignedVolume(Mesh m)
    {
        float v = 0;
        for (int i = 0; i < m.triangles.Length; i += 3)
            v += Vector3.Dot(m.vertices[m.triangles[i]], Vector3.Cross(m.vertices[m.triangles[i + 1]], m.vertices[m.triangles[i + 2]])) / 6f;
        return v;
    }

    public static readonly TheoryData<string> Shapes = new() { "box", "frustum", "cone", "blob", "plain blob" };

    [Theory, MemberData(nameof(Shapes))]
    public void Built_shapes_face_away_from_their_middle(string shape)
    {
        var b = new MeshBuilder();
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
        for (int i = 0; i < m.triangles.Length; i += 3)
            Assert.True(Vector3.Dot(FaceNormal(m, i), Centroid(m, i) - centre) > 0, $"face {i / 3} of the {shape} faces inward");
    }

    [Fact]
    public void A_builder_transform_places_the_shape()
    {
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
            Assert.True(SignedVolume(m) > 0, $"{kind.Name} is inside out");
            Assert.NotNull(m.colors);
            Assert.InRange(m.bounds.min.Y, -0.5f, 0.5f);
        }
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
