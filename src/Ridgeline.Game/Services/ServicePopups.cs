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

    readonly Queue<(string Line, Gravity Where, Texture2D Icon)> waiting = new();
    PopupView? current;
    float shownFor;

    public string? Showing => current?.Line.text;

    /// <summary>Shows the line with its icon (the player for the sign-in's news, a trophy for an achievement) after those waiting.</summary>
    public void Show(string line, Gravity where, Texture2D icon)
    {
        waiting.Enqueue((line, where, icon));
        if (current == null) Next();
    }

    void Next()
    {
        if (waiting.Count == 0) return;
        var (line, where, icon) = waiting.Dequeue();
        current = PopupView.Build(transform, line, where, icon);
        shownFor = 0f;
    }

    protected override void Update()
    {
        if (current == null) return;
        var span = current.Background.rectTransform.rect;
        current.Lift(SimulatedServices.Current.Banners.HeightAtFoot(span.x, span.x + span.width));
        shownFor += Time.unscaledDeltaTime;
        current.Fade(Mathf.Clamp01((Seconds - shownFor) / Fade));
        if (shownFor < Seconds) return;
        current.Root.SetActive(false);
        Objects.Destroy(current.Root);
        current = null;
        Next();
    }
}
