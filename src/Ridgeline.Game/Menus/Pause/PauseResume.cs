using System.Collections;
using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Game.Ads;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Menus;

/// <summary>
/// The hunt's pause. Each frame it keeps the hunt camera's music muted while the music is switched off and lays
/// the screen out for the state it is in: paused, game time stands still under the pause panel, and the hunt's
/// controls, the minimap and the bullet camera are away; running, they are back. The on-screen pause button
/// pauses with the pause's ad request; Escape (the gamepad's Start and B) pauses as a window that loses the
/// focus it had does, with no ad, so a player who stops for a moment is not shown one. The panel's resume
/// button (Escape again) resumes, and its settings button opens the settings overlay over it (Escape closes
/// that first). The level outcome does not judge the hunt while <see cref="isPause"/> is set.
/// </summary>
[ExecutionOrder(HuntFrameOrder.Pause)]
public sealed class PauseResume : Component
{
    const float PauseAdFlagDelay = 1f;

    public GameObject? mainPanel;
    public GameObject? pausePanel;
    public GameObject? mainCamera;
    public bool isPause;
    public GameObject? ActionCamera;
    public GameObject? map;
    /// <summary>The settings overlay, opened over the pause panel.</summary>
    public GameObject? settingsPanel;

    AudioSource? music;
    bool hadFocus;
    float loggedScale = float.NaN;
    string scaleLine = "";

    protected override void Start()
    {
        Time.timeScale = 1f;
        isPause = false;
        Screen.neverSleep = true;
        music = mainCamera?.GetComponent<AudioSource>();
        hadFocus = Application.isFocused;
    }

    protected override void Update()
    {
        if (music != null) music.mute = PlayerPrefs.GetInt(SelectionKeys.Music) == 1;
        Log.Write(ScaleLine(Time.timeScale));
        if (isPause)
        {
            Time.timeScale = 0f;
            pausePanel?.SetActive(true);
            mainPanel?.SetActive(false);
            map?.SetActive(false);
            ActionCamera?.SetActive(false);
        }
        else
        {
            mainPanel?.SetActive(true);
            pausePanel?.SetActive(false);
            map?.SetActive(true);
            ActionCamera?.SetActive(true);
        }

        // Read after the layout, so a pause takes effect in the next frame, as a click on the pause button does.
        // While paused Escape belongs to the panel: it presses the resume button, or closes what is open over it.
        bool focused = Application.isFocused;
        if (Input.GetKeyDown(KeyCode.Escape) || (hadFocus && !focused)) isPause = true;
        hadFocus = focused;
    }

    /// <summary>The log line of the time scale, made again only when the scale changes.</summary>
    string ScaleLine(float scale)
    {
        if (!scale.Equals(loggedScale))
        {
            loggedScale = scale;
            scaleLine = "tIME scale: " + scale.ToString(CultureInfo.InvariantCulture);
        }
        return scaleLine;
    }

    public void pause()
    {
        isPause = true;
        if (!DataCentre.NOADS) AdManager.Instance?.ShowSequence(2);
        // On game time: the flag flips one second after the hunt runs again.
        Invoke(DataCentre.PauseAd == 0 ? nameof(PauseAdInt1) : nameof(PauseAdInt0), PauseAdFlagDelay);
    }

    public void resume()
    {
        Time.timeScale = 1f;
        isPause = false;
    }

    /// <summary>The same hunt again, with the same choices.</summary>
    public void restart()
    {
        Time.timeScale = 1f;
        StartCoroutine(Load(SceneManager.GetActiveScene().name));
    }

    public void mainMenu()
    {
        Time.timeScale = 1f;
        StartCoroutine(Load(SceneNames.Menu));
    }

    public void settings() => settingsPanel?.SetActive(true);
    public void closeSettings() => settingsPanel?.SetActive(false);

    public void One() => StorePages.Open(StorePages.PromoStorePage1);
    public void Two() => StorePages.Open(StorePages.PromoStorePage5);
    public void Three() => StorePages.Open(StorePages.PromoStorePage3);
    public void Four() => StorePages.Open(StorePages.PromoStorePage6);

    public void PauseAdInt1() => DataCentre.PauseAd = 1;
    public void PauseAdInt0() => DataCentre.PauseAd = 0;

    public IEnumerator Load(string levelName) => SceneChange.NextFrame(levelName);
}
