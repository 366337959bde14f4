namespace Ridgeline.Game.Ads.Networks.AdMob;

/// <summary>What an AdMob load asks for: a plain request, or one carrying key-value extras for the network.</summary>
public sealed class AdRequest(IReadOnlyDictionary<string, string>? extras = null)
{
    public IReadOnlyDictionary<string, string> Extras { get; } = extras ?? new Dictionary<string, string>();
}

/// <summary>The message of a failed AdMob load.</summary>
public sealed class AdFailedToLoadEventArgs(string message) : EventArgs
{
    public string Message { get; } = message;

    public override string ToString() => $"AdFailedToLoadEventArgs: {Message}";
}

/// <summary>What a watched rewarded video earned.</summary>
public sealed class Reward(string type, double amount) : EventArgs
{
    public string Type { get; } = type;
    public double Amount { get; } = amount;
}

/// <summary>The AdMob SDK's start-up.</summary>
public static class MobileAds
{
    /// <summary>Starts the SDK; <paramref name="initialized"/> is called once it is ready.</summary>
    public static void Initialize(Action<bool> initialized) => Services.SimulatedServices.Current.After(0f, () => initialized(true));
}
