/*
 * Drives the interstitial and video cards with simulated mouse and Enter presses and checks when
 * an ad opens, when the card closes and what it draws. CardUp brings a card to the point where its
 * way out shows, Part finds a named piece of it, and ClickAt turns a canvas point into a press and
 * release. Opened ads are read from the platform's list of opened addresses, which keeps growing
 * during a run, so tests check that nothing opened before they click the picture on purpose.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Ads;
using Ridgeline.Game.Tests.Services;

namespace Ridgeline.Game.Tests.Ads;

/// <summary>The ad card as a player clicks it: the way out stands apart from the ad's picture, which alone opens the ad.</summary>
public sealed class AdCardTests
{
    /// <summary>
    /// Compared with whole log lines, so it must match the logged wording exactly.
    /// </summary>
    const string Clicked = "Interstitial ad clicked.";

    /// <summary>An Audience Network interstitial on screen with its close shown, or a Korva Ads video with its skip shown.</summary>
    static ServicesRun CardUp(bool video, int width, int height)
    {
        var run = new ServicesRun();
        run.Host.Platform!.SetResolution(width, height, fullScreen: false);
        // This first request only sets the Korva Ads load going, so its result is ignored; the
        // wait lets the load fill before the request that must succeed.
        run.Ads.showAdNetwork(AdNetwork.KORVAADS);
        run.Wait(2.6f);
        Assert.True(run.Ads.showAdNetwork(video ? AdNetwork.KORVAADS : AdNetwork.FACEBOOKINTERSTITIAL));
        // Just past the countdown, which is 2 seconds for a video's skip and 3 for an
        // interstitial's close.
        run.Wait(video ? 2.1f : 3.1f);
        return run;
    }

    /// <summary>
    /// Single makes the lookup strict: it throws if the card has no part of that name or more than
    /// one. The canvas check leaves out parts of other canvases under the services object.
    /// </summary>
    static UIRect Part(ServicesRun run, string name) =>
        run.Services.GetComponentsInChildren<UIRect>().Single(r => r.name == name && r.GetComponentInParent<Canvas>()!.name == "AdCard");

    /// <summary>A mouse click at a point of the card's canvas, pressed and let go as a player does.</summary>
    static void ClickAt(ServicesRun run, Vector2 canvasPoint)
    {
        var canvas = Part(run, "Picture").GetComponentInParent<Canvas>()!;
        // Layout is in canvas units but the mouse is in screen pixels, so the point is scaled;
        // without this, clicks would miss at resolutions where the factor is not 1.
        run.Host.Input.MousePosition = canvasPoint * canvas.scaleFactor;
        run.Host.Input.KeysHeld.Add(KeyCode.Mouse0);
        // Press and release each need a frame of their own for the input to be seen as a click.
        run.Host.Step();
        run.Host.Input.KeysHeld.Remove(KeyCode.Mouse0);
        run.Host.Step();
    }

    static bool AdOpened(ServicesRun run) => run.Host.Platform!.OpenedUrls.Count > 0;

    [Theory]
    [InlineData(false, 1920, 1080)]
    [InlineData(false, 1280, 720)]
    [InlineData(false, 1920, 1200)]
    [InlineData(false, 1024, 768)]
    [InlineData(false, 2560, 1080)]
    [InlineData(true, 1920, 1080)]
    [InlineData(true, 1920, 1200)]
    public void A_click_a_little_off_close_or_skip_in_any_direction_never_opens_the_ad(bool video, int width, int height)
    {
        using var run = CardUp(video, width, height);
        var way = Part(run, video ? "Skip" : "Close").rect;
        var canvas = Part(run, "Picture").GetComponentInParent<Canvas>()!.size;

        // Three distances in eight directions give up to 24 points. An offset is measured from the
        // button's edge, not its centre: with dx of -1 and off of 25, x is 25 units left of the
        // left edge, while a 0 keeps that axis centred.
        foreach (float off in new[] { 25f, 60f, 100f })
            foreach (var (dx, dy) in new[] { (-1, -1), (0, -1), (1, -1), (-1, 0), (1, 0), (-1, 1), (0, 1), (1, 1) })
            {
                float x = dx < 0 ? way.x - off : dx > 0 ? way.x + way.width + off : way.x + way.width / 2;
                float y = dy < 0 ? way.y - off : dy > 0 ? way.y + way.height + off : way.y + way.height / 2;
                // Buttons near a corner push some points off the canvas, where no click on the
                // card is possible.
                if (x < 0 || y < 0 || x >= canvas.X || y >= canvas.Y) continue;
                ClickAt(run, new Vector2(x, y));
                Assert.False(AdOpened(run), $"a click {off} off at ({x}, {y}) opened the ad");
                Assert.True(run.Cards.IsShowing);
            }
        Assert.DoesNotContain(Clicked, run.Log.Lines);

        // The picture itself still opens the ad, and the way out still works.
        var picture = Part(run, "Picture").rect;
        ClickAt(run, new Vector2(picture.x + picture.width / 2, picture.y + picture.height / 2));
        Assert.True(AdOpened(run));
        // The card is still up after the ad has opened; only this click closes it.
        ClickAt(run, new Vector2(way.x + way.width / 2, way.y + way.height / 2));
        Assert.False(run.Cards.IsShowing);
    }

    [Fact]
    public void Hurried_presses_of_enter_before_the_close_shows_never_open_the_ad_and_close_it_once_it_shows()
    {
        using var run = new ServicesRun();
        run.Wait(2.6f);
        Assert.True(run.Ads.showAdNetwork(AdNetwork.FACEBOOKINTERSTITIAL));
        // Six presses take twelve frames, about 0.2 seconds, well inside the 3-second countdown.
        for (int i = 0; i < 6; i++)
        {
            run.Host.Input.KeysHeld.Add(KeyCode.Return);
            run.Host.Step();
            run.Host.Input.KeysHeld.Remove(KeyCode.Return);
            run.Host.Step();
        }
        Assert.False(AdOpened(run));
        Assert.DoesNotContain(Clicked, run.Log.Lines);

        run.Wait(3f);
        // Up to two presses may be needed; the loop stops once the card has gone, so no further
        // Enter reaches what lies beneath.
        for (int i = 0; i < 2 && run.Cards.IsShowing; i++)
        {
            run.Host.Input.KeysHeld.Add(KeyCode.Return);
            run.Host.Step();
            run.Host.Input.KeysHeld.Remove(KeyCode.Return);
            run.Host.Step();
        }
        Assert.False(run.Cards.IsShowing);
        Assert.False(AdOpened(run));
    }

    [Fact]
    public void A_video_moves_its_view_pans_and_its_animal_walks_and_an_opaque_backdrop_hides_the_game()
    {
        using var run = CardUp(video: true, 1920, 1080);
        Assert.Equal(1f, Part(run, "Backdrop").GetComponent<Image>()!.color.a);
        var picture = Part(run, "Picture").GetComponent<Image>()!;
        var walker = Part(run, "Walker").GetComponent<Image>()!;
        // Sets keep distinct values only, so their counts tell how often the view and the animal's
        // still really changed over 60 frames.
        var views = new HashSet<Rect>();
        var stills = new HashSet<Texture2D>();
        for (int i = 0; i < 60; i++)
        {
            run.Host.Step();
            views.Add(picture.uvRect);
            stills.Add(walker.sprite!);
        }
        Assert.True(views.Count > 30, $"the view held still: {views.Count} views in a second");
        Assert.True(stills.Count >= 4, $"the animal held still: {stills.Count} stills in a second");
        // Texture coordinates run from 0 to 1, so a view beyond them would show something outside
        // the picture.
        Assert.All(views, v => Assert.True(v.x >= 0 && v.x + v.width <= 1 && v.y >= 0 && v.y + v.height <= 1, $"{v} leaves the backdrop"));
    }
    [Theory]
    [InlineData(false, "Close", "Close in 3")]
    [InlineData(true, "Skip", "Skip in 2")]
    public void The_countdown_stands_where_its_way_out_will_show_and_gives_way_to_it(bool video, string way, string first)
    {
        using var run = new ServicesRun();
        run.Ads.showAdNetwork(AdNetwork.KORVAADS);
        run.Wait(2.6f);
        Assert.True(run.Ads.showAdNetwork(video ? AdNetwork.KORVAADS : AdNetwork.FACEBOOKINTERSTITIAL));
        // One frame brings the card up with its countdown still at the full number.
        run.Host.Step();
        var countdown = Part(run, "Countdown");
        Assert.True(countdown.gameObject.activeInHierarchy);
        Assert.Equal(first, countdown.GetComponentInChildren<Text>()!.text);
        // Taken while the countdown is up, to compare with the button that later replaces it.
        var waited = countdown.rect;

        run.Wait(video ? 2.1f : 3.1f);
        var button = Part(run, way);
        Assert.True(button.gameObject.activeInHierarchy);
        Assert.False(countdown.gameObject.activeInHierarchy);
        Assert.Equal(waited, button.rect);
    }
}
