using System.Collections;
using Ridgeline.Engine;
using Ridgeline.Game.Content.Animals;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Menus;

/// <summary>
/// A grid of the six levels of one time of day for the chosen animal kind. Each frame the lock covers over
/// levels 2 to 6 follow the unlock keys: a cover hides once the level before it has been won with that kind.
/// The covers catch the pointer; the level operations themselves always start their level.
/// </summary>
public abstract class LevelGrid : Component
{
    public GameObject Upper2 = null!;
    public GameObject Upper3 = null!;
    public GameObject Upper4 = null!;
    public GameObject Upper5 = null!;
    public GameObject Upper6 = null!;
    public GameObject Loading = null!;
    public GameObject? mainCamera;

    GameObject[]? covers;

    protected abstract bool Night { get; }

    protected override void Start() => Screen.neverSleep = true;

    protected override void Update()
    {
        int kind = PlayerPrefs.GetInt(SelectionKeys.Index);
        if (!AnimalCatalogue.Current.Has(kind)) return;
        covers ??= [Upper2, Upper3, Upper4, Upper5, Upper6];
        for (int n = 1; n <= covers.Length; n++)
            covers[n - 1].SetActive(PlayerPrefs.GetInt(UnlockKeys.Key(kind, n, Night)!) != 1);
        AfterCovers(kind);
    }

    /// <summary>What a grid does each frame once its covers are set.</summary>
    protected virtual void AfterCovers(int kind) { }

    /// <summary>Level <paramref name="setLevel"/> of this grid's set: 1 to 6, stored as hunt level 1 to 6 by day, 7 to 12 by night.</summary>
    protected void StartLevel(int setLevel)
    {
        PlayerPrefs.SetInt(SelectionKeys.Level, Night ? setLevel + UnlockKeys.LevelsPerSet : setLevel);
        Loading.SetActive(true);
        StartCoroutine(Load(SceneNames.Forest));
    }

    public void Back() => StartCoroutine(Load(SceneNames.EnvoirnmentSelection));

    public void One() => StorePages.Open(StorePages.PromoStorePage1);
    public void Two() => StorePages.Open(StorePages.PromoStorePage2);
    public void Three() => StorePages.Open(StorePages.PromoStorePage3);
    public void Four() => StorePages.Open(StorePages.PromoStorePage4);

    public IEnumerator Load(string levelName) => SceneChange.NextFrame(levelName);
}
