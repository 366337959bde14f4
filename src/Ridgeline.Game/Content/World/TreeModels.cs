using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Content.World;

/// <summary>
/// Low-poly trees of three species, each a single vertex-coloured mesh: conifer, broadleaf and birch.
/// Crowns are plain icosahedra: thousands of trees stand in view at once. Each has two cheaper stand-ins with
/// the same outline and colours, for trees far enough that their facets would be a pixel or two, and a third for
/// trees so far that the trunk is under a pixel wide: the crown alone, in fewer facets.
/// </summary>
static class TreeModels
{
    /// <summary>
    /// What the near stand-in leaves out (the crowns' facets), what the far one does (tiers, trunk's facets) and what
    /// the distant one does (the trunk, a crown's side).
    /// </summary>
    const float NearDetail = 1f, FarDetail = 2.5f, DistantDetail = 3.5f;
    /// <summary>What thinning a wood leaves out: a tree's spacing, about, at which the gaps it opens are a pixel or two.</summary>
    const float ThinDetail = 5f;

    static readonly Color Bark = new(0.33f, 0.22f, 0.13f);
    static readonly Color DarkBark = new(0.22f, 0.15f, 0.09f);
    static readonly Color BirchBark = new(0.86f, 0.85f, 0.80f);

    /// <summary>
    /// The order is a contract: WorldContent.PickSpecies returns 0 for conifer, 1 for broadleaf and
    /// 2 for birch, so moving an entry changes which trees take the high ground. The offsets 21 and
    /// 22 give the two random species different generator seeds.
    /// </summary>
    public static PropKind[] Build(int seed) =>
    [
        Conifer(),
        Broadleaf(new Random(seed * 31 + 21)),
        Birch(new Random(seed * 31 + 22)),
    ];

    static PropKind Conifer()
    {
        const float height = 14f;
        var b = new MeshBuilder();
        b.AddFrustum(Vector3.Zero, 0.38f, 0.1f, height - 1f, 7, DarkBark, Bark);
        var tiers = new (float Y, float Radius, float Height)[] { (2.4f, 3.3f, 5f), (4.9f, 2.7f, 4.6f), (7.4f, 2.0f, 4.2f), (9.9f, 1.3f, 4.1f) };
        for (int i = 0; i < tiers.Length; i++)
        {
            var (y, r, h) = tiers[i];
            var under = new Color(0.09f, 0.22f + 0.02f * i, 0.10f);
            var over = new Color(0.16f, 0.36f + 0.02f * i, 0.16f);
            b.AddFrustum(new Vector3(0, y, 0), r, 0f, h, 8, under, over);
        }
        var near = new MeshBuilder();
        Cone(near, Vector3.Zero, 0.38f, height - 1f, 4, DarkBark, Bark);
        for (int i = 0; i < tiers.Length; i++)
        {
            var (y, r, h) = tiers[i];
            Cone(near, new Vector3(0, y, 0), r, h, 5, new Color(0.09f, 0.22f + 0.02f * i, 0.10f), new Color(0.16f, 0.36f + 0.02f * i, 0.16f));
        }
        var far = new MeshBuilder();
        Cone(far, new Vector3(0, tiers[0].Y, 0), tiers[0].Radius, height - tiers[0].Y, 4, new Color(0.10f, 0.24f, 0.11f), new Color(0.17f, 0.40f, 0.17f));
        var distant = new MeshBuilder();
        Cone(distant, new Vector3(0, tiers[0].Y, 0), tiers[0].Radius, height - tiers[0].Y, 3, new Color(0.10f, 0.24f, 0.11f), new Color(0.17f, 0.40f, 0.17f));
        return Tree("Conifer", b.ToMesh("Conifer"), new PropCollider(PropShape.Capsule, new Vector3(0, height / 2, 0), 0.4f, height), near, far, distant);
    }

