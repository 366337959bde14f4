using Ridgeline.Engine;
using Ridgeline.Game.Content.Animals;
using Ridgeline.Game.Progress;

namespace Ridgeline.Game.Hunt;

/// <summary>
/// The hunt's director: lights the scene for day or night, places the level's animals on the spawn
/// points, counts the animals left each frame (topping the herd up in endless mode) and keeps the score.
/// </summary>
[ExecutionOrder(HuntFrameOrder.Director)]
public sealed class GameMaster : Component
{
    /// <summary>Animals placed in levels mode for hunt levels 1 to 12.</summary>
    public static readonly int[] AnimalsByLevel = { 5, 7, 10, 12, 13, 15, 5, 7, 10, 12, 13, 15 };
    public const int ChargePoints = 10;

    public GameObject?[] spawnPoints = Array.Empty<GameObject?>();
    public BestScore? _Bestscore;
    public GameObject?[] animals = Array.Empty<GameObject?>();
    public GameObject[] totalanimalsObjects = Array.Empty<GameObject>();
    public int totalAnimals;
    public int index;
    public SkyMaterial? day;
    public SkyMaterial? nightMat;
    public Text? ScorLable;
    public int score;
    public Text? totalRemainingAnimals;

    readonly List<GameObject> census = new();
    int shownCount = int.MinValue;

    protected override void Awake()
    {
        Herd.Light(day, nightMat);
        spawnPoints = Herd.FindSpawnPoints();
        switch (PlayerPrefs.GetInt(SelectionKeys.InfiniteMode))
        {
            case SelectionKeys.LevelsMode:
                index = PlayerPrefs.GetInt(SelectionKeys.Index);
                int level = PlayerPrefs.GetInt(SelectionKeys.Level);
                if (level is >= 1 and <= 12) totalAnimals = AnimalsByLevel[level - 1];
                if (totalAnimals < 1) return;
                Herd.Place(animals, spawnPoints, totalAnimals, index);
                break;
            case SelectionKeys.EndlessMode:
                Herd.Place(animals, spawnPoints, Herd.EndlessStart, kind: null);
                break;
        }
    }

    protected override void Start()
    {
        score = 0;
        PlayerPrefs.SetInt(SelectionKeys.Levelcompletedscore, score);
        _Bestscore ??= FindObjectOfType<BestScore>();
        totalAnimals = Herd.Count(ref totalanimalsObjects, census);
    }

    protected override void Update()
    {
        totalAnimals = Herd.Count(ref totalanimalsObjects, census);
        if (PlayerPrefs.GetInt(SelectionKeys.InfiniteMode) == SelectionKeys.EndlessMode && totalAnimals <= Herd.EndlessTopUpAt)
            Herd.AddRandom(animals, spawnPoints);
        // The count changes rarely; the label is rewritten only then.
        if (totalRemainingAnimals != null && shownCount != totalAnimals)
        {
            shownCount = totalAnimals;
            totalRemainingAnimals.text = totalAnimals.ToString(System.Globalization.CultureInfo.InvariantCulture);
        }
    }

    /// <summary>An animal has begun its charge: 10 points.</summary>
    public void ScoreBoard()
    {
        score += ChargePoints;
        ShowScore();
    }

    /// <summary>An animal died after its charge: the catalogue's kill bonus of the chosen kind "index", whatever kind died.</summary>
    public void ScoreBoard1()
    {
        int kind = PlayerPrefs.GetInt(SelectionKeys.Index);
        var kinds = AnimalCatalogue.Current;
        if (kinds.Has(kind)) score += kinds.Kind(kind).KillBonus;
        ShowScore();
    }

    /// <summary>On the label, and handed to the results screen at every change, so it shows this hunt's score even without a kill.</summary>
    void ShowScore()
    {
        if (ScorLable != null) ScorLable.text = score.ToString(System.Globalization.CultureInfo.InvariantCulture);
        PlayerPrefs.SetInt(SelectionKeys.Levelcompletedscore, score);
    }
}
