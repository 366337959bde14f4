using Ridgeline.Engine;
using Ridgeline.Game.Progress;

namespace Ridgeline.Game.Stalk;

/// <summary>
/// The stalk's kills as they happen, told where the animal dies (<see cref="StalkBody"/>): each is paid into the player's
/// cash (the progress record, saved at once) and told to whoever listens (the kill card, the hunter's record). One hub
/// per world.
/// </summary>
public sealed class StalkKills
{
    /// <summary>An animal died of its wounds: its body, and its kill card as the rules judged it.</summary>
    public event Action<StalkBody, StalkKill>? Taken;

    public static StalkKills Of(Runtime runtime)
    {
        var hub = runtime.Instances.Get<StalkKills>();
        if (hub == null) runtime.Instances.Set(hub = new StalkKills());
        return hub;
    }

    public void Take(StalkBody body, StalkKill kill)
    {
        DataCentre.EnsureLoaded();
        DataCentre.Coins += kill.Cash;
        DataCentre.Save();
        Log.Write($"Stalk kill: {Content.AnimalKinds.Names[kill.Kind]}, {kill.Weight:0} kg, {kill.Distance:0} m, {HitZones.Label(kill.Zone)}, {kill.Stars} stars, ${kill.Cash}");
        Taken?.Invoke(body, kill);
    }
}
