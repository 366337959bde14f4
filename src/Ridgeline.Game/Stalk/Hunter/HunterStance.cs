namespace Ridgeline.Game.Stalk;

/// <summary>How the hunter holds himself on a stalk: upright, crouched, or flat on the ground.</summary>
public enum HunterStance
{
    Standing,
    Crouched,
    Prone,
}
