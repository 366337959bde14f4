using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content.Textures;

namespace Ridgeline.Game.Content.World;

/// <summary>
/// What every ground of a seed's hunt shares, whichever look dresses it: the land's shape with the player's hill, where
/// the hunter stands, the fifteen spawn points and the scope's textures; so each ground keeps the hunt's sight lines and
/// numbers.
/// </summary>
sealed class HuntLand
{
    public static HuntLand Get(int seed) => ContentCache.Get((nameof(HuntLand), seed), () => new HuntLand(seed));

    public HuntLand(int seed)
    {
        Seed = seed;
        Terrain = TerrainShape.Generate(seed);
        Origin = new Vector3(-Terrain.Size / 2, 0, -Terrain.Size / 2);
        VantagePoint = HighestGroundNear(Vector3.Zero, 200f);
        Scatter = new Scatter(Terrain, Origin, VantagePoint, seed);
        SpawnPoints = Scatter.SpawnPoints();
        ScopeOverlay = ScopeTexture.Build(1024);
        Crosshair = CrosshairTexture.Build(64);
    }

    public int Seed { get; }
    public HeightField Terrain { get; }
    public Vector3 Origin { get; }
    public Vector3 VantagePoint { get; }
    public Scatter Scatter { get; }
    public Vector3[] SpawnPoints { get; }
    public Texture2D ScopeOverlay { get; }
    public Texture2D Crosshair { get; }

    /// <summary>The highest height-field sample within a radius: the ground between samples is never higher.</summary>
    Vector3 HighestGroundNear(Vector3 centre, float radius)
    {
        var best = new Vector3(centre.X, float.MinValue, centre.Z);
        for (int iz = 0; iz < Terrain.Resolution; iz++)
            for (int ix = 0; ix < Terrain.Resolution; ix++)
            {
                var p = Origin + new Vector3(ix * Terrain.CellSize, Terrain.At(ix, iz), iz * Terrain.CellSize);
                float dx = p.X - centre.X, dz = p.Z - centre.Z;
                if (dx * dx + dz * dz <= radius * radius && p.Y > best.Y) best = p;
            }
        return best;
    }
}
