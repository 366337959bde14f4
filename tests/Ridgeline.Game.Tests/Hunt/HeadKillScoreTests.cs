using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Tests.Sniper;

namespace Ridgeline.Game.Tests.Hunt;

/// <summary>What the director pays for kills by head hits, in the real hunt with the strongest rifle.</summary>
public sealed class HeadKillScoreTests
{
    const int Cheetah = 3, CheetahBonus = 25;

    static HuntRig Hunt()
    {
        var hunt = new HuntRig(owned: HuntRig.Owning(0, 5), level: 1, kind: Cheetah);
        // The hunt opens with the first rifle; the player takes up the strongest.
        hunt.Handler.SwitchGun(1);
        return hunt;
    }

    /// <summary>One shot at where the target point is now, followed until it has struck.</summary>
    static void Hit(HuntRig hunt, Func<Vector3> target)
    {
        var bullet = hunt.FireAt(target());
        hunt.Host.RunUntil(() => bullet.gameObject.IsDestroyed, 120);
    }

    [Fact]
    public void A_hunt_won_by_head_shots_scores_the_kill_bonus_of_each_animal_and_records_it_as_the_best()
    {
        using var hunt = Hunt();
        var herd = Objects.FindObjectsOfType<AttackScript>();
        var director = Objects.FindObjectOfType<GameMaster>()!;
        for (int i = 0; i < herd.Length; i++)
        {
            var head = hunt.Stand(herd[i], 50f, bearing: -30f + 15f * i);
            Hit(hunt, () => head);
        }
        hunt.Host.Frames(3);

        Assert.All(herd, a => Assert.False(a.gameObject.activeSelf));
        Assert.Equal(herd.Length * CheetahBonus, director.score);
        Assert.Equal(director.score, hunt.Host.Runtime.Settings.GetInt("Levelcompletedscore"));
        Assert.Equal(director.score, DataCentre.BestScore);
    }

    [Fact]
    public void Only_a_charge_pays_its_10_points_and_each_kill_pays_the_bonus_once_whatever_ends_it()
    {
        using var hunt = Hunt();
        var herd = Objects.FindObjectsOfType<AttackScript>();
        var director = Objects.FindObjectOfType<GameMaster>()!;
        var body = (AttackScript a) => a.GetComponent<Collider>()!.WorldBounds().center;
        var head = (AttackScript a) => a.transform.Find("Body/Neck/Head")!.GetComponent<Collider>()!.WorldBounds().center;

        // Hit in the body it charges (10), then a head hit kills it (the bonus).
        var charger = herd[0];
        hunt.Stand(charger, 60f, still: false);
        Hit(hunt, () => body(charger));
        hunt.Host.Step();
        Assert.Equal((AnimalLife.Charging, 10), (charger.isDead, director.score));
        Hit(hunt, () => head(charger));
        Assert.False(charger.gameObject.activeSelf);
        Assert.Equal(10 + CheetahBonus, director.score);

        // Killed by two body hits (10 and the bonus), its body then shot in the head: nothing more.
        var downed = herd[1];
        hunt.Stand(downed, 60f, bearing: 25f, still: false);
        Hit(hunt, () => body(downed));
        hunt.Host.Step();
        Hit(hunt, () => body(downed));
        hunt.Host.Step();
        Assert.Equal(AnimalLife.Dead, downed.isDead);
        Assert.Equal(2 * (10 + CheetahBonus), director.score);
        Hit(hunt, () => head(downed));
        hunt.Host.Step();
        Assert.Equal(2 * (10 + CheetahBonus), director.score);
    }
}
