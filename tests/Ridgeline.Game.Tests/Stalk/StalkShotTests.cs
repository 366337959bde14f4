/*
 * Fires real shots at chosen zones of standing animals and follows what comes of them. Each test
 * stands an animal at a set distance, fires at one of its zones and plays on until its StalkBody
 * reports a wound or death. From there they check the kill and its pay, the blood trail, or the
 * fate that HitZones gives for the zone.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Stalk;
using Ridgeline.Testing;
using static Ridgeline.Game.Stalk.StalkKinds;

namespace Ridgeline.Game.Tests.Stalk;

/// <summary>Real bullets on the real stalk: where a shot strikes decides what the animal does, and what it leaves behind.</summary>
public sealed class StalkShotTests
{
    static StalkTracks Tracks => Objects.FindObjectOfType<StalkTracks>()!;

    [Fact]
    public void A_heart_shot_drops_the_animal_within_seconds_a_few_strides_off_and_pays_for_it()
    {
        using var stalk = new StalkWorld();
        // A known purse to start from, so that the sum after the kill is exact: a kill worth 300
        // would leave 800.
        DataCentre.Coins = 500;
        var stag = stalk.OfKind(Stag)[0];
        stalk.Stand(stag, 60f);
        // Kept before the shot, to measure how far the stag ran.
        var stood = stag.transform.position;
        var body = stag.GetComponent<StalkBody>()!;
        stalk.FireAt(stag.Zone(HitZone.Heart));

        Assert.True(stalk.Play(8f, () => body.Dead), $"still {stag.state} after 8 s");
        Assert.Equal(HitZone.Heart, body.wound);
        Assert.InRange(Vector3.Distance(stood, stag.transform.position), 10f, 120f);
        var kill = Assert.Single(stalk.Session.Kills);
        Assert.Equal((Stag, HitZone.Heart), (kill.Kind, kill.Zone));
        // It was stood at 60 m; 2 m either way allows for where on the body the bullet strikes.
        Assert.InRange(kill.Distance, 58f, 62f);
        // The pay is worked out again from the kill's own stars and distance, so the test holds
        // whatever trophy the stag turns out to be.
        Assert.Equal(StalkTrophy.Cash(kill.Stars, HitZone.Heart, kill.Distance), kill.Cash);
        Assert.Equal(500 + kill.Cash, DataCentre.Coins);
        // The coins must be in the saved text as well, not only in memory.
        Assert.Contains($"Coins : {500 + kill.Cash} : System.Int32", stalk.FileText());
        // It lies where it fell.
        var fell = stag.transform.position;
        stalk.Play(5f);
        // Exact equality: 5 seconds on, the body must not have slid or sunk at all.
        Assert.Equal(fell, stag.transform.position);
    }

    [Fact]
    public void A_stomach_shot_lets_the_animal_run_far_bleeding_and_die_later_at_the_end_of_a_trail_that_leads_to_it()
    {
        using var stalk = new StalkWorld();
        var stag = stalk.OfKind(Stag)[1];
        stalk.Stand(stag, 60f);
        var body = stag.GetComponent<StalkBody>()!;
        // A fixed point in the world, taken while the stag stands. It does not follow the animal,
        // so it also serves as the start of the trail.
        var aim = stag.Zone(HitZone.Stomach);
        stalk.FireAt(aim);
        Assert.True(stalk.Play(2f, () => body.wound != null));
        Assert.Equal(HitZone.Stomach, body.wound);

        stalk.Play(20f);
        Assert.False(body.Dead);
        Assert.True(Vector3.Distance(aim, stag.transform.position) > 80f, $"only {Vector3.Distance(aim, stag.transform.position)} m off");
        // Up to 200 seconds more, on top of the 20 already played.
        Assert.True(stalk.Play(200f, () => body.Dead), "the stomach shot never killed");
        Assert.Equal(HitZone.Stomach, Assert.Single(stalk.Session.Kills).Zone);

        // From where it was struck to where it lies, each splash within sight of the one before.
        var trail = Tracks.Live(TrackKind.Blood).Select(m => m.At).ToList();
        Assert.True(trail.Count > 20, $"only {trail.Count} splashes");
        Assert.True(Flat(trail[0] - aim) < 2f, $"the trail starts {Flat(trail[0] - aim)} m from the strike");
        // Gaps are measured between neighbours, so one missing stretch fails even when both ends
        // of the trail are right.
        for (int i = 1; i < trail.Count; i++) Assert.True(Flat(trail[i] - trail[i - 1]) < 6f, $"a gap of {Flat(trail[i] - trail[i - 1])} m");
        Assert.True(Flat(trail[^1] - stag.transform.position) < 1f);
    }

    /// <summary>
    /// Leaves height out, since the aim is up on the body and the splashes lie on the ground: (3,
    /// 7, 4) gives 5.
    /// </summary>
    static float Flat(Vector3 v) => new Vector2(v.X, v.Z).Length();

    /// <summary>
    /// The stag covers most zones, and the other three kinds check that their bodies can be struck
    /// as well.
    /// </summary>
    public static TheoryData<int, HitZone> Zones => new()
    {
        { Stag, HitZone.Head }, { Stag, HitZone.Neck }, { Stag, HitZone.Lungs }, { Stag, HitZone.Spine }, { Stag, HitZone.Liver },
        { Stag, HitZone.Legs }, { Stag, HitZone.Body }, { Boar, HitZone.Heart }, { Wolf, HitZone.Stomach }, { Bear, HitZone.Lungs },
    };

    [Theory]
    [MemberData(nameof(Zones))]
    public void A_shot_at_a_zone_strikes_it_and_the_animal_meets_its_fate(int kind, HitZone zone)
    {
        using var stalk = new StalkWorld();
        var animal = stalk.OfKind(kind)[0];
        stalk.Stand(animal, 45f);
        var body = animal.GetComponent<StalkBody>()!;
        stalk.FireAt(animal.Zone(zone));
        // The wound is null until a bullet strikes, which tells a miss from a strike in the wrong
        // zone.
        Assert.True(stalk.Play(2f, () => body.wound != null), "the shot struck nothing");
        Assert.Equal(zone, body.wound);
        Assert.True(body.Bleeding || body.Dead);

        // The expected end comes from the same table the game offers, so a zone given another fate
        // is tested by that fate. A new fate needs a case of its own here.
        switch (HitZones.Fate(zone))
        {
            case WoundFate.DropsAtOnce:
                Assert.True(body.Dead);
                break;
            case WoundFate.DropsWithinSeconds:
                Assert.True(stalk.Play(8f, () => body.Dead));
                break;
            case WoundFate.DiesLater:
                // False means that the full 15 seconds passed without a death, and it must still
                // be running at the end of them.
                Assert.False(stalk.Play(15f, () => body.Dead));
                Assert.Equal(StalkState.Fleeing, animal.state);
                break;
            case WoundFate.Wounded:
                // It runs off, calms, and lives, the bleeding stopped in time.
                Assert.Equal(StalkState.Fleeing, animal.state);
                // Long enough to outlast both the flight and the bleeding, which the checks below
                // need.
                Assert.False(stalk.Play(100f, () => body.Dead));
                Assert.Equal(StalkState.Calm, animal.state);
                Assert.False(body.Bleeding);
                Assert.Empty(stalk.Session.Kills);
                break;
        }
    }
}
