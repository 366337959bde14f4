using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Game.Content.Animals;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Tests.Sniper;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Content.Animals;

/// <summary>How many head hits of which rifle each kind takes, shot in the real hunt.</summary>
public sealed class HeadHitPointTests
{
    public static readonly TheoryData<int> Kinds = new() { 0, 1, 2, 3, 4, 5, 6, 7, 8, 9 };

    /// <summary>Head hits from 40 m, each once the last has landed; true when the animal fell.</summary>
    static bool Falls(HuntWorld hunt, AttackScript animal, int hits, float bearing)
    {
        var head = hunt.Stand(animal, 40f, bearing);
        for (int i = 0; i < hits && animal.gameObject.activeSelf; i++)
        {
            var bullet = hunt.FireAt(head);
            hunt.Host.RunUntil(() => bullet.gameObject.IsDestroyed, 120);
        }
        return !animal.gameObject.activeSelf;
    }

    [Theory, MemberData(nameof(Kinds))]
    public void The_first_rifle_drops_the_smaller_kinds_with_one_head_hit_and_the_large_ones_need_two_or_a_stronger_rifle(int kind)
    {
        using var hunt = new HuntWorld(owned: HuntWorld.Owning(0, 5), level: 3, kind: kind);
        var herd = Objects.FindObjectsOfType<AttackScript>();
        bool large = AnimalCatalogue.Of(kind).Size == AnimalSize.Large;

        Assert.Equal(!large, Falls(hunt, herd[0], hits: 1, bearing: -20f));
        Assert.True(Falls(hunt, herd[1], hits: 2, bearing: 0f), "two head hits of the first rifle left it standing");

        hunt.Handler.SwitchGun(1);
        Assert.True(Falls(hunt, herd[2], hits: 1, bearing: 20f), "one head hit of the strongest rifle left it standing");
        // Body hits are no part of it: the animals that fell never charged.
        Assert.All(herd.Take(3), a => Assert.Equal(AnimalLife.Wandering, a.isDead));
    }
}
