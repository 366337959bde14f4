using System.Text;
using Ridgeline.Desktop.Tests.Window.Support;
using Ridgeline.Engine;
using Ridgeline.Game.Config;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Records;
using Ridgeline.Game.Services;
using Ridgeline.Game.Services.PlayGames;
using Ridgeline.Tests.Support;

namespace Ridgeline.Desktop.Tests.CommandLine;

/// <summary>
/// The built game, headless, on a data folder whose five stored files are all damaged in one way: it reaches the
/// menu and ends normally, says once of each damaged file what it did, and keeps every entry that reads.
/// </summary>
public sealed class StoredFilesRunTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("ridgeline-stored-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    string Data => Path.Combine(folder, "data");

    /// <summary>
    /// One of the files the game reads: its content whole (<see cref="Around"/> of nothing), a bad entry to put in it
    /// whose value '@' stands for what can't be read, and a check that a later start reads what was whole.
    /// </summary>
    sealed record StoredFile(string Name, Func<string, string> Around, string Bad, Func<string, bool> Kept)
    {
        public byte[] Whole() => Encoding.UTF8.GetBytes(Around(""));

        /// <summary>The whole content with <paramref name="bad"/> (bytes that are no text, or brackets) as one more entry.</summary>
        public byte[] With(byte[] bad)
        {
            var parts = Around("\u0001").Split('\u0001');
            return [.. Encoding.UTF8.GetBytes(parts[0]), .. Encoding.UTF8.GetBytes(Bad).SelectMany(b => b == '@' ? bad : [b]), .. Encoding.UTF8.GetBytes(parts[1])];
        }
    }

    static readonly string NoFill = File.ReadAllText(Ridgeline.Testing.GameWorld.NoAdsConfiguration).Trim().TrimStart('{').TrimEnd('}');

    static readonly StoredFile[] Files =
    [
        new(SaveFile.FileName, bad => $"Coins : 99999 : System.Int32 ; NOADS : True : System.Boolean{bad}\n", " ; Name : @ : System.String",
            data => new SaveFileStore(Path.Combine(data, SaveFile.FileName)) is var s && s.GetInt("Coins", 0) == 99999 && s.GetBool("NOADS", false)),
        new(StoredSettings.FileName, bad => $$"""{ "Level": { "int": 4 }{{bad}}, "KeyFire": { "text": "F" } }""", """, "Bad": { "text": @ }""",
            data => new StoredSettings(data, new EngineLog()) is var s && s.GetInt("Level") == 4 && s.GetString("KeyFire") == "F"),
        new(HuntRecord.FileName, bad => $$"""{ "Bear.HuntsStarted": { "int": 3 }{{bad}} }""", """, "Wolf.HuntsWon": { "int": @ }""",
            data => new HuntRecord(data, new EngineLog()).Count(0, Tally.HuntsStarted) == 3),
        new(ServicesConfig.FileName, bad => $$"""{ {{NoFill}}, "Review": { "ShowsCard": false{{bad}} } }""", """, "LaunchFails": @ """,
            data => ServicesConfig.Load(data, new EngineLog()) is var c && !c.Review.ShowsCard && c.Simulation.AdMobInterstitial.FillRate == 0),
        new(PlayGamesRecord.FileName, bad => $$"""{ "Leaderboards": { "{{GPGSIds.leaderboard_hunting_best_score}}": [ { "Player": "ann", "Score": 900, "When": "2026-01-02T03:04:05" }{{bad}} ] }, "Achievements": {} }""",
            """, { "Player": @, "Score": 1, "When": "2026-01-02T03:04:05" }""",
            data => new PlayGamesRecord(data, new EngineLog()).Scores(GPGSIds.leaderboard_hunting_best_score).Any(s => s is { Player: "ann", Score: 900 })),
    ];

    static readonly byte[] NotUtf8 = [0xC3, 0x28, 0xFF];
    static readonly byte[] Brackets = Encoding.ASCII.GetBytes(new string('[', 100_000) + new string(']', 100_000));

    /// <summary>Each way a file is damaged: how it is put in place, and whether the whole entries are there to be kept.</summary>
    public static TheoryData<string> Damages => new()
    {
        "a pipe", "a folder", "a 3 GB sparse file", "a link to /dev/zero", "bytes that are not UTF-8", "100,000 brackets", "three byte-order marks",
    };

    static bool HasEntries(string damage) => damage is "bytes that are not UTF-8" or "100,000 brackets" or "three byte-order marks";

    static void Put(string damage, StoredFile file, string path)
    {
        switch (damage)
        {
            case "a pipe": Impostors.Pipe(path); break;
            case "a folder": Impostors.Folder(path); break;
            case "a 3 GB sparse file": Impostors.Sparse(path); break;
            case "a link to /dev/zero": Impostors.LinkToZero(path); break;
            // A text in the JSON files, quoted.
            case "bytes that are not UTF-8": File.WriteAllBytes(path, file.With(file.Name == SaveFile.FileName ? NotUtf8 : [(byte)'"', .. NotUtf8, (byte)'"'])); break;
            // In a.bin brackets are no entry at all; in the JSON files they stand for a value.
            case "100,000 brackets": File.WriteAllBytes(path, file.Name == SaveFile.FileName ? [.. file.Whole()[..^1], .. " ; "u8, .. Brackets, (byte)'\n'] : file.With(Brackets)); break;
            default: File.WriteAllBytes(path, [0xEF, 0xBB, 0xBF, 0xEF, 0xBB, 0xBF, 0xEF, 0xBB, 0xBF, .. file.Whole()]); break;
        }
    }

    GameProcess Play(string script, params string[] arguments)
    {
        var path = Path.Combine(folder, "script.txt");
        File.WriteAllText(path, script);
        return GameProcess.Run(arguments.Concat(["--headless", "--script", path, "--data-dir", Data]));
    }

    static void AssertNormalEnd(GameProcess run)
    {
        var printed = run.Output + run.Errors;
        Assert.True(run.ExitCode == 0, $"exit code {run.ExitCode}: {printed}");
        Assert.DoesNotContain("   at ", printed);
        Assert.DoesNotContain("Exception", printed);
    }

    [SkippableTheory]
    [MemberData(nameof(Damages))]
    public void With_every_stored_file_damaged_the_game_reaches_the_menu_tells_each_once_and_keeps_what_reads(string damage)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "pipes, device links and sparse files as Linux has them");
        Directory.CreateDirectory(Data);
        foreach (var file in Files) Put(damage, file, Path.Combine(Data, file.Name));

        // The record's screen reads record.json; the rest are read on the way to the menu.
        var run = Play("waitreal 7s\nexpect-scene Menu\nload Record\nwait 5\nexpect-scene Record\nquit\n");

        AssertNormalEnd(run);
        var log = File.ReadAllLines(Path.Combine(Data, LaunchOptions.LogFileName));
        foreach (var file in Files)
        {
            var path = Path.Combine(Data, file.Name);
            var told = log.Where(l => l.Contains(path)).ToArray();
            Assert.True(told.Length == (damage == "three byte-order marks" ? 0 : 1), $"{file.Name}, {damage}: {string.Join(" | ", told)}");
            if (HasEntries(damage)) Assert.True(file.Kept(Data), $"{file.Name}, {damage}: an entry that reads was lost");
        }
    }

    [SkippableFact]
    public void A_start_on_the_results_screen_or_a_scripts_first_load_keeps_the_saved_progress()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the built game as Linux runs it");
        Directory.CreateDirectory(Data);
        var save = Path.Combine(Data, SaveFile.FileName);
        File.WriteAllText(save, "Coins : 99999 : System.Int32 ; NOADS : True : System.Boolean\n");

        AssertNormalEnd(Play("wait 30\nquit\n", "--scene", "LevelCompleted"));
        AssertNormalEnd(Play("load GameOver\nwait 30\nquit\n"));

        var store = new SaveFileStore(save);
        Assert.True(store.GetInt("Coins", 0) >= 99999, File.ReadAllText(save));
        Assert.True(store.GetBool("NOADS", false));
    }

    [SkippableFact]
    public void Links_planted_in_the_data_folder_are_never_written_through()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "links as Linux has them");
        Directory.CreateDirectory(Data);
        var victim = Path.Combine(folder, "someone-else.txt");
        File.WriteAllText(victim, "not the game's\n");
        string[] planted = ["a.bin.tmp", "settings.json.tmp", "record.json.tmp", "ridgeline.log"];
        foreach (var name in planted) File.CreateSymbolicLink(Path.Combine(Data, name), victim);

        // The results screen saves the record, the hunt left writes the hunter's record, a setting changes.
        var run = Play("load Forest\nwait 30\nload Menu\nwait 5\nset Foo 1\nwait 70\nquit\n", "--scene", "LevelCompleted");

        AssertNormalEnd(run);
        Assert.Equal("not the game's\n", File.ReadAllText(victim));
        foreach (var name in new[] { SaveFile.FileName, StoredSettings.FileName, HuntRecord.FileName, LaunchOptions.LogFileName })
        {
            var info = new FileInfo(Path.Combine(Data, name));
            Assert.True(info.Exists && info.LinkTarget == null, $"{name} is not a file of the game's own");
        }
        Assert.Empty(Directory.GetFiles(Data, "*.tmp"));
        var log = File.ReadAllText(Path.Combine(Data, LaunchOptions.LogFileName));
        Assert.Contains($"The log file {Path.Combine(Data, LaunchOptions.LogFileName)} was a link to {victim}; it was moved to ", log);
    }
}
