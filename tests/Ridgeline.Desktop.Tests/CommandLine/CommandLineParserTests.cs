/*
 * Checks how launch arguments turn into options, and what the program prints and returns when it
 * answers or refuses a command line itself. Tests of single options go through
 * CommandLineParser.Parse, which gives either options or an error; tests of the visible outcome
 * call Program.Run with string writers for its two streams and look at the exit code and text.
 * Refused lines go through both, so the parser's error and the printed one can't drift apart. The
 * remaining tests follow the drawn chances into the runtime options and split the built version
 * into release and commit.
 */
using Ridgeline.Desktop.CommandLine;

namespace Ridgeline.Desktop.Tests.CommandLine;

public sealed class CommandLineParserTests
{
    /// <summary>
    /// Asserts that the line was accepted before it hands out the options, so a refused line fails
    /// here and shows its error, not later as a null reference.
    /// </summary>
    static LaunchOptions Parse(params string[] args)
    {
        var parsed = CommandLineParser.Parse(args);
        Assert.Null(parsed.Error);
        return parsed.Options!;
    }

    /// <summary>
    /// Each row pairs a line with the full options expected of it, and Chances is the part that is
    /// not obvious. An explicit --chances wins, as in seed 9 with chances -3; otherwise a given
    /// seed is used, so --seed 9 gives 9. With neither, the headless, scripted and bench rows
    /// expect 12345, while the rows with only a clock or a window size leave it null, to be drawn
    /// later.
    /// </summary>
    public static TheoryData<string[], LaunchOptions> GoodLines => new()
    {
        { new[] { "--headless", "--frames", "120" }, new LaunchOptions { Headless = true, Frames = 120, Chances = 12345 } },
        { new[] { "--frames=120", "--headless" }, new LaunchOptions { Headless = true, Frames = 120, Chances = 12345 } },
        { new[] { "--seconds", "2.5", "--seed", "-7", "--headless" }, new LaunchOptions { Headless = true, Seconds = 2.5f, Seed = -7, Chances = -7 } },
        { new[] { "--scene", "Forest", "--verbose", "--script", "run.txt" },
            new LaunchOptions { Scene = "Forest", Verbose = true, ScriptPath = "run.txt", Chances = 12345 } },
        { new[] { "--fullscreen", "--width", "1920", "--height=1080" }, new LaunchOptions { FullScreen = true, Width = 1920, Height = 1080 } },
        { new[] { "--windowed", "--bench-render", "300" }, new LaunchOptions { FullScreen = false, BenchRenderFrames = 300, Chances = 12345 } },
        { new[] { "--seed", "9" }, new LaunchOptions { Seed = 9, Chances = 9 } },
        { new[] { "--chances", "48213" }, new LaunchOptions { Chances = 48213 } },
        { new[] { "--seed", "9", "--chances=-3", "--headless" }, new LaunchOptions { Seed = 9, Chances = -3, Headless = true } },
        { new[] { "--clock", "2026-12-24T09:00" }, new LaunchOptions { Clock = new DateTime(2026, 12, 24, 9, 0, 0, DateTimeKind.Local) } },
        { new[] { "--clock=2025-06-01T23:59:30" }, new LaunchOptions { Clock = new DateTime(2025, 6, 1, 23, 59, 30, DateTimeKind.Local) } },
        { new[] { "--clock", "2027-01-02" }, new LaunchOptions { Clock = new DateTime(2027, 1, 2, 0, 0, 0, DateTimeKind.Local) } },
    };

    /// <summary>
    /// Compares the options as a whole, so a switch that also changed an option its line does not
    /// name would fail its row too.
    /// </summary>
    [Theory]
    [MemberData(nameof(GoodLines))]
    public void Good_lines_give_the_options_they_name(string[] args, LaunchOptions expected)
    {
        Assert.Equal(expected, Parse(args));
    }

    /// <summary>
    /// Kept apart from the table because the expected path depends on the folder the tests run in.
    /// </summary>
    [Fact]
    public void The_data_folder_is_made_absolute_and_left_empty_for_the_default()
    {
        Assert.Equal(Path.GetFullPath("saves"), Parse("--data-dir", "saves").DataDir);
        Assert.Equal("", Parse().DataDir);
    }

