/*
 * Turns the argument list into a LaunchOptions record, or into a help, version or error result.
 * Parse looks for --help and --version first; then Read finds each argument in Table and lets that
 * entry's Apply return a changed copy of the options, and Check refuses combinations that
 * contradict each other. The value helpers and both passes report a bad argument by throwing the
 * private CommandLineException, whose message Parse returns as Error. The help text is built from
 * the same Table.
 */
using System.Globalization;

namespace Ridgeline.Desktop.CommandLine;

/// <summary>What the command line asks of the program: run with options, print help or the version, or refuse.</summary>
public sealed record ParsedCommandLine(LaunchOptions? Options, string? Error = null, bool Help = false, bool Version = false);

/// <summary>
/// Reads the command line. Values follow their option ("--frames 120" or "--frames=120"); every option
/// may be given once. A bad argument gives one line that says what is wrong.
/// </summary>
public static class CommandLineParser
{
    /// <summary>
    /// Value is the placeholder shown in the help and in error texts; null marks a flag, whose
    /// Apply receives an empty string.
    /// </summary>
    sealed record Option(string Name, string? Value, string Description, Func<LaunchOptions, string, LaunchOptions> Apply);

    /// <summary>
    /// The help lists the entries in this order. --help and --version change nothing when applied,
    /// since Parse answers them earlier; their entries put them in the list and let --help=x be
    /// refused as taking no value.
    /// </summary>
    static readonly Option[] Table =
    {
        new("--data-dir", "DIR", "keep the save file, settings, log and screenshots in DIR",
            (o, v) => o with { DataDir = FullPath("--data-dir", v) }),
        new("--headless", null, "run without a window, as fast as the machine allows", (o, _) => o with { Headless = true }),
        new("--frames", "N", "with --headless: stop after N frames", (o, v) => o with { Frames = Positive("--frames", v) }),
        new("--seconds", "S", "with --headless: stop after S seconds of the simulated 60-frames-a-second clock",
            (o, v) => o with { Seconds = PositiveSeconds("--seconds", v) }),
        new("--script", "FILE", "play the commands in FILE (see the README)", (o, v) => o with { ScriptPath = v }),
        new("--seed", "N", "seed the generated world and the game's chances (default 12345)", (o, v) => o with { Seed = Whole("--seed", v) }),
        new("--chances", "N", "seed the game's chances alone (default: drawn afresh, or the seed; see the README)",
            (o, v) => o with { Chances = Whole("--chances", v) }),
        new("--clock", "TIME", "start the game's clock at this local date and time, e.g. 2026-12-24T09:00",
            (o, v) => o with { Clock = LocalTime("--clock", v) }),
        new("--scene", "NAME", "start in the scene NAME instead of the boot screen", (o, v) => o with { Scene = v }),
        new("--verbose", null, "print the log to the console as well", (o, _) => o with { Verbose = true }),
        new("--windowed", null, "start in a window", (o, _) => o with { FullScreen = false }),
        new("--fullscreen", null, "start in full screen (without either: as the game was left)", (o, _) => o with { FullScreen = true }),
        new("--width", "W", "window width in pixels (else as the game was left, or 1280)", (o, v) => o with { Width = Pixels("--width", v) }),
        new("--height", "H", "window height in pixels (else as the game was left, or 720)", (o, v) => o with { Height = Pixels("--height", v) }),
        new("--bench-render", "N", "draw N frames of the start scene and print frame-time figures",
            (o, v) => o with { BenchRenderFrames = Positive("--bench-render", v) }),
        new("--help", null, "print this list and exit", (o, _) => o),
        new("--version", null, "print the version and the commit it was built from, and exit", (o, _) => o),
    };

    const int MaxPixels = 16384;

    /// <summary>
    /// Pads each label to 20 characters so the descriptions line up: "--data-dir DIR" is 14 long
    /// and gets 6 spaces. A label of 20 or more would touch its description.
    /// </summary>
    public static string HelpText =>
        "Usage: Ridgeline [options]\n" +
        string.Concat(Table.Select(o => $"  {(o.Value == null ? o.Name : $"{o.Name} {o.Value}"),-20}{o.Description}\n"));

    public static ParsedCommandLine Parse(IReadOnlyList<string> args)
    {
        // An exact --help anywhere wins over --version and over a bad argument beside it, since
        // nothing has been validated yet.
        if (args.Contains("--help")) return new ParsedCommandLine(null, Help: true);
        if (args.Contains("--version")) return new ParsedCommandLine(null, Version: true);
        try
        {
            return new ParsedCommandLine(Check(Read(args)));
        }
        catch (CommandLineException e)
        {
            return new ParsedCommandLine(null, e.Message);
        }
    }

