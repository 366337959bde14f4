using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Game.Content;

namespace Ridgeline.Game.Records;

/// <summary>
/// The hunter's record: for each animal kind the <see cref="Tally"/> counts and the longest shot that killed, for
/// each level of each kind its best score and its fastest win, the endless hunts started and lost, and for each kind
/// its stalks' shots and kills and its best stalk trophy (the most stars, the heavier of two as good). Kept in
/// "record.json" in the data folder, in the stored settings' form ("Bear.ShotsFired": {"int": 12}), written
/// atomically when it is saved; a damaged file is moved aside and reported, and every entry of it that reads is kept.
/// </summary>
public sealed class HuntRecord
{
    public const string FileName = "record.json";
    /// <summary>Levels 1 to 6 are hunted by day, 7 to 12 by night.</summary>
    public const int Levels = 12;
    const string Endless = "Endless";

    static readonly Tally[] Tallies = Enum.GetValues<Tally>();

    /// <summary>Every key the file may hold for the world's kinds, and whether its value is a count (else metres or seconds).</summary>
    readonly Dictionary<string, bool> known = KnownKeys();
    readonly StoredSettings store;

    /// <summary>The record kept in <paramref name="dataFolder"/>, or in memory only when it is null.</summary>
    public HuntRecord(string? dataFolder, EngineLog log) =>
        store = new StoredSettings(dataFolder, log, kind: new StoredFileKind(FileName, "Hunt statistics", "statistic", "statistics", IsStatistic));

    /// <summary>The world's record, read from its data folder the first time it is asked for.</summary>
    public static HuntRecord Of(Runtime runtime)
    {
        var record = runtime.Instances.Get<HuntRecord>();
        if (record != null) return record;
        var folder = runtime.Options.DataPath;
        runtime.Instances.Set(record = new HuntRecord(folder.Length > 0 ? folder : null, runtime.Log));
        return record;
    }

    public string? FilePath => store.FilePath;

    public int Count(int kind, Tally tally) => store.GetInt(Key(kind, tally.ToString()));

    /// <summary>All kinds together; the hunts include the endless ones.</summary>
    public int Total(Tally tally)
    {
        int sum = tally switch
        {
            Tally.HuntsStarted => EndlessHunts,
            Tally.HuntsLost => EndlessLosses,
            _ => 0,
        };
        for (int kind = 0; kind < AnimalKinds.Names.Length; kind++) sum += Count(kind, tally);
        return sum;
    }

    public int EndlessHunts => store.GetInt(Key(Endless, nameof(Tally.HuntsStarted)));
    public int EndlessLosses => store.GetInt(Key(Endless, nameof(Tally.HuntsLost)));

    /// <summary>Shots that struck an animal, body or head.</summary>
    public int Hits(int kind) => Count(kind, Tally.BodyHits) + Count(kind, Tally.HeadHits);
    public int Hits() => Total(Tally.BodyHits) + Total(Tally.HeadHits);

    /// <summary>Hits for each shot fired, 0 to 1; none before the first shot.</summary>
    public float? Accuracy(int kind) => Share(Hits(kind), Count(kind, Tally.ShotsFired));
    public float? Accuracy() => Share(Hits(), Total(Tally.ShotsFired));

    /// <summary>Metres from the muzzle to the point struck, of the longest shot that killed an animal of the kind; 0 before any.</summary>
    public float LongestKill(int kind) => store.GetFloat(Key(kind, nameof(LongestKill)));
    public float LongestKill() => Enumerable.Range(0, AnimalKinds.Names.Length).Max(kind => LongestKill(kind));

    public int? BestScore(int kind, int level) =>
        store.HasKey(LevelKey(kind, level, nameof(BestScore))) ? store.GetInt(LevelKey(kind, level, nameof(BestScore))) : null;

    /// <summary>Seconds of hunting (game time, so the pause and the slow motion do not count) of the quickest win of the level.</summary>
    public float? FastestWin(int kind, int level) =>
        store.HasKey(LevelKey(kind, level, nameof(FastestWin))) ? store.GetFloat(LevelKey(kind, level, nameof(FastestWin))) : null;

    public float? FastestWin(int kind) => Enumerable.Range(1, Levels).Select(level => FastestWin(kind, level)).Min();
    public float? FastestWin() => Enumerable.Range(0, AnimalKinds.Names.Length).Select(kind => FastestWin(kind)).Min();

