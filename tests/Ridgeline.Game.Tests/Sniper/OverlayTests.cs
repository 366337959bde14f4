using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Sniper;

namespace Ridgeline.Game.Tests.Sniper;

public sealed class OverlayTests
{
    [Fact]
    public void Below_the_threshold_field_of_view_the_weapon_parts_hide_and_the_scope_picture_covers_the_screen()
    {
        Camera camera = null!;
        WeaponZoom zoom = null!;
        GameObject part = null!;
        var scope = new Texture2D("Scope", 8, 8);
        using var range = new ShootingRange(() =>
        {
            camera = new GameObject("FPSCamera").AddComponent<Camera>();
            var holder = camera.gameObject.CreateChild("Weapon");
            zoom = holder.AddComponent<WeaponZoom>();
            zoom.CrosshairZoom = scope;
            part = holder.CreateChild("Barrel");
            part.AddComponent<MeshRenderer>();
        });
        range.Host.Step();
        Assert.Same(camera, zoom.FPSCamera);
        Assert.False(zoom.IsZoom);
        Assert.True(part.activeSelf);

        camera.fieldOfView = 30f;
        range.Host.Step();

        Assert.True(zoom.IsZoom);
        Assert.False(part.activeSelf);
        var drawn = Assert.Single(range.Host.Runtime.Overlay.Commands, c => c.Texture == scope);
        Assert.Equal(new Rect(960 - 972, 540 - 972, 1944, 1944), drawn.Rect);
    }

    [Fact]
    public void The_crosshair_is_drawn_at_its_own_size_in_the_middle_of_the_screen_slightly_see_through()
    {
        var image = new Texture2D("Cross", 64, 32);
        using var range = new ShootingRange(() => new GameObject("Crosshair").AddComponent<Crosshair>().CrosshairImg = image);
        range.Host.Step();

        var drawn = Assert.Single(range.Host.Runtime.Overlay.Commands);
        Assert.Equal(new Rect(928, 524, 64, 32), drawn.Rect);
        Assert.Equal(0.8f, drawn.Color.a, 3);
    }
}
