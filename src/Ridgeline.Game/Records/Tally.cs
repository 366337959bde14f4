namespace Ridgeline.Game.Records;

/// <summary>What the hunter's record counts for each animal kind.</summary>
public enum Tally
{
    /// <summary>Hunts of the kind started in levels mode (an endless hunt counts apart).</summary>
    HuntsStarted,
    HuntsWon,
    HuntsLost,
    /// <summary>Animals of the kind killed, in either mode.</summary>
    Taken,
    /// <summary>Shots at the kind: the kind a shot struck, else the kind it was aimed at.</summary>
    ShotsFired,
    /// <summary>Shots that struck an animal of the kind in the body only.</summary>
    BodyHits,
    /// <summary>Shots that struck an animal of the kind in the head.</summary>
    HeadHits,
    /// <summary>Animals of the kind whose head's hit points a shot took to nothing.</summary>
    HeadKills,
}