    public int StalkShots(int kind) => store.GetInt(Key(kind, nameof(StalkShots)));
    public int StalkKills(int kind) => store.GetInt(Key(kind, nameof(StalkKills)));
    /// <summary>The stars of the kind's best stalk trophy, 0 before any.</summary>
    public int StalkBestStars(int kind) => store.GetInt(Key(kind, nameof(StalkBestStars)));
    /// <summary>Kilograms of the kind's best stalk trophy, 0 before any.</summary>
    public float StalkBestWeight(int kind) => store.GetFloat(Key(kind, nameof(StalkBestWeight)));

    public void AddStalkShot(int kind) => store.SetInt(Key(kind, nameof(StalkShots)), StalkShots(kind) + 1);

    /// <summary>An animal of the kind was taken on a stalk: counted, and kept as the best trophy when it beats it.</summary>
    public void AddStalkKill(int kind, int stars, float weight)
    {
        store.SetInt(Key(kind, nameof(StalkKills)), StalkKills(kind) + 1);
        int best = StalkBestStars(kind);
        if (stars < best || (stars == best && weight <= StalkBestWeight(kind))) return;
        store.SetInt(Key(kind, nameof(StalkBestStars)), stars);
        if (weight > 0f) store.SetFloat(Key(kind, nameof(StalkBestWeight)), weight);
    }

    public void Add(int kind, Tally tally) => store.SetInt(Key(kind, tally.ToString()), Count(kind, tally) + 1);

    public void AddEndless(Tally tally)
    {
        if (tally is not (Tally.HuntsStarted or Tally.HuntsLost)) throw new ArgumentOutOfRangeException(nameof(tally), "An endless hunt keeps only its starts and losses.");
        var key = Key(Endless, tally.ToString());
        store.SetInt(key, store.GetInt(key) + 1);
    }

    /// <summary>A shot of <paramref name="metres"/> killed an animal of the kind: kept when it is the longest.</summary>
    public void OfferKill(int kind, float metres)
    {
        if (metres > LongestKill(kind)) store.SetFloat(Key(kind, nameof(LongestKill)), metres);
    }

    /// <summary>The level was won with <paramref name="score"/> after <paramref name="seconds"/>: kept where it beats the level's best.</summary>
    public void OfferWin(int kind, int level, int score, float seconds)
    {
        if (!(BestScore(kind, level) >= score)) store.SetInt(LevelKey(kind, level, nameof(BestScore)), score);
        if (!(FastestWin(kind, level) <= seconds)) store.SetFloat(LevelKey(kind, level, nameof(FastestWin)), seconds);
    }

    /// <summary>Writes what changed since the last save (atomically); a failure is reported once and tried again at the next save.</summary>
    public void Save() => store.Flush();

    static float? Share(int part, int whole) => whole > 0 ? (float)part / whole : null;

    static string Key(int kind, string what) => Key(AnimalKinds.Names[kind], what);
    static string Key(string row, string what) => row + "." + what;

    static string LevelKey(int kind, int level, string what) =>
        Key(kind, "Level" + level.ToString(CultureInfo.InvariantCulture) + "." + what);

    bool IsStatistic(string key, object value) => known.TryGetValue(key, out bool count) && (count
        ? value is int n && n >= 0
        : value is float f && float.IsFinite(f) && f > 0f);

    static Dictionary<string, bool> KnownKeys()
    {
        var known = new Dictionary<string, bool>(StringComparer.Ordinal)
        {
            [Key(Endless, nameof(Tally.HuntsStarted))] = true,
            [Key(Endless, nameof(Tally.HuntsLost))] = true,
        };
        for (int kind = 0; kind < AnimalKinds.Names.Length; kind++)
        {
            foreach (var tally in Tallies) known[Key(kind, tally.ToString())] = true;
            known[Key(kind, nameof(LongestKill))] = false;
            known[Key(kind, nameof(StalkShots))] = true;
            known[Key(kind, nameof(StalkKills))] = true;
            known[Key(kind, nameof(StalkBestStars))] = true;
            known[Key(kind, nameof(StalkBestWeight))] = false;
            for (int level = 1; level <= Levels; level++)
            {
                known[LevelKey(kind, level, nameof(BestScore))] = true;
                known[LevelKey(kind, level, nameof(FastestWin))] = false;
            }
        }
        return known;
    }
}
