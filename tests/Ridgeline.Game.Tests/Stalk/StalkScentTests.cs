using System.Numerics;
using Ridgeline.Game.Stalk;
using Ridgeline.Testing;
using static Ridgeline.Game.Stalk.StalkKinds;

namespace Ridgeline.Game.Tests.Stalk;

/// <summary>The wind carries the hunter's scent downwind: an animal there smells him far off, one upwind only close; a predator that smells him close turns on him.</summary>
public sealed class StalkScentTests
{
    [Theory]
    // Metres from the hunter along the wind (downwind positive), and whether the stag runs.
    [InlineData(150f, true)]
    [InlineData(-150f, false)]
    [InlineData(-60f, false)]
    [InlineData(-10f, true)]
    public void A_stag_downwind_of_the_hunter_smells_him_far_off_and_one_upwind_only_close(float along, bool flees)
    {
        using var stalk = new StalkWorld();
        var (at, stag) = Downwind(stalk, Stag, along);
        stalk.Host.Seconds(3f);

        Assert.Equal(flees ? StalkState.Fleeing : StalkState.Calm, stag.state);
        Assert.All(stag.herd!.members, m => Assert.Equal(stag.state, m.state));
        if (flees) Assert.True(Stalking.FlatDistance(stag.transform.position, at) > MathF.Abs(along) + 10f, "it runs away from him");
    }

    [Theory]
    [InlineData(25f, StalkState.Charging)]
    [InlineData(150f, StalkState.Fleeing)]
    public void A_bear_that_smells_the_hunter_close_charges_him_and_one_farther_off_runs(float along, StalkState expected)
    {
        using var stalk = new StalkWorld();
        var (_, bear) = Downwind(stalk, Bear, along);
        stalk.Host.Seconds(1f);
        Assert.Equal(expected, bear.state);
    }

    /// <summary>
    /// The hunter flat on the ground and still, so out of sight beyond a few metres and only a nose can find him, and
    /// a herd of the kind <paramref name="along"/> metres downwind of him (upwind when negative), looking away from him.
    /// </summary>
    static (Vector3 Hunter, StalkAnimal Animal) Downwind(StalkWorld stalk, int kind, float along)
    {
        var at = new Vector3(-200f, 0, -300f);
        stalk.PlaceHunter(at, stance: HunterStance.Prone);
        var spot = at + stalk.Downwind() * along;
        var animal = stalk.PlaceHerd(kind, spot, Stalking.YawFrom(spot, at) + 180f);
        stalk.OnlySensing(animal);
        return (at, animal);
    }
}
