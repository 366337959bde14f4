/*
 * Builds the hunt-picking screen in one pass: a canvas with backdrop, title and wallet line, then
 * a card of choice buttons. A single HuntLauncher on that card receives the button presses, each
 * routed by method name, some with a number saying which animal or level was picked. Build also
 * hands the launcher the choice buttons and labels it creates, while Section draws the heading
 * over each group.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Game.Menus;

namespace Ridgeline.Game.Scenes;

/// <summary>"Menu" for now: one screen that picks a hunt and starts it.</summary>
public static class ProvisionalMenuScene
{
    static readonly Color Heading = new(0.95f, 0.82f, 0.62f);
    static readonly Color Card = new(0.03f, 0.04f, 0.05f, 0.72f);

    public static void Build(SceneContext context)
    {
        var canvas = Ui.Canvas("Canvas").transform;
        Ui.Panel(canvas, "Backdrop", Anchor.Stretch, 0, 0, 0, 0, Color.white).sprite = MenuBackdrop.Texture;
        Ui.Label(canvas, "Title", "Ridgeline", Anchor.TopLeft, 80, 40, 900, 140, 110, TextAnchor.MiddleLeft, new Color(0.97f, 0.93f, 0.84f)).bold = true;
        var wallet = Ui.Label(canvas, "Wallet", "", Anchor.TopRight, -80, 60, 900, 80, 40, TextAnchor.MiddleRight, Heading);

        var card = Ui.Panel(canvas, "Choices", Anchor.Center, 0, 40, 1600, 760, Card).transform;
        // Added before the buttons, because each of them takes the launcher as the target of its
        // press.
        var launcher = card.gameObject.AddComponent<HuntLauncher>();

        Section(card, "Mode", 40);
        launcher.LevelsButton = Ui.Button(card, "Levels", "Levels", Anchor.TopLeft, 60, 100, 300, 90, launcher, nameof(HuntLauncher.Levels));
        launcher.EndlessButton = Ui.Button(card, "Endless", "Endless", Anchor.TopLeft, 380, 100, 300, 90, launcher, nameof(HuntLauncher.Endless));
        Section(card, "Time of day", 40, 820);
        launcher.DayButton = Ui.Button(card, "Day", "Day", Anchor.TopLeft, 840, 100, 300, 90, launcher, nameof(HuntLauncher.Day));
        launcher.NightButton = Ui.Button(card, "Night", "Night", Anchor.TopLeft, 1160, 100, 300, 90, launcher, nameof(HuntLauncher.Night));

        Section(card, "Animal", 230);
        launcher.AnimalButtons = new Button[AnimalKinds.Names.Length];
        for (int k = 0; k < launcher.AnimalButtons.Length; k++)
        {
            // Five to a row: kind 7 lands at x 660, y 400. Ten kinds end at y 490, but an eleventh
            // would start at 510 and run into the "Level" heading at 530.
            float x = 60 + (k % 5) * 300, y = 290 + (k / 5) * 110;
            launcher.AnimalButtons[k] = Ui.Button(card, AnimalKinds.Names[k], AnimalKinds.Names[k], Anchor.TopLeft, x, y, 280, 90,
                launcher, nameof(HuntLauncher.Animal), k);
        }

        Section(card, "Level", 530);
        launcher.LevelButtons = new Button[6];
        // Levels count from 1 in caption and argument but from 0 in the array, so level 6 sits in
        // slot 5.
        for (int n = 1; n <= 6; n++)
            launcher.LevelButtons[n - 1] = Ui.Button(card, "Level" + n, n.ToString(), Anchor.TopLeft, 60 + (n - 1) * 140, 590, 120, 90,
                launcher, nameof(HuntLauncher.ChooseLevel), n);

        launcher.Summary = Ui.Label(card, "Summary", "", Anchor.BottomRight, -60, -150, 560, 60, 32, TextAnchor.MiddleRight, Color.white);
        var hunt = Ui.Button(card, "Hunt", "Hunt", Anchor.BottomRight, -60, -50, 380, 100, launcher, nameof(HuntLauncher.Hunt));
        hunt.GetComponent<Image>()!.color = new Color(0.55f, 0.2f, 0.12f, 0.95f);

        launcher.TouchControlsButton = Ui.Button(canvas, "TouchControls", "", Anchor.Bottom, 0, -25, 560, 80, launcher, nameof(HuntLauncher.TouchControls));
        launcher.Wallet = wallet;
        launcher.LoadingIndicator = LoadingPanel.Build(canvas, "Loading the hunt");
    }

    /// <summary>
    /// The extra 20 lines a heading up with its buttons: 40 gives 60, and 820 gives 840, where
    /// "Day" starts.
    /// </summary>
    static void Section(Transform card, string title, float y, float x = 40) =>
        Ui.Label(card, title, title, Anchor.TopLeft, x + 20, y, 600, 50, 36, TextAnchor.MiddleLeft, Heading);
}
