using Ridgeline.Engine;
using Ridgeline.Game.Look;
using Ridgeline.Game.Menus;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// The loading indicator of a screen: a dark cover with a bar, hidden until a scene change starts. It is a
/// <see cref="LoadingScript"/> with one panel, so while it shows, the loading screen's banners (the rectangle and
/// the second standard banner) take the place of the menu's top banner, and they go when the scene changes.
/// </summary>
public static class LoadingPanel
{
    public static GameObject Build(Transform canvas, string caption)
    {
        var holder = new GameObject("Loading") { layer = Layers.UI };
        holder.transform.SetParent(canvas, false);
        holder.AddComponent<UIRect>().Place(Anchor.Stretch, 0, 0, 0, 0);

        var cover = Ui.Panel(holder.transform, "Panel", Anchor.Stretch, 0, 0, 0, 0, new Color(0.02f, 0.03f, 0.04f, 0.94f));
        Ui.Label(cover.transform, "Caption", caption, Anchor.Center, 0, -80, 1000, 80, 56, TextAnchor.MiddleCenter, Color.white);
        var bar = Ui.Bar(cover.transform, "Slider", Anchor.Center, 0, 10, 900, 24, MenuLook.BarFill, MenuLook.BarBack);
        bar.fillAmount = 0f;
        var percent = Ui.Label(cover.transform, "ProgressText", "", Anchor.Center, 0, 70, 300, 50, 36, TextAnchor.MiddleCenter, Color.white);
        cover.gameObject.SetActive(false);

        // Inactive from the start: the script's enabling, when a screen shows the indicator, makes the banner calls.
        holder.SetActive(false);
        var loading = holder.AddComponent<LoadingScript>();
        loading.LoadingPanels = [cover.gameObject];
        loading.slider = [bar];
        loading.ProgressText = [percent];
        return holder;
    }
}
