using Ridgeline.Engine;
using Ridgeline.Game.Sniper;

namespace Ridgeline.Game.Hunt;

/// <summary>
/// What the hunt tells whoever keeps track of it, each raised where it happens: a bullet was fired, struck a hit
/// receiver, or is gone; an animal began its charge or bit the hunter; an animal died (where it dies: its death after the body hits, or its head's hit points
/// gone), told with the strike that felled it; and the hunt ended, won or lost, as its outcome decides. The hunt's
/// code raises each in one line and knows nothing of who listens; the record, the replay and the hunt's notices
/// listen. One hub per world, made by the first listener, so a world nobody watches raises into nothing.
/// </summary>
public sealed class HuntEvents
{
    /// <summary>A bullet was made, before its first physics step: it sits at the muzzle.</summary>
    public event Action<AS_Bullet>? Fired;

    /// <summary>A bullet struck a receiver, which has just taken the hit (an animal's life state is already moved on).</summary>
    public event Action<AS_Bullet, AS_BulletHiter, RaycastHit>? Struck;

    /// <summary>A bullet is gone: it struck home, or its life ran out, or its scene ended.</summary>
    public event Action<AS_Bullet>? Gone;

    /// <summary>
    /// An animal (the last argument) died of a strike, told once per animal after that strike's own news: the bullet,
    /// the receiver and the point of the strike that felled it.
    /// </summary>
    public event Action<AS_Bullet, AS_BulletHiter, RaycastHit, GameObject>? Killed;

    /// <summary>An animal began its charge at the hunter: its first charging frame.</summary>
    public event Action<AttackScript>? Charged;

    /// <summary>A charging animal bit the hunter: each bite, as its bite begins (the bar drains every frame it bites).</summary>
    public event Action<AttackScript>? Bit;

    /// <summary>The hunt's outcome was decided: won (true) or lost.</summary>
    public event Action<bool>? Ended;

    readonly record struct Strike(AS_Bullet Bullet, AS_BulletHiter Receiver, RaycastHit Hit);

    /// <summary>The last strike on each animal that is still standing, for the death it may bring later.</summary>
    readonly Dictionary<GameObject, Strike> lastStrike = new();
    readonly HashSet<GameObject> down = new();
    /// <summary>The strike being taken, and an animal it felled at once (a head kill), told after the strike.</summary>
    Strike? striking;
    GameObject? felledByStrike;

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

    public void OnGone(AS_Bullet bullet) => Gone?.Invoke(bullet);

    /// <summary>A bullet is about to hand a receiver its hit: a death the hit brings at once belongs to this strike.</summary>
    public void OnStriking(AS_Bullet bullet, AS_BulletHiter receiver, RaycastHit hit)
    {
        striking = new Strike(bullet, receiver, hit);
        if (Quarry.AnimalOf(receiver) is { } animal && !down.Contains(animal)) lastStrike[animal] = striking.Value;
    }

    /// <summary>The receiver has taken the hit.</summary>
    public void OnStruck(AS_Bullet bullet, AS_BulletHiter receiver, RaycastHit hit)
    {
        striking = null;
        Struck?.Invoke(bullet, receiver, hit);
        if (felledByStrike is { } animal)
        {
            felledByStrike = null;
            TellKill(animal);
        }
    }

    /// <summary>An animal died where it dies; one that no bullet struck (nothing in the hunt kills so) is told to no one.</summary>
    public void OnDied(GameObject animal)
    {
        if (down.Contains(animal) || !lastStrike.ContainsKey(animal)) return;
        if (striking != null) felledByStrike = animal;
        else TellKill(animal);
    }

    public void OnCharged(AttackScript animal) => Charged?.Invoke(animal);

    public void OnBit(AttackScript animal) => Bit?.Invoke(animal);

    public void OnEnded(bool won) => Ended?.Invoke(won);

    void TellKill(GameObject animal)
    {
        var strike = lastStrike[animal];
        lastStrike.Remove(animal);
        down.RemoveWhere(static gone => gone.IsDestroyed);
        down.Add(animal);
        Killed?.Invoke(strike.Bullet, strike.Receiver, strike.Hit, animal);
    }
}
