/*
 * Checks the minimap through the texture commands it leaves in the overlay, since nothing is drawn
 * to a real screen. An animal is placed at a known offset from the player at the origin, a frame
 * is run, and the dots are picked out by place, size and colour.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Hunt.Minimap;

namespace Ridgeline.Game.Tests.Hunt;

public sealed class MinimapTests
{
    /// <summary>
    /// Distance scales linearly up to 450 m: 200 m gives 200 / 450, about 0.44 of the way to the
    /// rim, and 2000 m is capped at 1.
    /// </summary>
    [Theory]
    [InlineData(0f, 200f, 0f, -1f)]     // north is up
    [InlineData(200f, 0f, 1f, 0f)]      // east is right
    [InlineData(0f, -2000f, 0f, 1f)]    // far beyond the rim: kept on the rim, due south
    public void Animals_show_as_dots_around_the_player_with_north_up(float east, float north, float right, float down)
    {
        using var hunt = new HerdFixture();
        hunt.Load();
        var animal = hunt.Spawn(0, new Vector3(east, 0, north));
        animal.isDead = -1; // holds it still where it was put
        hunt.Host.Step();

        var map = GameObject.Find("Map")!.GetComponent<UIRect>()!.rect;
        var dots = hunt.Host.Runtime.Overlay.Commands.Where(c => c.Kind == OverlayKind.Texture && map.Contains(c.Rect.center)).ToArray();
        // The widest dot is the player's; the animal's is the red one.
        var player = dots.OrderByDescending(d => d.Rect.width).First().Rect.center;
        Assert.Equal(map.center, player);
        var dot = dots.Single(d => d.Color.r > 0.9f && d.Color.g < 0.5f).Rect.center;
        var display = Objects.FindObjectOfType<MinimapDisplay>()!;
        // Dividing by the half width less a dot's size makes the rim 1.
        var offset = (dot - player) / (map.width * 0.5f - display.dotSize);
        float reach = MathF.Min(1f, new Vector2(east, north).Length() / 450f);
        Assert.Equal(right * reach, offset.X, 1);
        Assert.Equal(down * reach, offset.Y, 1);
    }

    [Fact]
    public void A_hidden_map_draws_nothing()
    {
        using var hunt = new HerdFixture();
        hunt.Load();
        hunt.Spawn(0, new Vector3(0, 0, 100));
        GameObject.Find("Map")!.SetActive(false);
        hunt.Host.Step();
        // This covers the whole overlay, so no other part of this small scene may draw textures
        // either.
        Assert.DoesNotContain(hunt.Host.Runtime.Overlay.Commands, c => c.Kind == OverlayKind.Texture);
    }
}
