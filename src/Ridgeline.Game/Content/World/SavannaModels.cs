using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Content.World;

/// <summary>
/// The savanna's plants and termite mounds, low-poly and vertex-coloured like the forest's trees: the umbrella acacia
/// with its flat crown on a forked trunk, a young acacia, the thorn bush, and the broad-crowned tree of the savanna's
/// thick edge; each with the forest trees' stand-ins for far off (<see cref="TreeModels.Tree"/>).
/// </summary>
static class SavannaModels
{
    static readonly Color Bark = new(0.30f, 0.24f, 0.18f);
    static readonly Color DarkBark = new(0.20f, 0.16f, 0.12f);
    static readonly Color[] Leaves = [new(0.26f, 0.33f, 0.13f), new(0.31f, 0.36f, 0.15f), new(0.22f, 0.29f, 0.12f)];
    static readonly Color Earth = new(0.46f, 0.30f, 0.19f);
    static readonly Color DarkEarth = new(0.36f, 0.23f, 0.15f);

    /// <summary>What a missing mound leaves out, and where its plain stand-in takes over.</summary>
    const float MoundStandIn = 0.3f, MoundReach = 2.5f;

    /// <summary>
    /// The order of the result matters: a placement names its kind by index, so 0 is the tall
    /// acacia and 3 the broad tree.
    /// </summary>
    public static PropKind[] Build(int seed)
    {
        // One stream runs through all four plants from left to right; an extra draw in an acacia
        // changes the bush and the broad tree too.
        var random = new Random(seed * 31 + 51);
        return [Acacia("Acacia", 7f, 4.6f, random), Acacia("Young acacia", 4.2f, 2.6f, random), ThornBush(random), BroadTree(random)];
    }

    /// <summary>A trunk that forks low into two or three limbs, each ending under one wide flat crown.</summary>
    static PropKind Acacia(string name, float height, float spread, Random random)
    {
        var b = new MeshBuilder();
        float fork = height * 0.4f;
        // The trunk runs 0.2 past the fork, so the limbs start inside it and leave no gap. Radii
        // grow with height: at height 7 the foot is 0.12 * 7 / 4 = 0.21.
        b.AddFrustum(Vector3.Zero, 0.12f * height / 4f, 0.08f * height / 4f, fork + 0.2f, 6, DarkBark, Bark);
        var top = new Vector3(0, height - 0.5f, 0);
        for (int i = 0; i < 3; i++)
        {
            // Limbs sit a third of a turn (2.09 radians) apart with under 1 radian of jitter, so
            // neighbours keep at least 1.09 between them.
            float a = MathF.Tau * i / 3 + (float)random.NextDouble();
            var end = top + new Vector3(MathF.Cos(a), 0, MathF.Sin(a)) * spread * 0.45f;
            Limb(b, new Vector3(0, fork, 0), end, 0.05f * height / 4f + 0.05f);
        }
        var crown = new Vector3(spread, height * 0.11f, spread);
        b.AddBlob(top + new Vector3(0, 0.4f, 0), crown, Leaves[0], random, 0.12f, 0.8f, split: false);
        for (int i = 0; i < 3; i++)
        {
            float a = MathF.Tau * i / 3 + 0.5f + (float)random.NextDouble();
            b.AddBlob(top + new Vector3(MathF.Cos(a) * spread * 0.55f, 0.1f, MathF.Sin(a) * spread * 0.55f), crown * 0.55f, Leaves[1 + i % 2], random, 0.15f, 0.8f, split: false);
        }
        var near = new MeshBuilder();
        TreeModels.Cone(near, Vector3.Zero, 0.12f * height / 4f + 0.05f, height, 4, DarkBark, Bark);
        near.AddBlob(top + new Vector3(0, 0.4f, 0), crown * new Vector3(1.15f, 1.2f, 1.15f), Leaves[0], random, 0.12f, 0.8f, split: false);
        var far = new MeshBuilder();
        TreeModels.Cone(far, Vector3.Zero, 0.12f * height / 4f + 0.05f, height, 3, DarkBark, Bark);
        TreeModels.Crown(far, top + new Vector3(0, 0.4f, 0), crown * new Vector3(1.15f, 1.4f, 1.15f), 5, Leaves[0]);
        var distant = new MeshBuilder();
        TreeModels.Crown(distant, top + new Vector3(0, 0.4f, 0), crown * new Vector3(1.15f, 1.4f, 1.15f), 4, Leaves[0]);
        // The capsule follows the trunk's line only, 0.45 in radius at height 7, so most of the
        // wide crown is not solid.
        return TreeModels.Tree(name, b.ToMesh(name), new PropCollider(PropShape.Capsule, new Vector3(0, height / 2, 0), 0.2f * height / 4f + 0.1f, height),
            near, far, distant);
    }

