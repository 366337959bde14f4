using System.Numerics;
using BenchmarkDotNet.Attributes;
using Ridgeline.Engine;
using Ridgeline.Game.Content.Stalk;
using Ridgeline.Game.Stalk;
using Ridgeline.Testing;

namespace Ridgeline.Bench;

/// <summary>
/// One logic frame of the real "Stalk" on the forest by day with its herds made up to a number of animals (0 for the frame
/// without them, whose cost the animals' is measured against). Each iteration loads the stalk afresh, lets its first
/// seconds pass (the ad networks' first loads among them, the herds settling on their places), and runs 120 measured
/// frames of the herds living their day: walking, grazing, standing. With <see cref="Watching"/> every herd stands upwind
/// of the hunter within sight of him (he stands still, so none runs): each animal takes its turns of the senses' round
/// with a line of sight to him cast through the physics grid and the ground's cover, and those that see him stare.
/// </summary>
[MemoryDiagnoser]
[MedianColumn]
[InvocationCount(120)]
public class StalkLifeBench
{
    /// <summary>10 s: past the first loads, and long enough for the steps of a walking herd to fill the pool of voices they use.</summary>
    const int OpeningFrames = 600;

    [Params(0, 50)]
    public int Animals;

    [Params(false, true)]
    public bool Watching;

    StalkWorld stalk = null!;
    HeadlessHost host = null!;

    [IterationSetup]
    public void Open()
    {
        stalk = new StalkWorld(StalkGroundKind.Forest, StalkTime.Day);
        host = stalk.Host;
        // A long stalk has filled the log's memory: from then on it only rolls over, as it does here.
        for (int i = stalk.Log.Lines.Count; i < stalk.Log.MemoryLimit; i++) stalk.Log.Write("earlier in the stalk");
        MakeUp(Animals);
        // Some herds on their way between places, the rest where they are.
        var herds = stalk.Herds;
        for (int i = 0; i < herds.Length; i += 2) herds[i].Middle += new Vector3(60, 0, 60);
        if (Watching) Round(herds);
        for (int i = 0; i < OpeningFrames; i++) host.Step();
    }

    /// <summary>Takes animals away, or adds copies of the herds' own members on new spots, until there are <paramref name="count"/>.</summary>
    void MakeUp(int count)
    {
        var animals = stalk.Animals;
        for (int i = count; i < animals.Length; i++)
        {
            animals[i].herd?.members.Remove(animals[i]);
            Objects.Destroy(animals[i].gameObject);
        }
        for (int i = animals.Length; i < count; i++)
        {
            var like = animals[i % animals.Length];
            var copy = Objects.Instantiate(like.gameObject, like.transform.position + new Vector3(2, 0, 2), like.transform.rotation).GetComponent<StalkAnimal>()!;
            (copy.herd, copy.slot) = (like.herd, like.slot + new Vector3(2.5f, 0, 2.5f));
            like.herd?.members.Add(copy);
        }
        host.Step();
    }

    /// <summary>Puts every herd 45 to 85 m upwind of the hunter, spread over a quarter turn, and keeps it there.</summary>
    void Round(StalkHerd[] herds)
    {
        var hunter = stalk.Hunter.position;
        var wind = Objects.FindObjectOfType<StalkSensing>()!.Wind;
        float upwind = MathF.Atan2(-wind.X, -wind.Y);
        for (int i = 0; i < herds.Length; i++)
        {
            float angle = upwind + (i / (float)herds.Length - 0.5f) * MathF.PI * 0.5f, reach = 45f + 40f * (i % 3) / 2f;
            herds[i].plan = null;
            herds[i].Middle = new Vector3(hunter.X + MathF.Sin(angle) * reach, 0, hunter.Z + MathF.Cos(angle) * reach);
            foreach (var member in herds[i].members) member.transform.position = herds[i].Middle + member.slot;
        }
    }

    [Benchmark]
    public void Frame() => host.Step();

    [IterationCleanup]
    public void Close() => stalk.Dispose();
}
