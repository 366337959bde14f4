using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Sniper;
using Ridgeline.Game.Tests.Sniper;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Hunt;

/// <summary>What kills by head hits score, in the real hunt with the strongest rifle: kill points, never the director's kill bonus.</summary>
public sealed class HeadKillScoreTests
{
    const int Cheetah = 3, CheetahBonus = 25;

    static HuntWorld Hunt(Action<StoredSettings>? beforeLoad = null)
    {
        var hunt = new HuntWorld(owned: HuntWorld.Owning(0, 5), level: 1, kind: Cheetah, beforeLoad: beforeLoad);
        // The hunt opens with the first rifle; the player takes up the strongest.
        hunt.Handler.SwitchGun(1);
        return hunt;
    }

    /// <summary>One shot at where the target point is now, followed until it has struck.</summary>
    static void Hit(HuntWorld hunt, Func<Vector3> target)
    {
        var bullet = hunt.FireAt(target());
        hunt.Host.RunUntil(() => bullet.gameObject.IsDestroyed, 120);
    }

    static string Shown(string name) => Objects.FindObjectsOfType<Text>().Single(t => t.gameObject.name == name).text;

    [Fact]
    public void A_hunt_won_by_head_shots_scores_no_hunt_points_and_the_results_show_its_kill_points_beside_the_hunt_score()
    {
        using var hunt = Hunt(s =>
        {
            // What an earlier hunt handed over is not this hunt's.
            s.SetInt(SelectionKeys.HuntKillPoints, 999);
            s.SetInt(SelectionKeys.HuntLongestShot, 999);
        });
        var settings = hunt.Host.Runtime.Settings;
        Assert.Equal((0, 0), (settings.GetInt(SelectionKeys.HuntKillPoints), settings.GetInt(SelectionKeys.HuntLongestShot)));
        var herd = Objects.FindObjectsOfType<AttackScript>();
        var director = Objects.FindObjectOfType<GameMaster>()!;
        var kills = Objects.FindObjectOfType<ScoreManager>()!;
        float[] distances = [50f, 70f, 120f, 60f, 90f];
        for (int i = 0; i < herd.Length; i++)
        {
            var head = hunt.Stand(herd[i], distances[i], bearing: -30f + 15f * i);
            Hit(hunt, () => head);
        }
        hunt.Host.Frames(3);

        Assert.All(herd, a => Assert.False(a.gameObject.activeSelf));
        Assert.Equal(0, director.score);
        Assert.Equal(0, settings.GetInt(SelectionKeys.Levelcompletedscore));
        Assert.Equal(0, DataCentre.BestScore);
        int points = kills.Score, longest = (int)kills.BestDistance;
        Assert.True(points > 0);
        Assert.InRange(longest, 110, 130);
        Assert.Equal((points, longest), (settings.GetInt(SelectionKeys.HuntKillPoints), settings.GetInt(SelectionKeys.HuntLongestShot)));

        Assert.True(hunt.Host.RunUntil(() => hunt.Host.Runtime.ActiveScene.name == "LevelCompleted", 600));
        hunt.Host.Step();
        Assert.Equal("0", Shown("levelScore"));
        Assert.Equal(points.ToString(), Shown("KillPoints"));
        Assert.Equal($"{longest} m", Shown("LongestShot"));
    }

    [Fact]
    public void A_charge_pays_its_10_points_a_kill_by_body_hits_the_bonus_and_a_head_kill_no_bonus_whoever_it_strikes()
    {
        using var hunt = Hunt();
        var herd = Objects.FindObjectsOfType<AttackScript>();
        var director = Objects.FindObjectOfType<GameMaster>()!;
        var body = (AttackScript a) => a.GetComponent<Collider>()!.WorldBounds().center;
        var head = (AttackScript a) => a.transform.Find("Body/Neck/Head")!.GetComponent<Collider>()!.WorldBounds().center;

        // Hit in the body it charges (10), then a head hit kills it: the charge's points stay, no bonus.
        var charger = herd[0];
        hunt.Stand(charger, 60f, still: false);
        Hit(hunt, () => body(charger));
        hunt.Host.Step();
        Assert.Equal((AnimalLife.Charging, 10), (charger.isDead, director.score));
        Hit(hunt, () => head(charger));
        hunt.Host.Step();
        Assert.False(charger.gameObject.activeSelf);
        Assert.Equal(10, director.score);

        // Killed by two body hits (10 and the bonus), its body then shot in the head: nothing more.
        var downed = herd[1];
        hunt.Stand(downed, 60f, bearing: 25f, still: false);
        Hit(hunt, () => body(downed));
        hunt.Host.Step();
        Hit(hunt, () => body(downed));
        hunt.Host.Step();
        Assert.Equal(AnimalLife.Dead, downed.isDead);
        Assert.Equal(10 + 10 + CheetahBonus, director.score);
        Hit(hunt, () => head(downed));
        hunt.Host.Step();
        Assert.Equal(10 + 10 + CheetahBonus, director.score);
    }
}
