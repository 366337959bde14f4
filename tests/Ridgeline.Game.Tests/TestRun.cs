using Ridgeline.Engine;
using Ridgeline.Game.Progress;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests;

/// <summary>
/// A fresh run on its own data folder, with the save file opened anew (optionally from a given first
/// line), the given files written into the folder first (and anything else <paramref name="prepare"/> puts
/// there), and the game's scenes when asked.
/// </summary>
public sealed class TestRun(string? fileLine = null, IGame? game = null, IReadOnlyDictionary<string, string>? files = null, int? chances = null, Action<string>? prepare = null)
    : GameWorld(game, chances: chances, prepareFolder: folder =>
    {
        if (fileLine != null) File.WriteAllText(Path.Combine(folder, SaveFile.FileName), fileLine + "\n");
        foreach (var (name, text) in files ?? new Dictionary<string, string>()) File.WriteAllText(Path.Combine(folder, name), text);
        prepare?.Invoke(folder);
    })
{
    /// <summary>A run of the whole game with all its scenes.</summary>
    public static TestRun Game(string? fileLine = null, IReadOnlyDictionary<string, string>? files = null, int? chances = null) =>
        new(fileLine, new RidgelineGame(), files, chances);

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
}
