namespace Ridgeline.Game.Stalk;

/// <summary>
/// Where a stalk's bullet meets an animal, the gravest first: a bullet that crosses several is told by the gravest of
/// them.
/// </summary>
public enum HitZone
{
    Head,
    Neck,
    Heart,
    Lungs,
    Spine,
    Liver,
    Stomach,
    Legs,
    Body,
}

/// <summary>What a zone's wound does to the animal.</summary>
public enum WoundFate
{
    /// <summary>It falls where it stands.</summary>
    DropsAtOnce,
    /// <summary>It bolts and falls within seconds.</summary>
    DropsWithinSeconds,
    /// <summary>It runs, slows, lies up and dies later.</summary>
    DiesLater,
    /// <summary>It runs off bleeding and lives.</summary>
    Wounded,
}

public static class HitZones
{
    public static WoundFate Fate(HitZone zone) => zone switch
    {
        HitZone.Head or HitZone.Neck => WoundFate.DropsAtOnce,
        HitZone.Heart or HitZone.Lungs => WoundFate.DropsWithinSeconds,
        HitZone.Spine or HitZone.Liver or HitZone.Stomach => WoundFate.DiesLater,
        _ => WoundFate.Wounded,
    };

    /// <summary>How the placement of the shot that took the animal multiplies its cash: the boiler room pays best.</summary>
    public static int Placement(HitZone zone) => zone switch
    {
        HitZone.Heart or HitZone.Lungs => 3,
        HitZone.Head or HitZone.Neck => 2,
        _ => 1,
    };

    /// <summary>The zone as the kill card says it: "heart", "lungs", "legs".</summary>
    public static string Label(HitZone zone) => zone.ToString().ToLowerInvariant();
}