    /// <summary>
    /// The rows pin where one error gives way to another. After --frames, "--headless" counts as a
    /// missing value, but "-5" is taken as a value and refused for its range, which is also what
    /// lets --seed accept -7. A number too large for an int, 99999999999, gets the same message as
    /// a word, and a date that is not in the calendar, 30 February, the same as "tomorrow".
    /// </summary>
    [Theory]
    [InlineData(new[] { "--fly" }, "unknown option '--fly'")]
    [InlineData(new[] { "-x" }, "unknown option '-x'")]
    [InlineData(new[] { "Forest" }, "unexpected argument 'Forest'")]
    [InlineData(new[] { "--frames" }, "--frames needs a value: --frames N")]
    [InlineData(new[] { "--frames", "--headless" }, "--frames needs a value: --frames N")]
    [InlineData(new[] { "--frames=" }, "--frames needs a value: --frames N")]
    [InlineData(new[] { "--frames", "ten" }, "--frames needs a whole number above 0, not 'ten'")]
    [InlineData(new[] { "--frames", "0" }, "--frames needs a whole number above 0, not '0'")]
    [InlineData(new[] { "--frames", "-5" }, "--frames needs a whole number above 0, not '-5'")]
    [InlineData(new[] { "--frames", "99999999999" }, "--frames needs a whole number above 0, not '99999999999'")]
    [InlineData(new[] { "--seconds", "NaN" }, "--seconds needs a number of seconds above 0, not 'NaN'")]
    [InlineData(new[] { "--seconds", "0" }, "--seconds needs a number of seconds above 0, not '0'")]
    [InlineData(new[] { "--seed", "1.5" }, "--seed needs a whole number, not '1.5'")]
    [InlineData(new[] { "--chances", "lucky" }, "--chances needs a whole number, not 'lucky'")]
    [InlineData(new[] { "--width", "100000" }, "--width 100000 is larger than 16384 pixels")]
    [InlineData(new[] { "--clock", "2025-02-30T10:00" }, "--clock needs a local date and time such as 2026-12-24T09:00, not '2025-02-30T10:00'")]
    [InlineData(new[] { "--clock", "tomorrow" }, "--clock needs a local date and time such as 2026-12-24T09:00, not 'tomorrow'")]
    [InlineData(new[] { "--headless=yes" }, "--headless takes no value")]
    [InlineData(new[] { "--frames", "5", "--frames", "6" }, "--frames is given more than once")]
    [InlineData(new[] { "--headless", "--frames", "5", "--seconds", "6" }, "--frames and --seconds can't be combined: choose one")]
    [InlineData(new[] { "--frames", "5" }, "--frames bounds a headless run: add --headless, or end a windowed run with a script's quit")]
    [InlineData(new[] { "--seconds", "5" }, "--seconds bounds a headless run: add --headless, or end a windowed run with a script's quit")]
    [InlineData(new[] { "--windowed", "--fullscreen" }, "--windowed and --fullscreen can't be combined: choose one")]
    [InlineData(new[] { "--headless", "--bench-render", "10" }, "--bench-render draws in a window: it can't be combined with --headless")]
    public void Bad_lines_are_refused_with_one_line_and_exit_code_2(string[] args, string error)
    {
        Assert.Equal(error, CommandLineParser.Parse(args).Error);

        // The same line through the program's entry: the parser's error must come out wrapped in
        // the program's name and the hint at --help, on the error stream alone.
        var output = new StringWriter();
        var errors = new StringWriter();
        Assert.Equal(2, Program.Run(args, output, errors));
        Assert.Equal($"Ridgeline: {error} (see --help)" + Environment.NewLine, errors.ToString());
        Assert.Equal("", output.ToString());
    }

    /// <summary>
    /// Assert.Single fails on no match as well as on two, so an option must be listed exactly once.
    /// The space added after each name and value means a description has to follow on the same
    /// line. A new option needs its entry here as well, as nothing else in this test would notice
    /// it.
    /// </summary>
    [Fact]
    public void Help_lists_every_option_on_a_line_of_its_own()
    {
        var output = new StringWriter();
        Assert.Equal(0, Program.Run(new[] { "--help" }, output, new StringWriter()));

        var lines = output.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        foreach (var option in new[] { "--data-dir DIR", "--headless", "--frames N", "--seconds S", "--script FILE", "--seed N", "--chances N", "--scene NAME", "--clock TIME",
                     "--verbose", "--windowed", "--fullscreen", "--width W", "--height H", "--help", "--version", "--bench-render N" })
            Assert.Single(lines, l => l.TrimStart().StartsWith(option + " "));
    }

    [Fact]
    public void A_played_run_draws_its_chances_afresh_logs_them_first_and_plays_with_them_on_the_seeds_world()
    {
        // A plain windowed start leaves the chances null, and WithChancesDrawn fills them in.
        var played = Parse("--windowed");
        Assert.Null(played.Chances);
        var drawn = Enumerable.Range(0, 5).Select(_ => played.WithChancesDrawn()).ToArray();
        Assert.All(drawn, d => Assert.InRange(d.Chances!.Value, 1, 99999));
        // Five draws may repeat now and then, so only five equal ones fail; with even draws from
        // 99999 values that is about 1 in 10^20.
        Assert.True(drawn.Select(d => d.Chances).Distinct().Count() > 1, "every start drew the same chances");
        // Chances already set are kept, so a second call can't change what a run was given.
        Assert.Equal(drawn[0], drawn[0].WithChancesDrawn());

        var folder = Directory.CreateTempSubdirectory("ridgeline-chances-").FullName;
        try
        {
            // A folder of the test's own, so the run's data stays out of the default one; it is
            // removed below even when an assertion fails.
            var options = drawn[0] with { DataDir = folder };
            var world = options.CreateRuntimeOptions();
            // Drawing the chances must leave the seed alone: the world still comes from 12345
            // while the chances vary.
            Assert.Equal((12345, options.Chances), (world.Seed, world.Chances));
            Assert.Equal($"Ridgeline {AppVersion.Full}, seed 12345, chances {options.Chances}, data folder {folder}", world.Log!.Lines[0]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Accepts either ending, as the tests may be built with or without a git commit at hand; a
    /// commit must show exactly 12 hex digits.
    /// </summary>
    [Fact]
    public void Version_prints_the_name_the_version_and_the_commit_it_was_built_from()
    {
        var output = new StringWriter();
        Assert.Equal(0, Program.Run(new[] { "--version" }, output, new StringWriter()));
        Assert.Matches(@"^Ridgeline \d+\.\d+\.\d+ \((commit [0-9a-f]{12}|built outside git: no commit recorded)\)\r?\n$", output.ToString());
    }

    [Theory]
    [InlineData("0.1.0+74a28debb536d0d199a2f44686645a53b04e8205", "0.1.0", "74a28debb536")]
    [InlineData("0.1.0+abc", "0.1.0", "abc")]
    [InlineData("0.1.0", "0.1.0", null)]
    [InlineData("0.1.0+", "0.1.0", null)]
    [InlineData(null, "2.3.4", null)]
    public void The_built_version_splits_into_the_release_and_its_commit(string? informational, string version, string? commit)
    {
        Assert.Equal((version, commit), AppVersion.Parse(informational, new Version(2, 3, 4, 5)));
    }
}
