using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Content.World;

/// <summary>Creates the live world of a scene from the shared content: terrain, trees, rocks and grass.</summary>
static class WorldObjects
{
    public static GameObject Create(WorldContent content)
    {
        var root = new GameObject("World");

        var terrain = root.CreateChild("Terrain");
        terrain.transform.position = content.TerrainOrigin;
        terrain.AddComponent<TerrainCollider>().heightField = content.Terrain;
        foreach (var chunk in content.TerrainChunks)
        {
            var part = terrain.CreateChild(chunk.name);
            var renderer = part.AddComponent<MeshRenderer>();
            renderer.mesh = chunk;
            renderer.material = content.TerrainMaterial;
        }

        AddProps(root.CreateChild("Trees"), "Tree", content.TreeKinds, content.Trees, content.FoliageMaterial, Layers.Default);
        AddProps(root.CreateChild("Rocks"), "Rock", content.RockKinds, content.Rocks, content.RockMaterial, Layers.Default);
        AddProps(root.CreateChild("Grass"), "Grass", content.GrassKinds, content.Grass, content.GrassMaterial, Layers.Effects);
        return root;
    }

    static void AddProps(GameObject group, string name, IReadOnlyList<PropKind> kinds, IReadOnlyList<PropPlacement> placements, Material material, int layer)
    {
        group.layer = layer;
        foreach (var p in placements)
        {
            var kind = kinds[p.Kind];
            var prop = group.CreateChild(name);
            prop.layer = layer;
            prop.transform.localPosition = p.Position;
            prop.transform.localRotation = Rotation.Euler(0, p.Yaw, 0);
            prop.transform.localScale = new Vector3(p.Scale);
            var renderer = prop.AddComponent<MeshRenderer>();
            renderer.mesh = kind.Mesh;
            renderer.material = material;
            var c = kind.Collider;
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
}
