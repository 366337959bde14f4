/*
 * Holds the advertising settings and lays configuration over them. Read hands each reader call the
 * field's present value as its fallback, so reading again changes only what the new source
 * supplies. The sequence table is the exception in shape: it is swapped as a whole, after a length
 * check, while its entries still inherit field by field through ReadOnto.
 */
using Ridgeline.Game.Ads;
using Ridgeline.Game.Ads.Networks.AdMob;

namespace Ridgeline.Game.Config;

/// <summary>One configured ad sequence: its ring of kinds, the failover kind and whether the first request shows nothing.</summary>
public sealed class SequenceConfig
{
    public AdNetwork[] Ring = [AdNetwork.EMPTY];
    public AdNetwork FailOver = AdNetwork.EMPTY;
    public bool SkipFirst = true;

    /// <summary>
    /// Builds a new entry and leaves this one untouched, so the table being replaced stays intact
    /// while its successor is read from it.
    /// </summary>
    internal SequenceConfig ReadOnto(ConfigReader r) => new()
    {
        Ring = r.Names("Ring", Ring),
        FailOver = r.Name("FailOver", FailOver),
        SkipFirst = r.Flag("SkipFirst", SkipFirst),
    };
}

/// <summary>The scheduler's sequence table, release date, banner positions and every ad id.</summary>
public sealed class AdsConfig
{
    /// <summary>Sequences 0 to 4 are requested by the game; a table must hold at least these.</summary>
    public const int RequiredSequences = 5;

    public DateOnly ReleaseDate;
    /// <summary>
    /// Indexed by sequence id. It starts empty, and ReadSequences only puts in tables of at least
    /// RequiredSequences entries.
    /// </summary>
    public SequenceConfig[] Sequences = [];
    public AdPosition Banner1 = AdPosition.Top;
    public AdPosition Banner2 = AdPosition.Top;
    public AdPosition Rectangle = AdPosition.BottomLeft;
    public string AdMobBannerId = "";
    public string AdMobBanner02Id = "";
    public string AdMobRectangleBannerId = "";
    public string AdMobInterstitialId = "";
    public string AdMobRewardedId = "";
    public string KorvaGameId = "";
    public string AudienceInterstitialId = "";
    public string StandaloneInterstitialId = "";
    public string StandaloneBannerId = "";
    public string StandaloneRewardedId = "";
    public bool StandaloneRewardedUsed;

    internal void Read(ConfigReader r)
    {
        ReleaseDate = r.Date("ReleaseDate", ReleaseDate);
        // Without a Sequences list the present table stays.
        if (r.Items("Sequences") is { } items) Sequences = ReadSequences(r, items);
        // A missing section skips its whole group, which keeps its present values.
        if (r.Section("Banners") is { } banners)
        {
            Banner1 = banners.Name("Banner1", Banner1);
            Banner2 = banners.Name("Banner2", Banner2);
            Rectangle = banners.Name("Rectangle", Rectangle);
        }
        if (r.Section("AdMob") is { } adMob)
        {
            AdMobBannerId = adMob.Text("BannerId", AdMobBannerId);
            AdMobBanner02Id = adMob.Text("Banner02Id", AdMobBanner02Id);
            AdMobRectangleBannerId = adMob.Text("RectangleBannerId", AdMobRectangleBannerId);
            AdMobInterstitialId = adMob.Text("InterstitialId", AdMobInterstitialId);
            AdMobRewardedId = adMob.Text("RewardedId", AdMobRewardedId);
        }
        KorvaGameId = r.Text("KorvaGameId", KorvaGameId);
        if (r.Section("AudienceNetwork") is { } audience)
        {
            AudienceInterstitialId = audience.Text("InterstitialId", AudienceInterstitialId);
            StandaloneInterstitialId = audience.Text("StandaloneInterstitialId", StandaloneInterstitialId);
            StandaloneBannerId = audience.Text("StandaloneBannerId", StandaloneBannerId);
            StandaloneRewardedId = audience.Text("StandaloneRewardedId", StandaloneRewardedId);
            StandaloneRewardedUsed = audience.Flag("StandaloneRewardedUsed", StandaloneRewardedUsed);
        }
    }

    /// <summary>A table replaces the whole table; each entry's fields fall back to the entry of that id it replaces.</summary>
    SequenceConfig[] ReadSequences(ConfigReader r, IReadOnlyList<ConfigReader> items)
    {
        // A short table is refused whole, not padded: with 3 items the present table is returned
        // unchanged and the refusal reports both counts.
        if (items.Count < RequiredSequences)
        {
            r.Refuse("Sequences", $"holds {items.Count} sequences, fewer than the {RequiredSequences} the game requests (ids 0 to 4)",
                $"its {Sequences.Length} sequences");
            return Sequences;
        }
        // An entry's id is its place in the list. With 5 sequences present and 7 items read, ids 0
        // to 4 inherit from the old entries, while 5 and 6 start from the defaults: an EMPTY ring,
        // EMPTY failover and SkipFirst true. With 7 present and 5 read, old entries 5 and 6 are
        // dropped. ToArray finishes the reading before Read assigns the result, so each lookup
        // sees the old table.
        return items.Select((item, id) => (id < Sequences.Length ? Sequences[id] : new SequenceConfig()).ReadOnto(item)).ToArray();
    }
}
