using Ridgeline.Engine;

namespace Ridgeline.Game.Menus.Settings;

/// <summary>The settings overlay's pages: one shows at a time, its tab marked; the overlay opens on the first page.</summary>
public sealed class SettingsTabs : Component
{
    public GameObject[] pages = [];
    public Image[] tabs = [];
    public Color selected = Color.white;
    public Color normal = Color.white;
    public int shown;

    protected override void OnEnable() => Show(0);

    public void Show(int page)
    {
        if (page < 0 || page >= pages.Length) return;
        shown = page;
        for (int i = 0; i < pages.Length; i++)
        {
            pages[i].SetActive(i == page);
            if (i < tabs.Length) tabs[i].color = i == page ? selected : normal;
        }
    }
}