    static LaunchOptions Read(IReadOnlyList<string> args)
    {
        var options = new LaunchOptions();
        var seen = new HashSet<string>();
        for (int i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            // Splits at the first '=' only, so --script=a=b.txt gives the value a=b.txt.
            var (name, inlineValue) = arg.IndexOf('=') is var eq and > 0 && arg.StartsWith("--") ? (arg[..eq], arg[(eq + 1)..]) : (arg, null);
            var option = Table.FirstOrDefault(o => o.Name == name)
                         ?? throw new CommandLineException(arg.StartsWith('-') ? $"unknown option '{name}'" : $"unexpected argument '{arg}'");
            // The set holds the table's names, so --frames 5 --frames=6 counts as a repeat.
            if (!seen.Add(option.Name)) throw new CommandLineException($"{option.Name} is given more than once");
            string value = "";
            if (option.Value != null)
            {
                // Without '=', the next argument is the value unless it starts with two dashes,
                // and ++i keeps the loop from reading it again. A single dash is let through, so
                // --seed -5 works.
                if (inlineValue != null) value = inlineValue;
                else if (i + 1 < args.Count && !args[i + 1].StartsWith("--")) value = args[++i];
                else throw new CommandLineException($"{option.Name} needs a value: {option.Name} {option.Value}");
                // Catches --scene= as well as an empty argument after the option.
                if (value.Length == 0) throw new CommandLineException($"{option.Name} needs a value: {option.Name} {option.Value}");
            }
            else if (inlineValue != null) throw new CommandLineException($"{option.Name} takes no value");
            options = option.Apply(options, value);
        }
        // Both flags write FullScreen, so the record would show just the later one; the set still
        // knows both.
        if (seen.Contains("--windowed") && seen.Contains("--fullscreen"))
            throw new CommandLineException("--windowed and --fullscreen can't be combined: choose one");
        // Runs that are to repeat (a given seed, scripts, tests, benchmarks) play the seed's own chances.
        bool repeatable = seen.Contains("--seed") || options.Headless || options.ScriptPath != null || options.BenchRenderFrames != null;
        // Done after the loop so the order of arguments doesn't matter: --headless --seed 7 gives
        // Chances 7, and --headless alone gives the default seed, 12345. An explicit --chances is
        // kept.
        return options.Chances == null && repeatable ? options with { Chances = options.Seed } : options;
    }

    static LaunchOptions Check(LaunchOptions o)
    {
        if (o.Frames != null && o.Seconds != null) throw new CommandLineException("--frames and --seconds can't be combined: choose one");
        // The line above has refused both limits at once, so at most one is set and the message
        // names the right one.
        if (!o.Headless && (o.Frames != null || o.Seconds != null))
            throw new CommandLineException($"{(o.Frames != null ? "--frames" : "--seconds")} bounds a headless run: add --headless, or end a windowed run with a script's quit");
        if (o.Headless && o.BenchRenderFrames != null) throw new CommandLineException("--bench-render draws in a window: it can't be combined with --headless");
        return o;
    }

    /// <summary>
    /// Resolves a relative folder against the current directory and turns the path errors listed
    /// here into a bad-argument message.
    /// </summary>
    static string FullPath(string name, string value)
    {
        try { return Path.GetFullPath(value); }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException)
        {
            throw new CommandLineException($"{name} '{value}' is not a usable path");
        }
    }

    /// <summary>
    /// Accepts a leading sign but no spaces or separators; 1,000 and numbers outside the int range
    /// are refused.
    /// </summary>
    static int Whole(string name, string value) =>
        int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var n)
            ? n
            : throw new CommandLineException($"{name} needs a whole number, not '{value}'");

    /// <summary>
    /// NumberStyles.None lets through digits alone, so +5 fails in the parse and 0 fails the
    /// comparison.
    /// </summary>
    static int Positive(string name, string value) =>
        int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var n) && n > 0
            ? n
            : throw new CommandLineException($"{name} needs a whole number above 0, not '{value}'");

    static int Pixels(string name, string value)
    {
        int n = Positive(name, value);
        // The limit itself is allowed: 16384 passes, 16385 is refused.
        return n <= MaxPixels ? n : throw new CommandLineException($"{name} {value} is larger than {MaxPixels} pixels");
    }

    static readonly string[] TimeForms = ["yyyy-MM-dd'T'HH:mm", "yyyy-MM-dd'T'HH:mm:ss", "yyyy-MM-dd"];

    /// <summary>
    /// The text must match one of TimeForms exactly; a date alone means midnight. SpecifyKind sets
    /// the kind without shifting the hour.
    /// </summary>
    static DateTime LocalTime(string name, string value) =>
        DateTime.TryParseExact(value, TimeForms, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var time)
            ? DateTime.SpecifyKind(time, DateTimeKind.Local)
            : throw new CommandLineException($"{name} needs a local date and time such as 2026-12-24T09:00, not '{value}'");

    /// <summary>
    /// Signs and exponents are refused, so 1.5 passes and 1e3 doesn't. A number too large for a
    /// float can parse as infinity, which IsFinite turns away.
    /// </summary>
    static float PositiveSeconds(string name, string value) =>
        float.TryParse(value, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var s) && float.IsFinite(s) && s > 0
            ? s
            : throw new CommandLineException($"{name} needs a number of seconds above 0, not '{value}'");

    sealed class CommandLineException(string message) : Exception(message);
}
