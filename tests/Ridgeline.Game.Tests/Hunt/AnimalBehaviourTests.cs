/*
 * Drives single animals through a hunt in a headless host and checks movement, score, health bar
 * and removal. Tests play the part of a bullet by writing isDead directly: 1 is a body hit that
 * starts a charge, 2 or more is death. The change takes effect only at the next step, so the
 * number of steps between two writes decides what the animal and the hunt's director see. Each
 * test loads its own HerdFixture, and any stored setting must be written before Load.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Hunt.Minimap;

namespace Ridgeline.Game.Tests.Hunt;

public sealed class AnimalBehaviourTests
{
    const float Frame = HeadlessHost.FrameTime;

    [Fact]
    public void A_wandering_animal_walks_toward_points_within_400_m_of_the_player_and_shows_on_the_map()
    {
        using var hunt = new HerdFixture();
        hunt.Load();
        // Moved off the origin so that targets chosen about the world's centre instead of the
        // player would fall outside the ranges below.
        hunt.Player.transform.position = new Vector3(30, 0, -20);
        var animal = hunt.Spawn(0, new Vector3(0, 0, 100));

        Assert.Equal(MapItem.AnimalType, animal.GetComponent<MapItem>()!.type);
        Assert.Equal(3f, animal.Speed);
        var targets = new HashSet<Vector3>();
        for (int i = 0; i < 900; i++)
        {
            var before = animal.transform.position;
            hunt.Host.Step();
            var t = animal.targetPosition;
            targets.Add(t);
            // With the player at X 30 the target must lie from -370 to 429; offsets run from -400
            // to 399 on each axis, so the area is a square.
            Assert.InRange(t.X, 30 - 400, 30 + 399);
            Assert.InRange(t.Z, -20 - 400, -20 + 399);
            Assert.InRange(animal.timethink, 0, 199);
            // At speed 3 a frame covers at most 3 times the frame time; the small extra is for
            // rounding.
            Assert.True(Vector3.Distance(before, animal.transform.position) <= 3f * Frame + 1e-4f);
            Assert.True(animal.GetComponent<Animation>()!.IsPlaying("Walk"));
        }
        // 900 frames outlast several think intervals of 100 to 199 frames.
        Assert.InRange(targets.Count, 5, 10);
        Assert.Equal(0, hunt.Director.score);
    }

    [Fact]
    public void A_body_hit_makes_the_animal_charge_at_speed_10_and_pays_10_points_once()
    {
        using var hunt = new HerdFixture();
        hunt.Load();
        var animal = hunt.Spawn(3, new Vector3(0, 0, 60));

        animal.isDead = 1;
        var before = animal.transform.position;
        hunt.Host.Step();
        Assert.Equal(10, hunt.Director.score);
        Assert.Equal("10", hunt.Director.ScorLable!.text);
        Assert.Equal(10f, animal.Speed);
        Assert.Equal(10f * Frame, Vector3.Distance(before, animal.transform.position), 3);
        Assert.True(animal.GetComponent<Animation>()!.IsPlaying("Run"));

        // Six seconds at speed 10 cover the 60 m to the player, so the animal must have come
        // within biting range. The score still reads 10, which shows that the hit is paid once and
        // not each frame.
        hunt.Host.Frames(360);
        Assert.Equal(10, hunt.Director.score);
        Assert.True(animal.distance <= AttackScript.BiteRange, $"still {animal.distance} m away after 6 s of charging");
        Assert.Equal(1, animal.jk);
    }

    [Fact]
    public void A_lone_biter_drains_0_0073_a_frame_and_empties_the_bar_below_0_035_in_133_frames()
    {
        using var hunt = new HerdFixture();
        hunt.Load();
        // At 5 m the animal is already in biting range, so it bites in the first frame and stays
        // where it is.
        var animal = hunt.Spawn(1, new Vector3(0, 0, 5));
        var biting = animal.transform.position;
        animal.isDead = 1;

        hunt.Host.Step();
        Assert.Equal(1f - 0.0073f, hunt.HealthBar.fillAmount, 5);
        Assert.True(animal.GetComponent<Animation>()!.IsPlaying("Attack"));
        Assert.Equal(1, hunt.Log.Count("Attack is playing"));

        int frames = 1;
        // The cap on frames ends the loop if the bar never drains, and the count below then fails.
        while (hunt.HealthBar.fillAmount >= 0.035f && frames < 1000)
        {
            hunt.Host.Step();
            frames++;
        }
        // After 132 frames the bar holds 1 - 0.9636 = 0.0364, still above the limit; the 133rd
        // leaves 0.0291.
        Assert.Equal(133, frames);
        hunt.Host.Frames(60);
        Assert.Equal(0f, hunt.HealthBar.fillAmount);
        Assert.Equal(biting, animal.transform.position);
    }

    /// <summary>
    /// Each expected score is the 10 points for the charge plus the bonus: index 7 adds 50, 9 adds
    /// 65 and 0 adds 10.
    /// </summary>
    [Theory]
    [InlineData(2, 7, 60)]   // the bonus follows "index", not the kind that died
    [InlineData(9, 9, 75)]
    [InlineData(4, 0, 20)]
    [InlineData(5, 12, 10)]  // an "index" outside 0..9 earns no bonus
    public void A_kill_after_a_charge_pays_the_bonus_of_the_chosen_kind_and_writes_the_score(int kind, int index, int expected)
    {
        using var hunt = new HerdFixture();
        hunt.Set("index", index);
        hunt.Load();
        var animal = hunt.Spawn(kind, new Vector3(0, 0, 80));

        animal.isDead = 1;
        // This step lets the charge start and pay its 10 points before the killing hit. Without it
        // the animal would go straight to death.
        hunt.Host.Step();
        animal.isDead = 2;
        hunt.Host.Step();
        hunt.Host.Frames(30);

        Assert.Equal(expected, hunt.Director.score);
        Assert.Equal(expected.ToString(), hunt.Director.ScorLable!.text);
        Assert.Equal(expected, hunt.Host.Runtime.Settings.GetInt("Levelcompletedscore"));
        // The cry must sound once, while the line in the log is written in each frame of death:
        // the killing step and 30 more make 31.
        Assert.Equal(1, hunt.Host.Runtime.Audio.Voices.Count(v => v.Clip == HerdFixture.DeathCry));
        Assert.Equal(31, hunt.Log.Count("Death is playing"));
        Assert.True(animal.GetComponent<Animation>()!.IsPlaying("Death"));
    }

    [Fact]
    public void A_dead_animal_stays_counted_for_3_s_and_a_further_hit_changes_nothing()
    {
        using var hunt = new HerdFixture();
        hunt.Load();
        var animal = hunt.Spawn(0, new Vector3(0, 0, 80));
        animal.isDead = 1;
        hunt.Host.Step();
        animal.isDead = 2;
        hunt.Host.Step();
        float deathTime = hunt.Host.Runtime.Time.time;

        hunt.Host.Seconds(1.5f);
        // A third hit halfway through the wait; if it started the 3 s again, the animal would
        // still be there at the end of this test.
        animal.isDead = 3;
        hunt.Host.RunUntil(() => hunt.Host.Runtime.Time.time >= deathTime + 2.95f);
        Assert.False(animal.gameObject.IsDestroyed);
        Assert.Equal(1, hunt.Director.totalAnimals);
        Assert.Equal(20, hunt.Director.score);

        // Five frames carry the time from about 2.95 s to just past 3 s after the death.
        hunt.Host.Frames(5);
        Assert.True(animal.gameObject.IsDestroyed);
        // The director's count is read after one more step, which gives it a frame in which the
        // animal is gone.
        hunt.Host.Step();
        Assert.Equal(0, hunt.Director.totalAnimals);
        Assert.Equal(20, hunt.Director.score);
    }

    [Fact]
    public void Two_body_hits_in_one_frame_kill_without_a_charge_and_pay_nothing()
    {
        using var hunt = new HerdFixture();
        hunt.Set("Levelcompletedscore", 555);
        hunt.Load();
        var animal = hunt.Spawn(6, new Vector3(0, 0, 80));
        var start = animal.transform.position;

        // Goes from 0 to 2 between two frames, so no frame sees the value 1 that would start a
        // charge and pay for it.
        animal.isDead += 2;
        hunt.Host.Frames(60);

        Assert.Equal(0, hunt.Director.score);
        // The hunt's own score, nothing, not what the hunt before left.
        Assert.Equal(0, hunt.Host.Runtime.Settings.GetInt("Levelcompletedscore"));
        Assert.Equal(0, animal.jk);
        // An unmoved animal and a full health bar confirm that no charge took place.
        Assert.Equal(start, animal.transform.position);
        Assert.Equal(1f, hunt.HealthBar.fillAmount);
    }

    [Fact]
    public void A_charging_animal_that_is_deactivated_keeps_its_10_points_and_stops_counting_at_once()
    {
        using var hunt = new HerdFixture();
        hunt.Load();
        var animal = hunt.Spawn(2, new Vector3(0, 0, 80));
        animal.isDead = 1;
        hunt.Host.Step();

        // The animal is still charging when it is switched off, so it leaves the count without
        // dying: no death is logged and no bonus is added.
        animal.gameObject.SetActive(false);
        hunt.Host.Step();

        Assert.Equal(0, hunt.Director.totalAnimals);
        Assert.Equal(10, hunt.Director.score);
        Assert.Equal(0, hunt.Log.Count("Death is playing"));
    }
}
