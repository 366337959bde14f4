using Ridgeline.Engine;
using Ridgeline.Game.Progress;

namespace Ridgeline.Game.Menus;

/// <summary>The menu's best-score label and its cross-promotion buttons; game time runs again whatever the last hunt left.</summary>
public sealed class MainMenuController : Component
{
    public Text bestScore = null!;

    protected override void OnEnable() => bestScore.text = DataCentre.BestScore.ToString();

    protected override void Start()
    {
        DataCentre.Load();
        Time.timeScale = 1f;
    }

    public void One()
    {
    }

    public void Two()
    {
    }

    public void Three()
    {
    }

    public void Four()
    {
    }
}
