/*
 * Lays out a column of buttons that call service operations by hand, driven by a table of label,
 * target component and method name. Some rows target the GPGManager on the shared services object,
 * which Ensure returns without making a second one if it already exists; the others target a
 * ServicesTestPanel created for this scene. A further test takes one more row, naming a method of
 * its target.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Look;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Scenes;

/// <summary>"ServicesTest", a developer screen: sign-in, scores, the leaderboard and achievements, the review card and a dialog.</summary>
public static class ServicesTestScene
{
    public const string Name = "ServicesTest";

    public static void Build(SceneContext context)
    {
        var canvas = Ui.Canvas("Canvas").transform;
        Ui.Panel(canvas, "Backdrop", Anchor.Stretch, 0, 0, 0, 0, Color.white).sprite = MenuBackdrop.Texture;
        Ui.Label(canvas, "Title", "Services test", Anchor.TopLeft, 80, 40, 900, 110, 84, TextAnchor.MiddleLeft, MenuLook.TitleColor).bold = true;

        var panelObject = new GameObject("ServicesTest");
        var panel = panelObject.AddComponent<ServicesTestPanel>();
        panelObject.AddComponent<Review>();
        // From the services object itself: as the run's first scene, its wrapper wakes (and registers) only after this build.
        var games = ServicesObject.Ensure(context.Runtime).GetComponent<GPGManager>()!;
        (string Label, Component Target, string Operation)[] buttons =
        [
            ("Sign in", games, nameof(GPGManager.GPGSignIn)),
            ("Post a score", panel, nameof(ServicesTestPanel.PostScore)),
            ("Leaderboard", games, nameof(GPGManager.ShowLeaderboard)),
            ("Achievements", games, nameof(GPGManager.ShowAchievement)),
            ("Unlock the bear achievement", games, nameof(GPGManager.UnlockAchievment01)),
            ("Ask for a review", panel, nameof(ServicesTestPanel.AskForReview)),
            ("Open a dialog", panel, nameof(ServicesTestPanel.OpenDialog)),
        ];
        // Rows start 84 apart and are 68 high, leaving a gap of 16: the first button is at 200,
        // the seventh at 200 + 6 * 84 = 704.
        for (int i = 0; i < buttons.Length; i++)
            Ui.Button(canvas, buttons[i].Operation, buttons[i].Label, Anchor.TopLeft, 80, 200 + i * 84, 560, 68, buttons[i].Target, buttons[i].Operation);
    }
}
