using Ridgeline.Engine;
using Ridgeline.Game.Scenes;

namespace Ridgeline.Game.Tests.Menus;

/// <summary>Stands in for the menu a panel's buttons call: it records which operations ran, in order.</summary>
public sealed class MenuCalls : Component
{
    public List<string> Calls { get; } = new();
    public void BackToMainMenu() => Calls.Add(nameof(BackToMainMenu));
    public void WeaponSeectionPlay() => Calls.Add(nameof(WeaponSeectionPlay));
    public void FreeCash() => Calls.Add(nameof(FreeCash));
    public void CloseSettingsPanel() => Calls.Add(nameof(CloseSettingsPanel));
    public void CloseFreeCashPanel() => Calls.Add(nameof(CloseFreeCashPanel));
    public void CloseDailyRewardPanel() => Calls.Add(nameof(CloseDailyRewardPanel));
}

/// <summary>A run of the game with one more scene: a canvas holding a single panel built by its builder, beside a <see cref="MenuCalls"/>.</summary>
public static class PanelStage
{
    public const string Scene = "PanelStage";

    public static TestRun Open(Action<SceneContext, Transform, MenuCalls> build, string? fileLine = null)
    {
        var run = TestRun.Game(fileLine);
        run.Host.Runtime.Scenes.Register(Scene, runtime =>
        {
            var canvas = Ui.Canvas("Canvas").transform;
            build(new SceneContext(runtime), canvas, canvas.gameObject.AddComponent<MenuCalls>());
        });
        run.Host.Load(Scene);
        run.Host.Step();
        return run;
    }

    public static MenuCalls Menu(this TestRun run) => Objects.FindObjectOfType<MenuCalls>()!;
}
