using Ridgeline.Engine;

namespace Ridgeline.Game.Sniper;

/// <summary>
/// On a dead body that replaced an animal: takes over the blood stuck to the animal. It waits for its start,
/// after the shot that killed the animal has finished and stuck its own blood on.
/// </summary>
public sealed class EffectsCarrier : Component
{
    public Transform? from;

    protected override void Start()
    {
        if (from != null && !from.gameObject.IsDestroyed) StuckEffect.MoveAll(from, transform);
    }
}
