/*
 * Checks the look of the world content for seed 1: the pixels of the scope overlay and the
 * crosshair, and the day and night presets with their skies. The first three tests read textures
 * and preset values straight from the shared content. The last runs a scene in a host of its own,
 * since a preset acts on RenderSettings and on a light, which can be read back only after it has
 * been applied.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Content.World;

public sealed class WorldLookTests
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so Enter runs ahead of every test
    /// body.
    /// </summary>
    readonly Runtime world = TestContent.Enter();

    static readonly WorldContent W = WorldContent.Get(1);

    static float Alpha(Texture2D t, int x, int y) => t.GetPixel(x, y).a;

    [Fact]
    public void The_scope_overlay_is_black_around_a_clear_round_view_with_a_reticle()
    {
        var t = W.ScopeOverlay;
        Assert.Equal((1024, 1024), (t.width, t.height));
        int c = 512;
        Assert.Equal(1f, Alpha(t, 0, 0));
        Assert.Equal(1f, Alpha(t, 1023, c));
        Assert.Equal(0f, Alpha(t, c + 60, c + 60));   // clear view between the lines
        Assert.Equal(0f, Alpha(t, c - 130, c + 200));
        Assert.True(Alpha(t, c, c + 100) > 0.5f, "no vertical line of the reticle");
        Assert.True(Alpha(t, c - 100, c) > 0.5f, "no horizontal line of the reticle");
        // Thin near the centre, thicker posts out toward the rim.
        int thinWidth = Enumerable.Range(c - 20, 40).Count(x => Alpha(t, x, c - 60) > 0.5f);
        int postWidth = Enumerable.Range(c - 20, 40).Count(x => Alpha(t, x, c - 400) > 0.5f);
        Assert.InRange(thinWidth, 1, 4);
        Assert.True(postWidth > thinWidth);
        // Mil-dots: wider blobs along the line than the bare line between them.
        var across = Enumerable.Range(c + 10, 200).Select(y => Enumerable.Range(c - 10, 20).Count(x => Alpha(t, x, y) > 0.5f)).ToArray();
        // The 200 rows counted take in dots as well as bare line, so the widest must beat the bare
        // line by at least three pixels.
        Assert.True(across.Max() > thinWidth + 2, "no mil-dots on the line");
        // A shadow ring just inside the edge of the view.
        float rim = Alpha(t, c + 460, c - 30);
        // The samples sit 30 pixels off the middle row to miss the horizontal line. Their
        // distances from the centre are about 381, 446 and 461 pixels, and the ring must be partly
        // opaque at the second and darker at the third than at the first.
        Assert.InRange(Alpha(t, c + 445, c - 30), 0.05f, 0.95f);
        Assert.True(rim > Alpha(t, c + 380, c - 30));
        // Red must be 0 along the whole middle row, also where the pixel is fully transparent.
        Assert.All(Enumerable.Range(0, 1024), x => Assert.Equal(0f, t.GetPixel(x, c).r));
    }

    [Fact]
    public void The_crosshair_is_white_strokes_with_a_gap_on_a_clear_background()
    {
        var t = W.Crosshair;
        int c = t.width / 2;
        Assert.Equal(0f, Alpha(t, c, c));
        Assert.Equal(0f, Alpha(t, 2, 2));
        var arm = t.GetPixel(c, c + 20);
        Assert.Equal(1f, arm.a);
        Assert.True(arm.r > 0.95f && arm.g > 0.95f && arm.b > 0.95f);
        Assert.Equal(1f, Alpha(t, c - 20, c));
    }

    [Fact]
    public void Night_is_darker_and_bluer_than_day_and_the_skies_agree_with_the_light()
    {
        // The Rec. 709 weights add up to 1, so white has a luma of 1 and the limits below read as
        // fractions of white.
        static float Luma(Color c) => 0.2126f * c.r + 0.7152f * c.g + 0.0722f * c.b;
        var day = W.Day;
        var night = W.Night;
        // Colour and intensity are multiplied because a dark colour with a high intensity could
        // still light the scene as brightly as day.
        Assert.True(Luma(night.LightColor) * night.LightIntensity < 0.5f * Luma(day.LightColor) * day.LightIntensity);
        Assert.True(Luma(night.AmbientLight) < 0.6f * Luma(day.AmbientLight));
        Assert.True(Luma(night.AmbientLight) > 0.05f, "night too dark to play");
        Assert.True(night.LightColor.b > night.LightColor.r && night.AmbientLight.b > night.AmbientLight.r);
        Assert.True(day.LightColor.r >= day.LightColor.b, "the sun is not warm");
        Assert.True(Luma(night.FogColor) < 0.1f);
        Assert.True(night.FogEnd < day.FogEnd && night.FogStart < night.FogEnd && day.FogStart < day.FogEnd);

        Assert.Equal(SkyKind.Day, W.DaySky.kind);
        Assert.Equal(SkyKind.Night, W.NightSky.kind);
        // The directions must match exactly, or the light would come from elsewhere than the sky
        // shows.
        Assert.Equal(day.LightDirection, W.DaySky.lightDirection);
        Assert.Equal(night.LightDirection, W.NightSky.lightDirection);
        Assert.True(W.NightSky.starCount > 500);
        Assert.True(W.DaySky.zenithColor.b > W.DaySky.zenithColor.r && Luma(W.NightSky.zenithColor) < 0.05f);
    }

    [Fact]
    public void A_preset_applied_in_a_scene_sets_fog_and_ambient_and_points_the_light_from_the_sky()
    {
        var host = new HeadlessHost(options: new RuntimeOptions { RethrowHookExceptions = true });
        TestContent.Share(host.Runtime);
        Light light = null!;
        host.Runtime.Scenes.Register("Lit", () =>
        {
            // The callback runs when the scene loads, so the light is null until then and is read
            // only after Load.
            light = new GameObject("Moon").AddComponent<Light>();
            W.Night.Apply(light);
        });
        host.Load("Lit");
        host.Step();
        Assert.True(RenderSettings.fog);
        Assert.Equal(W.Night.FogColor, RenderSettings.fogColor);
        Assert.Equal(W.Night.FogEnd, RenderSettings.fogEndDistance);
        Assert.Equal(W.Night.AmbientLight, RenderSettings.ambientLight);
        Assert.Equal(LightType.Directional, light.type);
        // LightDirection points towards the light and forward points away from it, hence the
        // minus. For unit vectors a dot product above 0.999 allows about 2.5 degrees between them.
        Assert.True(Vector3.Dot(light.transform.forward, -W.Night.LightDirection) > 0.999f);
        host.Shutdown();
    }
}
