using Ridgeline.Engine;

namespace Ridgeline.Game.Menus;

/// <summary>A loading indicator with alternative panels, one of which is shown while the object is enabled.</summary>
public sealed class LoadingScript : Component
{
    /// <summary>Which panel every loading indicator shows.</summary>
    public static int Loading_Index;

    public GameObject[] LoadingPanels = [];
    public Image[] slider = [];
    public Text[] ProgressText = [];

    protected override void OnEnable()
    {
        foreach (var panel in LoadingPanels) panel.SetActive(false);
        LoadingPanels[Loading_Index].SetActive(true);
    }

    protected override void Update() => LoadingBar.Advance(slider[Loading_Index], ProgressText[Loading_Index]);

    protected override void OnDisable()
    {
        for (int j = 0; j < LoadingPanels.Length; j++)
        {
            LoadingPanels[j].SetActive(false);
            ProgressText[j].text = "";
            slider[j].fillAmount = 0f;
        }
    }
}
