using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Sniper;

/// <summary>The scene's wind, an acceleration every bullet picks up when it is fired.</summary>
public sealed class AS_Environment : Component
{
    public Vector3 WindSpeed;
}
