using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game;
using Ridgeline.Game.Hunt;
using Ridgeline.Testing;

namespace Ridgeline.Bench;

/// <summary>The real "Forest" by day at level 6, its herd topped up to a given size beside the spawn points.</summary>
sealed class HuntStage : GameWorld
{
    public HuntStage(int animals) : base(new RidgelineGame(), rethrowHookExceptions: false)
    {
        var settings = Host.Runtime.Settings;
        settings.SetInt("InfiniteMode", 0);
        settings.SetInt("Envoirnment", 1);
        settings.SetInt("index", 3);
        settings.SetInt("Level", 6);
        Host.Load("Forest");

        var director = Objects.FindObjectOfType<GameMaster>()!;
        for (int i = director.totalAnimals; i < animals; i++)
        {
            var at = director.spawnPoints[i % director.spawnPoints.Length]!.transform;
            Objects.Instantiate(director.animals[i % 10]!, at.position + new Vector3(5, 0, 5), at.rotation);
        }
        Host.Step();
    }
}
