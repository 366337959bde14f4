/*
 * Plays the ads test scene in a separate game process under a script, then judges the screenshots
 * and a dump. The constructor writes the simulated ad networks' settings, the script shows
 * banners, an interstitial and a rewarded video in turn, and the checks compare pixels at chosen
 * points. The waits in the script depend on the load and length times in Steady, so the two must
 * be changed together.
 */
using Raylib_cs;
using Ridgeline.Desktop.Tests.Window.Support;

namespace Ridgeline.Desktop.Tests.Window;

/// <summary>
/// The "AdsTest" scene in a real window with steady simulated networks: a banner at each slot, an
/// interstitial card, and a rewarded card watched to its end that books a video to the 2000 pack.
/// </summary>
public sealed class AdsWindowTests : IDisposable
{
    /// <summary>
    /// Outside the temporary data folder, so the pictures remain after Dispose for a look at a
    /// failure.
    /// </summary>
    static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "screenshots");
    readonly string data = Directory.CreateTempSubdirectory("ridgeline-ads-window-").FullName;

    /// <summary>
    /// Sequences are picked by position from 0: ShowSequence 5 reaches the sixth entry, the
    /// interstitial, and the rewarded video is entry 4. FillRate 1 takes chance out of loading.
    /// </summary>
    const string Steady = """
    {
      "Ads": { "Sequences": [
        { "Ring": ["EMPTY"], "FailOver": "EMPTY", "SkipFirst": false }, { "Ring": ["EMPTY"], "FailOver": "EMPTY", "SkipFirst": false },
        { "Ring": ["EMPTY"], "FailOver": "EMPTY", "SkipFirst": false }, { "Ring": ["EMPTY"], "FailOver": "EMPTY", "SkipFirst": false },
        { "Ring": ["ADMOBREWARDEDVIDEO"], "FailOver": "EMPTY", "SkipFirst": false },
        { "Ring": ["FACEBOOKINTERSTITIAL"], "FailOver": "EMPTY", "SkipFirst": false } ] },
      "Simulation": {
        "AdMob": { "Rewarded": { "FillRate": 1, "LoadSeconds": 0.5, "LengthSeconds": 3, "SkipAfterSeconds": 1 }, "Banner": { "FillRate": 1, "LoadSeconds": 0.3 } },
        "AudienceNetwork": { "Interstitial": { "FillRate": 1, "LoadSeconds": 0.3, "CloseAfterSeconds": 1 } }
      }
    }
    """;

    public AdsWindowTests()
    {
        Directory.CreateDirectory(Shots);
        ServicesFile.Write(data, Steady);
    }

    public void Dispose() => Directory.Delete(data, recursive: true);

    static string Shot(string name) => Path.Combine(Shots, name);

    [SkippableFact]
    public void Banners_sit_at_their_slots_and_the_interstitial_and_rewarded_cards_cover_the_screen()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        var dump = Path.Combine(data, "after.json");
        var script = Path.Combine(data, "ads.txt");
        // Waits are matched to Steady: 1 s for banners that load in 0.3 s, 1.2 s for an
        // interstitial that can be closed after 1 s, and 3.2 s for a 3 s video, so that CloseAd
        // follows a finished video and it counts.
        File.WriteAllText(script, $"""
            wait 20
            screenshot {Shot("adstest.png")}
            press ShowBanner1
            press ShowBanner2
            press ShowRectangle
            waitreal 1s
            screenshot {Shot("adstest-banners.png")}
            waitreal 2s
            press ShowSequence 5
            waitreal 1.2s
            screenshot {Shot("adstest-interstitial.png")}
            press CloseAd
            press RewardedFor2000
            waitreal 3.2s
            screenshot {Shot("adstest-rewarded.png")}
            press CloseAd
            wait 5
            dump {dump}
            quit
            """);
        var run = GameProcess.Run(["--windowed", "--width", "1280", "--height", "720", "--scene", "AdsTest", "--clock", "2026-12-24T09:00",
            "--script", script, "--data-dir", data]);
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");

        var before = Picture.Load(Shot("adstest.png"));
        var banners = Picture.Load(Shot("adstest-banners.png"));
        // Banner 1 at the top centre, banner 2 at the bottom centre, the rectangle at the bottom left (1280 × 720 window).
        foreach (var (x, y) in new[] { (0.5f, 0.03f), (0.5f, 0.97f), (0.12f, 0.69f) })
            Assert.True(Differs(before.AtFraction(x, y), banners.AtFraction(x, y)), $"no banner at {x}, {y}");
        // A point with no slot must look the same, or the differences above could come from a
        // change of the whole scene.
        Assert.False(Differs(before.AtFraction(0.9f, 0.5f), banners.AtFraction(0.9f, 0.5f)), "a banner where none belongs");

        foreach (var card in new[] { "adstest-interstitial.png", "adstest-rewarded.png" })
        {
            var picture = Picture.Load(Shot(card));
            // The dark backdrop covers the corners; the house ad's picture fills the middle.
            Assert.True(Brightness(picture.AtFraction(0.02f, 0.5f)) < 25, $"{card}: the screen is not covered");
            // A flat fill would have few colours; more than 500 indicates that a picture was
            // drawn.
            Assert.True(picture.DistinctColors() > 500, $"{card}: only {picture.DistinctColors()} colours");
        }
        Assert.Contains("Videos toward the 2000 pack  1", File.ReadAllText(dump));
    }

    static int Brightness(Color c) => (c.R + c.G + c.B) / 3;

    /// <summary>
    /// Sums the differences of the three channels: 13 on each gives 39 and counts as equal, 14 on
    /// each gives 42 and differs.
    /// </summary>
    static bool Differs(Color a, Color b) => Math.Abs(a.R - b.R) + Math.Abs(a.G - b.G) + Math.Abs(a.B - b.B) > 40;
}
