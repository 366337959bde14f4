using Ridgeline.Engine;

namespace Ridgeline.Game.Records;

/// <summary>
/// The results screen's offer of the hunt's last kill played again: its button shows only after a hunt with a
/// kill; pressing it hides the screen and plays the shot in the hunting ground, and the screen comes back as it
/// was when the replay is over.
/// </summary>
public sealed class ReplayOffer : Component
{
    public GameObject? button;
    /// <summary>The results screen, hidden while the replay plays.</summary>
    public Canvas? screen;
    /// <summary>Sets the replay's stage into the scene that is up; the scene's builder hands it over.</summary>
    public Func<ShotTrack, ShotReplay>? stage;

    public ShotReplay? playing { get; private set; }

    protected override void Start() => button?.SetActive(ShotTrack.Last(Runtime.Current!) != null);

    public void ReplayTheShot()
    {
        var runtime = Runtime.Current!;
        if (playing != null || stage == null || ShotTrack.Last(runtime) is not { } track) return;
        if (screen != null) screen.enabled = false;
        playing = stage(track);
        playing.ended = () =>
        {
            if (screen != null) screen.enabled = true;
            playing = null;
        };
    }
}
