using Ridgeline.Engine;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Services.PlayGames;

namespace Ridgeline.Game.Services;

/// <summary>
/// The game-services wrapper: signs the player in (offering to install the services app when it is missing),
/// posts the best score, opens the leaderboard and achievements screens and reports achievements. A player who
/// signed in once is signed in again quietly at each launch, so the services never stay dead after a restart.
/// </summary>
public sealed class GPGManager : Component
{
    public string LeaderboardID = "";
    public string[] AchievementIDs = [];

    /// <summary>The store page of the services app, opened by the install dialog's yes.</summary>
    public string PlayGamesStorePage = "";

    static readonly string[] ResultLines = ["1st achievement", "2nd achievement", "3rd achievement", "4th achievement", "5th achievement"];

    /// <summary>The world's wrapper: the registered one, else one found in the loaded scenes (then kept across loads).</summary>
    public static GPGManager? Instance => SingleInstance.Find<GPGManager>();

    /// <summary>Signed in during this run.</summary>
    public bool IsSignedIn => PlayGamesPlatform.IsAuthenticated;

    int signInsUnderWay;

    /// <summary>A sign-in of this run (the quiet one at launch, or one asked for) has not answered yet.</summary>
    public bool IsSigningIn => signInsUnderWay > 0;

    protected override void Awake()
    {
        SingleInstance.Claim(this);
        if (!PlayerPrefs.HasKey(SelectionKeys.GPGLoggedIn)) PlayerPrefs.SetInt(SelectionKeys.GPGLoggedIn, 0);
    }

    NativeDialogs? dialogs;

    protected override void OnEnable()
    {
        dialogs = SimulatedServices.Current.Dialogs;
        dialogs.DialogCompleted += OnDialogPopupComplete;
    }

    protected override void OnDisable()
    {
        if (dialogs != null) dialogs.DialogCompleted -= OnDialogPopupComplete;
        dialogs = null;
    }

    protected override void Start()
    {
        PlayGamesPlatform.Activate();
        // A player who signed in before is signed in again without being asked, as the services app does.
        if (PlayerPrefs.GetInt(SelectionKeys.GPGLoggedIn) == 1 && IsAppInstalled(PackageManager.PlayGamesPackage))
            Authenticate();
    }

    public void GPGSignIn()
    {
        if (IsAppInstalled(PackageManager.PlayGamesPackage))
        {
            PlayGamesPlatform.Activate();
            Authenticate();
        }
        else OnDialogPopUp();
    }

    void Authenticate()
    {
        signInsUnderWay++;
        PlayGamesPlatform.Authenticate(SignedIn);
    }

    void SignedIn(bool success)
    {
        signInsUnderWay--;
        if (!success)
        {
            Log.Write("Login Failed");
            return;
        }
        PlayerPrefs.SetInt(SelectionKeys.GPGLoggedIn, 1);
        PlayGamesPlatform.SetGravityForPopups(Gravity.BOTTOM);
        // Achievements earned while signed out are reported now, so a late sign-in loses nothing.
        for (int kind = 0; kind < AchievementIDs.Length; kind++) ReportIfEarned(kind);
    }

    public bool IsAppInstalled(string bundleID)
    {
        try
        {
            Log.Write(" ********LaunchOtherApp ");
            return PackageManager.GetLaunchIntentForPackage(bundleID) != null;
        }
        // Whatever goes wrong on the way to the package manager, the app counts as not there.
        catch (Exception e)
        {
            Log.Write("exception" + e.Message);
            return false;
        }
    }

    public void OnDialogPopUp()
    {
        var dialog = new NativeDialog("Install GPG App", "Do you want to install Google Play Games to use Achievements and Leaderboard?");
        dialog.SetUrlString(PlayGamesStorePage);
        dialog.init();
    }

    public void OnDialogPopupComplete(int state)
    {
        if (state == NativeDialogs.Yes) Log.Write("Yes button pressed");
        else if (state == NativeDialogs.No) Log.Write("No button pressed");
    }

    public void postScore(int score)
    {
        if (!IsSignedIn) return;
        PlayGamesPlatform.ReportScore(score, LeaderboardID, success => Log.Write(success ? "Score post Success" : "Score post Failed"));
    }

    public void ShowLeaderboard()
    {
        if (!IsSignedIn) return;
        Log.Write("learderboard");
        PlayGamesPlatform.ShowLeaderboardUI(LeaderboardID);
    }

    public void ShowAchievement()
    {
        if (!IsSignedIn) return;
        Log.Write("Achievements");
        PlayGamesPlatform.ShowAchievementsUI();
    }

    /// <summary>Reports the achievement of an animal kind when all its levels have been won (kind k is achievement k).</summary>
    public void ReportIfEarned(int kind)
    {
        if (AchievementRules.AllLevelsWon(kind)) UnlockAchievement(kind + 1);
    }

    void UnlockAchievement(int number)
    {
        if (!IsSignedIn || number < 1 || number > AchievementIDs.Length) return;
        var line = number <= ResultLines.Length ? ResultLines[number - 1] : null;
        PlayGamesPlatform.ReportProgress(AchievementIDs[number - 1], 100.0, success =>
        {
            if (line != null) Log.Write(line + (success ? " Success" : " Failed"));
        });
    }

    public void UnlockAchievment01() => UnlockAchievement(1);
    public void UnlockAchievment02() => UnlockAchievement(2);
    public void UnlockAchievment03() => UnlockAchievement(3);
    public void UnlockAchievment04() => UnlockAchievement(4);
    public void UnlockAchievment05() => UnlockAchievement(5);
    public void UnlockAchievment06() => UnlockAchievement(6);
    public void UnlockAchievment07() => UnlockAchievement(7);
    public void UnlockAchievment08() => UnlockAchievement(8);
    public void UnlockAchievment09() => UnlockAchievement(9);
    public void UnlockAchievment10() => UnlockAchievement(10);
    public void UnlockAchievment11() => UnlockAchievement(11);
    public void UnlockAchievment12() => UnlockAchievement(12);
    public void UnlockAchievment13() => UnlockAchievement(13);
    public void UnlockAchievment14() => UnlockAchievement(14);
    public void UnlockAchievment15() => UnlockAchievement(15);
    public void UnlockAchievment16() => UnlockAchievement(16);
    public void UnlockAchievment17() => UnlockAchievement(17);
    public void UnlockAchievment18() => UnlockAchievement(18);
    public void UnlockAchievment19() => UnlockAchievement(19);
    public void UnlockAchievment20() => UnlockAchievement(20);
    public void UnlockAchievment21() => UnlockAchievement(21);
    public void UnlockAchievment22() => UnlockAchievement(22);
    public void UnlockAchievment23() => UnlockAchievement(23);
}
