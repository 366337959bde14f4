/*
 * Checks the hunt's minimap by reading the draw commands that one headless frame leaves in the
 * overlay. Each test loads a herd fixture, places animals or turns the player, steps the host,
 * then compares what was drawn with the expected place, size or colour. The tests share Dots,
 * which turns screen rectangles into offsets from the map's centre. A frame must run after the
 * scene is set up, or the commands would not show the change.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Hunt.Minimap;

namespace Ridgeline.Game.Tests.Hunt;

public sealed class MinimapTests
{
    /// <summary>The map's dots this frame as offsets from the player's dot, in shares of the map's radius (y down).</summary>
    static (Vector2 Offset, float Size, Color Color)[] Dots(HerdFixture hunt)
    {
        var map = GameObject.Find("Map")!.GetComponent<UIRect>()!.rect;
        var display = Objects.FindObjectOfType<MinimapDisplay>()!;
        // Keeps only the commands that use the dot texture and lie within the map, so other
        // overlay textures such as the ring don't count as animals.
        var dots = hunt.Host.Runtime.Overlay.Commands.Where(c => c.Kind == OverlayKind.Texture && c.Texture == display.dot && map.Contains(c.Rect.center)).ToArray();
        // Relies on draw order: the player's dot is the last one drawn. The next check guards
        // this, since an animal's dot taken by mistake would rarely sit at the map's centre.
        var player = dots.Last().Rect.center;
        Assert.Equal(map.center, player);
        // The radius is shortened by the dot size, so a dot held on the rim reads as 1. An animal
        // 150 m ahead on the 300 m range gives (0, -0.5).
        return dots[..^1].Select(d => ((d.Rect.center - player) / (map.width * 0.5f - display.dotSize), d.Rect.width, d.Color)).ToArray();
    }

    [Theory]
    [InlineData(0f, 0f, 150f, 0f, -0.5f)]      // ahead is up, at its true share of the range
    [InlineData(0f, 150f, 0f, 0.5f, 0f)]       // east is right while facing north
    [InlineData(90f, 0f, 150f, -0.5f, 0f)]     // facing east, north is to the left
    [InlineData(90f, 0f, -300f, 1f, 0f)]       // facing east, south is right, 300 m out on the rim
    [InlineData(180f, 0f, -2000f, 0f, -1f)]    // facing south, far beyond the rim: kept on the rim, ahead
    public void The_map_turns_with_the_view_and_spreads_animals_by_their_true_distance(float facing, float east, float north, float right, float down)
    {
        using var hunt = new HerdFixture();
        hunt.Load();
        hunt.Player.transform.rotation = Rotation.Euler(0, facing, 0);
        var animal = hunt.Spawn(0, new Vector3(east, 0, north));
        animal.isDead = -1; // holds it still where it was put
        hunt.Host.Step();

        // Also proves that an animal 2000 m away is still drawn, not dropped.
        var dot = Assert.Single(Dots(hunt)).Offset;
        Assert.Equal(right, dot.X, 1);
        Assert.Equal(down, dot.Y, 1);
    }

    [Theory]
    [InlineData(0f, 0f, -1f)]
    [InlineData(90f, -1f, 0f)]
    [InlineData(-90f, 1f, 0f)]
    public void The_north_mark_goes_round_the_rim_to_where_north_lies(float facing, float right, float down)
    {
        using var hunt = new HerdFixture();
        hunt.Load();
        hunt.Player.transform.rotation = Rotation.Euler(0, facing, 0);
        hunt.Host.Frames(2);
        var map = GameObject.Find("Map")!.GetComponent<UIRect>()!.rect;
        var north = (GameObject.Find("North")!.GetComponent<UIRect>()!.rect.center - map.center) / (map.width * 0.5f);
        // The mark's centre may sit slightly inside the rim, hence the tolerance of 0.15 of the
        // radius.
        Assert.Equal(right, north.X, 0.15f);
        Assert.Equal(down, north.Y, 0.15f);
        Assert.Equal("300 m", GameObject.Find("Range")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void A_charging_animal_stands_out_larger_and_in_its_own_colour()
    {
        using var hunt = new HerdFixture();
        hunt.Load();
        var walker = hunt.Spawn(0, new Vector3(0, 0, 100));
        var charger = hunt.Spawn(1, new Vector3(100, 0, 0));
        walker.isDead = -1;
        charger.isDead = AnimalLife.Charging;
        hunt.Host.Step();

        var dots = Dots(hunt);
        Assert.Equal(2, dots.Length);
        var (plain, standout) = (dots[0], dots[1]);
        // The walker stands due north and so has X near 0, while the charger at 100 m east has X
        // near 0.33. X above 0.2 therefore identifies the second dot as the charger.
        Assert.True(standout.Offset.X > 0.2f, "the charger is drawn last, over the rest");
        Assert.True(standout.Size > plain.Size * 1.5f);
        Assert.NotEqual(plain.Color, standout.Color);
        var display = Objects.FindObjectOfType<MinimapDisplay>()!;
        Assert.Contains(hunt.Host.Runtime.Overlay.Commands, c => c.Texture == display.ring);
    }

    [Fact]
    public void A_hidden_map_draws_nothing()
    {
        using var hunt = new HerdFixture();
        hunt.Load();
        hunt.Spawn(0, new Vector3(0, 0, 100));
        GameObject.Find("Map")!.SetActive(false);
        hunt.Host.Step();
        // Looks at all texture commands, not just dots, so a ring or other leftover would fail
        // too.
        Assert.DoesNotContain(hunt.Host.Runtime.Overlay.Commands, c => c.Kind == OverlayKind.Texture);
    }
}
