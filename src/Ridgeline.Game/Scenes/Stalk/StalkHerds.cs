using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content.Animals;
using Ridgeline.Game.Content.Stalk;
using Ridgeline.Game.Stalk;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// Puts a ground's herds in the scene: each herd of its plan, and its members on their spots round it, at the place the
/// hour sends it to; or, resuming, each herd and animal where the saved stalk left them, with their parts' sections.
/// </summary>
static class StalkHerds
{
    /// <summary>Metres between neighbours in a herd.</summary>
    const float Spacing = 3.4f;

    public static void Place(StalkGround ground, DayClock clock, Dictionary<int, GameObject> templates, StalkSave? saved, List<string> problems)
    {
        var herds = new Dictionary<int, StalkHerd>();
        foreach (var plan in StalkHerdPlan.Of(ground))
        {
            var herd = new GameObject($"{AnimalCatalogue.Of(plan.Kind.Kind).Name} herd {plan.Number + 1}").AddComponent<StalkHerd>();
            (herd.plan, herd.day) = (plan, clock);
            var place = plan.PlaceAt(clock.hour).Position;
            herd.Middle = saved?.Herds.Find(h => h.Herd == plan.Number) is { } left ? left.Middle : new Vector3(place.X, 0, place.Z);
            herds[plan.Number] = herd;
            if (saved != null || !templates.TryGetValue(plan.Kind.Kind, out var template)) continue;
            var random = new Random(ground.Seed * 37 + 71 + plan.Number);
            for (int i = 0; i < plan.Size; i++)
            {
                var slot = Slot(i, random);
                Member(template, herd, slot, herd.Middle + slot, 360f * (float)random.NextDouble());
            }
        }
        if (saved == null) return;
        for (int i = 0; i < saved.Animals.Count; i++)
        {
            var entry = saved.Animals[i];
            if (!templates.TryGetValue(entry.Kind, out var template))
            {
                problems.Add($"animal {i + 1} is of a kind this ground does not hold");
                continue;
            }
            var animal = Member(template, herds.GetValueOrDefault(entry.Herd), entry.Slot, entry.Position, entry.Yaw);
            (animal.state, animal.threat) = (entry.State, entry.Threat);
            foreach (var part in animal.GetComponents<IStalkSaved>())
                if (entry.Parts.TryGetValue(part.SaveName, out var section) && section != null) part.Restore(section, problems);
        }
    }

    /// <summary>A loose disc of spots, the first in the middle, each a little off its sunflower seat.</summary>
    static Vector3 Slot(int i, Random random)
    {
        if (i == 0) return Vector3.Zero;
        float angle = i * 2.39996f + 0.4f * (float)random.NextDouble(), r = Spacing * MathF.Sqrt(i) * (0.85f + 0.3f * (float)random.NextDouble());
        return new Vector3(MathF.Cos(angle) * r, 0, MathF.Sin(angle) * r);
    }

    static StalkAnimal Member(GameObject template, StalkHerd? herd, Vector3 slot, Vector3 at, float yaw)
    {
        var copy = Objects.Instantiate(template, new Vector3(at.X, at.Y, at.Z), Rotation.Euler(0, yaw, 0));
        var animal = copy.GetComponent<StalkAnimal>()!;
        (animal.herd, animal.slot) = (herd, slot);
        herd?.members.Add(animal);
        return animal;
    }
}
