using Ridgeline.Engine;
using Ridgeline.Game.Content.World;

namespace Ridgeline.Game.Content.Stalk;

/// <summary>
/// The live world of a stalk's ground: the terrain, trees, rocks and grass as the hunt lays them out, the waters' surfaces,
/// and the fence drawn in patches along each side, so the renderer culls and instances it by the patch.
/// </summary>
static class StalkWorldObjects
{
    /// <summary>Fence sections drawn as one patch: about 125 m of fence.</summary>
    const int SectionsPerPatch = 32;

    public static GameObject Create(StalkGround ground)
    {
        var root = WorldObjects.Create(ground);
        var waters = root.CreateChild("Waters");
        foreach (var surface in ground.WaterSurfaces)
        {
            var water = waters.CreateChild(surface.name);
            var renderer = water.AddComponent<MeshRenderer>();
            renderer.mesh = surface;
            renderer.material = ground.WaterMaterial;
        }
        var fence = root.CreateChild("Fence");
        for (int first = 0; first < ground.Fence.Count; first += SectionsPerPatch)
        {
            var patch = fence.CreateChild($"Fence {first / SectionsPerPatch + 1}");
            var copies = patch.AddComponent<MeshInstances>();
            copies.material = ground.FenceMaterial;
            copies.lods = [new MeshLod(null, 1.7f)];
            copies.Set(ground.FenceSection, ground.Fence.Skip(first).Take(SectionsPerPatch).ToArray());
        }
        return root;
    }
}
