using Ridgeline.Engine;

namespace Ridgeline.Game.Sniper;

/// <summary>Publishes the scene's wind (or none) to bullets when the scene starts.</summary>
public sealed class AS_SniperManager : Component
{
    protected override void Awake() => AS_SniperKit.Environment = FindObjectOfType<AS_Environment>();
}
