namespace Ridgeline.Engine;

/// <summary>
/// The game's scenes by name, in build order. A scene is a builder that creates its objects; it is called
/// with the world it builds into, so it takes what it needs from its argument instead of from globals.
/// </summary>
public sealed class SceneRegistry
{
    readonly List<(string Name, Action<Runtime> Build)> scenes = new();

    public void Register(string name, Action<Runtime> build)
    {
        if (IndexOf(name) >= 0) throw new InvalidOperationException($"Scene '{name}' is registered twice.");
        scenes.Add((name, build));
    }

    /// <summary>A scene that needs nothing from the world it builds into.</summary>
    public void Register(string name, Action build) => Register(name, _ => build());

    public int Count => scenes.Count;
    public IEnumerable<string> Names => scenes.Select(s => s.Name);

    public int IndexOf(string name) => scenes.FindIndex(s => s.Name == name);

    public string NameOf(int index) => index >= 0 && index < scenes.Count ? scenes[index].Name : "";

    internal void Build(int index, Runtime runtime) => scenes[index].Build(runtime);
}
