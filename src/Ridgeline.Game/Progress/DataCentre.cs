namespace Ridgeline.Game.Progress;

/// <summary>
/// The player's progress for the whole run: cash, best score, rifles, offer counters, daily reward and ad flags.
/// Callers change the fields and then <see cref="Save"/>; screens <see cref="Load"/> when they start.
/// A change that is not saved is lost at the next load.
/// </summary>
public static class DataCentre
{
    public static int SelectedWeaponMenu;
    public static int Coins;
    public static int BestScore;
    public static bool NOADS;
    public static bool[] UnlockLevels = null!;
    public static int equipedGun;
    public static bool MUSIC;
    public static bool SOUND;
    public static int LevelCompleteAd;
    public static int LevelFailAd;
    public static int PauseAd;
    public static int EnvironmentID;
    public static int RateID;
    public static bool[] UnlockWeapon = null!;
    /// <summary>Never stored: prices always come from the game.</summary>
    public static int[] WeaponPrice = null!;
    public static int AdsIncrement2000;
    public static int AdsIncrement5000;
    public static int AdsIncrement15000;
    public static int AdsIncrement50000;
    public static bool FirstTimeReward;
    /// <summary>Never stored: the possible daily-reward amounts.</summary>
    public static int[] DailyRewardArray = null!;
    public static string LastDateAd1 = "";

    /// <summary>Whether this run has read the record from its store yet.</summary>
    static bool loaded;

    static DataCentre() => SetInitialValues();

    /// <summary>The record as it stands when the program starts.</summary>
    internal static void SetInitialValues()
    {
        loaded = false;
        SelectedWeaponMenu = 0;
        Coins = 100;
        BestScore = 0;
        NOADS = false;
        UnlockLevels = [true, false, false, false, false, false, false, false, false, false];
        equipedGun = 0;
        MUSIC = true;
        SOUND = true;
        LevelCompleteAd = 0;
        LevelFailAd = 0;
        PauseAd = 0;
        EnvironmentID = 0;
        RateID = 0;
        UnlockWeapon = [true, false, false, false, false, false];
        WeaponPrice = [0, 8000, 20000, 43000, 75000, 100000];
        AdsIncrement2000 = 0;
        AdsIncrement5000 = 0;
        AdsIncrement15000 = 0;
        AdsIncrement50000 = 0;
        FirstTimeReward = true;
        DailyRewardArray = Enumerable.Range(0, 19).Select(i => 200 + 100 * i).ToArray();
        LastDateAd1 = "";
    }

    static SaveFileStore Store => SaveFile.Store;

    /// <summary>
    /// Reads the record before its first use in a run, whichever scene the run starts in, so that a screen that
    /// only saves (the results, the hunt's outcome) never writes the starting values over the player's.
    /// </summary>
    internal static void EnsureLoaded()
    {
        if (!loaded) Load();
    }

    /// <summary>Refreshes every stored field from the save file's table, keeping the current value for a missing key.</summary>
    public static void Load()
    {
        loaded = true;
        var s = Store;
        LevelCompleteAd = s.GetInt("LevelCompleteAd", LevelCompleteAd);
        LevelFailAd = s.GetInt("LevelFailAd", LevelFailAd);
        PauseAd = s.GetInt("PauseAd", PauseAd);
        Coins = s.GetInt("Coins", Coins);
        BestScore = s.GetInt("BestScore", BestScore);
        NOADS = s.GetBool("NOADS", NOADS);
        AdsIncrement2000 = s.GetInt("AdsIncrement2000", AdsIncrement2000);
        AdsIncrement5000 = s.GetInt("AdsIncrement5000", AdsIncrement5000);
        AdsIncrement15000 = s.GetInt("AdsIncrement15000", AdsIncrement15000);
        AdsIncrement50000 = s.GetInt("AdsIncrement50000", AdsIncrement50000);
        FirstTimeReward = s.GetBool("FirstTimeReward", FirstTimeReward);
        LastDateAd1 = s.GetString("LastDateAd1", LastDateAd1);
        equipedGun = s.GetInt("equipedGun", equipedGun);
        SelectedWeaponMenu = s.GetInt("SelectedWeaponMenu", SelectedWeaponMenu);
        MUSIC = s.GetBool("MUSIC", MUSIC);
        SOUND = s.GetBool("SOUND", SOUND);
        LoadArray(UnlockLevels, "UnlockLevels");
        LoadArray(UnlockWeapon, "UnlockWeapon");
        EnvironmentID = s.GetInt("EnvironmentID", EnvironmentID);
        RateID = s.GetInt("RateID", RateID);
    }

    /// <summary>Writes every stored field to the table and rewrites the save file.</summary>
    public static void Save()
    {
        var s = Store;
        s.SetInt("EnvironmentID", EnvironmentID);
        s.SetInt("RateID", RateID);
        s.SetInt("equipedGun", equipedGun);
        s.SetInt("SelectedWeaponMenu", SelectedWeaponMenu);
        s.SetInt("AdsIncrement2000", AdsIncrement2000);
        s.SetInt("AdsIncrement5000", AdsIncrement5000);
        s.SetInt("AdsIncrement15000", AdsIncrement15000);
        s.SetInt("AdsIncrement50000", AdsIncrement50000);
        s.SetBool("FirstTimeReward", FirstTimeReward);
        s.SetString("LastDateAd1", LastDateAd1);
        s.SetBool("MUSIC", MUSIC);
        s.SetBool("SOUND", SOUND);
        SaveArray(UnlockLevels, "UnlockLevels");
        SaveArray(UnlockWeapon, "UnlockWeapon");
        s.SetInt("Coins", Coins);
        s.SetInt("BestScore", BestScore);
        s.SetBool("NOADS", NOADS);
        s.SetInt("LevelCompleteAd", LevelCompleteAd);
        s.SetInt("LevelFailAd", LevelFailAd);
        s.SetInt("PauseAd", PauseAd);
        s.Flush();
    }

    // Element i lives under the tag followed by i; loading keeps every array's length.
    static void SaveArray(bool[] array, string tag) => SaveEach(array, tag, Store.SetBool);
    static void SaveArray(int[] array, string tag) => SaveEach(array, tag, Store.SetInt);
    static void SaveArray(float[] array, string tag) => SaveEach(array, tag, Store.SetFloat);
    static void SaveArray(string[] array, string tag) => SaveEach(array, tag, Store.SetString);
    static void LoadArray(bool[] array, string tag) => LoadEach(array, tag, Store.GetBool);
    static void LoadArray(int[] array, string tag) => LoadEach(array, tag, Store.GetInt);
    static void LoadArray(float[] array, string tag) => LoadEach(array, tag, Store.GetFloat);
    static void LoadArray(string[] array, string tag) => LoadEach(array, tag, Store.GetString);

    static void SaveEach<T>(T[] array, string tag, Action<string, T> set)
    {
        for (int i = 0; i < array.Length; i++) set(tag + i, array[i]);
    }

    static void LoadEach<T>(T[] array, string tag, Func<string, T, T> get)
    {
        for (int i = 0; i < array.Length; i++) array[i] = get(tag + i, array[i]);
    }
}
