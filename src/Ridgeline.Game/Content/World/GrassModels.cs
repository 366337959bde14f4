using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Content.World;

/// <summary>
/// Tufts of grass blades, each one triangle seen from both sides (its material draws both); no collider, bullets pass
/// through grass. Grass is drawn only near: a tuft goes once its blades would be a few pixels tall.
/// </summary>
static class GrassModels
{
    /// <summary>The detail a missing tuft leaves out: about its own height.</summary>
    const float Reach = 0.5f;

    public static PropKind[] Build(int seed, GrassTone tone)
    {
        var random = new Random(seed * 31 + 24);
        var (root, tips, heights) = (tone.Root, tone.Tips, tone.Heights);
        var kinds = new PropKind[tips.Length];
        for (int k = 0; k < tips.Length; k++)
        {
            var b = new MeshBuilder();
            for (int i = 0; i < 9; i++)
            {
                float a = (float)(random.NextDouble() * MathF.Tau);
                float spread = (float)random.NextDouble() * 0.25f;
                var foot = new Vector3(MathF.Cos(a) * spread, 0, MathF.Sin(a) * spread);
                var side = new Vector3(-MathF.Sin(a), 0, MathF.Cos(a)) * 0.05f;
                float h = heights[k] * (0.7f + 0.5f * (float)random.NextDouble());
                var tip = foot * 2.2f + new Vector3(0, h, 0);
                b.AddFacet(foot - side, tip, foot + side, root, tips[k], root);
            }
            kinds[k] = new PropKind($"Grass {k + 1}", b.ToMesh($"Grass {k + 1}"), new PropCollider(PropShape.None, Vector3.Zero, 0f), [new MeshLod(null, Reach)]);
        }
        return kinds;
    }
}
