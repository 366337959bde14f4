/*
 * Checks how WindowPlacement.AtStart combines launch options, stored settings and the screen size
 * into a width, height and full-screen flag, and what it logs about stored values it can't use as
 * they are. Stored turns short text entries into typed settings, Cases pairs them with options and
 * expected results, and one theory runs them all. A separate test writes placements with Store and
 * reads them back through AtStart, so it covers both directions.
 */
using Ridgeline.Desktop.Window;
using Ridgeline.Engine;

namespace Ridgeline.Desktop.Tests.Window;

/// <summary>Where the window opens: the command line's choices, else the stored ones, else a 1280 × 720 window.</summary>
public sealed class WindowPlacementTests
{
    /// <summary>
    /// Only the 3840-wide case exceeds this screen: its width is cut to 1920 while its height of
    /// 900, which fits, is kept.
    /// </summary>
    static readonly (int, int) Screen = (1920, 1080);

    /// <summary>Stored settings as text: "WindowWidth=1600" stores an int, "WindowWidth='wide'" a text.</summary>
    static StoredSettings Stored(params string[] entries)
    {
        var settings = new StoredSettings(null, new EngineLog());
        foreach (var entry in entries)
        {
            // The split is at the first '=', so a value may hold more of them. An entry without
            // one throws, as IndexOf then gives −1.
            var (key, value) = (entry[..entry.IndexOf('=')], entry[(entry.IndexOf('=') + 1)..]);
            // The form of the value picks the stored type. Quotes are tested first, so quoted text
            // with a dot stays text; 1.5 becomes a float and −5 an int. Parsing ignores the
            // machine's culture, where a comma might be the decimal mark.
            if (value.StartsWith('\'')) settings.SetString(key, value.Trim('\''));
            else if (value.Contains('.')) settings.SetFloat(key, float.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
            else settings.SetInt(key, int.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
        }
        return settings;
    }

    /// <summary>
    /// Each row holds the stored entries, the launch options, the expected (width, height, full
    /// screen) and the one log line expected, or null for none. The stored size stands or falls as
    /// a pair: a width of 100 is under the minimum of 320, so the good height of 900 goes too and
    /// the result is 1280 × 720. Options replace single values: a width of 1024 over a stored 1600
    /// × 900 gives 1024 × 900.
    /// </summary>
    public static TheoryData<string[], LaunchOptions, (int, int, bool), string?> Cases => new()
    {
        { [], new LaunchOptions(), (1280, 720, false), null },
        { ["WindowWidth=1600", "WindowHeight=900", "FullScreen=0"], new LaunchOptions(), (1600, 900, false), null },
        { ["WindowWidth=1600", "WindowHeight=900", "FullScreen=1"], new LaunchOptions(), (1600, 900, true), null },
        // The command line decides, value by value, for this run.
        { ["WindowWidth=1600", "WindowHeight=900", "FullScreen=1"], new LaunchOptions { FullScreen = false }, (1600, 900, false), null },
        { ["FullScreen=0"], new LaunchOptions { FullScreen = true }, (1280, 720, true), null },
        { ["WindowWidth=1600", "WindowHeight=900"], new LaunchOptions { Width = 960, Height = 540 }, (960, 540, false), null },
        { ["WindowWidth=1600", "WindowHeight=900"], new LaunchOptions { Width = 1024 }, (1024, 900, false), null },
        // What does not fit the screen is cut to it; what makes no sense is left out.
        { ["WindowWidth=3840", "WindowHeight=900"], new LaunchOptions(), (1920, 900, false),
            "The stored window size 3840x900 is larger than the screen (1920x1080); the window opens at 1920x900." },
        { ["WindowWidth=100", "WindowHeight=900"], new LaunchOptions(), (1280, 720, false),
            "The stored window size (WindowWidth \"100\", WindowHeight \"900\") is not a window of at least 320x180; it is ignored." },
        { ["WindowWidth='wide'", "WindowHeight=900"], new LaunchOptions(), (1280, 720, false),
            "The stored window size (WindowWidth \"wide\", WindowHeight \"900\") is not a window of at least 320x180; it is ignored." },
        { ["WindowWidth=1600"], new LaunchOptions(), (1280, 720, false),
            "The stored window size (WindowWidth \"1600\", WindowHeight missing) is not a window of at least 320x180; it is ignored." },
        { ["FullScreen=7"], new LaunchOptions(), (1280, 720, false),
            "The stored FullScreen \"7\" is neither 0 (a window) nor 1 (full screen); it is ignored." },
        { ["FullScreen=1.5"], new LaunchOptions(), (1280, 720, false),
            "The stored FullScreen \"1.5\" is neither 0 (a window) nor 1 (full screen); it is ignored." },
        // A size the command line replaces is still checked, and said once.
        { ["WindowWidth=-5", "WindowHeight=-5"], new LaunchOptions { Width = 960, Height = 540 }, (960, 540, false),
            "The stored window size (WindowWidth \"-5\", WindowHeight \"-5\") is not a window of at least 320x180; it is ignored." },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_command_line_counts_over_the_stored_placement_and_a_bad_stored_one_is_said_once(
        string[] stored, LaunchOptions options, (int, int, bool) expected, string? line)
    {
        // Stored has a log of its own, so this one receives only what AtStart says.
        var log = new EngineLog();
        var placement = WindowPlacement.AtStart(options, Stored(stored), Screen, log);

        Assert.Equal(expected, (placement.Width, placement.Height, placement.FullScreen));
        // Comparing the whole list also catches a repeated or extra line, such as one message each
        // for a bad width and a bad height.
        Assert.Equal(line == null ? [] : [line], log.Lines);
    }

    [Fact]
    public void A_stored_placement_comes_back_and_full_screen_keeps_the_last_window_size()
    {
        var settings = Stored();
        new WindowPlacement(1600, 900, false).Store(settings);
        // Storing a full-screen placement changes the flag but not the size, so 1600 × 900
        // survives for the return to a window, and 1920 × 1080 is not kept.
        new WindowPlacement(1920, 1080, true).Store(settings);
        Assert.Equal(new WindowPlacement(1600, 900, true), WindowPlacement.AtStart(new LaunchOptions(), settings, Screen, new EngineLog()));

        // A windowed placement replaces both the size and the flag, which ends the full-screen
        // state stored above.
        new WindowPlacement(1280, 720, false).Store(settings);
        Assert.Equal(new WindowPlacement(1280, 720, false), WindowPlacement.AtStart(new LaunchOptions(), settings, Screen, new EngineLog()));
    }
}
