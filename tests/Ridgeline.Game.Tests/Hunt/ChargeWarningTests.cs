/*
 * Checks what the screen shows while wolves charge and bite, and how the health bar is coloured.
 * For the single charger tests, Wounded places a wolf, shoots it and runs the hunt until it
 * charges. Arrows then reads the drawn overlay commands and Warning the text on the plate, while
 * BearingFrom works out the true angle the arrow is held against. The other tests stage their own
 * scene, with two wolves, with a wolf set charging without a shot, or with just the bar.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content.Textures;
using Ridgeline.Game.Hunt;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Hunt;

/// <summary>What the hunter is shown of an animal that charges and bites, in the real hunt.</summary>
public sealed class ChargeWarningTests
{
    const int Wolf = 1;

    /// <summary>Degrees from the view's level heading to the point, clockwise from above.</summary>
    static float BearingFrom(Transform eye, Vector3 point)
    {
        // Dropping Y takes the pitch out of the view. This needs a view that is not straight up or
        // down, where nothing would be left to normalise.
        var ahead = Vector3.Normalize(new Vector3(eye.forward.X, 0, eye.forward.Z));
        // With ahead along +Z this gives +X, a quarter turn clockwise seen from above.
        var right = new Vector3(ahead.Z, 0, -ahead.X);
        var offset = point - eye.position;
        // Both axes are level, so a difference in height does not count. A point straight ahead
        // gives 0, one to the right 90, one to the left -90 and one behind about 180 or -180.
        return MathF.Atan2(Vector3.Dot(offset, right), Vector3.Dot(offset, ahead)) * Mathf.Rad2Deg;
    }

    /// <summary>
    /// The texture tells the arrows from whatever else is drawn on the overlay.
    /// </summary>
    static OverlayCommand[] Arrows(HuntWorld hunt) =>
        hunt.Host.Runtime.Overlay.Commands.Where(c => c.Kind == OverlayKind.Texture && c.Texture == ThreatMarks.Arrow).ToArray();

    static string Warning() => GameObject.Find("ChargeWarning") is { } plate ? plate.GetComponentInChildren<Text>()!.text : "";

    /// <summary>
    /// A wolf stood at the bearing and shot in the body, the view first tipped onto it with the mouse when asked and the
    /// scope raised when asked: the hunt runs up to the first frame of its charge.
    /// </summary>
    static AttackScript Wounded(HuntWorld hunt, float bearing, bool scoped, float distance = 60f, bool lookAtIt = false)
    {
        var wolf = Objects.FindObjectsOfType<AttackScript>()[0];
        hunt.Stand(wolf, distance, bearing, still: false);
        // A function and not a stored value, because the wolf is not held still and the shot must
        // go to where its body is at that moment.
        Vector3 Body() => wolf.GetComponent<Collider>()!.WorldBounds().center;
        if (lookAtIt)
        {
            var body = Body();
            // Positive when the body is above the eye. A body 2.7° below gives -2.7, and so a
            // mouse movement of 20 pixels down.
            float pitch = MathF.Asin((body.Y - hunt.Eye.position.Y) / Vector3.Distance(body, hunt.Eye.position)) * Mathf.Rad2Deg;
            // The mouse turns the view 0.135° a pixel, a pixel down looking down.
            hunt.Input.MouseDelta = new Vector2(0, -pitch / 0.135f);
            hunt.Host.Step();
            // The movement is meant for a single frame, so it is cleared before the frames that
            // follow.
            hunt.Input.MouseDelta = Vector2.Zero;
            hunt.Host.Frames(40);
        }
        // The scope goes up only after the turn, so the degrees per pixel used above apply to the
        // unscoped view.
        if (scoped) hunt.Handler.Zoom();
        hunt.FireAt(Body());
        Assert.True(hunt.Host.RunUntil(() => wolf.jk == 1, 120), "the wolf never charged");
        return wolf;
    }

    /// <summary>
    /// The cases put the change from a side to behind somewhere between 120° and 150°. Straight
    /// ahead is left to the next test, as the arrow is then not at the edge.
    /// </summary>
    [Theory]
    [InlineData(100f, false, "TO YOUR RIGHT")]
    [InlineData(-70f, false, "TO YOUR LEFT")]
    [InlineData(180f, false, "BEHIND YOU")]
    [InlineData(-150f, false, "BEHIND YOU")]
    [InlineData(120f, true, "TO YOUR RIGHT")]
    public void From_the_first_frame_of_a_charge_an_arrow_at_the_edge_points_to_the_animal_and_a_line_names_it(float bearing, bool scoped, string side)
    {
        using var hunt = new HuntWorld(kind: Wolf);
        var wolf = Wounded(hunt, bearing, scoped);

        var arrow = Assert.Single(Arrows(hunt));
        float truth = BearingFrom(hunt.Eye, wolf.transform.position);
        // The difference is wrapped because angles meet at 180: an arrow at 179 and a truth of
        // -179 are 358 apart as numbers but only 2 degrees as directions.
        Assert.InRange(MathF.Abs(Mathf.WrapAngle(arrow.Rotation - truth)), 0f, 10f);
        // At the edge on the animal's side: the right half for one to the right, the lower part for one behind.
        var fromMiddle = arrow.Rect.center - new Vector2(960, 540);
        Assert.Equal(MathF.Sign(MathF.Sin(truth * Mathf.Deg2Rad)), MathF.Sign(fromMiddle.X));
        // Overlay Y grows downwards, hence the minus. At 100° the cosine is about -0.17, so the
        // arrow belongs in the lower half, and at -70° it is about 0.34, so it belongs in the
        // upper half.
        Assert.Equal(MathF.Sign(-MathF.Cos(truth * Mathf.Deg2Rad)), MathF.Sign(fromMiddle.Y));
        // Half the screen is 960 by 540, so being far out along one axis is enough.
        Assert.True(MathF.Abs(fromMiddle.X) > 600 || MathF.Abs(fromMiddle.Y) > 250, $"the arrow at {arrow.Rect.center} is not near the edge");
        Assert.Equal("WOLF CHARGING · " + side, Warning());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_charging_animal_in_the_middle_of_the_view_has_the_arrow_just_over_it_pointing_down(bool scoped)
    {
        using var hunt = new HuntWorld(kind: Wolf);
        var wolf = Wounded(hunt, 0f, scoped, distance: 70f, lookAtIt: true);

        var arrow = Assert.Single(Arrows(hunt));
        Assert.Equal(180f, arrow.Rotation);
        var seen = hunt.MainCamera.WorldToScreenPoint(wolf.transform.position);
        // Screen points count Y from the bottom and overlay rectangles from the top, so Y is
        // flipped before the two are compared.
        var wolfOnScreen = new Vector2(seen.X, 1080 - seen.Y);
        Assert.InRange(arrow.Rect.center.X - wolfOnScreen.X, -20f, 20f);
        Assert.InRange(wolfOnScreen.Y - arrow.Rect.center.Y, 20f, 200f);
        Assert.Equal("WOLF CHARGING · AHEAD", Warning());
    }

    [Fact]
    public void Two_chargers_are_counted_and_the_warning_and_arrows_go_as_they_fall()
    {
        using var hunt = new HuntWorld(kind: Wolf);
        var herd = Objects.FindObjectsOfType<AttackScript>();
        // The wolves stand behind on opposite sides, so one direction fits both in the shared line
        // while each has an arrow of its own.
        hunt.Stand(herd[0], 50f, 150f, still: false);
        hunt.Stand(herd[1], 70f, -150f, still: false);
        foreach (var wolf in herd[..2]) hunt.FireAt(wolf.GetComponent<Collider>()!.WorldBounds().center);
        Assert.True(hunt.Host.RunUntil(() => herd[0].jk == 1 && herd[1].jk == 1, 120));
        Assert.Equal("2 WOLVES CHARGING · BEHIND YOU", Warning());
        Assert.Equal(2, Arrows(hunt).Length);

        // The first shot only wounded the wolf and set it charging; this second body hit kills it.
        hunt.FireAt(herd[0].GetComponent<Collider>()!.WorldBounds().center);
        Assert.True(hunt.Host.RunUntil(() => herd[0].isDead >= AnimalLife.Dead, 120));
        // One more frame lets the plate and the arrows catch up with the death before they are
        // read.
        hunt.Host.Step();
        Assert.Equal("WOLF CHARGING · BEHIND YOU", Warning());
        Assert.Single(Arrows(hunt));

        hunt.FireAt(herd[1].GetComponent<Collider>()!.WorldBounds().center);
        Assert.True(hunt.Host.RunUntil(() => herd[1].isDead >= AnimalLife.Dead, 120));
        hunt.Host.Step();
        Assert.Equal("", Warning());
        Assert.Empty(Arrows(hunt));
    }

    [Fact]
    public void Each_bite_flashes_the_screen_s_edges_red_and_jolts_the_view_while_the_bar_drains_as_before()
    {
        using var hunt = new HuntWorld(kind: Wolf);
        var edges = GameObject.Find("BiteEdges")!.GetComponent<Image>()!;
        var bar = GameObject.FindWithTag(Tags.HealthBar)!.GetComponent<Image>()!;
        var wolf = Objects.FindObjectsOfType<AttackScript>()[0];
        hunt.Stand(wolf, 4f, 30f, still: false);
        Assert.False(edges.enabled);

        int bites = 0;
        // Subscribed before the charge is set off, so that the first bite is counted.
        HuntEvents.Of(hunt.Host.Runtime).Bit += _ => bites++;
        // Setting the state directly starts the charge without a shot, so no recoil can be
        // mistaken for the jolt of the bite.
        wolf.isDead = AnimalLife.Charging;
        Assert.True(hunt.Host.RunUntil(() => bites == 1, 10));
        Assert.True(edges.enabled);
        Assert.True(edges.color.a > 0.6f, $"the edges show {edges.color.a}");
        float drained = bar.fillAmount;
        hunt.Host.Frames(3);
        Assert.NotEqual(Vector3.Zero, hunt.Look.localCameraRotationOffset);
        // The bar goes on draining every frame after a bite, so three frames take three times
        // BiteDrain. The comparison is to four decimals.
        Assert.Equal(drained - 3 * AttackScript.BiteDrain, bar.fillAmount, 4);

        // The flash is over well before the next bite, which brings it back.
        hunt.Host.Seconds(0.55f);
        Assert.Equal(1, bites);
        Assert.False(edges.enabled);
        Assert.True(hunt.Host.RunUntil(() => bites == 2, 60));
        Assert.True(edges.enabled);
    }

    [Theory]
    [InlineData(1f, "green")]
    [InlineData(0.72f, "green")]
    [InlineData(0.45f, "amber")]
    [InlineData(0.15f, "red")]
    public void The_health_bar_s_colour_follows_what_is_left_of_it(float health, string colour)
    {
        using var hunt = new HuntWorld();
        var bar = GameObject.FindWithTag(Tags.HealthBar)!.GetComponent<Image>()!;
        // The fill is set by hand and one frame is run, since the colour is worked out from the
        // fill during a frame.
        bar.fillAmount = health;
        hunt.Host.Step();
        var c = bar.color;
        // Colours are sorted by the ratio of red to green, so small changes of shade do not fail
        // the test. A red of 0.9 with a green of 0.6 is neither green nor red by these ratios and
        // counts as amber. A colour that fits no case is returned as it is, so the failure message
        // shows it.
        string seen = c.g > c.r * 1.5f ? "green" : c.r > c.g * 2.5f ? "red" : c.r > 0.7f && c.g > 0.45f ? "amber" : $"{c}";
        Assert.Equal(colour, seen);
    }
}
