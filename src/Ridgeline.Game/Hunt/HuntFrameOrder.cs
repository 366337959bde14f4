namespace Ridgeline.Game.Hunt;

/// <summary>
/// The order of the hunt's frame: the director counts and tops up the herd, then every animal lives its
/// frame, and only then is the outcome judged, so a bite that empties the bar loses in the same frame.
/// Everything else runs between the animals and the outcome. The pause goes first, so the frame that
/// shows the pause panel already has the controls stopped and the pointer released; the choice of controls
/// follows it, before anything reads the player's input.
/// </summary>
public static class HuntFrameOrder
{
    public const int Pause = -300;
    public const int Controls = -250;
    public const int Director = -200;
    public const int Animals = -100;
    public const int Outcome = 100;
}
