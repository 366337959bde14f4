using Ridgeline.Engine;
using Ridgeline.Game.Sniper;

namespace Ridgeline.Game.Hunt;

/// <summary>
/// What the hunt tells whoever keeps track of it: a bullet was fired, a bullet struck a hit receiver, and (told
/// here from the strike) an animal went down. The hunt's code raises the first two in one line each and knows
/// nothing of who listens; the record and the replay listen. One hub per world, made by the first listener, so a
/// world nobody watches raises into nothing.
/// </summary>
public sealed class HuntEvents
{
    /// <summary>A bullet was made, before its first physics step: it sits at the muzzle.</summary>
    public event Action<AS_Bullet>? Fired;

    /// <summary>A bullet struck a receiver, which has just taken the hit (an animal's life state is already moved on).</summary>
    public event Action<AS_Bullet, AS_BulletHiter, RaycastHit>? Struck;

    /// <summary>A strike left the animal (the last argument) down, by body hits or with its head's hit points gone: told once per animal.</summary>
    public event Action<AS_Bullet, AS_BulletHiter, RaycastHit, GameObject>? Killed;

    readonly HashSet<GameObject> down = new();

    /// <summary>The hub of the current world when someone listens, else nothing: what the hunt's code raises on.</summary>
    public static HuntEvents? Listening => Runtime.Current?.Instances.Get<HuntEvents>();

    /// <summary>The world's hub, made on first use.</summary>
    public static HuntEvents Of(Runtime runtime)
    {
        var hub = runtime.Instances.Get<HuntEvents>();
        if (hub == null) runtime.Instances.Set(hub = new HuntEvents());
        return hub;
    }

    public void OnFired(AS_Bullet bullet) => Fired?.Invoke(bullet);

    public void OnStruck(AS_Bullet bullet, AS_BulletHiter receiver, RaycastHit hit)
    {
        Struck?.Invoke(bullet, receiver, hit);
        if (Quarry.AnimalOf(receiver) is not { } animal || !Quarry.IsDown(animal)) return;
        down.RemoveWhere(static gone => gone.IsDestroyed);
        if (down.Add(animal)) Killed?.Invoke(bullet, receiver, hit, animal);
    }
}
