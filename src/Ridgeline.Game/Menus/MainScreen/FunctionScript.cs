using System.Collections;
using Ridgeline.Engine;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Menus;

/// <summary>
/// The main screen's music and sound toggles (each shows one of two looks; pressing a look switches to the
/// other), the sign-in button while this run is not signed in, the rating and other-games buttons, and an exit dialog.
/// </summary>
public sealed class FunctionScript : Component
{
    public GameObject sound = null!;
    public GameObject soundOff = null!;
    public GameObject music = null!;
    public GameObject musicOff = null!;
    public GameObject? mainCamera;
    /// <summary>The exit dialog's panels; a copy without them (the settings overlay's toggles) has no exit dialog.</summary>
    public GameObject? MainMenuPanel;
    public GameObject? ExitMenuPanel;
    public bool isExit;
    public GameObject GPGSignInButton = null!;

    protected override void Start() => isExit = false;

    protected override void Update()
    {
        bool soundIsOff = PlayerPrefs.GetInt(SelectionKeys.Sound) == 1;
        sound.SetActive(!soundIsOff);
        soundOff.SetActive(soundIsOff);
        GPGSignInButton.SetActive(SignInOffered());
        bool musicIsOff = PlayerPrefs.GetInt(SelectionKeys.Music) == 1;
        music.SetActive(!musicIsOff);
        musicOff.SetActive(musicIsOff);
        if (isExit)
        {
            MainMenuPanel?.SetActive(false);
            ExitMenuPanel?.SetActive(true);
        }
        else ExitMenuPanel?.SetActive(false);
    }

    /// <summary>
    /// While this run is not signed in and no sign-in is answering, whatever "GPGLoggedIn" says: a player whose quiet
    /// sign-in at launch failed can still sign in here. Without the wrapper the stored flag decides.
    /// </summary>
    static bool SignInOffered() => GPGManager.Instance is { } games
        ? !games.IsSignedIn && !games.IsSigningIn
        : PlayerPrefs.GetInt(SelectionKeys.GPGLoggedIn) != 1;

    /// <summary>Pressed on the look of sound that is on: switches it off.</summary>
    public void Sound() => PlayerPrefs.SetInt(SelectionKeys.Sound, 1);
    public void SoundOff() => PlayerPrefs.SetInt(SelectionKeys.Sound, 0);
    /// <summary>Pressed on the look of music that plays: switches it off.</summary>
    public void Music() => PlayerPrefs.SetInt(SelectionKeys.Music, 1);
    public void MusicOff() => PlayerPrefs.SetInt(SelectionKeys.Music, 0);

    public void SignInGPG() => GPGManager.Instance?.GPGSignIn();

    public void Rate() => StorePages.Open(StorePages.OwnStorePage);
    public void MoreGames() => StorePages.Open(StorePages.DeveloperStorePage);

    public void Exit() => isExit = true;
    public void ExitYes() => Application.Quit();

    public void ExitNo()
    {
        isExit = false;
        MainMenuPanel?.SetActive(true);
    }

    public void Play() => StartCoroutine(Load(SceneNames.WeaponSelection));
    public void Play1() => StartCoroutine(Load(SceneNames.AnimalSelection));

    public IEnumerator Load(string levelName) => SceneChange.NextFrame(levelName);
}
