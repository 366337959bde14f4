/*
 * Checks what outlives the shots of a stalk, in two files. The first test leaves a stalk with
 * tracks, a dead stag and a wounded one, then resumes from the stalk file and lets the wounded one
 * bleed to its end. The second carries only the hunter's record into a new game and reads it back,
 * first from the record and then from the plaques of the trophy room. Tracks and Marks search the
 * live scene, so they answer for whichever world is running.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content.Stalk;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Records;
using Ridgeline.Game.Stalk;
using Ridgeline.Testing;
using static Ridgeline.Game.Stalk.StalkKinds;

namespace Ridgeline.Game.Tests.Stalk;

/// <summary>What the shots leave is kept: a resumed stalk has its tracks, its wounded and its dead; the hunter's record and trophy room have its kills.</summary>
public sealed class StalkShotSaveTests
{
    /// <summary>
    /// Looked up anew at each use, so it never holds on to the tracks of a world already disposed.
    /// </summary>
    static StalkTracks Tracks => Objects.FindObjectOfType<StalkTracks>()!;

    /// <summary>
    /// Goes kind by kind, and within a kind in the order Live gives. The test pairs marks by index,
    /// so a resume has to keep that order as well as the places.
    /// </summary>
    static (TrackKind Kind, Vector3 At)[] Marks() =>
        Enum.GetValues<TrackKind>().SelectMany(kind => Tracks.Live(kind).Select(m => (kind, m.At))).ToArray();

    [Fact]
    public void A_resumed_stalk_keeps_its_tracks_its_wounded_animal_bleeding_on_and_its_kill_lying_where_it_fell()
    {
        var files = new Dictionary<string, string>();
        (TrackKind Kind, Vector3 At)[] marks;
        StalkKill kill;
        Vector3 lying, wounded;
        float lifeLeft;
        using (var stalk = new StalkWorld())
        {
            // The wolves, resting by day, are set walking back to their place.
            stalk.OfKind(Wolf)[0].herd!.Middle += new Vector3(30, 0, 0);
            // Time for hooves and paws to leave marks before the first shot.
            stalk.Play(20f);
            var stags = stalk.OfKind(Stag);
            stalk.Stand(stags[0], 50f);
            stalk.FireAt(stags[0].Zone(HitZone.Neck));
            // Play stops early and returns true once the condition holds; false means that the
            // time ran out.
            Assert.True(stalk.Play(2f, () => stags[0].GetComponent<StalkBody>()!.Dead));
            kill = stags[0].GetComponent<StalkBody>()!.Kill!;
            lying = stags[0].transform.position;
            stalk.Stand(stags[1], 50f);
            // A liver shot does not kill at once, so this stag is still losing its life when the
            // stalk is left.
            stalk.FireAt(stags[1].Zone(HitZone.Liver));
            stalk.Play(10f);
            var liver = stags[1].GetComponent<StalkBody>()!;
            Assert.Equal(HitZone.Liver, liver.wound);

            stalk.Tap(KeyCode.Escape);
            (wounded, lifeLeft) = (stags[1].transform.position, liver.lifeLeft);
            marks = Marks();
            // Without these the comparison after the resume could pass with a kind of track
            // missing from both sides.
            Assert.Contains(marks, m => m.Kind == TrackKind.Hoofs);
            Assert.Contains(marks, m => m.Kind == TrackKind.Paws);
            Assert.Contains(marks, m => m.Kind == TrackKind.Blood);
            stalk.Press(nameof(StalkSession.StalkLeave));
            Assert.True(stalk.Host.RunUntil(() => stalk.ActiveScene == SceneNames.Menu, maxFrames: 3));
            files[StalkSaveFile.FileName] = File.ReadAllText(stalk.StalkFile);
        }

        using var resumed = new StalkWorld(resume: true, files: files);
        // The first world is gone by now, so the same call reads the resumed one.
        var again = Marks();
        Assert.Equal(marks.Length, again.Length);
        for (int i = 0; i < marks.Length; i++)
        {
            Assert.Equal(marks[i].Kind, again[i].Kind);
            Assert.True(Vector3.Distance(marks[i].At, again[i].At) < 0.02f, $"mark {i} at {again[i].At}, left at {marks[i].At}");
        }
        Assert.Equal(kill, Assert.Single(resumed.Session.Kills));
        // Its state alone tells it apart, and Single fails if the bleeding stag came back dead as
        // well.
        var dead = resumed.OfKind(Stag).Single(s => s.state == StalkState.Dead);
        Assert.True(Vector3.Distance(lying, dead.transform.position) < 0.01f);
        // The kill on the body and the one in the session must agree after the resume.
        Assert.Equal(kill, dead.GetComponent<StalkBody>()!.Kill);
        Assert.Null(dead.herd);

        // The animals are new objects, so the wounded one is found by its wound.
        var bleeder = resumed.OfKind(Stag).Single(s => s.GetComponent<StalkBody>()!.wound == HitZone.Liver).GetComponent<StalkBody>()!;
        // A frame on, running on from where it was left.
        Assert.True(Vector3.Distance(wounded, bleeder.transform.position) < 0.3f, $"at {bleeder.transform.position}, left at {wounded}, {bleeder.GetComponent<StalkAnimal>()!.state}");
        // Here the last argument is a tolerance, not a number of decimals.
        Assert.Equal(lifeLeft, bleeder.lifeLeft, 0.1f);
        Assert.True(bleeder.Bleeding);
        // The life left is in seconds of play: with 30 left, it has 31 to die in.
        Assert.True(resumed.Play(lifeLeft + 1f, () => bleeder.Dead));
        Assert.Equal(2, resumed.Session.Kills.Count);
        // More splashes than were saved: it went on bleeding, and did not only keep its old trail.
        Assert.True(Tracks.Live(TrackKind.Blood).Count() > marks.Count(m => m.Kind == TrackKind.Blood));
    }

    [Fact]
    public void The_record_keeps_the_stalks_shots_kills_and_best_trophy_and_the_trophy_room_shows_its_stars()
    {
        var files = new Dictionary<string, string>();
        StalkKill best;
        using (var stalk = new StalkWorld())
        {
            foreach (var stag in stalk.OfKind(Stag).Take(2))
            {
                stalk.Stand(stag, 40f);
                stalk.FireAt(stag.Zone(HitZone.Head));
                Assert.True(stalk.Play(3f, () => stag.GetComponent<StalkBody>()!.Dead));
            }
            // And one into the sky, at nothing.
            stalk.FireAt(StalkShooting.Eye.position + new Vector3(0, 100, 10));
            // Lets the last bullet finish its flight before the stalk is left.
            stalk.Play(4f);
            // Stars come first and weight only breaks a tie, so a light stag of 3 stars beats a
            // heavy one of 2.
            best = stalk.Session.Kills.OrderBy(k => k.Stars).ThenBy(k => k.Weight).Last();
            stalk.Tap(KeyCode.Escape);
            stalk.Press(nameof(StalkSession.StalkLeave));
            Assert.True(stalk.Host.RunUntil(() => stalk.ActiveScene == SceneNames.Menu, maxFrames: 3));
            // Only the record goes over, not the stalk file, so the room must draw all it shows of
            // the stalk from the record.
            files[HuntRecord.FileName] = File.ReadAllText(Path.Combine(stalk.Folder, HuntRecord.FileName));
        }

        using var room = GameWorld.Game(files: files);
        var record = HuntRecord.Of(room.Host.Runtime);
        // Three shots to two kills: the one into the sky is booked under the stag too.
        Assert.Equal((3, 2, best.Stars), (record.StalkShots(Stag), record.StalkKills(Stag), record.StalkBestStars(Stag)));
        Assert.Equal(best.Weight, record.StalkBestWeight(Stag), 2);
        // Kills on a stalk are counted apart and leave the ordinary tally at zero.
        Assert.Equal(0, record.Count(Stag, Tally.Taken));

        room.Host.Load(SceneNames.TrophyRoom);
        room.Host.Step();
        var plaque = room.Find("Plaque Stag").transform;
        // A star counts as lit when the green of its colour is above 0.7. With 2 stars earned,
        // exactly 2 of the row must pass.
        var gold = Enumerable.Range(1, StalkTrophy.MostStars).Count(i => plaque.Find("Star " + i)!.GetComponent<Text>()!.color.g > 0.7f);
        Assert.Equal(best.Stars, gold);
        Assert.Equal(RecordText.Kilograms(best.Weight), plaque.Find("StalkWeight")!.GetComponent<Text>()!.text);
        // Taken on a stalk, the stag stands in its colours, not as a shadow.
        Assert.NotEqual("Stag silhouette", room.Find("Stag").GetComponentInChildren<MeshRenderer>()!.material!.name);
        // The bear was not shot, so its plaque must show the text for no record.
        Assert.Equal(RecordText.None, room.Find("Plaque Bear").transform.Find("StalkWeight")!.GetComponent<Text>()!.text);
    }
}
