/*
 * Covers a kill from its reward to its display. Theories pin StalkTrophy's stars and cash at their
 * edges and at rounding points, and a run of random draws checks how often the star bands come up.
 * The last test then shoots a boar, takes the Kill record from its StalkBody and follows
 * StalkKillCard as the hunter comes near, leaves and opens it from the pause panel. The card's
 * texts are compared with that record, not with fixed numbers, because the boar's weight is drawn.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content.Animals;
using Ridgeline.Game.Stalk;
using Ridgeline.Testing;
using static Ridgeline.Game.Stalk.StalkKinds;

namespace Ridgeline.Game.Tests.Stalk;

/// <summary>The kill card: its stars and cash by the rules, shown as the hunter walks up to his kill and from the pause panel.</summary>
public sealed class StalkKillCardTests
{
    // The stag weighs 90 to 240 kg: its middle is 165, its 80th percentile 210, its 95th 232.5.
    [Theory]
    [InlineData(90f, 1)]
    [InlineData(164.99f, 1)]
    [InlineData(165f, 2)]
    [InlineData(209.99f, 2)]
    [InlineData(210f, 3)]
    [InlineData(232.49f, 3)]
    [InlineData(232.5f, 4)]
    [InlineData(240f, 4)]
    public void Stars_go_by_the_weight_within_the_kind_an_edge_to_the_band_above(float weight, int stars) =>
        Assert.Equal(stars, StalkTrophy.Stars(AnimalCatalogue.Of(Stag), weight));

    /// <summary>
    /// The rows fit 100 × stars × placement × (1 + metres / 100). Two stars through the heart at
    /// 150 m is 200 × 3 × 2.5 = 1500. Halves go up: one star in the stomach at 12.5 m is 112.5 and
    /// pays 113, and two in the liver at 12.25 m is 224.5 and pays 225.
    /// </summary>
    [Theory]
    [InlineData(1, HitZone.Body, 0f, 100)]
    [InlineData(2, HitZone.Heart, 150f, 1500)]
    [InlineData(3, HitZone.Lungs, 33.3f, 1200)]
    [InlineData(4, HitZone.Neck, 87.5f, 1500)]
    [InlineData(4, HitZone.Head, 1000f, 8800)]
    [InlineData(1, HitZone.Stomach, 12.5f, 113)]
    [InlineData(2, HitZone.Liver, 12.25f, 225)]
    [InlineData(1, HitZone.Legs, 0.4f, 100)]
    [InlineData(3, HitZone.Spine, 250.6f, 1052)]
    public void Cash_is_100_times_the_stars_the_placement_and_the_distance_to_the_nearest_dollar(int stars, HitZone zone, float metres, int cash) =>
        Assert.Equal(cash, StalkTrophy.Cash(stars, zone, metres));

    [Fact]
    public void Each_animal_is_weighed_within_its_kind_and_the_heaviest_are_the_fewest()
    {
        using var stalk = new StalkWorld();
        foreach (var animal in stalk.Animals)
        {
            var kind = AnimalCatalogue.Of(animal.kind);
            Assert.InRange(animal.GetComponent<StalkBody>()!.weight, kind.Lightest, kind.Heaviest);
        }
        var draws = Enumerable.Range(0, 2000).Select(i => StalkTrophy.Stars(AnimalCatalogue.Of(Stag), StalkTrophy.Weigh(AnimalCatalogue.Of(Stag), Rng.value))).ToList();
        // The lowest band spans half of the weight range and the top one its last 5%, so even
        // draws give about 1000 and 100 out of 2000. The margins leave room for chance.
        Assert.InRange(draws.Count(s => s == 1), 900, 1100);
        Assert.InRange(draws.Count(s => s == 4), 60, 140);
    }

    [Fact]
    public void The_card_shows_as_the_hunter_walks_up_to_his_kill_goes_as_he_walks_on_and_opens_from_the_pause_panel()
    {
        using var stalk = new StalkWorld();
        var card = Objects.FindObjectOfType<StalkKillCard>()!;
        var opener = card.opener!;
        stalk.Tap(KeyCode.Escape);
        // With nothing killed yet there is no card to open, so the button stays dead until the
        // second visit to the pause panel.
        Assert.False(opener.interactable);
        stalk.Tap(KeyCode.Escape);

        var boar = stalk.OfKind(Boar)[0];
        stalk.Stand(boar, 40f);
        var body = boar.GetComponent<StalkBody>()!;
        stalk.FireAt(boar.Zone(HitZone.Head));
        Assert.True(stalk.Play(3f, () => body.Dead));
        var kill = body.Kill!;
        // The hunter is still some 40 m away: the kill alone does not bring up the card, walking
        // up to it does.
        Assert.Null(card.Showing);

        stalk.Hunter.position = boar.transform.position + new Vector3(3f, 0.05f, 0);
        // The card follows the hunter's position frame by frame, so moving him shows nothing until
        // a step has run. At 3 m it must be up, at 10 m gone.
        stalk.Host.Step();
        Assert.Equal(kill, card.Showing);
        Assert.True(stalk.Find("KillCard").activeInHierarchy);
        // The dimmed backdrop belongs to the card opened from the pause panel; on the walk-up the
        // view stays clear.
        Assert.False(stalk.Find("KillCardDim").activeInHierarchy);
        Assert.Equal(("BOAR", RecordText(kill.Weight, "kg"), RecordText(kill.Distance, "m"), "Head", $"${kill.Cash:N0}"),
            (Label(stalk, "Kind"), Label(stalk, "WEIGHT"), Label(stalk, "DISTANCE"), Label(stalk, "STRUCK"), Label(stalk, "CASH")));
        Assert.Equal(kill.Stars, card.stars.Count(s => s.color == card.earned));

        stalk.Hunter.position = boar.transform.position + new Vector3(10f, 0.05f, 0);
        stalk.Host.Step();
        Assert.Null(card.Showing);
        Assert.False(stalk.Find("KillCard").activeInHierarchy);

        stalk.Tap(KeyCode.Escape);
        Assert.True(opener.interactable);
        stalk.Press(nameof(StalkKillCard.KillCard));
        stalk.Host.Step();
        Assert.Equal(kill, card.Showing);
        Assert.True(stalk.Find("KillCardDim").activeInHierarchy);
        Assert.Equal("Kill 1 of 1", Label(stalk, "Hint"));
        // Escape takes the card away first, then resumes the stalk.
        stalk.Tap(KeyCode.Escape);
        Assert.Null(card.Showing);
        Assert.True(stalk.Session.pause!.isPause);
    }

    /// <summary>
    /// Whole units as the card writes them. MathF.Round takes exact halves to the even number, so
    /// 164.5 gives "164 kg".
    /// </summary>
    static string RecordText(float value, string unit) => $"{(int)MathF.Round(value)} {unit}";

    static string Label(StalkWorld stalk, string name) => stalk.Find(name).GetComponent<Text>()!.text;
}
