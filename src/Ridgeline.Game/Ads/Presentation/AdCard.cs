namespace Ridgeline.Game.Ads.Presentation;

/// <summary>How a full-screen ad card ended.</summary>
public enum CardOutcome
{
    /// <summary>An interstitial closed after its countdown.</summary>
    Closed,
    /// <summary>A video skipped before its end.</summary>
    Skipped,
    /// <summary>A video watched to its end and then closed.</summary>
    Finished,
    /// <summary>The card went away without the player closing it (the game ended under it).</summary>
    TornDown,
}

/// <summary>A full-screen ad the network asks the game to show: an interstitial, or a video with a progress bar.</summary>
public sealed class AdCard
{
    public required string Network;
    public required string Format;
    public bool IsVideo;
    /// <summary>Real seconds before an interstitial can be closed.</summary>
    public float CloseAfterSeconds;
    /// <summary>Real seconds a video plays.</summary>
    public float LengthSeconds;
    /// <summary>Real seconds into a video from which it can be skipped (never when at or beyond its length).</summary>
    public float SkipAfterSeconds;
    /// <summary>A video that pays when watched to its end: the card says so.</summary>
    public bool Rewarded;
    /// <summary>Called when the card comes on screen.</summary>
    public Action? Shown;
    /// <summary>Called when the player clicks the ad (which then opens the game's store page).</summary>
    public Action? Clicked;
    /// <summary>Called once, when the card has gone.</summary>
    public required Action<CardOutcome> Ended;
}
