using Ridgeline.Engine;
using Ridgeline.Game;
using Ridgeline.Game.Progress;

namespace Ridgeline.Testing;

/// <summary>
/// One test world, the base of every fixture: its own data folder, a headless host (of the whole game, or
/// of the scenes the test registers) with a log kept in memory, and every static of the game back at its
/// start with the save store on that folder. Disposing shuts the world down and deletes the folder.
/// </summary>
public class GameWorld : IDisposable
{
    /// <param name="prepareFolder">Writes files into the data folder before the world opens them.</param>
    /// <param name="chances">The seed of the game's chances, when it is not <paramref name="seed"/>.</param>
    public GameWorld(IGame? game = null, int seed = 12345, bool rethrowHookExceptions = true, Action<string>? prepareFolder = null, int? chances = null)
    {
        Folder = Directory.CreateTempSubdirectory("ridgeline-").FullName;
        File.Copy(NoAdsConfiguration, Path.Combine(Folder, "services.json"));
        prepareFolder?.Invoke(Folder);
        Host = new HeadlessHost(game, new RuntimeOptions
        {
            DataPath = Folder, Log = Log, Seed = seed, Chances = chances, RethrowHookExceptions = rethrowHookExceptions,
        });
        TestContent.Share(Host.Runtime);
        // After the host, so what the save store reports lands in this world's log.
        Store = GameStatics.Reset(Folder);
    }

    /// <summary>The documented services.json that fills no ad: no card covers what a test looks at unless it asks for one.</summary>
    public static string NoAdsConfiguration => Path.Combine(AppContext.BaseDirectory, "Config", "services.no-fill.json");

    public string Folder { get; }
    public EngineLog Log { get; } = new();
    public HeadlessHost Host { get; }
    public SaveFileStore Store { get; }

    public void Dispose()
    {
        Host.Shutdown();
        Directory.Delete(Folder, recursive: true);
    }
}
