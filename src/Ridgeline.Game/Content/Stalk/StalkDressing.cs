using System.Numerics;
using Ridgeline.Game.Content.World;

namespace Ridgeline.Game.Content.Stalk;

/// <summary>
/// Dresses a stalk's ground with its look's trees, rocks, termite mounds and grass by where plants may stand: trees as
/// thick as its cover (the species the look picks; the savanna's thick edge picks as the savanna's edge does), rocks on
/// the steep ground, mounds and grass over the open ground the hunter walks.
/// </summary>
sealed class StalkDressing(StalkGround ground)
{
    const float TreeCell = 13f;
    const int GrassTufts = 26000, RockTries = 2600;

    public PropPlacement[] Trees()
    {
        var random = new Random(ground.Seed * 37 + 41);
        var trees = new List<PropPlacement>();
        float reach = StalkTerrain.FenceLine + 30f;
        for (float cz = -reach; cz < reach; cz += TreeCell)
            for (float cx = -reach; cx < reach; cx += TreeCell)
            {
                float x = cx + TreeCell * (float)random.NextDouble(), z = cz + TreeCell * (float)random.NextDouble();
                double roll = random.NextDouble();
                float cover = ground.Cover(x, z);
                if (roll >= 0.02f + 0.36f * cover * cover || ground.Flatness(x, z) < 0.8f || ground.InWater(x, z)) continue;
                var at = ground.Ground(x, z);
                var look = ground.InThickEdge(x, z) ? GroundLook.SavannaEdge : ground.Look;
                int species = look.PickTree(at.Y, random);
                float scale = (0.75f + 0.55f * (float)random.NextDouble()) * (ground.Kind == StalkGroundKind.Savanna ? 0.8f : 1f);
                trees.Add(new PropPlacement(species, at - new Vector3(0, 0.2f, 0), 360f * (float)random.NextDouble(), scale));
            }
        return trees.ToArray();
    }

    /// <summary>Termite mounds, as many as the look has, on the open ground away from the water and the hunter's start.</summary>
    public PropPlacement[] Mounds(int kinds) =>
        new GroundScatter(ground.Terrain, ground.TerrainOrigin, ground.Seed,
                (x, z) => ground.InWater(x, z) || ground.NearStart(x, z) ? -1f : 1f - ground.Cover(x, z))
            .Mounds(ground.Look.MoundsPerSquareKm, kinds);

    public PropPlacement[] Rocks(int kinds)
    {
        var random = new Random(ground.Seed * 37 + 42);
        var rocks = new List<PropPlacement>();
        for (int i = 0; i < RockTries; i++)
        {
            float x = (2f * (float)random.NextDouble() - 1f) * StalkTerrain.FenceLine, z = (2f * (float)random.NextDouble() - 1f) * StalkTerrain.FenceLine;
            double roll = random.NextDouble();
            int kind = random.Next(kinds);
            float scale = 0.6f + 2.4f * MathF.Pow((float)random.NextDouble(), 2f);
            float yaw = 360f * (float)random.NextDouble();
            float steep = World.TerrainShape.SmoothStep(0.04f, 0.2f, 1f - ground.Flatness(x, z));
            if (roll >= 0.05f + 0.5f * steep || ground.InWater(x, z) || ground.NearStart(x, z)) continue;
            rocks.Add(new PropPlacement(kind, ground.Ground(x, z) - new Vector3(0, 0.15f * scale, 0), yaw, scale));
        }
        return rocks.ToArray();
    }

    public PropPlacement[] Grass(int kinds)
    {
        var random = new Random(ground.Seed * 37 + 43);
        var grass = new List<PropPlacement>(GrassTufts);
        for (int i = 0; i < GrassTufts * 3 && grass.Count < GrassTufts; i++)
        {
            float x = (2f * (float)random.NextDouble() - 1f) * StalkTerrain.Reach, z = (2f * (float)random.NextDouble() - 1f) * StalkTerrain.Reach;
            double roll = random.NextDouble();
            int kind = random.Next(kinds);
            float scale = 0.7f + 0.5f * (float)random.NextDouble();
            float yaw = 360f * (float)random.NextDouble();
            if (roll < ground.Cover(x, z) || ground.Flatness(x, z) < 0.9f || ground.InWater(x, z)) continue;
            grass.Add(new PropPlacement(kind, ground.Ground(x, z) - new Vector3(0, 0.05f, 0), yaw, scale));
        }
        return grass.ToArray();
    }
}
