using Ridgeline.Engine;

namespace Ridgeline.Game.Hunt;

/// <summary>The catalogue kind of a hunted animal, set on its template as the hunt makes it, so every copy carries it.</summary>
public sealed class HuntedKind : Component
{
    public int kind;
}
