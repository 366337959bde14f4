using System.Collections;
using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Game.Ads;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Rewards;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Menus;

/// <summary>
/// The results screen after a hunt, won or lost: it pays the hunt's cash (4 to 7 × level × 200), shows it with
/// the hunt's score and a tip, and leads on to the level grid, the same hunt again or the menu. A rewarded video
/// pays the cash twice more, once per screen. Every third results screen asks for a review.
/// </summary>
[RequireComponent(typeof(Review))]
public sealed class GameOverScript : Component, IDoubleCashReward
{
    public Text? totalCash;
    public Text? Tips;
    public Text? levelScore;
    public string str1 = "Go and buy Upgraded Gun !";
    public string str2 = "Watch Video Ads to earn cash";
    public string str3 = "Make Highest score and compete your friends";
    public string str4 = "Get daily reward cash packs";
    /// <summary>1 while the double cash can still be paid; 2 once it has been.</summary>
    public int abbbbbbb;
    public int levelCash;
    /// <summary>Shown once the double cash has been paid.</summary>
    public GameObject? doublecashObject;

    /// <summary>The double-cash button: gone once paid, and never offered for a hunt that paid nothing.</summary>
    public GameObject? doubleCashButton;
    /// <summary>The way to the level grid, offered only when the last level chosen names one.</summary>
    public GameObject? nextButton;
    /// <summary>The player's cash after this hunt's pay ("Cash in hand: 6700").</summary>
    public Text? coinsText;
    /// <summary>The hunt's kill points and its longest kill, beside the hunt's score.</summary>
    public Text? killPoints, longestShot;
    /// <summary>The loading cover, shown before the scene changes.</summary>
    public GameObject? Loading;

    protected override void OnEnable()
    {
        levelCash = LevelCash.Draw(PlayerPrefs.GetInt(SelectionKeys.Level));
        int tip = Rng.Range(0, 4);
        if (Tips != null) Tips.text = tip switch { 0 => str1, 1 => str2, 2 => str3, _ => str4 };
        if (totalCash != null)
        {
            totalCash.text = Decimal(levelCash);
            totalCash.GetComponent<CountUp>()?.Run(levelCash);
        }
        DataCentre.Coins += levelCash;
        if (levelScore != null) levelScore.text = Decimal(PlayerPrefs.GetInt(SelectionKeys.Levelcompletedscore));
        if (killPoints != null) killPoints.text = Decimal(PlayerPrefs.GetInt(SelectionKeys.HuntKillPoints));
        if (longestShot != null) longestShot.text = PlayerPrefs.GetInt(SelectionKeys.HuntLongestShot) is > 0 and var metres ? Decimal(metres) + " m" : "-";
        DataCentre.Save();
        ShowCoins();
        doubleCashButton?.SetActive(levelCash > 0 && abbbbbbb != 2);
        nextButton?.SetActive(LevelGrid() != null);
    }

    protected override void Start()
    {
        abbbbbbb = 1;
        DataCentre.RateID++;
        // Saved now: a menu that loads the record before the next save would otherwise drop the count.
        DataCentre.Save();
        if (DataCentre.RateID % 3 == 0) GetComponent<Review>()!.ShowInAppReview();
        Screen.neverSleep = true;
    }

    /// <summary>The level grid of the last level chosen: day for 1 to 6, night for 7 to 12.</summary>
    static string? LevelGrid() => PlayerPrefs.GetInt(SelectionKeys.Level) switch
    {
        >= 1 and <= 6 => SceneNames.DayLevelSelection,
        >= 7 and <= 12 => SceneNames.NightLevelSelection,
        _ => null,
    };

    public void Next()
    {
        if (LevelGrid() is { } grid) Leave(grid);
    }

    /// <summary>The hunt that ended, again; the menu when no hunt scene is recorded.</summary>
    public void Restart()
    {
        string scene = PlayerPrefs.GetString(SelectionKeys.Restart);
        Leave(Runtime.Current!.Scenes.IndexOf(scene) >= 0 ? scene : SceneNames.Menu);
    }

    public void Menu()
    {
        Leave(SceneNames.Menu);
        if (DataCentre.NOADS) return;
        AdManager.Instance?.ShowSequence(PlayerPrefs.GetInt(SelectionKeys.GameOverLevelComplete) != 0 ? 3 : 2);
    }

    /// <summary>Asks for the rewarded video that pays the double cash, whatever the ads switch says.</summary>
    public void DoubleCash()
    {
        if (abbbbbbb != 1) return;
        if (RewardManager.Instance is { } rewards) rewards.RewardType = 5;
        AdManager.Instance?.ShowSequence(4);
    }

    /// <summary>The video was watched to its end: twice the hunt's cash more, paid once for this screen.</summary>
    public void DoubleCashReward()
    {
        if (abbbbbbb != 1) return;
        abbbbbbb = 2;
        doublecashObject?.SetActive(true);
        doubleCashButton?.SetActive(false);
        DataCentre.Coins += 2 * levelCash;
        DataCentre.Save();
        ShowCoins();
    }

    public void Leaderboard() => ServiceScreens.Leaderboard();
    public void Achievements() => ServiceScreens.Achievements();
    public void Rate() => StorePages.Open(StorePages.OwnStorePage);
    public void moreGames() => StorePages.Open(StorePages.DeveloperStorePage);
    public void One() => StorePages.Open(StorePages.PromoStorePage1);
    public void Two() => StorePages.Open(StorePages.PromoStorePage5);
    public void Three() => StorePages.Open(StorePages.PromoStorePage3);
    public void Four() => StorePages.Open(StorePages.PromoStorePage6);

    void Leave(string levelName)
    {
        Loading?.SetActive(true);
        StartCoroutine(Load(levelName));
    }

    public IEnumerator Load(string levelName) => SceneChange.NextFrameWithSpinner(levelName);

    void ShowCoins()
    {
        if (coinsText != null) coinsText.text = "Cash in hand: " + Decimal(DataCentre.Coins);
    }

    static string Decimal(int value) => value.ToString(CultureInfo.InvariantCulture);
}
