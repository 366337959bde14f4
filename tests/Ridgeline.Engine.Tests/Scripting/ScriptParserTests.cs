/*
 * Checks how script text becomes a list of commands and how a line that can't be read is reported.
 * Valid text is compared with expected command objects that carry their line number, source text
 * and parsed arguments. Malformed text must throw a ScriptParseException whose message begins with
 * the script's name and line and ends with an echo of the line. Parsing needs no running world, so
 * no host is started.
 */
using Ridgeline.Engine.Scripting;

namespace Ridgeline.Engine.Tests.Scripting;

public sealed class ScriptParserTests
{
    [Fact]
    public void Every_command_reads_its_arguments_and_comments_and_blank_lines_are_skipped()
    {
        var commands = ScriptParser.Parse("""
            # a smoke run
            wait 10
            wait 2.5s   # game time
            waitreal 0.5s
            load Menu
            expect-scene Menu

            set Level 3
            set PlayerName Ann Lee#2
            press Play
            press Day 2
            key escape
            hold LeftShift 1s
            click 960 540.5
            look -40 12.5
            wheel -1
            dump out/scene one.json
            screenshot shot.png
            expect-log Level 1 done # after the shot
            quit
            """);

        // The expected commands are new objects, so the comparison relies on commands being equal
        // by value. A "#" after a space starts a comment and is cut from the stored text along
        // with the space before it, whereas the one inside "Lee#2" belongs to the value. Key names
        // ignore case, as "escape" shows, and a dump path may contain spaces.
        Assert.Equal(new ScriptCommand[]
        {
            new WaitFrames(2, "wait 10", 10),
            new WaitGameTime(3, "wait 2.5s", 2.5f),
            new WaitRealTime(4, "waitreal 0.5s", 0.5f),
            new LoadSceneByName(5, "load Menu", "Menu"),
            new ExpectScene(6, "expect-scene Menu", "Menu"),
            new SetSetting(8, "set Level 3", "Level", "3"),
            new SetSetting(9, "set PlayerName Ann Lee#2", "PlayerName", "Ann Lee#2"),
            new PressBound(10, "press Play", "Play", null),
            new PressBound(11, "press Day 2", "Day", 2),
            new TapKey(12, "key escape", KeyCode.Escape),
            new HoldKey(13, "hold LeftShift 1s", KeyCode.LeftShift, 1f),
            new ClickAt(14, "click 960 540.5", 960f, 540.5f),
            new MoveMouse(15, "look -40 12.5", -40f, 12.5f),
            new TurnWheel(16, "wheel -1", -1f),
            new DumpScene(17, "dump out/scene one.json", "out/scene one.json"),
            new TakeScreenshot(18, "screenshot shot.png", "shot.png"),
            new ExpectLog(19, "expect-log Level 1 done", "Level 1 done"),
            new QuitRun(20, "quit"),
        }, commands);
    }

    /// <summary>
    /// Each row pairs a bad line with a part of its message. .NET would accept some of these
    /// values: "NaN" and "Infinity" parse as floats and "5" parses as an enum value, so the parser
    /// has to refuse them itself. The unit matters too: "waitreal 5" fails for want of the "s",
    /// while "wait 5" would mean five frames.
    /// </summary>
    [Theory]
    [InlineData("jump 3", "unknown command 'jump'")]
    [InlineData("wait", "'wait' is used as 'wait N or wait Ss'")]
    [InlineData("wait ten", "'ten' is not a number of frames")]
    [InlineData("wait -3", "'-3' is not a number of frames")]
    [InlineData("wait -1s", "'-1s' is not a number of seconds")]
    [InlineData("waitreal 5", "'5' is not a number of seconds")]
    [InlineData("load", "'load' is used as 'load NAME'")]
    [InlineData("load Menu Forest", "'load' is used as 'load NAME'")]
    [InlineData("set Level", "'set' is used as 'set KEY VALUE'")]
    [InlineData("press Day two", "'two' is not a whole number")]
    [InlineData("key Banana", "'Banana' is not a key name")]
    [InlineData("key 5", "'5' is not a key name")]
    [InlineData("key None", "'None' is not a key name")]
    [InlineData("hold W", "'hold' is used as 'hold NAME Ss'")]
    [InlineData("click 100", "'click' is used as 'click X Y'")]
    [InlineData("click 2000 10", "'2000' is not a point on the 1920×1080 screen")]
    [InlineData("click 10 NaN", "'NaN' is not a point")]
    [InlineData("look 10", "'look' is used as 'look DX DY'")]
    [InlineData("look left 3", "'left' is not a number of pixels")]
    [InlineData("look 3 Infinity", "'Infinity' is not a number of pixels")]
    [InlineData("wheel", "'wheel' is used as 'wheel STEPS'")]
    [InlineData("wheel up", "'up' is not a number of wheel steps")]
    [InlineData("quit now", "'quit' is used as 'quit'")]
    public void A_malformed_line_names_its_number_and_text(string line, string problem)
    {
        // The bad line comes third, after a command and a comment, so the number 3 holds only if
        // comment lines are counted.
        var e = Assert.Throws<ScriptParseException>(() => ScriptParser.Parse($"wait 1\n# fine so far\n{line}\nquit\n", "smoke.txt"));

        Assert.Equal(3, e.LineNumber);
        Assert.Equal(line, e.LineText);
        Assert.StartsWith("smoke.txt:3: ", e.Message);
        Assert.Contains(problem, e.Message);
        Assert.EndsWith($"\"{line}\"", e.Message);
    }

    [Fact]
    public void Windows_line_endings_and_a_missing_final_newline_read_the_same()
    {
        // Each command keeps its source text, so a carriage return left at the end of a line would
        // make the two lists differ.
        Assert.Equal(ScriptParser.Parse("wait 2\nquit\n"), ScriptParser.Parse("wait 2\r\nquit"));
    }

    /// <summary>
    /// The first line is 2,000,000 nines and an x, so its message must show 40 characters and give
    /// the length as 2,000,001. The second is made mostly of control characters, each expected as
    /// \x and two hex digits.
    /// </summary>
    public static TheoryData<string, string> HostileLines => new()
    {
        { "wait " + new string('9', 2_000_000) + "x", "'" + new string('9', 40) + "... (2000001 characters in all)' is not a number" },
        { "\u0001\u001b[2J\u0007ELF\0\u0002", "unknown command '\\x01\\x1B[2J\\x07ELF\\x00\\x02'" },
    };

    [Theory]
    [MemberData(nameof(HostileLines))]
    public void A_huge_or_binary_line_is_echoed_short_with_its_control_characters_escaped(string line, string problem)
    {
        var e = Assert.Throws<ScriptParseException>(() => ScriptParser.Parse(line, "run.bin"));

        Assert.Contains(problem, e.Message);
        // The bound covers the whole message, which names the problem and also echoes the line, so
        // both parts have to be shortened.
        Assert.True(e.Message.Length < 300, $"an echo of {e.Message.Length} characters");
        Assert.DoesNotContain(e.Message, char.IsControl);
        // Only the message is shortened and escaped; the exception's LineText keeps the full line.
        Assert.Equal(line, e.LineText);
    }
}
