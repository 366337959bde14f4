using Ridgeline.Engine;
using Ridgeline.Game.Ads.Networks;
using Ridgeline.Game.Ads.Networks.Korva;
using Ridgeline.Game.Ads.Presentation;
using Ridgeline.Game.Config;

namespace Ridgeline.Game.Services;

/// <summary>
/// The outside services of the game (ad networks, game services, store review), simulated in process on
/// the services object: their configuration, their own random stream and their real-time timers. Loads,
/// countdowns and answers run on real time, so they go on while the game is paused or slowed; every answer
/// is raised once, from this component's frame hook.
/// </summary>
public sealed class SimulatedServices : Component
{
    sealed class Timer
    {
        public required float Due;
        public required Action Action;
        public bool Done;
    }

    readonly List<Timer> timers = new();

    public ServicesConfig Config = null!;

    /// <summary>The full-screen ads on screen.</summary>
    public AdCards Cards => GetComponent<AdCards>()!;
    /// <summary>The banner strips on screen.</summary>
    public BannerStrips Banners => GetComponent<BannerStrips>()!;

    /// <summary>The two-button dialogs.</summary>
    public NativeDialogs Dialogs => GetComponent<NativeDialogs>()!;
    /// <summary>The services' own screens (leaderboard, achievements, review card).</summary>
    public ServiceOverlays Overlays => GetComponent<ServiceOverlays>()!;
    /// <summary>The game services' popups.</summary>
    public ServicePopups Popups => GetComponent<ServicePopups>()!;

    FrequencyCaps? caps;

    /// <summary>The networks' frequency caps on their interstitials.</summary>
    public FrequencyCaps Caps => caps ??= new FrequencyCaps(Config.Simulation);

    /// <summary>The pictures of the house ads the simulated networks fill with.</summary>
    public HouseAdArt Art { get; } = new();

    /// <summary>The running world's services, on the services object that every scene of the game has.</summary>
    public static SimulatedServices Current =>
        (Runtime.Current ?? throw new InvalidOperationException("No running world: start a host before using the services."))
        .Instances.Get<SimulatedServices>() ?? throw new InvalidOperationException("The services object is missing: scenes get it when they are built.");

    /// <summary>Korva Ads may be set up by the game's own ad-service settings as the game starts.</summary>
    protected override void Start()
    {
        if (Config.Simulation.KorvaInitializedAtLaunch) KorvaAds.Initialize(Config.Ads.KorvaGameId);
    }

    /// <summary>A draw of the services' own random stream: true with the given chance.</summary>
    public bool Chance(float rate) => Runtime.Current!.ServiceRandom.NextDouble() < rate;

    /// <summary>Picks one of <paramref name="count"/> choices from the services' own random stream.</summary>
    public int Pick(int count) => Runtime.Current!.ServiceRandom.Next(count);

    /// <summary>Runs <paramref name="action"/> from the frame hook once <paramref name="realSeconds"/> of real time have passed.</summary>
    public void After(float realSeconds, Action action) =>
        timers.Add(new Timer { Due = Time.realtimeSinceStartup + MathF.Max(0f, realSeconds), Action = action });

    /// <summary>
    /// Starts a simulated load of one ad: after the format's latency it fills with the format's fill rate,
    /// answering <paramref name="loaded"/> or <paramref name="failed"/> with the failure message, unless cancelled first.
    /// While the network's <paramref name="cap"/> runs, the answer waits for its end.
    /// </summary>
    public AdLoad Load(AdFormatConfig format, Action loaded, Action<string> failed, FrequencyCap? cap = null)
    {
        var load = new AdLoad();
        void Answer()
        {
            if (load.Cancelled) return;
            if (cap is { Remaining: > 0f and var held })
            {
                After(held, Answer);
                return;
            }
            load.Filled = Chance(format.FillRate);
            if (load.Filled) loaded();
            else failed(format.FailureMessage);
        }
        After(format.LoadSeconds, Answer);
        return load;
    }

    /// <summary>Answers whose time has come, in the order they were asked; what they start answers in a later frame.</summary>
    protected override void Update()
    {
        float now = Time.realtimeSinceStartup;
        int count = timers.Count;
        for (int i = 0; i < count; i++)
        {
            var t = timers[i];
            if (t.Done || t.Due > now) continue;
            t.Done = true;
            t.Action();
        }
        timers.RemoveAll(static t => t.Done);
    }
}

/// <summary>A load in flight until it is answered; cancelling it first drops its answer.</summary>
public sealed class AdLoad
{
    public bool Cancelled { get; private set; }
    /// <summary>The load was answered with an ad.</summary>
    public bool Filled { get; internal set; }

    public void Cancel() => Cancelled = true;
}
