using Ridgeline.Engine;
using Ridgeline.Game.Look;
using Ridgeline.Game.Menus;

namespace Ridgeline.Game.Scenes;

/// <summary>"Boot": the title over the hills, a loading bar with its percentage; the full-screen key lives on from here.</summary>
public static class BootScene
{
    public static void Build(SceneContext context)
    {
        var canvas = Ui.Canvas("Canvas").transform;
        Ui.Panel(canvas, "Backdrop", Anchor.Stretch, 0, 0, 0, 0, Color.white).sprite = MenuBackdrop.Texture;
        Ui.Label(canvas, "Title", "Ridgeline", Anchor.Top, 0, 220, 1400, 220, 180, TextAnchor.MiddleCenter, new Color(0.97f, 0.93f, 0.84f)).bold = true;
        Ui.Label(canvas, "Tagline", "A hunt in the high country", Anchor.Top, 0, 420, 1400, 70, 44, TextAnchor.MiddleCenter, new Color(0.95f, 0.82f, 0.62f));

        // The bar, its figures and the skip line stand above the bottom banner's slot (75 high) and right of the rectangle's.
        var slider = Ui.Bar(canvas, "Slider", Anchor.Bottom, 0, -250, 1000, 26, MenuLook.BarFill, MenuLook.BarBack);
        slider.fillAmount = 0f;
        var progress = Ui.Label(canvas, "ProgressText", "", Anchor.Bottom, 0, -285, 300, 50, 36, TextAnchor.MiddleCenter, Color.white);
        Ui.Label(canvas, "Loading", "Loading", Anchor.Bottom, 0, -195, 600, 50, 30, TextAnchor.MiddleCenter, new Color(1, 1, 1, 0.7f));

        var splash = new GameObject("Splash").AddComponent<SplashScript>();
        splash.slider = slider;
        splash.ProgressText = progress;
        splash.gameObject.AddComponent<BootSkip>().splash = splash;
        Ui.Label(canvas, "Skip", "Press any key to continue", Anchor.Bottom, 0, -120, 800, 44, 30, TextAnchor.MiddleCenter, new Color(1, 1, 1, 0.75f));

        // One key handler for the whole run, even if the boot screen is shown again.
        if (Objects.FindObjectOfType<FullScreenOption>() != null) return;
        var fullScreen = new GameObject("FullScreenOption");
        fullScreen.AddComponent<FullScreenOption>();
        Objects.DontDestroyOnLoad(fullScreen);
    }
}
