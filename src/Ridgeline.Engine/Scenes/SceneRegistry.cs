namespace Ridgeline.Engine;

/// <summary>The game's scenes by name, in build order; a scene is a builder that creates its objects.</summary>
public sealed class SceneRegistry
{
    readonly List<(string Name, Action Build)> scenes = new();

    public void Register(string name, Action build)
    {
        if (IndexOf(name) >= 0) throw new InvalidOperationException($"Scene '{name}' is registered twice.");
        scenes.Add((name, build));
    }

    public int Count => scenes.Count;
    public IEnumerable<string> Names => scenes.Select(s => s.Name);

    public int IndexOf(string name) => scenes.FindIndex(s => s.Name == name);

    public string NameOf(int index) => index >= 0 && index < scenes.Count ? scenes[index].Name : "";

    internal Action BuilderOf(int index) => scenes[index].Build;
}
