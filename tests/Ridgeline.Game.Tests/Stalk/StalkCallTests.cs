/*
 * Sets herds at known distances from a prone hunter, sounds his call through the real keys and
 * reads the animals' states and the distances they cover. T steps through the kinds named on the
 * CALL label and G sounds the call. OnlySensing is given just the herds under test, and the herds
 * stand upwind, so that the hunter's scent is not carried to them and the call is left as the
 * cause of what they do.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Stalk;
using Ridgeline.Testing;
using static Ridgeline.Game.Stalk.StalkKinds;

namespace Ridgeline.Game.Tests.Stalk;

/// <summary>The hunter's call, of the kind chosen on his screen, draws that kind in warily and leaves the others as they were.</summary>
public sealed class StalkCallTests
{
    [Fact]
    public void The_call_chosen_on_the_screen_brings_its_kind_toward_the_hunter_warily_and_no_other()
    {
        using var stalk = new StalkWorld();
        var at = new Vector3(-200f, 0, -300f);
        stalk.PlaceHunter(at, stance: HunterStance.Prone);
        var up = -stalk.Downwind();
        // A quarter turn of the upwind direction on the flat. Going half as far to either side
        // puts stags and boars equally far from the hunter, about 157 m for a wind vector of
        // length one, so only their kind tells them apart.
        var across = new Vector3(up.Z, 0, -up.X);
        var stag = stalk.PlaceHerd(Stag, at + (up + across * 0.5f) * 140f, 0f);
        var boar = stalk.PlaceHerd(Boar, at + (up - across * 0.5f) * 140f, 0f);
        stalk.OnlySensing(stag, boar);
        var label = stalk.Find("CALL").GetComponent<Text>()!;
        Assert.Equal("BEAR", label.text);

        stalk.Tap(KeyCode.T);
        stalk.Tap(KeyCode.T);
        Assert.Equal("STAG", label.text);
        float stagFrom = Stalking.FlatDistance(stag.transform.position, at), boarFrom = Stalking.FlatDistance(boar.transform.position, at);
        stalk.Tap(KeyCode.G);
        // Each animal hears it on its own turn of the senses' round.
        stalk.Host.Frames(StalkSensing.Round);
        Assert.All(stag.herd!.members, m => Assert.True(m is { state: StalkState.Wary, lured: true }));

        stalk.Host.Seconds(30f);
        Assert.True(Stalking.FlatDistance(stag.transform.position, at) < stagFrom - 25f, "the stags come toward the call");
        // The boars may shift by 2 m either way, as calm animals need not stand still.
        Assert.InRange(Stalking.FlatDistance(boar.transform.position, at), boarFrom - 2f, boarFrom + 2f);
        Assert.All(boar.herd!.members, m => Assert.Equal(StalkState.Calm, m.state));
    }

    [Fact]
    public void A_call_sounds_at_most_once_in_a_few_seconds_and_a_kind_too_far_off_does_not_hear_it()
    {
        using var stalk = new StalkWorld();
        var at = new Vector3(-200f, 0, -300f);
        stalk.PlaceHunter(at, stance: HunterStance.Prone);
        // Bears, because the call starts on BEAR and no T is tapped here; 20 m beyond CallHeard
        // puts them out of earshot.
        var far = stalk.PlaceHerd(Bear, at - stalk.Downwind() * (StalkSenses.CallHeard + 20f), 0f);
        stalk.OnlySensing(far);
        int before = stalk.Sensing().LastSound;
        stalk.Tap(KeyCode.G);
        stalk.Tap(KeyCode.G);
        // LastSound goes up by one for each call that sounds, so two taps that add one show that
        // the second was ignored.
        Assert.Equal(before + 1, stalk.Sensing().LastSound);
        stalk.Host.Seconds(HunterCall.Rests);
        stalk.Tap(KeyCode.G);
        Assert.Equal(before + 2, stalk.Sensing().LastSound);
        stalk.Host.Seconds(1f);
        Assert.Equal(StalkState.Calm, far.state);
    }
}
