using Ridgeline.Engine;
using Ridgeline.Game.Content.Stalk;

namespace Ridgeline.Game.Stalk;

/// <summary>
/// The stored-settings keys of the stalk, apart from the levels' and the endless hunt's: the ground and the time of
/// day chosen, and the hand-over that tells the scene "Stalk" to take up the saved stalk instead of starting one.
/// </summary>
public static class StalkKeys
{
    /// <summary>0 forest, 1 savanna.</summary>
    public const string StalkGround = "StalkGround";
    /// <summary>0 dawn, 1 day, 2 dusk, 3 night.</summary>
    public const string StalkTime = "StalkTime";
    /// <summary>1 when the scene is to resume the saved stalk; the scene sets it back to 0 as it reads it.</summary>
    public const string StalkResuming = "StalkResuming";

    /// <summary>The stored ground; anything that is not a ground reads as the forest.</summary>
    public static StalkGroundKind Ground => PlayerPrefs.GetInt(StalkGround) == (int)StalkGroundKind.Savanna ? StalkGroundKind.Savanna : StalkGroundKind.Forest;

    /// <summary>The stored time of day; anything out of range reads as dawn, as a missing key does.</summary>
    public static StalkTime Time => PlayerPrefs.GetInt(StalkTime) is var t && Enum.IsDefined((StalkTime)t) ? (StalkTime)t : Stalk.StalkTime.Dawn;
}
