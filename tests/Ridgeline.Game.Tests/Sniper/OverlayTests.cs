using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Sniper;
using Ridgeline.Testing;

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

        // The test narrows the view on the camera itself and calls no zoom method, so IsZoom can
        // only follow from the field of view the component reads during the step.
        camera.fieldOfView = 30f;
        range.Host.Step();

        Assert.True(zoom.IsZoom);
        Assert.False(part.activeSelf);
        var drawn = Assert.Single(range.Host.Runtime.Overlay.Commands, c => c.Texture == scope);
        // The square is centred on a 1920 × 1080 screen: half its side is 972, so it runs from
        // (-12, -432) to (1932, 1512) and overlaps all four edges.
        Assert.Equal(new Rect(960 - 972, 540 - 972, 1944, 1944), drawn.Rect);
    }

    [Fact]
    public void The_crosshair_is_drawn_at_its_own_size_in_the_middle_of_the_screen_slightly_see_through()
    {
        var image = new Texture2D("Cross", 64, 32);
        using var range = new ShootingRange(() => new GameObject("Crosshair").AddComponent<Crosshair>().CrosshairImg = image);
        range.Host.Step();

        var drawn = Assert.Single(range.Host.Runtime.Overlay.Commands);
        // Centred by half the image's size: 960 - 32 = 928 and 540 - 16 = 524. The image is not
        // square, so swapped width and height would show here.
        Assert.Equal(new Rect(928, 524, 64, 32), drawn.Rect);
        Assert.Equal(0.8f, drawn.Color.a, 3);
    }

    [Fact]
    public void The_score_overlay_shows_score_and_best_distance_and_pops_up_the_last_kill_in_the_middle()
    {
        ScoreManager score = null!;
        using var range = new ShootingRange(() => score = new GameObject("Score").AddComponent<ScoreManager>());
        range.Host.Step();
        // The fraction of the distance is dropped, not rounded: 612.7 reads as 612 in both labels
        // below.
        score.AddScore(10, 612.7f);
        range.Host.Step();

        var labels = range.Host.Runtime.Overlay.Commands.Where(c => c.Text != null).ToArray();
        Assert.Equal(new[] { "SCORE 1240", "BEST 612 M.", "612 M.\n+1240" }, labels.Select(c => c.Text));
        // The labels stay in drawing order, so each array here lists score, best, popup. The
        // popup's box is centred on the screen: 810 + 150 = 960 and 490 + 50 = 540.
        Assert.Equal(new[] { new Rect(20, 20, 300, 40), new Rect(20, 60, 300, 40), new Rect(810, 490, 300, 100) },
            labels.Select(c => c.Rect));
        Assert.Equal(new[] { 35, 20, 35 }, labels.Select(c => c.Style!.fontSize));
        Assert.Equal(new[] { TextAnchor.MiddleLeft, TextAnchor.MiddleLeft, TextAnchor.MiddleCenter }, labels.Select(c => c.Style!.alignment));
        Assert.All(labels, c => Assert.Equal(Color.black, c.Style!.textColor));
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, false)]
    public void At_night_the_raised_scope_sees_through_night_vision_and_by_day_it_never_does(int environment, bool night)
    {
        using var hunt = new HuntWorld(beforeLoad: s => s.SetInt("Envoirnment", environment));
        var view = hunt.MainCamera;
        Assert.Equal(0f, view.nightVisionGain);

        hunt.Handler.Zoom();
        hunt.Host.Step();
        Assert.Equal(night, view.nightVisionGain > 0f);

        hunt.Handler.Zoom();
        hunt.Host.Step();
        Assert.Equal(0f, view.nightVisionGain);
    }
}
