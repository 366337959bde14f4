using Ridgeline.Game.Hunt;

namespace Ridgeline.Game.Stalk;

/// <summary>
/// The order of the stalk's frame: the clock turns the day, the herds choose where they go, the animals live their
/// frame (where the hunt's animals do), and the stalk's end is judged last, so a bite that empties the bar ends the
/// stalk in the same frame.
/// </summary>
public static class StalkFrameOrder
{
    public const int Day = HuntFrameOrder.Director - 20;
    public const int Herds = HuntFrameOrder.Director;
    public const int Animals = HuntFrameOrder.Animals;
    public const int End = HuntFrameOrder.Outcome;
    /// <summary>The hunter's stalk controls, after the hunt's own input has had its say in the frame.</summary>
    public const int Hunter = 10;
}
