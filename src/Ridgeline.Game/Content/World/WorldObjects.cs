using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Content.World;

/// <summary>
/// Creates the live world of a scene from a dressed ground: the terrain's tiles with their levels of detail, the trees,
/// rocks and termite mounds bullets strike (one object with a collider each), and what is drawn of props: for each kind and square
/// of ground one patch of copies (two for a kind that thins out far off: the copies kept and those left out), so the
/// renderer culls and instances them by the patch.
/// </summary>
static class WorldObjects
{
    /// <summary>The side of a square of ground whose props of one kind are drawn as one patch.</summary>
    public const float PatchSize = 125f;

    public static GameObject Create(IGroundContent content)
    {
        var root = new GameObject("World");

        var terrain = root.CreateChild("Terrain");
        terrain.transform.position = content.TerrainOrigin;
        terrain.AddComponent<TerrainCollider>().heightField = content.Terrain;
        var ground = terrain.AddComponent<SurfaceRenderer>();
        ground.tiles = content.TerrainTiles.ToArray();
        ground.material = content.TerrainMaterial;

        AddSolids(root.CreateChild("Trees"), "Tree", content.TreeKinds, content.Trees);
        AddSolids(root.CreateChild("Rocks"), "Rock", content.RockKinds, content.Rocks);
        if (content.Mounds.Count > 0) AddSolids(root.CreateChild("Mounds"), "Mound", content.MoundKinds, content.Mounds);
        var props = root.CreateChild("Props");
        var origin = content.TerrainOrigin;
        AddPatches(props, origin, content.TreeKinds, content.Trees, content.FoliageMaterial, Layers.Scenery);
        AddPatches(props, origin, content.RockKinds, content.Rocks, content.RockMaterial, Layers.Scenery);
        AddPatches(props, origin, content.MoundKinds, content.Mounds, content.RockMaterial, Layers.Scenery);
        AddPatches(props, origin, content.GrassKinds, content.Grass, content.GrassMaterial, Layers.Effects);
        return root;
    }

    static Matrix4x4 Placement(PropPlacement p) =>
        Matrix4x4.CreateScale(p.Scale) * Matrix4x4.CreateFromQuaternion(Rotation.Euler(0, p.Yaw, 0)) * Matrix4x4.CreateTranslation(p.Position);

    /// <summary>One object per prop with the kind's collider, where bullets strike and stop.</summary>
    static void AddSolids(GameObject group, string name, IReadOnlyList<PropKind> kinds, IReadOnlyList<PropPlacement> placements)
    {
        foreach (var p in placements)
        {
            var prop = group.CreateChild(name);
            prop.transform.localPosition = p.Position;
            prop.transform.localRotation = Rotation.Euler(0, p.Yaw, 0);
            prop.transform.localScale = new Vector3(p.Scale);
            var c = kinds[p.Kind].Collider;
            switch (c.Shape)
            {
                case PropShape.Capsule:
                    var capsule = prop.AddComponent<CapsuleCollider>();
                    capsule.center = c.Centre;
                    capsule.radius = c.Radius;
                    capsule.height = c.Height;
                    break;
                case PropShape.Sphere:
                    var sphere = prop.AddComponent<SphereCollider>();
                    sphere.center = c.Centre;
                    sphere.radius = c.Radius;
                    break;
            }
        }
    }

    static void AddPatches(GameObject group, Vector3 origin, IReadOnlyList<PropKind> kinds, IReadOnlyList<PropPlacement> placements, Material material, int layer)
    {
        foreach (var patch in placements.GroupBy(p => (p.Kind, X: (int)((p.Position.X - origin.X) / PatchSize), Z: (int)((p.Position.Z - origin.Z) / PatchSize))))
        {
            var kind = kinds[patch.Key.Kind];
            string name = $"{kind.Name} {patch.Key.X},{patch.Key.Z}";
            if (kind.Thinning is not { } thinning)
            {
                AddCopies(group, name, layer, material, kind.Mesh, kind.Lods, patch);
                continue;
            }
            AddCopies(group, name, layer, material, kind.Mesh, thinning.Kept, patch.Where((_, i) => i % 2 == 0));
            AddCopies(group, name + " thinned", layer, material, kind.Mesh, thinning.LeftOut, patch.Where((_, i) => i % 2 == 1));
        }
    }

    static void AddCopies(GameObject group, string name, int layer, Material material, Mesh mesh, MeshLod[] lods, IEnumerable<PropPlacement> placements)
    {
        var holder = group.CreateChild(name);
        holder.layer = layer;
        var copies = holder.AddComponent<MeshInstances>();
        copies.material = material;
        copies.lods = lods;
        copies.Set(mesh, placements.Select(Placement).ToArray());
    }
}
