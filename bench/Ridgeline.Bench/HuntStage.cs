using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game;
using Ridgeline.Game.Hunt;

namespace Ridgeline.Bench;

/// <summary>The real "Forest" by day at level 6, its herd topped up to a given size beside the spawn points.</summary>
static class HuntStage
{
    public static HeadlessHost Load(int animals)
    {
        var host = new HeadlessHost(new RidgelineGame(), new RuntimeOptions { Seed = 12345 });
        var settings = host.Runtime.Settings;
        settings.SetInt("InfiniteMode", 0);
        settings.SetInt("Envoirnment", 1);
        settings.SetInt("index", 3);
        settings.SetInt("Level", 6);
        host.Load("Forest");

        var director = Objects.FindObjectOfType<GameMaster>()!;
        for (int i = director.totalAnimals; i < animals; i++)
        {
            var at = director.spawnPoints[i % director.spawnPoints.Length]!.transform;
            Objects.Instantiate(director.animals[i % 10]!, at.position + new Vector3(5, 0, 5), at.rotation);
        }
        host.Step();
        return host;
    }
}