    static PropKind Broadleaf(Random random)
    {
        const float trunk = 6.5f;
        var b = new MeshBuilder();
        b.AddFrustum(Vector3.Zero, 0.45f, 0.25f, trunk + 1f, 7, DarkBark, Bark);
        b.Transform = Matrix4x4.CreateRotationZ(0.6f) * Matrix4x4.CreateTranslation(0, trunk - 1.5f, 0);
        b.AddFrustum(Vector3.Zero, 0.2f, 0.1f, 2.6f, 5, Bark, Bark);
        b.Transform = Matrix4x4.CreateRotationX(-0.6f) * Matrix4x4.CreateTranslation(0, trunk - 1f, 0);
        b.AddFrustum(Vector3.Zero, 0.2f, 0.1f, 2.4f, 5, Bark, Bark);
        b.Transform = Matrix4x4.Identity;
        var leaves = new[] { new Color(0.22f, 0.42f, 0.12f), new Color(0.27f, 0.47f, 0.14f), new Color(0.19f, 0.38f, 0.11f) };
        b.AddBlob(new Vector3(0, trunk + 2.2f, 0), new Vector3(3.6f, 2.8f, 3.6f), leaves[0], random, 0.15f, 0.6f, split: false);
        for (int i = 0; i < 4; i++)
        {
            float a = MathF.Tau * i / 4 + (float)random.NextDouble();
            var at = new Vector3(MathF.Cos(a) * 2.2f, trunk + 1f + (float)random.NextDouble() * 2f, MathF.Sin(a) * 2.2f);
            b.AddBlob(at, new Vector3(2.3f, 1.9f, 2.3f), leaves[i % 3], random, 0.18f, 0.6f, split: false);
        }
        var near = new MeshBuilder();
        Cone(near, Vector3.Zero, 0.45f, trunk + 2f, 4, DarkBark, Bark);
        near.AddBlob(new Vector3(0, trunk + 2.2f, 0), new Vector3(4.2f, 3.1f, 4.2f), leaves[0], random, 0.15f, 0.6f, split: false);
        near.AddBlob(new Vector3(1.4f, trunk + 1.4f, 1.1f), new Vector3(2.4f, 1.9f, 2.4f), leaves[1], random, 0.18f, 0.6f, split: false);
        var far = new MeshBuilder();
        Cone(far, Vector3.Zero, 0.45f, trunk + 1f, 3, DarkBark, Bark);
        Crown(far, new Vector3(0, trunk + 1.9f, 0), new Vector3(4.4f, 3.2f, 4.4f), 4, leaves[0]);
        var distant = new MeshBuilder();
        Crown(distant, new Vector3(0, trunk + 1.9f, 0), new Vector3(4.4f, 3.2f, 4.4f), 3, leaves[0]);
        return Tree("Broadleaf", b.ToMesh("Broadleaf"), new PropCollider(PropShape.Capsule, new Vector3(0, (trunk + 1f) / 2, 0), 0.45f, trunk + 1f), near, far, distant);
    }

