using Ridgeline.Engine;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Scenes;

namespace Ridgeline.Game.Tests.Menus;

/// <summary>The real "Menu" scene, loaded by name on a fresh run and stepped once, with a look at its panels.</summary>
sealed class MenuFixture : IDisposable
{
    public MenuFixture(Action? before = null, string? fileLine = null, string scene = SceneNames.Menu)
    {
        Run = TestRun.Game(fileLine);
        before?.Invoke();
        Run.Host.Load(scene);
        Run.Host.Step();
    }

    public TestRun Run { get; }
    public MainMenuScript Menu => Objects.FindObjectOfType<MainMenuScript>()!;

    public static readonly string[] PanelNames =
    {
        "MainMenuPanel", "WeaponSelectionPanel", "SettingPanel", "QuitPanel", "DayLevelSelectionPanel", "NightLevelSelectionPanel",
        "AnimalSelectionPanel", "ModeSelectionPanel", "EnviromentSelectionPanel", "FreeCashPanel", "DailyRewardPanel",
    };

    /// <summary>The panels that are showing, in the order of <see cref="PanelNames"/>.</summary>
    public string[] Showing() => PanelNames.Where(n => Run.Find(n).activeSelf).ToArray();

    public bool Active(string name) => Run.Find(name).activeInHierarchy;

    public void Press(string method, int? argument = null) => Run.Press(method, argument);

    /// <summary>Presses, then lets a frame run so the panel switch shows the outcome.</summary>
    public void PressAndStep(string method, int? argument = null)
    {
        Press(method, argument);
        Run.Host.Step();
    }

    public string Scene => Run.ActiveScene;

    public void Dispose() => Run.Dispose();
}
