using Ridgeline.Engine;
using Ridgeline.Game.Menus;

namespace Ridgeline.Game.Scenes;

/// <summary>The loading indicator of a screen: a dark cover with a bar, hidden until a scene change starts.</summary>
public static class LoadingPanel
{
    public static GameObject Build(Transform canvas, string caption)
    {
        var cover = Ui.Panel(canvas, "Loading", Anchor.Stretch, 0, 0, 0, 0, new Color(0.02f, 0.03f, 0.04f, 0.94f));
        Ui.Label(cover.transform, "Caption", caption, Anchor.Center, 0, -80, 1000, 80, 56, TextAnchor.MiddleCenter, Color.white);
        var garage = cover.gameObject.AddComponent<Loading_Garage>();
        garage.slider = Ui.Bar(cover.transform, "Slider", Anchor.Center, 0, 10, 900, 24, BootScene.BarFill, BootScene.BarBack);
        garage.ProgressText = Ui.Label(cover.transform, "ProgressText", "", Anchor.Center, 0, 70, 300, 50, 36, TextAnchor.MiddleCenter, Color.white);
        cover.gameObject.SetActive(false);
        return cover.gameObject;
    }
}
