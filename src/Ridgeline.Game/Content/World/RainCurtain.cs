using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Content.World;

/// <summary>
/// The streaks of falling rain in a box round the eye: each a thin crossed pair of quads, a little slanted, in two
/// layers one above the other, so the curtain can slide down a layer's height and start again unseen. One mesh, one draw.
/// </summary>
static class RainCurtain
{
    /// <summary>A layer's height: two of them reach from a little under the eye to above the top of a level view over the box.</summary>
    public const float Width = 36f, Layer = 16f;
    const int StreaksPerLayer = 730;

    public static Mesh Get(int seed) => ContentCache.Get((nameof(RainCurtain), seed), () => Build(seed));

    static Mesh Build(int seed)
    {
        var random = new Random(seed * 31 + 71);
        var b = new MeshBuilder();
        var color = new Color(0.78f, 0.82f, 0.88f);
        var points = new Vector3[StreaksPerLayer];
        for (int i = 0; i < points.Length; i++)
            points[i] = new Vector3(((float)random.NextDouble() - 0.5f) * Width, (float)random.NextDouble() * Layer, ((float)random.NextDouble() - 0.5f) * Width);
        for (int copy = 0; copy < 2; copy++)
            foreach (var p in points)
            {
                var top = p + new Vector3(0, copy * Layer, 0);
                var bottom = top + new Vector3(0.04f, -0.55f, 0.02f);
                foreach (var side in new[] { new Vector3(0.006f, 0, 0), new Vector3(0, 0, 0.006f) })
                    b.AddQuad(top - side, top + side, bottom + side, bottom - side, color);
            }
        return b.ToMesh("Rain");
    }
}
