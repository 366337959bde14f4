namespace Ridgeline.Engine;

/// <summary>The identity of a loaded scene.</summary>
public readonly record struct Scene(string name, int buildIndex)
{
    public bool IsValid => buildIndex >= 0;
}

/// <summary>Progress of an asynchronous scene load; a routine can yield it to wait for the load.</summary>
public sealed class AsyncOperation
{
    public float progress { get; internal set; }
    public bool isDone { get; internal set; }
    public bool allowSceneActivation { get; set; } = true;
}
