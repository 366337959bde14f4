using Ridgeline.Engine;

namespace Ridgeline.Game.Content;

/// <summary>A ground's tufts of grass: the colour at the blades' feet, one kind of tuft per tip colour, with its height in metres.</summary>
public sealed record GrassTone(Color Root, Color[] Tips, float[] Heights);
