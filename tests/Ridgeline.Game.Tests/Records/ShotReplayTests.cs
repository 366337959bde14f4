/*
 * Fires real shots in a hunt and checks the track a kill leaves behind, then the replay of that
 * track on the results screens. Kill stands an animal at a distance, fires and waits until the
 * bullet camera is done; ShotTrack.Last then holds the shot, which outlives the change to a
 * results scene but not the start of a new hunt. ReplayOffer starts the replay and holds it in its
 * playing field while it runs. Replay tests need a kill first and a results scene after it, in
 * that order.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Records;
using Ridgeline.Game.Scenes;
using Ridgeline.Game.Sniper;
using Ridgeline.Game.Tests.Sniper;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Records;

/// <summary>The last kill recorded in a real hunt with the bullet camera on, and played again on the results screen.</summary>
public sealed class ShotReplayTests
{
    /// <summary>
    /// The kind's index, used both to fill the hunt and to check the kind stored in the track.
    /// </summary>
    const int Cheetah = 3;

    /// <summary>A hunt of cheetahs, whose heads one shot of the first rifle takes, with the bullet camera following long shots.</summary>
    static HuntWorld Hunt() => new(level: 1, kind: Cheetah, beforeLoad: s => s.SetInt(AS_ActionCamera.SettingKey, 1));

    /// <summary>A head shot at a standing cheetah <paramref name="metres"/> away, followed until the view is over; the animal and the head aimed at.</summary>
    static (AttackScript Animal, Vector3 Head) Kill(HuntWorld hunt, float metres)
    {
        var animal = Objects.FindObjectsOfType<AttackScript>().First(a => a.gameObject.activeSelf);
        // Stand returns where the head is after the move, so the animal has to be placed before
        // the shot is aimed.
        var head = hunt.Stand(animal, metres);
        var bullet = hunt.FireHeldOver(head);
        var camera = Objects.FindObjectOfType<AS_ActionCamera>()!;
        // The bullet may be gone while the camera still lingers or time still runs slowly; going
        // on before all three have settled would carry slow motion into the next step of a test.
        Assert.True(hunt.Host.RunUntil(() => bullet.gameObject.IsDestroyed && !camera.cameraTemp && Time.timeScale == 1f, 60 * 30));
        Assert.False(animal.gameObject.activeSelf);
        return (animal, head);
    }

    [Fact]
    public void A_killing_shot_leaves_the_bullets_path_and_the_animals_pose_from_the_muzzle_to_the_strike_and_a_new_hunt_forgets_it()
    {
        using var hunt = Hunt();
        var runtime = hunt.Host.Runtime;
        // Taken before any shot, while the camera is at the hunter's eye.
        var eye = hunt.MainCamera.transform.position;

        // A body hit that does not kill leaves nothing to replay.
        var charger = Objects.FindObjectsOfType<AttackScript>()[1];
        hunt.Stand(charger, 60f, bearing: 25f);
        // Aimed at the middle of the collider and not at the head, so the animal is only wounded
        // and begins to charge.
        var wound = hunt.FireHeldOver(charger.GetComponent<Collider>()!.WorldBounds().center);
        Assert.True(hunt.Host.RunUntil(() => wound.gameObject.IsDestroyed && Time.timeScale == 1f, 60 * 30));
        Assert.Equal(AnimalLife.Charging, charger.isDead);
        // With its script off, the wounded animal no longer charges while the second shot is set
        // up and followed.
        charger.enabled = false;
        Assert.Null(ShotTrack.Last(runtime));

        var (animal, head) = Kill(hunt, 150f);
        var track = ShotTrack.Last(runtime)!;
        Assert.NotNull(track);
        Assert.Equal((Cheetah, true), (track.Kind, track.Head));
        Assert.InRange(track.Distance, Vector3.Distance(eye, head) - 0.6f, Vector3.Distance(eye, head) + 0.05f);
        Assert.InRange(track.Times.Length, 3, ShotRecorder.MaxMoments);
        // Pairs each moment with the next one; times must strictly rise, so two equal moments fail
        // as well.
        Assert.All(track.Times.Zip(track.Times.Skip(1)), pair => Assert.True(pair.Second > pair.First));
        // From the muzzle to the point struck, in about the time the bullet takes to fly the distance.
        Assert.True(Vector3.Distance(hunt.MainCamera.transform.position, track.BulletPositions[0]) < 0.05f);
        Assert.Equal(track.StrikePoint, track.BulletPositions[^1]);
        // At 150 m the flight takes 150 / 700 = 0.21 s, so a strike between about 0.17 s and 0.32
        // s passes.
        Assert.InRange(track.StrikeTime, 0.8f * track.Distance / 700f, 1.5f * track.Distance / 700f);
        // Halfway in time, halfway along; the struck animal stood still where it was put.
        var halfway = track.BulletAt(track.StrikeTime / 2f).Position;
        Assert.InRange(Vector3.Distance(eye, halfway), 0.4f * track.Distance, 0.6f * track.Distance);
        // The poses lie in one flat array, PoseSize entries for each moment. Counting PoseSize
        // back from the end gives the first entry of the last moment, which is the animal's own
        // position.
        Assert.Equal(ShotTrack.PoseSize * track.Times.Length, track.PosePositions.Length);
        Assert.True(Vector3.Distance(animal.transform.position, track.PosePositions[^ShotTrack.PoseSize]) < 0.01f);

        // Loading a hunting scene is enough to drop the track; no new shot has to be fired.
        hunt.Host.Load(SceneNames.Forest);
        Assert.Null(ShotTrack.Last(runtime));
    }

    [Fact]
    public void The_replay_plays_the_shot_through_the_bullet_cameras_stages_and_returns_to_the_results_with_nothing_changed()
    {
        using var hunt = Hunt();
        var runtime = hunt.Host.Runtime;
        Kill(hunt, 150f);
        hunt.Host.Load(SceneNames.LevelCompleted);
        hunt.Host.Seconds(1f);

        var offer = Objects.FindObjectOfType<ReplayOffer>()!;
        Assert.True(offer.button!.activeSelf);
        var results = offer.screen!;
        // Sorted by key, so that only a changed, added or lost setting makes the two texts differ,
        // not their order.
        string Settings() => string.Join("\n", runtime.Settings.All.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => $"{p.Key}={p.Value}"));
        var settings = Settings();
        var state = (DataCentre.Coins, DataCentre.BestScore, DataCentre.RateID, DataCentre.equipedGun);
        string Read(string name) => File.ReadAllText(Path.Combine(hunt.Folder, name));
        // Read from disk before the replay, so that a save made during it would show up even if
        // the values in memory stayed the same.
        var (saved, record) = (Read(SaveFile.FileName), Read(HuntRecord.FileName));
        var score = GameObject.Find("levelScore")!.GetComponent<Text>()!.text;

        runtime.UI.FindBound(nameof(ReplayOffer.ReplayTheShot), null)!.Click();
        var replay = offer.playing!;
        // The results script is switched off while the replay runs and must be on again
        // afterwards.
        Assert.False(results.enabled);
        var follow = replay.follow!;
        var stages = new List<(ShotReplay.Stage Stage, bool Viewing, float Scale)>();
        // At most 1800 frames, so a replay that never ends fails the check below instead of
        // hanging. The step itself may destroy the replay, hence the second test before its fields
        // are read.
        for (int frame = 0; frame < 60 * 30 && !replay.IsDestroyed; frame++)
        {
            hunt.Host.Step();
            if (!replay.IsDestroyed) stages.Add((replay.stage, follow.cameraTemp, Time.timeScale));
        }

        Assert.True(replay.IsDestroyed);
        // The hunter's view, the flight beside the bullet at a tenth, the approach at a hundredth, the impact while time comes back.
        Assert.Contains(stages, s => s is { Stage: ShotReplay.Stage.Aim, Viewing: false, Scale: 1f });
        Assert.Contains(stages, s => s is { Stage: ShotReplay.Stage.Flight, Viewing: true, Scale: 0.1f });
        Assert.Contains(stages, s => s is { Stage: ShotReplay.Stage.Flight, Viewing: true, Scale: 0.01f });
        Assert.Contains(stages, s => s is { Stage: ShotReplay.Stage.Impact, Viewing: true } && s.Scale > 0.01f);
        Assert.Equal(ShotReplay.Stage.Impact, stages[^1].Stage);
        // In the last frame before the replay goes, the bullet camera has already let go of the
        // view.
        Assert.False(stages[^1].Viewing);

        // One more step lets the results screen come back before it is looked at.
        hunt.Host.Step();
        Assert.True(results.enabled);
        Assert.Null(GameObject.Find("Replay"));
        Assert.Equal(1f, Time.timeScale);
        // The physics step is checked along with the time scale, since a leftover value would
        // alter everything that runs later.
        Assert.Equal(TimeState.DefaultFixedDeltaTime, Time.fixedDeltaTime);
        Assert.Equal(SceneNames.LevelCompleted, runtime.ActiveScene.name);
        Assert.Equal(settings, Settings());
        Assert.Equal(state, (DataCentre.Coins, DataCentre.BestScore, DataCentre.RateID, DataCentre.equipedGun));
        Assert.Equal((saved, record), (Read(SaveFile.FileName), Read(HuntRecord.FileName)));
        Assert.Equal(score, GameObject.Find("levelScore")!.GetComponent<Text>()!.text);
        // The track is kept after being played, so the shot can be watched again.
        Assert.NotNull(ShotTrack.Last(runtime));
    }

    [Fact]
    public void Escape_ends_the_replay_at_once_and_a_hunt_without_a_kill_offers_none()
    {
        using (var hunt = Hunt())
        {
            Kill(hunt, 120f);
            hunt.Host.Load(SceneNames.GameOver);
            hunt.Host.Step();
            var offer = Objects.FindObjectOfType<ReplayOffer>()!;
            offer.ReplayTheShot();
            // Just past the aiming stage, so Escape arrives while the bullet camera has the view
            // and time is slowed, where the most has to be put back.
            hunt.Host.Seconds(ShotReplay.AimSeconds + 0.3f);
            Assert.True(offer.playing!.follow!.cameraTemp);
            hunt.Tap(KeyCode.Escape);
            Assert.Null(offer.playing);
            Assert.True(offer.screen!.enabled);
            Assert.Equal(1f, Time.timeScale);
            Assert.Equal(SceneNames.GameOver, hunt.Host.Runtime.ActiveScene.name);
        }
        using (var quiet = Hunt())
        {
            quiet.Host.Load(SceneNames.LevelCompleted);
            quiet.Host.Step();
            var offer = Objects.FindObjectOfType<ReplayOffer>()!;
            Assert.False(offer.button!.activeSelf);
            // Calling the method despite the hidden button must do nothing: without a track no
            // replay starts.
            offer.ReplayTheShot();
            Assert.Null(offer.playing);
        }
    }
}
