/*
 * Plays hunts in a headless world and checks the tallies, distances, scores and times that
 * HuntRecord gathers from them. Shots are real bullets, followed until they are gone, so hits and
 * misses come from the simulation. The results are read from the running record, from a second
 * record opened on the same folder, or both, which shows what has reached the disk. Kinds are
 * plain numbers, shared by the hunt setup and the record's queries.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Records;
using Ridgeline.Game.Sniper;
using Ridgeline.Game.Tests.Sniper;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Records;

/// <summary>The hunter's record kept by watching real hunts: what it holds after them, in memory and in its file.</summary>
public sealed class HuntStatisticsTests
{
    const int Cheetah = 3, Wolf = 1;

    /// <summary>A held-over shot, followed until its bullet is gone.</summary>
    static AS_Bullet Shoot(HuntWorld hunt, Vector3 point)
    {
        var bullet = hunt.FireHeldOver(point);
        hunt.Host.RunUntil(() => bullet.gameObject.IsDestroyed, 600);
        return bullet;
    }

    static Vector3 Body(AttackScript animal) => animal.GetComponent<Collider>()!.WorldBounds().center;

    /// <summary>
    /// A new record on the same folder knows only what was written to the file, so it proves saving
    /// where the live record could not.
    /// </summary>
    static HuntRecord Reopened(HuntWorld hunt) => new(hunt.Folder, new EngineLog());

    [Fact]
    public void A_won_hunt_leaves_the_shots_hits_kills_and_longest_shot_that_happened_in_the_record_and_its_file()
    {
        using var hunt = new HuntWorld(level: 1, kind: Cheetah);
        var herd = Objects.FindObjectsOfType<AttackScript>();
        var director = Objects.FindObjectOfType<GameMaster>()!;
        Assert.Equal(5, herd.Length);
        var eye = hunt.MainCamera.transform.position;

        // Two body shots down the first: it charges, then dies, and its body is cleared away.
        var first = herd[0];
        hunt.Stand(first, 40f, bearing: -20f);
        Shoot(hunt, Body(first));
        Assert.Equal(AnimalLife.Charging, first.isDead);
        // The aim point is taken afresh, since the animal has begun to charge after the first hit.
        var killing = Body(first);
        Shoot(hunt, killing);
        Assert.Equal(AnimalLife.Dead, first.isDead);
        first.enabled = true;

        // A shot into the sky strikes nothing.
        var miss = hunt.FireIntoTheSky();
        hunt.Host.RunUntil(() => miss.gameObject.IsDestroyed, 600);

        // One head shot each for the rest; the farthest at 150 m.
        float[] distances = { 150f, 60f, 80f, 100f };
        // Tracks the greatest distance from the eye to a head aimed at, as the yardstick for the
        // recorded longest kill.
        float longest = 0f;
        for (int i = 1; i < herd.Length; i++)
        {
            // Bearings go 0, 10, 20 and 30 degrees, with the first animal at -20, so no two stand
            // in one line of fire.
            var head = hunt.Stand(herd[i], distances[i - 1], bearing: -10f + 10f * i);
            longest = MathF.Max(longest, Vector3.Distance(eye, head));
            Shoot(hunt, head);
            Assert.False(herd[i].gameObject.activeSelf);
        }

        var record = HuntRecord.Of(hunt.Host.Runtime);
        // The hunt counts as won only once play has moved on to the results scene; the score is
        // read after that, when it is final.
        Assert.True(hunt.Host.RunUntil(() => hunt.Host.Runtime.ActiveScene.name == "LevelCompleted", 60 * 10));
        int score = director.score;

        foreach (var kept in new[] { record, Reopened(hunt) })
        {
            // Seven shots are two at the first body, one into the sky and four at heads. All five
            // animals are taken, but only four by a head kill.
            var counts = Enum.GetValues<Tally>().ToDictionary(t => t, t => kept.Count(Cheetah, t));
            Assert.Equal(new Dictionary<Tally, int>
            {
                [Tally.HuntsStarted] = 1, [Tally.HuntsWon] = 1, [Tally.HuntsLost] = 0, [Tally.Taken] = 5,
                [Tally.ShotsFired] = 7, [Tally.BodyHits] = 2, [Tally.HeadHits] = 4, [Tally.HeadKills] = 4,
            }, counts);
            // Six hits, two body and four head, out of seven shots: about 0.857.
            Assert.Equal(6f / 7f, kept.Accuracy(Cheetah)!.Value, 4);
            // The shot is measured from the eye to the point struck, a little short of the head's middle.
            Assert.InRange(kept.LongestKill(Cheetah), longest - 0.6f, longest + 0.05f);
            Assert.Equal(kept.LongestKill(Cheetah), kept.LongestKill());
            Assert.Equal(score, kept.BestScore(Cheetah, 1));
            // Level 2 was never won, so there is no score at all rather than a zero.
            Assert.Null(kept.BestScore(Cheetah, 2));
            Assert.InRange(kept.FastestWin(Cheetah, 1)!.Value, 1f, 60f);
            Assert.Equal(kept.FastestWin(Cheetah, 1), kept.FastestWin());
            Assert.Equal(0, kept.Count(Wolf, Tally.ShotsFired));
            Assert.Equal(7, kept.Total(Tally.ShotsFired));
        }
    }

    [Fact]
    public void An_endless_hunt_counts_apart_its_shots_go_to_the_kind_struck_and_its_loss_is_saved_as_it_is_decided()
    {
        using var hunt = new HuntWorld(beforeLoad: s => Selection.Endless(s));
        // An endless hunt is not tied to one kind, so the wolf is picked out by asking each animal
        // for its own.
        var wolf = Objects.FindObjectsOfType<AttackScript>().First(a => Quarry.KindOf(a.gameObject) == Wolf);
        hunt.Stand(wolf, 50f);
        Shoot(hunt, Body(wolf));
        Assert.Equal(AnimalLife.Charging, wolf.isDead);

        var outcome = Objects.FindObjectOfType<GameOverLevelCompleted>()!;
        // Emptying the health bar is what decides the loss; no animal has to reach the hunter.
        GameObject.FindWithTag(Tags.HealthBar)!.GetComponent<Image>()!.fillAmount = 0f;
        Assert.True(hunt.Host.RunUntil(() => outcome.isGameOver, 10));
        hunt.Host.Step();

        // On disk already, three seconds before the results screen comes.
        var saved = Reopened(hunt);
        Assert.Equal((1, 1), (saved.EndlessHunts, saved.EndlessLosses));
        // The endless hunt is part of the overall totals, yet no single kind is credited with its
        // start. The shot does belong to a kind, the wolf it struck, which survives and so is not
        // taken.
        Assert.Equal((1, 1), (saved.Total(Tally.HuntsStarted), saved.Total(Tally.HuntsLost)));
        Assert.All(Enumerable.Range(0, 10), kind => Assert.Equal(0, saved.Count(kind, Tally.HuntsStarted)));
        Assert.Equal((1, 1, 0), (saved.Count(Wolf, Tally.ShotsFired), saved.Count(Wolf, Tally.BodyHits), saved.Count(Wolf, Tally.Taken)));
        Assert.Null(saved.FastestWin());
    }

    [Fact]
    public void Leaving_a_hunt_keeps_its_start_and_the_shots_still_in_the_air()
    {
        using var hunt = new HuntWorld(level: 2, kind: Wolf);
        hunt.FireIntoTheSky();
        hunt.Host.Step();
        // Changing scene ends the hunt while the bullet is still flying, so the shot has to be
        // counted without waiting for its outcome.
        hunt.Host.Load("Menu");

        var saved = Reopened(hunt);
        Assert.Equal((1, 0, 0), (saved.Count(Wolf, Tally.HuntsStarted), saved.Count(Wolf, Tally.HuntsWon), saved.Count(Wolf, Tally.HuntsLost)));
        Assert.Equal(1, saved.Count(Wolf, Tally.ShotsFired));
        // No shots give no accuracy at all, while one shot without a hit gives 0 / 1 = 0.
        Assert.Null(saved.Accuracy(Cheetah));
        Assert.Equal(0f, saved.Accuracy(Wolf));
    }
}
