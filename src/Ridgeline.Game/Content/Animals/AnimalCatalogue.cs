/*
 * Holds the animal kinds as a table of shipped entries and wraps such a table in an
 * immutable-length catalogue that is looked up by kind index. Static callers go through Current,
 * which asks the running world's instances for a catalogue on each access and falls back to
 * Shipped when there is no world or it holds none. Count and Of therefore follow whichever world
 * is running, while an instance in hand keeps answering for its own kinds. A world with different
 * kinds gets a catalogue from the constructor or With, and it must be registered through Use
 * before the scenes are built, so that they don't start from the shipped kinds.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Services;
using static Ridgeline.Game.Content.Animals.AnimalFeatures;

namespace Ridgeline.Game.Content.Animals;

/// <summary>
/// The animal kinds in menu order (kind k is entry k, as the menus and the stored choice "index" number them):
/// what each is called, what a kill of it pays, what its head takes, its achievement and its look, with real-world
/// proportions in metres. Everything the game says or counts about the kinds is read from here. A world hunts the
/// shipped kinds unless it is given a catalogue of its own (<see cref="Use"/>).
/// </summary>
public sealed class AnimalCatalogue
{
    /// <summary>
    /// The position of an entry is its identity: a stored choice of 1 means Wolf only while Wolf
    /// stays second, so a new kind belongs at the end and existing ones must not be reordered or
    /// removed. The number of entries also sets how many achievement ids GameServicesConfig
    /// expects: with an eleventh kind, a configured list of ten would be refused. This field has to
    /// stay above Shipped, because static initialisers run in textual order and Shipped would
    /// otherwise be built from null and throw.
    /// </summary>
    static readonly AnimalSpec[] shipped =
    {
        new()
        {
            // Kind 0. An entry sets only what differs from the defaults of AnimalSpec, so the
            // bear, which names no Ground, Pattern, Features or TailCurl, takes those from there.
            // Its plural is written out rather than derived, since later entries are irregular
            // (wolves, foxes, buffalo). Feature names in the entries below need no prefix because
            // of the static using at the top, and are combined with the | operator.
            Name = "Bear", Plural = "bears", KillBonus = 10, AchievementId = GPGSIds.achievement_complete_all_levels_of_bear,
            Lightest = 130, Heaviest = 390,
            HeadHitPoints = 130, Size = AnimalSize.Large, Length = 1.35f, Height = 0.85f, Width = 0.75f, Chest = 1.12f, Rump = 0.95f, BackSlope = 3f,
            LegLength = 0.6f, LegThickness = 0.13f, NeckLength = 0.35f, NeckRaise = 8f, NeckThickness = 0.26f,
            HeadSize = 0.19f, SnoutLength = 0.17f, EarSize = 0.07f, TailLength = 0.1f, TailThickness = 0.06f, TailDroop = 30f,
            Coat = new Color(0.34f, 0.21f, 0.11f), Belly = new Color(0.27f, 0.16f, 0.08f), Marking = new Color(0.2f, 0.12f, 0.06f),
        },
        new()
        {
            Name = "Wolf", Plural = "wolves", KillBonus = 15, AchievementId = GPGSIds.achievement_complete_all_levels_of_wolf,
            Lightest = 30, Heaviest = 70,
            HeadHitPoints = 60, Size = AnimalSize.Medium, Length = 0.95f, Height = 0.4f, Width = 0.3f, Chest = 1.08f,
            LegLength = 0.5f, LegThickness = 0.05f, NeckLength = 0.3f, NeckRaise = 30f, NeckThickness = 0.11f,
            HeadSize = 0.1f, SnoutLength = 0.14f, EarSize = 0.09f, TailLength = 0.45f, TailThickness = 0.06f, TailDroop = 45f, TailCurl = 10f,
            Coat = new Color(0.52f, 0.52f, 0.5f), Belly = new Color(0.82f, 0.8f, 0.75f), Marking = new Color(0.26f, 0.26f, 0.28f),
            Features = PointedEars | BushyTail | DarkSaddle,
        },
        new()
        {
            Name = "Stag", Plural = "stags", KillBonus = 20, AchievementId = GPGSIds.achievement_complete_all_levels_of_stag,
            Lightest = 90, Heaviest = 240,
            HeadHitPoints = 90, Size = AnimalSize.Large, Length = 1.4f, Height = 0.6f, Width = 0.45f,
            LegLength = 0.95f, LegThickness = 0.06f, NeckLength = 0.55f, NeckRaise = 50f, NeckThickness = 0.13f,
            HeadSize = 0.12f, SnoutLength = 0.2f, EarSize = 0.12f, TailLength = 0.12f, TailThickness = 0.05f, TailDroop = 60f,
            Coat = new Color(0.52f, 0.32f, 0.17f), Belly = new Color(0.8f, 0.7f, 0.54f), Marking = new Color(0.86f, 0.8f, 0.66f),
            Features = Antlers | Hooves | PointedEars | PaleRump,
        },
        new()
        {
            Name = "Cheetah", Ground = Ground.Savanna, Plural = "cheetahs", KillBonus = 25, AchievementId = GPGSIds.achievement_complete_all_levels_of_cheetah,
            Lightest = 35, Heaviest = 72,
            HeadHitPoints = 60, Size = AnimalSize.Medium, Length = 1.05f, Height = 0.38f, Width = 0.28f, Chest = 1.1f, Rump = 0.85f,
            LegLength = 0.62f, LegThickness = 0.05f, NeckLength = 0.28f, NeckRaise = 22f, NeckThickness = 0.1f,
            HeadSize = 0.1f, SnoutLength = 0.06f, EarSize = 0.05f, TailLength = 0.7f, TailThickness = 0.04f, TailDroop = 72f, TailCurl = 30f,
            Coat = new Color(0.88f, 0.66f, 0.34f), Belly = new Color(0.96f, 0.9f, 0.78f), Marking = new Color(0.07f, 0.06f, 0.05f),
            Pattern = CoatPattern.Spots, PatternScale = 0.075f,
        },
        new()
        {
            Name = "Boar", Plural = "boars", KillBonus = 35, AchievementId = GPGSIds.achievement_complete_all_levels_of_boar,
            Lightest = 50, Heaviest = 200,
            HeadHitPoints = 75, Size = AnimalSize.Medium, Length = 1.05f, Height = 0.6f, Width = 0.45f, Chest = 1.15f, Rump = 0.9f,
            LegLength = 0.35f, LegThickness = 0.07f, NeckLength = 0.22f, NeckRaise = -5f, NeckThickness = 0.22f,
            HeadSize = 0.16f, SnoutLength = 0.25f, EarSize = 0.08f, TailLength = 0.18f, TailThickness = 0.02f, TailDroop = 70f,
            Coat = new Color(0.3f, 0.24f, 0.19f), Belly = new Color(0.36f, 0.3f, 0.24f), Marking = new Color(0.15f, 0.12f, 0.1f),
            Features = Tusks | Hooves | PointedEars | DarkSaddle,
        },
        new()
        {
            Name = "Lion", Ground = Ground.Savanna, Plural = "lions", KillBonus = 40, AchievementId = GPGSIds.achievement_complete_all_levels_of_lion,
            Lightest = 120, Heaviest = 250,
            HeadHitPoints = 110, Size = AnimalSize.Large, Length = 1.5f, Height = 0.7f, Width = 0.55f, Chest = 1.08f, Rump = 0.92f,
            LegLength = 0.72f, LegThickness = 0.1f, NeckLength = 0.38f, NeckRaise = 20f, NeckThickness = 0.22f,
            HeadSize = 0.18f, SnoutLength = 0.14f, EarSize = 0.06f, TailLength = 0.8f, TailThickness = 0.04f, TailDroop = 70f, TailCurl = 25f,
            Coat = new Color(0.8f, 0.6f, 0.33f), Belly = new Color(0.9f, 0.8f, 0.62f), Marking = new Color(0.42f, 0.22f, 0.08f),
            Features = Mane | TailTuft,
        },
        new()
        {
            Name = "Hyena", Ground = Ground.Savanna, Plural = "hyenas", KillBonus = 45, AchievementId = GPGSIds.achievement_complete_all_levels_of_hyena,
            Lightest = 40, Heaviest = 86,
            HeadHitPoints = 70, Size = AnimalSize.Medium, Length = 1.0f, Height = 0.5f, Width = 0.36f, Chest = 1.25f, Rump = 0.75f, BackSlope = 12f,
            LegLength = 0.5f, LegThickness = 0.06f, NeckLength = 0.3f, NeckRaise = 15f, NeckThickness = 0.15f,
            HeadSize = 0.13f, SnoutLength = 0.12f, EarSize = 0.08f, TailLength = 0.3f, TailThickness = 0.04f, TailDroop = 60f,
            Coat = new Color(0.72f, 0.62f, 0.44f), Belly = new Color(0.78f, 0.7f, 0.54f), Marking = new Color(0.28f, 0.2f, 0.13f),
            Pattern = CoatPattern.Spots, PatternScale = 0.12f, Features = DarkSaddle | DarkSocks | DarkMuzzle,
        },
        new()
        {
            Name = "Tiger", Ground = Ground.SavannaEdge, Plural = "tigers", KillBonus = 50, AchievementId = GPGSIds.achievement_complete_all_levels_of_tiger,
            Lightest = 100, Heaviest = 300,
            HeadHitPoints = 120, Size = AnimalSize.Large, Length = 1.7f, Height = 0.65f, Width = 0.5f, Chest = 1.05f,
            LegLength = 0.68f, LegThickness = 0.1f, NeckLength = 0.35f, NeckRaise = 15f, NeckThickness = 0.19f,
            HeadSize = 0.17f, SnoutLength = 0.12f, EarSize = 0.06f, TailLength = 0.9f, TailThickness = 0.05f, TailDroop = 68f, TailCurl = 28f,
            Coat = new Color(0.95f, 0.5f, 0.12f), Belly = new Color(0.96f, 0.93f, 0.86f), Marking = new Color(0.06f, 0.05f, 0.05f),
            Pattern = CoatPattern.Stripes, PatternScale = 0.15f, Features = PaleMuzzle,
        },
        new()
        {
            Name = "Fox", Plural = "foxes", KillBonus = 60, AchievementId = GPGSIds.achievement_complete_all_levels_of_fox,
            Lightest = 4, Heaviest = 11,
            HeadHitPoints = 45, Size = AnimalSize.Small, Length = 0.5f, Height = 0.22f, Width = 0.17f,
            LegLength = 0.28f, LegThickness = 0.03f, NeckLength = 0.13f, NeckRaise = 30f, NeckThickness = 0.055f,
            HeadSize = 0.065f, SnoutLength = 0.09f, EarSize = 0.07f, TailLength = 0.38f, TailThickness = 0.055f, TailDroop = 25f,
            Coat = new Color(0.86f, 0.38f, 0.1f), Belly = new Color(0.97f, 0.95f, 0.92f), Marking = new Color(0.1f, 0.07f, 0.06f),
            Features = PointedEars | BushyTail | WhiteTailTip | DarkSocks | PaleMuzzle | DarkEars,
        },
        new()
        {
            Name = "Buffalo", Ground = Ground.Savanna, Plural = "buffalo", KillBonus = 65, AchievementId = GPGSIds.achievement_complete_all_levels_of_buffalo,
            Lightest = 425, Heaviest = 870,
            HeadHitPoints = 150, Size = AnimalSize.Large, Length = 2.2f, Height = 1.05f, Width = 0.9f, Chest = 1.15f, Rump = 0.92f, BackSlope = 4f,
            LegLength = 0.85f, LegThickness = 0.14f, NeckLength = 0.42f, NeckRaise = -5f, NeckThickness = 0.36f,
            HeadSize = 0.27f, SnoutLength = 0.2f, EarSize = 0.1f, TailLength = 0.55f, TailThickness = 0.03f, TailDroop = 75f,
            Coat = new Color(0.23f, 0.2f, 0.18f), Belly = new Color(0.28f, 0.25f, 0.22f), Marking = new Color(0.12f, 0.11f, 0.1f),
            Features = Horns | Hooves | TailTuft,
        },
    };

    /// <summary>The kinds the game ships.</summary>
    public static AnimalCatalogue Shipped { get; } = new(shipped);

    /// <summary>The running world's kinds: its own catalogue when it was given one, else the shipped kinds.</summary>
    public static AnimalCatalogue Current => Runtime.Current?.Instances.Get<AnimalCatalogue>() ?? Shipped;

    /// <summary>The kinds of the running world, counted.</summary>
    public static int Count => Current.kinds.Length;

    /// <summary>Kind <paramref name="kind"/> of the running world.</summary>
    public static AnimalSpec Of(int kind) => Current.Kind(kind);

    /// <summary>Gives a world a catalogue of its own, before its scenes are built.</summary>
    public static void Use(Runtime world, AnimalCatalogue catalogue) => world.Instances.Set(catalogue);

    /// <summary>
    /// Filled once by the constructor and not reassigned or written to afterwards, so its length
    /// and order hold for the catalogue's lifetime and an index that was valid stays valid.
    /// </summary>
    readonly AnimalSpec[] kinds;

    /// <summary>
    /// Takes the kinds in index order and doesn't check the entries themselves. A null sequence
    /// throws from ToArray; an empty one gives a catalogue for which Has is false for every index.
    /// </summary>
    public AnimalCatalogue(IEnumerable<AnimalSpec> kinds)
    {
        // Copies the sequence, so later changes to the caller's collection don't add, remove or
        // reorder kinds here. With passes a lazy Select, which runs at this point; the lines below
        // read the field rather than the parameter, so its change function is called once and not
        // again for each list.
        this.kinds = kinds.ToArray();
        // Derived once from the copied kinds, so element k of each list belongs to kind k. With
        // goes through this constructor too, so renaming kind 1 gives the new catalogue a matching
        // Names[1] and leaves the old one as it was.
        Names = this.kinds.Select(k => k.Name).ToArray();
        Plurals = this.kinds.Select(k => k.Plural).ToArray();
        AchievementIds = this.kinds.Select(k => k.AchievementId).ToArray();
    }

    /// <summary>
    /// Exposes the array itself through a read-only interface; no copy is made per access.
    /// </summary>
    public IReadOnlyList<AnimalSpec> Kinds => kinds;
    /// <summary>The kinds' names, plurals and achievement ids in kind order.</summary>
    public string[] Names { get; }
    public string[] Plurals { get; }
    /// <summary>
    /// The same array is returned on each access, so a caller that wants to alter entries must copy
    /// it first. GameServicesConfig does so with ToArray for its default ids, which keeps the
    /// configuration's list separate from the catalogue's.
    /// </summary>
    public string[] AchievementIds { get; }

    /// <summary>
    /// For the ten shipped kinds this is true for 0 to 9 and false for -1 or 10. It doesn't throw,
    /// so it suits an index that may come from outside, such as a stored one.
    /// </summary>
    public bool Has(int kind) => kind >= 0 && kind < kinds.Length;

    /// <summary>
    /// Of ends here as well. With the shipped kinds, Kind(9) is the buffalo and Kind(10) throws
    /// with the message "Animal kinds are 0 to 9."; the index is neither clamped nor replaced by a
    /// default kind.
    /// </summary>
    public AnimalSpec Kind(int kind) =>
        Has(kind) ? kinds[kind] : throw new ArgumentOutOfRangeException(nameof(kind), kind, $"Animal kinds are 0 to {kinds.Length - 1}.");

    /// <summary>The same kinds with one of them changed.</summary>
    public AnimalCatalogue With(int kind, Func<AnimalSpec, AnimalSpec> change) =>
        new(kinds.Select((entry, k) => k == kind ? change(entry) : entry));
}
