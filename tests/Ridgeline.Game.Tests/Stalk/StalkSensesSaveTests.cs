/*
 * Checks that the unease and flight of the animals, and the stance, breath and call of the hunter,
 * go through the stalk's file. The first test builds up a busy scene step by step, leaves it and
 * resumes from the file's text. The second leaves a plain stalk, spoils five values in its JSON
 * and resumes, expecting a default and a log line for what does not read.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Ridgeline.Engine;
using Ridgeline.Game.Content.Stalk;
using Ridgeline.Game.Stalk;
using Ridgeline.Testing;
using static Ridgeline.Game.Stalk.StalkKinds;

namespace Ridgeline.Game.Tests.Stalk;

/// <summary>What the senses and the hunter's gear keep in the saved stalk, and the stalk resumed with them as it was left.</summary>
public sealed class StalkSensesSaveTests
{
    /// <summary>
    /// The steps share one timeline, so their order matters: the shot must frighten the stags
    /// before the boars are brought near, and the call must reach the boars before the hunter
    /// crouches and tires.
    /// </summary>
    [Fact]
    public void A_stalk_left_with_a_herd_in_flight_a_lured_one_and_a_crouched_hunter_out_of_breath_resumes_so()
    {
        var files = new Dictionary<string, string>();
        float[] unease;
        using (var stalk = new StalkWorld())
        {
            var at = new Vector3(-200f, 0, -300f);
            stalk.PlaceHunter(at);
            var up = -stalk.Downwind();
            // A quarter turn on the flat: an upwind of (1, 0, 0) gives (0, 0, -1).
            var across = new Vector3(up.Z, 0, -up.X);
            // Upwind, where the hunter's scent does not carry this far, so it is the shot that
            // sets the stags running.
            var stag = stalk.PlaceHerd(Stag, at + up * 200f, 0f);
            // The boars are out of the shot's hearing, and come near only once it has faded.
            var boar = stalk.PlaceHerd(Boar, at + new Vector3(0, 0, 1200f), 0f);
            stalk.OnlySensing(stag, boar);
            stalk.Fire();
            stalk.Host.Seconds(2.5f);
            // Moves the same herd, so the variable from before still stands for it. The sum of the
            // two directions is about 1.41 long; normalised, it puts the boars 200 m off and not
            // some 283.
            stalk.PlaceHerd(Boar, at + Vector3.Normalize(up + across) * 200f, 0f);
            // Three taps move the chosen call on to the boar's, as the kind in the file confirms
            // below.
            stalk.Tap(KeyCode.T);
            stalk.Tap(KeyCode.T);
            stalk.Tap(KeyCode.T);
            stalk.Host.Seconds(HunterCall.Rests);
            stalk.Tap(KeyCode.G);
            stalk.Tap(KeyCode.LeftControl);
            // Held down for the 3 seconds that use up breath, then let go so that no more is lost
            // before the save.
            stalk.Host.Input.KeysHeld.Add(KeyCode.LeftShift);
            stalk.Host.Seconds(3f);
            stalk.Host.Input.KeysHeld.Clear();
            // Makes sure the scene came about before it is saved; otherwise the resume would have
            // nothing to prove.
            Assert.All(stag.herd!.members, m => Assert.Equal(StalkState.Fleeing, m.state));
            Assert.All(boar.herd!.members, m => Assert.True(m.lured));
            stalk.Tap(KeyCode.Escape);
            unease = stag.herd.members.OrderBy(m => m.transform.position.X).Select(m => m.Senses().unease).ToArray();
            stalk.Press(nameof(StalkSession.StalkLeave));
            var json = JsonNode.Parse(File.ReadAllText(stalk.StalkFile))!;
            Assert.Equal("Crouched", json["Stance"]!["Stance"]!.GetValue<string>());
            Assert.Equal(Boar, json["Call"]!["Kind"]!.GetValue<int>());
            files[StalkSaveFile.FileName] = File.ReadAllText(stalk.StalkFile);
        }

        using var resumed = new StalkWorld(resume: true, files: files);
        Assert.Equal(HunterStance.Crouched, resumed.Hunter<StalkStance>().stance);
        // The eyes must already be at the crouched height, not only the stance set.
        Assert.Equal(StalkStance.EyeHeight(HunterStance.Crouched), resumed.Hunter.Find("Eyes")!.localPosition.Y, 3);
        Assert.InRange(resumed.Hunter<StalkBreath>().breath, 0.55f, 0.75f);
        Assert.Equal("BOAR", resumed.Find("CALL").GetComponent<Text>()!.text);
        var stags = resumed.OfKind(Stag).Where(a => a.state == StalkState.Fleeing).OrderBy(a => a.transform.position.X).ToArray();
        // Compared without a tolerance, and the lengths count too: the whole herd must be fleeing
        // again, each with exactly the unease it had.
        Assert.Equal(unease, stags.Select(s => s.Senses().unease));
        var lured = resumed.OfKind(Boar).Where(a => a.lured).ToArray();
        Assert.NotEmpty(lured);
        Assert.All(lured, b => Assert.Equal(StalkState.Wary, b.state));
        // The flight goes on from where it was: the stags keep running from the shot and end it far off.
        var from = stags[0].threat;
        Assert.True(resumed.Host.RunUntil(() => stags[0].state != StalkState.Fleeing, maxFrames: 60 * 60));
        Assert.True(Stalking.FlatDistance(stags[0].transform.position, from) >= 300f);
    }

    [Fact]
    public void A_saved_stalk_whose_senses_do_not_read_keeps_the_rest_and_says_what_it_left_out()
    {
        var files = new Dictionary<string, string>();
        using (var stalk = new StalkWorld())
        {
            // Called directly, without the pause panel; the file is written by the time it
            // returns.
            stalk.Session.StalkLeave();
            var json = JsonNode.Parse(File.ReadAllText(stalk.StalkFile))!.AsObject();
            json["Stance"] = new JsonObject { ["Stance"] = "Sideways" };
            json["Breath"] = new JsonObject { ["Left"] = "deep" };
            json["Call"] = new JsonObject { ["Kind"] = 99 };
            // 1e30 is valid JSON and would fit a float, whose limit is about 3.4e38, yet it is
            // reported as not a number: the reader sets a narrower bound.
            json["Animals"]![0]!["Senses"] = new JsonObject { ["Unease"] = "very", ["FleeingFor"] = 1e30 };
            files[StalkSaveFile.FileName] = json.ToJsonString();
        }
        using var resumed = new StalkWorld(resume: true, files: files);
        // What did not read falls back to its start: standing, full breath, the bear's call.
        Assert.Equal(HunterStance.Standing, resumed.Hunter<StalkStance>().stance);
        Assert.Equal(1f, resumed.Hunter<StalkBreath>().breath);
        Assert.Equal("BEAR", resumed.Find("CALL").GetComponent<Text>()!.text);
        foreach (var part in new[] { "Stance.Stance is not one of", "Breath.Left is not a number", "Call.Kind is not a kind of this ground", "Senses.Unease is not a number", "Senses.FleeingFor is not a number" })
            Assert.Contains(resumed.Log.Lines, l => l.Contains(part));
    }
}
