using Ridgeline.Engine;

namespace Ridgeline.Game.Services;

/// <summary>
/// The services' own screens over the game (leaderboard, achievements, the review card), newest on top.
/// Each has a close button bound to <c>CloseOverlay</c>, which closes the topmost one.
/// </summary>
public sealed class ServiceOverlays : Component
{
    sealed class Open
    {
        public required string Name;
        public required GameObject View;
        public Action? Closed;
    }

    readonly List<Open> stack = new();

    /// <summary>The names of the screens up, bottom first.</summary>
    public IReadOnlyList<string> Showing => stack.Select(o => o.Name).ToArray();

    /// <summary>Puts a built screen on top; <paramref name="closed"/> runs when it is closed.</summary>
    public void Push(string name, GameObject view, Action? closed = null) => stack.Add(new Open { Name = name, View = view, Closed = closed });

    /// <summary>Bound to the close button of every service screen.</summary>
    public void CloseOverlay()
    {
        if (stack.Count > 0) CloseAt(stack.Count - 1);
    }

    /// <summary>Closes that screen, wherever it is in the stack (a screen that finished on its own).</summary>
    public void Close(GameObject view)
    {
        int at = stack.FindIndex(o => o.View == view);
        if (at >= 0) CloseAt(at);
    }

    void CloseAt(int at)
    {
        var open = stack[at];
        stack.RemoveAt(at);
        open.View.SetActive(false);
        Objects.Destroy(open.View);
        open.Closed?.Invoke();
    }
}
