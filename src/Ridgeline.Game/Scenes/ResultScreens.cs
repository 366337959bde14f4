/*
 * Builds the screens shown after a won or lost hunt, both through one private Build that takes
 * only a title and its colour. Build lays a backdrop and a centred card, then puts a ResultScreen
 * component on the card and hands it the labels and loading panel it works with. The outcome and
 * score labels start empty here.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Menus;

namespace Ridgeline.Game.Scenes;

/// <summary>"LevelCompleted" and "GameOver": the outcome, the score and a way back to the menu.</summary>
public static class ResultScreens
{
    public static void BuildLevelCompleted(SceneContext context) => Build("Level Completed", new Color(0.98f, 0.84f, 0.45f));

    public static void BuildGameOver(SceneContext context) => Build("Game Over", new Color(0.93f, 0.42f, 0.32f));

    static void Build(string title, Color titleColor)
    {
        var canvas = Ui.Canvas("Canvas").transform;
        Ui.Panel(canvas, "Backdrop", Anchor.Stretch, 0, 0, 0, 0, Color.white).sprite = MenuBackdrop.Texture;
        var card = Ui.Panel(canvas, "Result", Anchor.Center, 0, 0, 1100, 620, new Color(0.03f, 0.04f, 0.05f, 0.78f)).transform;
        Ui.Label(card, "Title", title, Anchor.Top, 0, 50, 1000, 140, 110, TextAnchor.MiddleCenter, titleColor).bold = true;

        // Added before the labels and button below, since they are assigned to it and the button
        // needs it as the target of its Menu call.
        var screen = card.gameObject.AddComponent<ResultScreen>();
        screen.Outcome = Ui.Label(card, "Outcome", "", Anchor.Top, 0, 210, 1000, 70, 38, TextAnchor.MiddleCenter, Color.white);
        screen.Score = Ui.Label(card, "Score", "", Anchor.Top, 0, 300, 1000, 90, 64, TextAnchor.MiddleCenter, new Color(0.95f, 0.82f, 0.62f));
        Ui.Button(card, "Menu", "Menu", Anchor.Bottom, 0, -60, 400, 110, screen, nameof(ResultScreen.Menu));
        screen.LoadingIndicator = LoadingPanel.Build(canvas, "Loading");
    }
}
