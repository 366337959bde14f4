using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content.Stalk;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Stalk;
using Ridgeline.Testing;
using static Ridgeline.Game.Stalk.StalkKinds;

namespace Ridgeline.Game.Tests.Stalk;

/// <summary>A stalk's end: a predator that bites the health bar empty, the summary of what was taken and paid, the saved stalk cleared.</summary>
public sealed class StalkEndTests
{
    [Fact]
    public void A_charging_predator_bites_the_bar_empty_and_the_stalk_ends_with_its_summary_and_no_saved_stalk_left()
    {
        using var stalk = new StalkWorld(StalkGroundKind.Forest, StalkTime.Night);
        StalkSaveFile.Of(stalk.Host.Runtime).Write(stalk.Session.Save());
        Assert.True(File.Exists(stalk.StalkFile));
        stalk.Session.Kills.AddRange([new StalkKill(Stag, 250), new StalkKill(Stag, 300), new StalkKill(Boar, 120)]);

        var bear = stalk.OfKind(Bear)[0];
        bear.transform.position = stalk.Hunter.position + new Vector3(30, 0, 0);
        bear.state = StalkState.Charging;
        Assert.True(stalk.Host.RunUntil(() => stalk.Session.Ended, maxFrames: 600));
        Assert.True(stalk.Session.healthBar!.fillAmount < 0.035f);
        stalk.Host.Step();

        Assert.True(stalk.Find("StalkSummary").activeInHierarchy);
        Assert.Equal("Taken: 2 stags, a boar", stalk.Find("Taken").GetComponent<Text>()!.text);
        Assert.Equal("Paid $670", stalk.Find("Paid").GetComponent<Text>()!.text);
        Assert.False(File.Exists(stalk.StalkFile));
        Assert.False(stalk.Session.HUDController!.activeInHierarchy);
        Assert.False(stalk.Host.Platform!.PointerCaptured);
        // The world stands still under the summary; Escape is the summary's, not the pause's: it goes back to the menu.
        float at = Time.time;
        stalk.Host.Frames(30);
        Assert.Equal(at, Time.time);
        stalk.Tap(KeyCode.Escape);
        Assert.False(stalk.Session.pause!.pausePanel!.activeSelf);
        Assert.True(stalk.Host.RunUntil(() => stalk.ActiveScene == SceneNames.Menu, maxFrames: 3));
        Assert.Equal(1f, Time.timeScale);
        Assert.Null(StalkSaveFile.Of(stalk.Host.Runtime).Saved);
    }

    [Fact]
    public void A_stalk_ended_with_nothing_taken_says_so()
    {
        using var stalk = new StalkWorld(StalkGroundKind.Savanna);
        var lion = stalk.OfKind(Lion)[0];
        lion.transform.position = stalk.Hunter.position + new Vector3(0, 0, 5);
        lion.state = StalkState.Charging;
        Assert.True(stalk.Host.RunUntil(() => stalk.Session.Ended, maxFrames: 300));
        Assert.Equal("Nothing was taken", stalk.Find("Taken").GetComponent<Text>()!.text);
        Assert.Equal("Paid $0", stalk.Find("Paid").GetComponent<Text>()!.text);
    }

    [Fact]
    public void Calm_predators_live_their_day_and_never_close_on_the_hunter_or_bite()
    {
        using var stalk = new StalkWorld(StalkGroundKind.Forest, StalkTime.Night);
        var wolves = stalk.OfKind(Wolf);
        // Their noses would find him this near and turn them on him: calm is what they stay while they sense nothing.
        foreach (var wolf in wolves) wolf.GetComponent<StalkSenses>()!.enabled = false;
        foreach (var wolf in wolves) wolf.transform.position = stalk.Hunter.position + new Vector3(6, 0, 6);
        var herd = wolves[0].herd!;
        herd.Middle = new Vector3(stalk.Hunter.position.X + 6, 0, stalk.Hunter.position.Z + 6);
        stalk.Host.Seconds(10f);
        Assert.Equal(1f, stalk.Session.healthBar!.fillAmount);
        Assert.False(stalk.Session.Ended);
        // They head on to their own place, not round the hunter.
        var place = herd.place.Position;
        Assert.True(Vector3.Distance(Flat(herd.Middle), Flat(place)) < Vector3.Distance(Flat(stalk.Hunter.position + new Vector3(6, 0, 6)), Flat(place)));
    }

    static Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
}