    /// <summary>
    /// Draws a tapering limb between two points, which must differ, since a zero length has no
    /// direction.
    /// </summary>
    static void Limb(MeshBuilder b, Vector3 from, Vector3 to, float radius)
    {
        var along = to - from;
        var axis = Vector3.Normalize(along);
        // Turns the upright frustum onto the limb's direction. A vertical limb gives a zero cross
        // product, which cannot be normalised, so it skips the turn; the clamp keeps rounding from
        // pushing Acos out of its range.
        var turn = MathF.Abs(axis.Y) > 0.999f ? Quaternion.Identity
            : Quaternion.CreateFromAxisAngle(Vector3.Normalize(Vector3.Cross(Vector3.UnitY, axis)), MathF.Acos(Math.Clamp(axis.Y, -1f, 1f)));
        // Turn first, then move: the other order would swing the limb about the model's origin.
        b.Transform = Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(from);
        b.AddFrustum(Vector3.Zero, radius, radius * 0.6f, along.Length(), 5, Bark, Bark);
        // The builder keeps its transform, so without this reset the crown added next would be
        // tilted and shifted with the last limb.
        b.Transform = Matrix4x4.Identity;
    }

    /// <summary>A low, wide knot of thorny twigs under a rough dome of small leaves, about two metres high.</summary>
    static PropKind ThornBush(Random random)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < 4; i++)
        {
            float a = MathF.Tau * i / 4 + (float)random.NextDouble();
            var at = new Vector3(MathF.Cos(a) * 0.8f, 0.9f + 0.3f * (float)random.NextDouble(), MathF.Sin(a) * 0.8f);
            b.AddBlob(at, new Vector3(1.2f, 0.8f, 1.2f), Leaves[i % 3], random, 0.3f, 0.8f, split: false);
        }
        b.AddBlob(new Vector3(0, 1.4f, 0), new Vector3(1.3f, 0.8f, 1.3f), Leaves[1], random, 0.25f, 0.8f, split: false);
        var near = new MeshBuilder();
        near.AddBlob(new Vector3(0, 1.1f, 0), new Vector3(1.9f, 1.1f, 1.9f), Leaves[0], random, 0.2f, 0.8f, split: false);
        var far = new MeshBuilder();
        TreeModels.Crown(far, new Vector3(0, 1.0f, 0), new Vector3(1.9f, 1.1f, 1.9f), 4, Leaves[0]);
        // The sphere is narrower than the leaves, which reach about 2 out, so the bush's fringe is
        // not solid. The levels are listed by rising detail left out, ending with no mesh, where
        // the bush is no longer drawn.
        return new PropKind("Thorn bush", b.ToMesh("Thorn bush"), new PropCollider(PropShape.Sphere, new Vector3(0, 1f, 0), 1.1f),
            [new MeshLod(near.ToMesh("Thorn bush near"), 0.6f), new MeshLod(far.ToMesh("Thorn bush far"), 1.5f), new MeshLod(null, 3f)]);
    }

    /// <summary>A thick trunk under a high, rounded, dense crown: the big shade trees of the savanna's edge.</summary>
    static PropKind BroadTree(Random random)
    {
        const float trunk = 5f;
        var b = new MeshBuilder();
        // The trunk's top at 6 ends inside the crown, whose underside is near 7.4 - 2.6 = 4.8.
        b.AddFrustum(Vector3.Zero, 0.6f, 0.35f, trunk + 1f, 7, DarkBark, Bark);
        var centre = new Vector3(0, trunk + 2.4f, 0);
        b.AddBlob(centre, new Vector3(4.4f, 2.6f, 4.4f), Leaves[2], random, 0.15f, 0.7f, split: false);
        for (int i = 0; i < 5; i++)
        {
            float a = MathF.Tau * i / 5 + (float)random.NextDouble();
            var at = centre + new Vector3(MathF.Cos(a) * 2.8f, -0.4f + (float)random.NextDouble() * 1.4f, MathF.Sin(a) * 2.8f);
            b.AddBlob(at, new Vector3(2.4f, 1.9f, 2.4f), Leaves[i % 3], random, 0.18f, 0.7f, split: false);
        }
        var near = new MeshBuilder();
        TreeModels.Cone(near, Vector3.Zero, 0.6f, trunk + 2f, 4, DarkBark, Bark);
        near.AddBlob(centre, new Vector3(5.2f, 3f, 5.2f), Leaves[2], random, 0.15f, 0.7f, split: false);
        var far = new MeshBuilder();
        TreeModels.Cone(far, Vector3.Zero, 0.6f, trunk + 1f, 3, DarkBark, Bark);
        TreeModels.Crown(far, centre, new Vector3(5.2f, 3.2f, 5.2f), 5, Leaves[2]);
        var distant = new MeshBuilder();
        TreeModels.Crown(distant, centre, new Vector3(5.2f, 3.2f, 5.2f), 4, Leaves[2]);
        return TreeModels.Tree("Broad tree", b.ToMesh("Broad tree"), new PropCollider(PropShape.Capsule, new Vector3(0, (trunk + 1f) / 2, 0), 0.6f, trunk + 1f),
            near, far, distant);
    }

    /// <summary>
    /// Termite mounds: tall, lumpy spires of red earth with a buttress or two at the foot, two to three metres high;
    /// solid, so a bullet stops in one.
    /// </summary>
    public static PropKind[] Mounds(int seed)
    {
        var random = new Random(seed * 31 + 52);
        var kinds = new PropKind[2];
        for (int k = 0; k < kinds.Length; k++)
        {
            // Heights are 2.2 and 3.0; the buttresses below rise to 0.55 of that, 1.21 and 1.65.
            float height = 2.2f + 0.8f * k;
            var b = new MeshBuilder();
            b.AddFrustum(Vector3.Zero, 0.9f, 0.18f, height, 7, DarkEarth, Earth);
            b.AddBlob(new Vector3(0, 0.35f, 0), new Vector3(1.1f, 0.5f, 1.0f), DarkEarth, random, 0.25f, 0.4f, split: false);
            for (int i = 0; i < 2; i++)
            {
                // Each buttress takes its angle independently, so the two may overlap.
                float a = MathF.Tau * (float)random.NextDouble();
                b.AddFrustum(new Vector3(MathF.Cos(a) * 0.6f, 0, MathF.Sin(a) * 0.6f), 0.4f, 0.08f, height * 0.55f, 5, DarkEarth, Earth);
            }
            var plain = new MeshBuilder();
            TreeModels.Cone(plain, Vector3.Zero, 1f, height, 4, DarkEarth, Earth);
            kinds[k] = new PropKind($"Termite mound {k + 1}", b.ToMesh($"Termite mound {k + 1}"),
                new PropCollider(PropShape.Capsule, new Vector3(0, height / 2, 0), 0.7f, height),
                [new MeshLod(plain.ToMesh($"Termite mound {k + 1} far"), MoundStandIn), new MeshLod(null, MoundReach)]);
        }
        return kinds;
    }
}
