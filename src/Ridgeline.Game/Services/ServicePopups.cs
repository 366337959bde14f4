using Ridgeline.Engine;
using Ridgeline.Game.Overlays;

namespace Ridgeline.Game.Services;

/// <summary>Where the game services' popups appear.</summary>
public enum Gravity { TOP, BOTTOM }

/// <summary>
/// The short popups of the game services ("Signed in as ...", an unlocked achievement): one at a time at the
/// top or the bottom of the screen, each for a few seconds of real time, fading out at the end.
/// </summary>
public sealed class ServicePopups : Component
{
    public const float Seconds = 3f;
    const float Fade = 0.5f;

    readonly Queue<(string Line, Gravity Where)> waiting = new();
    PopupView? current;
    float shownFor;

    public string? Showing => current?.Line.text;

    public void Show(string line, Gravity where)
    {
        waiting.Enqueue((line, where));
        if (current == null) Next();
    }

    void Next()
    {
        if (waiting.Count == 0) return;
        var (line, where) = waiting.Dequeue();
        current = PopupView.Build(transform, line, where);
        shownFor = 0f;
    }

    protected override void Update()
    {
        if (current == null) return;
        shownFor += Time.unscaledDeltaTime;
        current.Fade(Mathf.Clamp01((Seconds - shownFor) / Fade));
        if (shownFor < Seconds) return;
        current.Root.SetActive(false);
        Objects.Destroy(current.Root);
        current = null;
        Next();
    }
}
