using Ridgeline.Desktop.Tests.Window.Support;

namespace Ridgeline.Desktop.Tests.Window;

/// <summary>
/// The Record screen and the trophy room in a real window, reached by a script as a player reaches them, over a
/// record with the bear taken and the buffalo not; the screenshots stay in the test's output folder.
/// </summary>
public sealed class RecordWindowTests : IDisposable
{
    static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "screenshots", "record");
    readonly string data = Directory.CreateTempSubdirectory("ridgeline-record-window-").FullName;

    public RecordWindowTests()
    {
        Directory.CreateDirectory(Shots);
        ServicesFile.NoFill(data);
        File.WriteAllText(Path.Combine(data, "record.json"), """
            { "Bear.HuntsStarted": {"int": 2}, "Bear.HuntsWon": {"int": 1}, "Bear.Taken": {"int": 6}, "Bear.ShotsFired": {"int": 9},
              "Bear.BodyHits": {"int": 5}, "Bear.HeadHits": {"int": 2}, "Bear.LongestKill": {"float": 212.5} }
            """);
    }

    public void Dispose() => Directory.Delete(data, recursive: true);

    static string Shot(string name) => Path.Combine(Shots, name + ".png");

    static int Brightness(Raylib_cs.Color c) => (c.R + c.G + c.B) / 3;

    [SkippableFact]
    public void The_record_screen_and_the_trophy_room_are_drawn_with_the_bear_in_its_coat_and_the_buffalo_as_a_shadow()
    {
        Skip.IfNot(GameProcess.HasDisplay, GameProcess.NoDisplay);
        var script = Path.Combine(data, "script.txt");
        File.WriteAllText(script, $"""
            load Menu
            wait 20
            press Record
            wait 5
            expect-scene Record
            wait 20
            screenshot {Shot("record")}
            press TrophyRoom
            wait 5
            expect-scene TrophyRoom
            wait 10
            screenshot {Shot("trophy-room")}
            key Escape
            wait 5
            expect-scene Record
            quit
            """);
        var run = GameProcess.Run(new[] { "--script", script, "--data-dir", data, "--windowed", "--width", "1280", "--height", "720" });
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {run.Errors}");

        foreach (var name in new[] { "record", "trophy-room" })
        {
            var picture = Picture.Load(Shot(name));
            Assert.Equal((1280, 720), (picture.Width, picture.Height));
            Assert.True(picture.DistinctColors() > 1500, $"{name}: only {picture.DistinctColors()} colours");
        }
        // The bear's bar in the chart at the right is full and amber.
        var bar = Picture.Load(Shot("record")).AtFraction(0.88f, 0.394f);
        Assert.True(bar.R > 180 && bar.G > 120 && bar.B < 110, $"the bear's bar is {bar}");
        // The bear stands nearest the camera in its brown coat; the buffalo, front right, is a dark shape.
        var room = Picture.Load(Shot("trophy-room"));
        var bear = room.AtFraction(0.5f, 0.6f);
        var buffalo = room.AtFraction(0.78f, 0.55f);
        Assert.True(bear.R > 60 && bear.R > bear.B + 20, $"the bear is {bear}");
        Assert.True(Brightness(buffalo) < 25, $"the buffalo is {buffalo}");
    }
}
