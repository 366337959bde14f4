using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Content.World;

/// <summary>
/// Three faceted boulders, each about a metre across before scaling, with a sphere collider inside. Far off a rock
/// is a plain icosahedron, and past where it would be a few pixels wide it is not drawn.
/// </summary>
static class RockModels
{
    const float StandInDetail = 0.25f, Reach = 1.5f;

    public static PropKind[] Build(int seed)
    {
        var random = new Random(seed * 31 + 23);
        var greys = new[] { new Color(0.50f, 0.49f, 0.46f), new Color(0.44f, 0.43f, 0.42f), new Color(0.55f, 0.52f, 0.47f) };
        var shapes = new[] { new Vector3(1.1f, 0.7f, 0.9f), new Vector3(0.9f, 0.9f, 0.8f), new Vector3(1.3f, 0.55f, 1.0f) };
        var kinds = new PropKind[shapes.Length];
        for (int i = 0; i < shapes.Length; i++)
        {
            var b = new MeshBuilder();
            var centre = new Vector3(0, shapes[i].Y * 0.6f, 0);
            b.AddBlob(centre, shapes[i], greys[i], random, 0.22f, 0.5f);
            var plain = new MeshBuilder();
            plain.AddBlob(centre, shapes[i], greys[i], random, 0.15f, 0.5f, split: false);
            float radius = (shapes[i].X + shapes[i].Y + shapes[i].Z) / 3f * 0.9f;
            kinds[i] = new PropKind($"Rock {i + 1}", b.ToMesh($"Rock {i + 1}"), new PropCollider(PropShape.Sphere, centre, radius),
                [new MeshLod(plain.ToMesh($"Rock {i + 1} far"), StandInDetail), new MeshLod(null, Reach)]);
        }
        return kinds;
    }
}
