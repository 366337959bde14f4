using Ridgeline.Engine;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Scenes;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Menus;

/// <summary>The real "Menu" scene, loaded by name on a fresh run and stepped once, with a look at its panels.</summary>
sealed class MenuFixture : IDisposable
{
    public MenuFixture(Action? before = null, string? fileLine = null, string scene = SceneNames.Menu, IReadOnlyDictionary<string, string>? files = null)
    {
        Run = GameWorld.Game(fileLine, files);
        before?.Invoke();
        Run.Host.Load(scene);
        Run.Host.Step();
    }

    public GameWorld Run { get; }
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

    /// <summary>Whether ad sequence <paramref name="id"/> has been asked for in this run.</summary>
    public static bool AdRequested(int id) =>
        Ridgeline.Game.Ads.AdManager.Instance!.adSequences[id] is var s && (!s.isFirst || s.count != 0);

    /// <summary>A mouse click at the centre of the object, as the player makes it: down one frame, up the next.</summary>
    public void ClickOn(GameObject target)
    {
        var r = target.GetComponent<UIRect>()!.rect;
        Run.Host.Input.MousePosition = new System.Numerics.Vector2(r.x + r.width / 2, r.y + r.height / 2);
        Run.Host.Input.KeysHeld.Add(KeyCode.Mouse0);
        Run.Host.Step();
        Run.Host.Input.KeysHeld.Remove(KeyCode.Mouse0);
        Run.Host.Step();
    }

    /// <summary>The object at that path under the named one, as the scene holds it.</summary>
    public GameObject Child(string parent, string path) => Run.Find(parent).transform.Find(path)!.gameObject;

    /// <summary>A key down one frame and up the next.</summary>
    public void Key(KeyCode key)
    {
        Run.Host.Input.KeysHeld.Add(key);
        Run.Host.Step();
        Run.Host.Input.KeysHeld.Remove(key);
        Run.Host.Step();
    }

    /// <summary>The button the keys have focused, while the focus shows.</summary>
    public string? Focused => Run.Host.Runtime.UI.FocusShown ? Run.Host.Runtime.UI.Focused?.name : null;

    /// <summary>The menu opened straight on a level grid of the chosen kind: the environment choice, then day or night.</summary>
    public static MenuFixture OnGrid(bool night, int kind, Action? before = null)
    {
        var menu = new MenuFixture(() =>
        {
            PlayerPrefs.SetInt(SelectionKeys.Index, kind);
            before?.Invoke();
        });
        menu.Menu.isMainMenu = false;
        menu.Menu.isEnviromentSelection = true;
        menu.Run.Host.Step();
        menu.PressAndStep(night ? nameof(MainMenuScript.NightButtonClick) : nameof(MainMenuScript.DayButtonClick));
        return menu;
    }

    public void Dispose() => Run.Dispose();
}