    static PropKind Birch(Random random)
    {
        const float height = 10f;
        var b = new MeshBuilder();
        b.AddFrustum(Vector3.Zero, 0.22f, 0.08f, height, 6, BirchBark, BirchBark);
        // Dark streaks of the bark.
        for (int i = 0; i < 5; i++)
            b.AddFrustum(new Vector3(0, 0.8f + i * 1.3f, 0), 0.215f - i * 0.02f, 0.21f - i * 0.02f, 0.12f, 6, DarkBark, DarkBark);
        var leaves = new[] { new Color(0.42f, 0.55f, 0.18f), new Color(0.36f, 0.50f, 0.16f) };
        for (int i = 0; i < 4; i++)
        {
            float a = MathF.Tau * i / 4 + (float)random.NextDouble();
            var at = new Vector3(MathF.Cos(a) * 0.9f, 6.2f + i * 0.8f, MathF.Sin(a) * 0.9f);
            b.AddBlob(at, new Vector3(1.5f, 1.9f, 1.5f), leaves[i % 2], random, 0.2f, 0.5f, split: false);
        }
        var near = new MeshBuilder();
        Cone(near, Vector3.Zero, 0.22f, height, 4, BirchBark, BirchBark);
        near.AddBlob(new Vector3(0.4f, 6.9f, 0.3f), new Vector3(1.8f, 1.9f, 1.8f), leaves[0], random, 0.2f, 0.5f, split: false);
        near.AddBlob(new Vector3(-0.4f, 8.4f, -0.3f), new Vector3(1.6f, 1.9f, 1.6f), leaves[1], random, 0.2f, 0.5f, split: false);
        var far = new MeshBuilder();
        Cone(far, Vector3.Zero, 0.22f, height, 3, BirchBark, BirchBark);
        Crown(far, new Vector3(0, 7.6f, 0), new Vector3(2.0f, 2.8f, 2.0f), 4, leaves[0]);
        var distant = new MeshBuilder();
        Crown(distant, new Vector3(0, 7.6f, 0), new Vector3(2.0f, 2.8f, 2.0f), 3, leaves[0]);
        return Tree("Birch", b.ToMesh("Birch"), new PropCollider(PropShape.Capsule, new Vector3(0, height / 2, 0), 0.3f, height), near, far, distant);
    }

    /// <summary>
    /// A tree of full detail with its stand-ins, thinned out where its distant one leaves out more than
    /// <see cref="ThinDetail"/> (about 800 m off in a 720-line view at medium quality, farther in a sharper one
    /// or the scope): every other tree goes and the distant stand-ins of the rest grow twice as wide, as tall as before.
    /// </summary>
    internal static PropKind Tree(string name, Mesh mesh, PropCollider collider, MeshBuilder near, MeshBuilder far, MeshBuilder distant)
    {
        var farOff = distant.ToMesh(name + " distant");
        var wide = new Mesh(name + " distant wide", farOff.vertices.Select(v => v * new Vector3(2f, 1f, 2f)).ToArray(), farOff.triangles,
            colors: farOff.colors);
        MeshLod[] standIns =
        [
            new MeshLod(near.ToMesh(name + " near"), NearDetail),
            new MeshLod(far.ToMesh(name + " far"), FarDetail),
            new MeshLod(farOff, DistantDetail),
        ];
        return new PropKind(name, mesh, collider, standIns)
        {
            Thinning = new PropThinning([.. standIns, new MeshLod(wide, ThinDetail)], [.. standIns, new MeshLod(null, ThinDetail)]),
        };
    }

    /// <summary>A stand-in's cone: its sides only, as its base is out of sight under the crown or the ground.</summary>
    internal static void Cone(MeshBuilder b, Vector3 foot, float radius, float height, int sides, Color bottom, Color top)
    {
        var apex = foot + new Vector3(0, height, 0);
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            b.AddFacet(foot + new Vector3(MathF.Cos(a0), 0, MathF.Sin(a0)) * radius, apex, foot + new Vector3(MathF.Cos(a1), 0, MathF.Sin(a1)) * radius, bottom, top, bottom);
        }
    }

    /// <summary>A far stand-in's crown: two faceted cones base to base, the lower half a little darker.</summary>
    internal static void Crown(MeshBuilder b, Vector3 centre, Vector3 radii, int sides, Color color)
    {
        var top = centre + new Vector3(0, radii.Y, 0);
        var bottom = centre - new Vector3(0, radii.Y * 0.8f, 0);
        var under = color * 0.8f;
        under.a = 1f;
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            var p0 = centre + new Vector3(MathF.Cos(a0) * radii.X, 0, MathF.Sin(a0) * radii.Z);
            var p1 = centre + new Vector3(MathF.Cos(a1) * radii.X, 0, MathF.Sin(a1) * radii.Z);
            b.AddFacet(p0, top, p1, color);
            b.AddFacet(p1, bottom, p0, under);
        }
    }
}
