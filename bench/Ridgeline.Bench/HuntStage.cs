using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Sniper;
using Ridgeline.Testing;

namespace Ridgeline.Bench;

/// <summary>The real "Forest" by day at level 6, its herd topped up to a given size beside the spawn points.</summary>
sealed class HuntStage : GameWorld
{
    public HuntStage(int animals) : base(new RidgelineGame(), rethrowHookExceptions: false)
    {
        // A long hunt has filled the log's memory: from then on it only rolls over, as it does here.
        for (int i = Log.Lines.Count; i < Log.MemoryLimit; i++) Log.Write("earlier in the hunt");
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
        Eye = Camera.main!.transform;
    }

    /// <summary>The player's eye, where the rifle fires from (kept: a bullet camera's view turns the player's camera off).</summary>
    public Transform Eye { get; private set; } = null!;

    /// <summary>A bullet of the active rifle, fired from the eye along a direction.</summary>
    public AS_Bullet Fire(Vector3 direction)
    {
        var template = Objects.FindObjectOfType<GunHanddle>()!.CurrentGun!.Bullets!;
        return Objects.Instantiate(template, Eye.position, Rotation.LookRotation(direction)).GetComponent<AS_Bullet>()!;
    }

    /// <summary>The aim a hunter takes at a mark: above it by the bullet's drop over the distance.</summary>
    public Vector3 HoldOver(Vector3 mark, float muzzleVelocity)
    {
        var line = mark - Eye.position;
        float flight = line.Length() / muzzleVelocity;
        return line + new Vector3(0, 0.5f * -Physics.gravity.Y * flight * flight, 0);
    }

    /// <summary>Shots climbing 20° and more into the sky in different directions: they meet nothing for their 3 s of life.</summary>
    public void FireOverTheHills(int count)
    {
        for (int i = 0; i < count; i++)
        {
            float yaw = i * MathF.Tau / count, climb = (20f + 5f * i) * Mathf.Deg2Rad;
            Fire(new Vector3(MathF.Sin(yaw) * MathF.Cos(climb), MathF.Sin(climb), MathF.Cos(yaw) * MathF.Cos(climb)));
        }
    }
}
