using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ridgeline.Engine;
using Ridgeline.Game;
using Ridgeline.Game.Hunt;
using Ridgeline.Testing;

namespace Ridgeline.Bench;

/// <summary>
/// One frame of a levels hunt in "Forest" with a mixed herd (wandering, charging from afar, biting at the player's
/// feet and dying) of 15 to 200 animals, with none, 3 or 30 bullets in flight. Each iteration loads the hunt again in
/// the same world, as a player's next hunt is, lets its first seconds of one-time work pass (the ad networks' first
/// loads among it), sets the herd and fires, and runs 120 measured frames (2 s of game time), short of the 3 s after
/// which the dying are removed and the bullets' lifetime ends, so the herd and the shots stay as set. Before any of
/// it the same hunt is played until the JIT has compiled all it will, so every case measures the same optimised
/// code, and the world's pools (the sound's voices among them) have grown to what such a hunt needs, as they have
/// in a game that has played a while.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[InvocationCount(120)]
public class HuntFrameBench
{
    /// <summary>Frames of the hunt's opening, before the herd is set: 4 s, past the ad networks' first loads.</summary>
    const int OpeningFrames = 240;
    /// <summary>Frames after the herd is set, for the first charging and dead frames' one-time work.</summary>
    const int WarmFrames = 10;

    [Params(15, 50, 100, 200)]
    public int Animals;

    /// <summary>Shots fired over the hills as the herd is set; they fly through every measured frame.</summary>
    [Params(0, 3, 30)]
    public int Bullets;

    HuntWorld stage = null!;
    HeadlessHost host = null!;
    Image healthBar = null!;

    [GlobalSetup]
    public void WarmUp()
    {
        stage = BenchHunt.Open(0);
        host = stage.Host;
        JitWarmUp.Until(LoadHunt, Frame);
    }

    [IterationSetup]
    public void LoadHunt()
    {
        stage.LoadHunt();
        stage.TopUpHerd(Animals);
        healthBar = GameObject.FindWithTag(Tags.HealthBar)!.GetComponent<Image>()!;
        for (int i = 0; i < OpeningFrames; i++) Frame();

        var player = GameObject.FindWithTag(Tags.Player)!.transform.position;
        var herd = Objects.FindObjectsOfType<AttackScript>();
        for (int i = 0; i < herd.Length; i++)
        {
            switch (i % 8)
            {
                case 0 or 1 or 2: break; // wandering
                case 3 or 4: herd[i].isDead = 1; break; // charging from afar
                case 5:
                    herd[i].transform.position = player + new Vector3(3, 0, 3);
                    herd[i].targetPos = player;
                    herd[i].isDead = 1; // biting
                    break;
                default: herd[i].isDead = 2; break; // dying
            }
        }
        stage.FireOverTheHills(Bullets);
        for (int i = 0; i < WarmFrames; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        // The biters would end the hunt within seconds; a full bar keeps the scene in play.
        healthBar.fillAmount = 1f;
        host.Step();
    }

    [GlobalCleanup]
    public void Unload() => stage.Dispose();
}
