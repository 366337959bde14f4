using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Hunt;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Content.World;

/// <summary>What the hunter on the hilltop can see of the ground the animals roam.</summary>
public sealed class SightLineTests
{
    /// <summary>A fox's back: the lowest of the animals stands this high.</summary>
    const float AnimalHeight = 0.4f;
    /// <summary>The meadow the hunt is played on reaches past the farthest spawn point to here.</summary>
    const float BandEnd = 320f;

    /// <summary>Each seed on each ground, the ground chosen as the hunted kind sets it: the bear's forest, the lion's savanna, the tiger's thick edge.</summary>
    [Theory]
    [InlineData(12345, 0)]
    [InlineData(12345, 5)]
    [InlineData(12345, 7)]
    [InlineData(1, 0)]
    [InlineData(1, 5)]
    [InlineData(1, 7)]
    [InlineData(-77, 0)]
    [InlineData(-77, 5)]
    [InlineData(-77, 7)]
    public void From_the_hunters_eye_the_ground_is_in_sight_along_every_spawn_points_path_and_out_past_300_m(int seed, int kind)
    {
        using var world = new GameWorld(new RidgelineGame(), seed);
        Selection.Levels(world.Settings, kind, level: 6);
        world.Host.Load("Forest");
        var eye = Camera.main!.transform.position;
        var terrain = Objects.FindObjectOfType<TerrainCollider>()!;

        var hidden = new List<string>();
        for (int i = 1; i <= 15; i++)
        {
            var spawn = GameObject.Find("SpawnPoint" + i)!.transform.position;
            var bearing = Vector3.Normalize(new Vector3(spawn.X - eye.X, 0, spawn.Z - eye.Z));
            float start = MathF.Max(BandEnd, new Vector2(spawn.X - eye.X, spawn.Z - eye.Z).Length());
            // The path a charging animal runs from its spawn point (and from the meadow beyond) to the hunter's feet.
            for (float d = start; d >= 10f; d -= 2f)
            {
                var ground = new Vector3(eye.X, 0, eye.Z) + bearing * d;
                var target = new Vector3(ground.X, terrain.SampleHeight(ground) + AnimalHeight, ground.Z);
                if (TerrainBetween(eye, target, terrain)) hidden.Add($"SpawnPoint{i} at {d:F0} m");
            }
        }

        Assert.True(hidden.Count == 0, $"{hidden.Count} points hidden behind the ground, e.g. {string.Join(", ", hidden.Take(8))}");
    }

    static bool TerrainBetween(Vector3 eye, Vector3 target, TerrainCollider terrain)
    {
        float length = Vector3.Distance(eye, target);
        foreach (var hit in Physics.RaycastAll(eye, target - eye, length))
            if (hit.collider == terrain && hit.distance < length - 0.05f) return true;
        return false;
    }
}
