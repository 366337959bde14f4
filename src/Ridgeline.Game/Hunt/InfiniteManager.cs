using Ridgeline.Engine;
using Ridgeline.Game.Progress;

namespace Ridgeline.Game.Hunt;

/// <summary>
/// The director of an endless-only hunt: lighting, spawn points, one animal of each kind, and the top-up. It keeps
/// no score, so it hands the results screen a score of 0 from the start: the score a previous hunt left there
/// would otherwise show as this hunt's.
/// </summary>
[ExecutionOrder(HuntFrameOrder.Director)]
public sealed class InfiniteManager : Component
{
    public SkyMaterial? day;
    public SkyMaterial? nightMat;
    public GameObject?[] spawnPoints = Array.Empty<GameObject?>();
    public GameObject?[] animals = Array.Empty<GameObject?>();
    public GameObject[] totalanimalsObjects = Array.Empty<GameObject>();
    public int totalAnimals;

    readonly List<GameObject> census = new();

    protected override void Awake()
    {
        Herd.Light(day, nightMat);
        spawnPoints = Herd.FindSpawnPoints();
        Herd.Place(animals, spawnPoints, Herd.EndlessStart, kind: null);
    }

    protected override void Start()
    {
        PlayerPrefs.SetInt(SelectionKeys.Levelcompletedscore, 0);
        totalAnimals = Herd.Count(ref totalanimalsObjects, census);
    }

    protected override void Update()
    {
        totalAnimals = Herd.Count(ref totalanimalsObjects, census);
        if (totalAnimals <= Herd.EndlessTopUpAt) Herd.AddRandom(animals, spawnPoints);
    }
}
