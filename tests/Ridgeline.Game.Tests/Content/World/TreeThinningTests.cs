using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Game.Content.World;
using Ridgeline.Game.Scenes;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Content.World;

/// <summary>A wood thins out far off: half its trees are left out there and the rest stand in for them; near, every tree is drawn as it is.</summary>
public sealed class TreeThinningTests
{
    /// <summary>Screen pixels of a metre at a metre's distance in a 720-line view of 60°, and the medium quality's allowance.</summary>
    static readonly float PixelsPerMetre = LevelOfDetail.PixelsPerMetre(60f, 720);
    const float MediumPixels = 4f;

    static Mesh? Drawn(PropKind kind, MeshLod[] lods, float distance) =>
        LevelOfDetail.Choose(kind.Mesh, lods, 1f, distance, PixelsPerMetre, MediumPixels);

    public static TheoryData<Ground> Grounds => new() { Ground.Forest, Ground.Savanna, Ground.SavannaEdge };

    [Theory]
    [MemberData(nameof(Grounds))]
    public void Far_off_every_other_tree_of_a_patch_goes_and_the_rest_grow_twice_as_wide_while_near_every_tree_is_drawn_as_before(Ground ground)
    {
        using var world = new GameWorld(new RidgelineGame(), seed: 3);
        var content = WorldContent.Get(3, ground);
        GameObject? made = null;
        world.Host.Runtime.Scenes.Register("Ground", () => made = content.CreateWorld());
        world.Host.Load("Ground");
        world.Host.Step();
        var patches = made!.transform.Find("Props")!.gameObject.GetComponentsInChildren<MeshInstances>(true);

        foreach (var kind in content.TreeKinds.Where(k => k.Thinning != null))
        {
            var thinning = kind.Thinning!;
            // Out to where the trunks go, and past the far stand-ins, a tree kept and a tree left out look the same as an unthinned one.
            foreach (float near in new[] { 20f, 150f, 400f, 700f })
            {
                Assert.Same(Drawn(kind, kind.Lods, near), Drawn(kind, thinning.Kept, near));
                Assert.Same(Drawn(kind, kind.Lods, near), Drawn(kind, thinning.LeftOut, near));
            }
            // Two kilometres off, one goes and the other stands in for both: as tall, twice as wide, so the wood covers as much.
            Assert.Null(Drawn(kind, thinning.LeftOut, 2000f));
            var wide = Drawn(kind, thinning.Kept, 2000f)!;
            var alone = Drawn(kind, kind.Lods, 2000f)!;
            Assert.Equal(alone.bounds.extents.Y, wide.bounds.extents.Y, 3);
            Assert.Equal(2f * alone.bounds.extents.X, wide.bounds.extents.X, 3);
            Assert.Equal(2f * alone.bounds.extents.Z, wide.bounds.extents.Z, 3);

            // Every other tree of each patch is left out.
            var kept = patches.Where(p => p.mesh == kind.Mesh && p.lods == thinning.Kept).ToList();
            var left = patches.Where(p => p.mesh == kind.Mesh && p.lods == thinning.LeftOut).ToList();
            int k = kept.Sum(p => p.Copies.Count), l = left.Sum(p => p.Copies.Count);
            Assert.InRange(k - l, 0, kept.Count);
        }
    }
}
