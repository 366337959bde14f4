using Ridgeline.Engine;

namespace Ridgeline.Game.Hunt;

/// <summary>Marks the hunt scene's best-score object; the director keeps a reference to it and nothing more.</summary>
public sealed class BestScore : Component
{
}
