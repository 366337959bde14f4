using Ridgeline.Engine;

namespace Ridgeline.Game.Ads.Networks;

/// <summary>
/// A network's frequency cap on its interstitials, as real networks keep one per player: once one of them has
/// shown, the network answers none of its interstitial loads until the cap has passed; a load in the meantime
/// stays pending, neither filled nor failed. It counts real time from the impression, as the card's countdown
/// does, so neither the pause nor the slow motion stretches it.
/// </summary>
public sealed class FrequencyCap(Func<float> seconds)
{
    float shownAt = float.NegativeInfinity;

    /// <summary>One of the network's interstitials came on screen.</summary>
    public void Shown() => shownAt = Time.realtimeSinceStartup;

    /// <summary>Real seconds until the network answers its interstitial loads again; 0 when it does now.</summary>
    public float Remaining => MathF.Max(0f, shownAt + seconds() - Time.realtimeSinceStartup);
}

/// <summary>The three networks' caps, each covering all of its network's interstitial formats; rewarded videos have none.</summary>
public sealed class FrequencyCaps(Config.SimulationConfig settings)
{
    public readonly FrequencyCap AdMob = new(() => settings.AdMobFrequencyCapSeconds);
    public readonly FrequencyCap Korva = new(() => settings.KorvaFrequencyCapSeconds);
    public readonly FrequencyCap Audience = new(() => settings.AudienceFrequencyCapSeconds);
}
