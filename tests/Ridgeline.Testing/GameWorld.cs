using Ridgeline.Engine;
using Ridgeline.Game;
using Ridgeline.Game.Progress;

namespace Ridgeline.Testing;

/// <summary>
/// One test world, the base of every fixture: its own data folder (with a save file's line and other files written
/// there first when asked), a headless host (of the whole game, or of the scenes the test registers) with a log kept
/// in memory, the test run's shared content, and every static of the game back at its start with the save store on
/// that folder. Disposing shuts the world down and deletes the folder.
/// </summary>
public class GameWorld : IDisposable
{
    /// <param name="prepareFolder">Puts what is not a text file (a pipe, a link) into the data folder before the world opens it.</param>
    /// <param name="chances">The seed of the game's chances, when it is not <paramref name="seed"/>.</param>
    /// <param name="saveLine">The save file's one line, as a run before left it.</param>
    /// <param name="files">Files of the data folder by name, as a run before (or the player) left them.</param>
    public GameWorld(IGame? game = null, int seed = 12345, bool rethrowHookExceptions = true, Action<string>? prepareFolder = null, int? chances = null,
        string? saveLine = null, IReadOnlyDictionary<string, string>? files = null)
    {
        Folder = Directory.CreateTempSubdirectory("ridgeline-").FullName;
        File.Copy(NoAdsConfiguration, Path.Combine(Folder, "services.json"));
        if (saveLine != null) File.WriteAllText(Path.Combine(Folder, SaveFile.FileName), saveLine + "\n");
        foreach (var (name, text) in files ?? new Dictionary<string, string>()) File.WriteAllText(Path.Combine(Folder, name), text);
        prepareFolder?.Invoke(Folder);
        Host = new HeadlessHost(game, new RuntimeOptions
        {
            DataPath = Folder, Log = Log, Seed = seed, Chances = chances, RethrowHookExceptions = rethrowHookExceptions,
        });
        TestContent.Share(Host.Runtime);
        // After the host, so what the save store reports lands in this world's log.
        Store = GameStatics.Reset(Folder);
    }

    /// <summary>A world of the whole game with all its scenes.</summary>
    public static GameWorld Game(string? saveLine = null, IReadOnlyDictionary<string, string>? files = null, int? chances = null) =>
        new(new RidgelineGame(), chances: chances, saveLine: saveLine, files: files);

    /// <summary>The documented services.json that fills no ad: no card covers what a test looks at unless it asks for one.</summary>
    public static string NoAdsConfiguration => Path.Combine(AppContext.BaseDirectory, "Config", "services.no-fill.json");

    public string Folder { get; }
    public EngineLog Log { get; } = new();
    public HeadlessHost Host { get; }
    public SaveFileStore Store { get; }
    public StoredSettings Settings => Host.Runtime.Settings;

    public string FilePath => Path.Combine(Folder, SaveFile.FileName);
    public string ActiveScene => Host.Runtime.ActiveScene.name;

    public string FileText() => File.ReadAllText(FilePath);

    public string[] Entries() => FileText().TrimEnd('\n').Split(SaveFileStore.EntrySeparator);

    /// <summary>The object of that name in the running world.</summary>
    public GameObject Find(string name) =>
        Host.Runtime.AllObjects.FirstOrDefault(o => o.name == name && !o.IsDestroyed) ?? throw new InvalidOperationException($"No object named {name}.");

    /// <summary>Presses the active button bound to the operation, as a script does.</summary>
    public void Press(string method, int? argument = null)
    {
        var button = Host.Runtime.UI.FindBound(method, argument) ?? throw new InvalidOperationException($"No button is bound to {method} {argument}.");
        button.Click();
    }

    public void Dispose()
    {
        Host.Shutdown();
        Directory.Delete(Folder, recursive: true);
    }
}
