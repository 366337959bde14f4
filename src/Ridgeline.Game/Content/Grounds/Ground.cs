namespace Ridgeline.Game.Content;

/// <summary>
/// The kinds of hunting ground, each with its own look (<see cref="GroundLook"/>): a pine and broadleaf forest; the
/// savanna of acacias, dry grass and termite mounds; and the savanna's thick edge, where bush and trees close in.
/// </summary>
public enum Ground { Forest, Savanna, SavannaEdge }

/// <summary>The four times of day a ground is lit for, in the order the stalk's choice numbers them.</summary>
public enum DayTime { Dawn, Day, Dusk, Night }
