/*
 * Turns script text into a list of typed commands that ScriptRunner later plays in the same order.
 * Parse cuts the text into lines, strips comments and hands what is left to ParseLine, which picks
 * the command by its first word, checks the argument count and converts each argument. The local
 * helpers of ParseLine share its line, text and source, so an error from any of them names the
 * same place. Only the form is checked here: whether a scene or a bound button exists is found out
 * when the command runs.
 */
using System.Globalization;

namespace Ridgeline.Engine.Scripting;

/// <summary>
/// Reads a script: one command a line, blank lines ignored, a '#' at the start of a word begins a comment.
/// The whole script is checked before anything runs, so a typo on line 40 stops the run before line 1.
/// </summary>
public static class ScriptParser
{
    public static IReadOnlyList<ScriptCommand> Parse(string script, string source = "script")
    {
        var commands = new List<ScriptCommand>();
        var lines = script.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var text = StripComment(lines[i].TrimEnd('\r')).Trim();
            if (text.Length == 0) continue;
            // Numbering starts at 1 and counts skipped lines too, so it matches what an editor
            // shows.
            commands.Add(ParseLine(i + 1, text, source));
        }
        return commands;
    }

    /// <summary>
    /// A '#' inside a word stays: "load A#2" keeps its whole name, while "load A #2" is cut to
    /// "load A ".
    /// </summary>
    static string StripComment(string line)
    {
        for (int i = 0; i < line.Length; i++)
            if (line[i] == '#' && (i == 0 || char.IsWhiteSpace(line[i - 1]))) return line[..i];
        return line;
    }

    static ScriptCommand ParseLine(int line, string text, string source)
    {
        // A null separator splits at any whitespace, and the text is neither empty nor padded
        // here, so words[0] exists and sits at the very start of the text, which Rest relies on.
        var words = text.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
        var name = words[0];
        var args = words[1..];
        // The rest of the line after the command word, for arguments that may hold spaces.
        string Rest() => text[name.Length..].Trim();
        // Builds the exception without throwing it; callers write "throw Bad(...)" so the compiler
        // sees that the path ends there.
        ScriptParseException Bad(string problem) => new(source, line, text, problem);

        void Count(int min, int max, string usage)
        {
            if (args.Length < min || args.Length > max) throw Bad($"'{Shown(name)}' is used as '{usage}'");
        }

        // The unit is required: "0.5s" gives 0.5, while "2", "s" and "-1s" are refused.
        float Seconds(string word)
        {
            if (!word.EndsWith('s') || !TryNumber(word[..^1], out var s) || s < 0)
                throw Bad($"'{Shown(word)}' is not a number of seconds such as 2s or 0.5s");
            return s;
        }

        KeyCode Key(string word)
        {
            // Enum.TryParse also accepts numbers, so without the letter check "65" would pass as a
            // key. Case is ignored here, unlike in command words.
            if (!char.IsLetter(word[0]) || !Enum.TryParse<KeyCode>(word, ignoreCase: true, out var key) || key == KeyCode.None)
                throw Bad($"'{Shown(word)}' is not a key name (such as W, Space, Escape, F12, Mouse0)");
            return key;
        }

        switch (name)
        {
            case "wait":
                Count(1, 1, "wait N or wait Ss");
                if (args[0].EndsWith('s')) return new WaitGameTime(line, text, Seconds(args[0]));
                // NumberStyles.None takes digits only, so a sign or a value too big for an int is
                // an error. "wait 0" is valid and lets no frame pass.
                if (!int.TryParse(args[0], NumberStyles.None, CultureInfo.InvariantCulture, out var frames))
                    throw Bad($"'{Shown(args[0])}' is not a number of frames such as 10, nor of seconds such as 2s");
                return new WaitFrames(line, text, frames);
            case "waitreal":
                Count(1, 1, "waitreal Ss");
                return new WaitRealTime(line, text, Seconds(args[0]));
            case "load":
                Count(1, 1, "load NAME");
                return new LoadSceneByName(line, text, args[0]);
            case "expect-scene":
                Count(1, 1, "expect-scene NAME");
                return new ExpectScene(line, text, args[0]);
            case "expect-log":
                Count(1, int.MaxValue, "expect-log TEXT");
                // Taken from the raw line, not joined from the words, so runs of spaces inside the
                // expected entry survive.
                return new ExpectLog(line, text, Rest());
            case "set":
                Count(2, int.MaxValue, "set KEY VALUE");
                // Rest begins with the key, so cutting the key's length leaves the value: "set
                // name My  Map" gives "name" and "My  Map". The minimum of two arguments ensures
                // the value is not empty.
                return new SetSetting(line, text, args[0], Rest()[args[0].Length..].Trim());
            case "press":
                Count(1, 2, "press OPERATION [ARG]");
                // Stays null when no argument is given, which the button lookup receives as
                // distinct from 0.
                int? argument = null;
                if (args.Length == 2)
                {
                    if (!int.TryParse(args[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out var a))
                        throw Bad($"'{Shown(args[1])}' is not a whole number");
                    argument = a;
                }
                return new PressBound(line, text, args[0], argument);
            case "key":
                Count(1, 1, "key NAME");
                return new TapKey(line, text, Key(args[0]));
            case "hold":
                Count(2, 2, "hold NAME Ss");
                return new HoldKey(line, text, Key(args[0]), Seconds(args[1]));
            case "click":
                Count(2, 2, "click X Y");
                return new ClickAt(line, text, Coordinate(args[0], Canvas.ReferenceResolution.X), Coordinate(args[1], Canvas.ReferenceResolution.Y));
            case "look":
                Count(2, 2, "look DX DY");
                return new MoveMouse(line, text, Signed(args[0], "pixels"), Signed(args[1], "pixels"));
            case "wheel":
                Count(1, 1, "wheel STEPS");
                return new TurnWheel(line, text, Signed(args[0], "wheel steps"));
            case "dump":
                Count(1, int.MaxValue, "dump FILE");
                return new DumpScene(line, text, Rest());
            case "screenshot":
                Count(1, int.MaxValue, "screenshot FILE");
                return new TakeScreenshot(line, text, Rest());
            case "quit":
                Count(0, 0, "quit");
                return new QuitRun(line, text);
            default:
                throw Bad($"unknown command '{Shown(name)}'");
        }

        // Takes a leading sign but no exponent; the finite check refuses "NaN" and numbers too
        // large for a float.
        float Signed(string word, string what)
        {
            if (!float.TryParse(word, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out var v)
                || !float.IsFinite(v))
                throw Bad($"'{Shown(word)}' is not a number of {what} such as 40 or -12.5");
            return v;
        }

        // Both edges count as on the screen, so 0 and the limit itself are accepted.
        float Coordinate(string word, float limit)
        {
            if (!TryNumber(word, out var v) || v < 0 || v > limit)
                throw Bad($"'{Shown(word)}' is not a point on the {Canvas.ReferenceResolution.X}×{Canvas.ReferenceResolution.Y} screen");
            return v;
        }
    }

    /// <summary>A word of the script as an error may quote it: short, with control characters escaped.</summary>
    static string Shown(string word) => LogText.Excerpt(word, 40);

    /// <summary>
    /// No sign, exponent, thousands separator or surrounding space is allowed, and the invariant
    /// culture keeps '.' as the decimal point on every machine.
    /// </summary>
    static bool TryNumber(string word, out float value) =>
        float.TryParse(word, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out value) && float.IsFinite(value);
}
