namespace Ridgeline.Game.Sniper;

#pragma warning disable CS8981 // the game's own lower-case name for this record
/// <summary>One kept hit of a bullet's ray: where it sits in the cast's result and how far it is from the muzzle.</summary>
public readonly record struct casthit(int index, float distance, string name);
#pragma warning restore CS8981
