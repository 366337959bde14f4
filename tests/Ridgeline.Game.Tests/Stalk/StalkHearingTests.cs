/*
 * Checks animals' hearing by playing short scenes in a StalkWorld: hunter and herds are placed at
 * set distances, a shot or a walk makes the noise, and the host runs on until the animals have had
 * time to answer. The first two tests follow a shot through StalkState, from Calm to Wary or
 * Fleeing and back again. The last one holds movement keys and asks whether a stag's senses
 * noticed the hunter. Order matters: hunter and herds are placed and OnlySensing is called before
 * the noise is made.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content.Stalk;
using Ridgeline.Game.Stalk;
using Ridgeline.Testing;
using static Ridgeline.Game.Stalk.StalkKinds;

namespace Ridgeline.Game.Tests.Stalk;

/// <summary>What the animals hear: a shot, loud out to about a kilometre and fading with distance; the hunter's steps by his speed and stance.</summary>
public sealed class StalkHearingTests
{
    [Fact]
    public void A_shot_sends_the_herds_near_it_running_from_the_shooter_makes_those_farther_wary_and_leaves_those_beyond_hearing_calm()
    {
        using var stalk = new StalkWorld();
        var at = stalk.Ground().Start;
        stalk.PlaceHunter(at);
        var near = stalk.PlaceHerd(Stag, at + new Vector3(0, 0, 300f), 90f);
        // The offset of 150 by 950 m makes this herd about 962 m away, between the 300 m that must
        // cause flight and the 1400 m that must cause nothing.
        var farther = stalk.PlaceHerd(Stag, at + new Vector3(-150f, 0, 950f), 90f, herd: 1);
        var beyond = stalk.PlaceHerd(Boar, at + new Vector3(0, 0, 1400f), 90f);
        stalk.OnlySensing(near, farther, beyond);
        stalk.Host.Frames(30);
        Assert.All([near, farther, beyond], a => Assert.Equal(StalkState.Calm, a.state));
        // Taken after the 30 settling frames and just before the shot, so the distance measured
        // later holds the flight alone.
        var before = near.herd!.members.ToDictionary(m => m, m => m.transform.position);

        stalk.Fire();
        stalk.Host.Seconds(2f);
        Assert.All(farther.herd!.members, m => Assert.Equal(StalkState.Wary, m.state));
        Assert.All(beyond.herd!.members, m => Assert.Equal(StalkState.Calm, m.state));
        stalk.Host.Seconds(3f);

        foreach (var (member, from) in before)
        {
            Assert.Equal(StalkState.Fleeing, member.state);
            var ran = member.transform.position - from;
            // A unit vector on the level from the shooter through the member's old place. The dot
            // product with its run counts just the metres gained away from the shot, so a long run
            // sideways would fail.
            var away = Vector3.Normalize(new Vector3(from.X - at.X, 0, from.Z - at.Z));
            Assert.True(Vector3.Dot(new Vector3(ran.X, 0, ran.Z), away) > 30f, $"{member.name} ran {ran} from {from}, the shot was at {at}");
        }
    }

    [Fact]
    public void A_flight_ends_far_from_the_shot_the_herd_wary_then_calm_living_on_where_it_fled_to()
    {
        using var stalk = new StalkWorld();
        var at = stalk.Ground().Start;
        stalk.PlaceHunter(at);
        var stag = stalk.PlaceHerd(Stag, at + new Vector3(0, 0, 200f), 0f);
        stalk.OnlySensing(stag);
        stalk.Fire();
        Assert.True(stalk.Host.RunUntil(() => stag.state == StalkState.Fleeing, maxFrames: StalkSensing.Round));

        Assert.True(stalk.Host.RunUntil(() => stag.state == StalkState.Wary, maxFrames: 60 * 60));
        // The stag began 200 m from the shot, so 300 m means that it gained at least 100 m.
        Assert.True(Stalking.FlatDistance(stag.transform.position, at) >= 300f);
        Assert.True(stalk.Host.RunUntil(() => stag.herd!.members.TrueForAll(m => m.state == StalkState.Calm), maxFrames: 60 * 30));
        Assert.True(Stalking.FlatDistance(stag.herd!.Middle, at) > 250f, "the herd lives on from where it fled to, not back by the hunter");
    }

    [Theory]
    // A stag 40 m off, upwind and looking away: only his steps can tell it he is there.
    [InlineData(HunterStance.Standing, true, true)]
    [InlineData(HunterStance.Standing, false, false)]
    [InlineData(HunterStance.Crouched, true, false)]
    public void A_sprint_is_heard_far_and_a_crouched_walk_only_near(HunterStance stance, bool sprint, bool heard)
    {
        using var stalk = new StalkWorld();
        var at = new Vector3(-200f, 0, -300f);
        stalk.PlaceHunter(at, 0f, stance);
        var spot = at - stalk.Downwind() * 120f;
        // The yaw from hunter to stag, given to the stag itself, turns its back on him.
        var stag = stalk.PlaceHerd(Stag, spot, Stalking.YawFrom(at, spot));
        stalk.OnlySensing(stag);

        // He walks (or sprints) along the line between them, away from the stag, so he stays about as far.
        stalk.Hunter.rotation = Rotation.Euler(0, Stalking.YawFrom(spot, at), 0);
        stalk.Host.Input.KeysHeld.Add(KeyCode.W);
        if (sprint) stalk.Host.Input.KeysHeld.Add(KeyCode.LeftShift);
        stalk.Host.Seconds(2f);
        // In the rows that expect silence this runs all 60 frames and returns false, which is the
        // result wanted there.
        bool noticed = stalk.Host.RunUntil(() => stag.Senses().NoticedHunter, maxFrames: 60);
        stalk.Host.Input.KeysHeld.Clear();
        Assert.Equal(heard, noticed);
        // Guards the unheard rows: a hunter who never moved would pass them too. The keys are
        // already released, but no frame has run since, so Speed is still that of the walk.
        Assert.True(stalk.Hunter<HunterSigns>().Speed > 1f);
    }
}
