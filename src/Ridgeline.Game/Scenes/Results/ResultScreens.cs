using System.Globalization;
using Ridgeline.Engine;
using Ridgeline.Game.Content.Textures;
using Ridgeline.Game.Look;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// "LevelCompleted" and "GameOver", in the menus' look over the boot screen's hills: the outcome, a card with
/// the hunt's score and the cash it paid (with the double-cash offer), a tip, the ways on, the game services
/// and store pages along the bottom and the promoted games at the bottom right; the menus' music plays on under it.
/// </summary>
public static class ResultScreens
{
    const float CardWidth = 1200, CardTop = 280, CardHeight = 380;
    static readonly Color OfferText = new(0.12f, 0.08f, 0.04f);

    public static void BuildLevelCompleted(SceneContext context) =>
        Build(context, "Level completed", "Every animal is down: the level is yours.", won: true);

    public static void BuildGameOver(SceneContext context) =>
        Build(context, "Game over", "The hunt is lost: the animals got the better of you.", won: false);

    static void Build(SceneContext context, string title, string outcome, bool won)
    {
        var canvas = Ui.Canvas("Canvas").transform;
        Ui.Panel(canvas, "Backdrop", Anchor.Stretch, 0, 0, 0, 0, Color.white).sprite = MenuBackdrop.Texture;
        Shades.Lay(canvas, "Shade", Shades.Edges);
        Ui.Label(canvas, "Title", title, Anchor.Top, 0, 70, 1600, 110, 96, TextAnchor.MiddleCenter, MenuLook.TitleColor).bold = true;
        Ui.Label(canvas, "Outcome", outcome, Anchor.Top, 0, 182, 1600, 56, 36, TextAnchor.MiddleCenter, MenuLook.HeadingColor);

        var holder = new GameObject("GameOverScript");
        var screen = holder.AddComponent<GameOverScript>();
        Figures(canvas, screen);
        Tip(canvas, screen);
        WaysOn(canvas, screen, won);
        Services(canvas, screen);
        PromotedGames.Row(canvas, screen, SimulatedServices.Current.Config.MarketingReleaseDate,
            nameof(GameOverScript.One), nameof(GameOverScript.Two), nameof(GameOverScript.Three), nameof(GameOverScript.Four));
        ReplayButton.Build(context, canvas);
        screen.Loading = LoadingPanel.Build(canvas, "Loading");
        MenuMusicPlayer.Add(context, withListener: true);
    }

    /// <summary>The card: the hunt's score and the best on the left, the cash paid and the cash in hand on the right, with the double-cash offer.</summary>
    static void Figures(Transform canvas, GameOverScript screen)
    {
        var card = Ui.Panel(canvas, "Results", Anchor.Top, 0, CardTop, CardWidth, CardHeight, MenuLook.CardColor).transform;
        var divider = Ui.Panel(card, "Divider", Anchor.Top, 0, 40, 2, CardHeight - 80, MenuLook.MutedText.WithAlpha(0.25f));
        divider.raycastTarget = false;
        const float half = CardWidth / 4;

        Caption(card, "ScoreCaption", "HUNT SCORE", -half);
        screen.levelScore = Figure(card, "levelScore", -half);
        // Under the hunt's score: the best, and the kill points of the head kills with the longest of them.
        Small(card, "Best", "BEST SCORE", -half - Column).text = DataCentre.BestScore.ToString(CultureInfo.InvariantCulture);
        screen.killPoints = Small(card, "KillPoints", "KILL POINTS", -half);
        screen.longestShot = Small(card, "LongestShot", "LONGEST SHOT", -half + Column);

        Caption(card, "CashCaption", "CASH EARNED", half);
        PanelKit.Icon(card, "Coin", MenuIcons.Coin, Anchor.Top, half - 170, 112, 64, MenuLook.BarFill);
        var cash = Figure(card, "totalCash", half + 30);
        cash.gameObject.AddComponent<CountUp>().label = cash;
        screen.totalCash = cash;
        screen.coinsText = Ui.Label(card, "Coins", "", Anchor.Top, half, 206, 500, 40, 28, TextAnchor.MiddleCenter, MenuLook.MutedText);

        // In the coin's amber, so the offer reads as part of the cash and not as the way on.
        var offer = Ui.Button(card, "DoubleCash", "", Anchor.Top, half, 262, 540, 86, screen, nameof(GameOverScript.DoubleCash));
        offer.GetComponent<Image>()!.color = MenuLook.BarFill;
        PanelKit.Icon(offer.transform, "Play", MenuIcons.Play, Anchor.Left, 26, 0, 50, OfferText);
        Ui.Label(offer.transform, "Label", "Watch a video: double cash", Anchor.Stretch, 70, 0, 16, 0, 30, TextAnchor.MiddleCenter, OfferText);
        screen.doubleCashButton = offer.gameObject;

        var paid = Ui.Panel(card, "doublecashObject", Anchor.Top, half, 262, 540, 86, new Color(1f, 1f, 1f, 0.06f)).transform;
        PanelKit.Icon(paid, "Check", MenuIcons.Check, Anchor.Left, 30, 0, 52, MenuLook.HeadingColor);
        Ui.Label(paid, "Label", "Double cash paid", Anchor.Stretch, 70, 0, 10, 0, 34, TextAnchor.MiddleCenter, MenuLook.HeadingColor);
        paid.gameObject.SetActive(false);
        screen.doublecashObject = paid.gameObject;
    }

    const float Column = 190;

    /// <summary>A small figure under its caption, one of three in a row under the hunt's score.</summary>
    static Text Small(Transform card, string name, string caption, float x)
    {
        Ui.Label(card, name + "Caption", caption, Anchor.Top, x, 262, Column, 36, 24, TextAnchor.MiddleCenter, MenuLook.MutedText);
        return Ui.Label(card, name, "", Anchor.Top, x, 298, Column, 50, 40, TextAnchor.MiddleCenter, MenuLook.TitleColor);
    }

    static void Caption(Transform card, string name, string text, float x) =>
        Ui.Label(card, name, text, Anchor.Top, x, 40, 500, 40, 28, TextAnchor.MiddleCenter, MenuLook.MutedText);

    static Text Figure(Transform card, string name, float x)
    {
        var figure = Ui.Label(card, name, "", Anchor.Top, x, 86, 440, 120, 100, TextAnchor.MiddleCenter, MenuLook.HeadingColor);
        figure.bold = true;
        return figure;
    }

    static void Tip(Transform canvas, GameOverScript screen)
    {
        var band = Ui.Panel(canvas, "Tip", Anchor.Top, 0, CardTop + CardHeight + 24, CardWidth, 72, MenuLook.CardColor).transform;
        Ui.Label(band, "TipCaption", "TIP", Anchor.Left, 36, 0, 100, 50, 30, TextAnchor.MiddleLeft, MenuLook.HeadingColor).bold = true;
        screen.Tips = Ui.Label(band, "Tips", "", Anchor.Stretch, 140, 0, 36, 0, 32, TextAnchor.MiddleLeft, MenuLook.TitleColor);
    }

    /// <summary>Menu, the same hunt again, and the level grid; the way on after a win, the retry after a loss, is the accented one.</summary>
    static void WaysOn(Transform canvas, GameOverScript screen, bool won)
    {
        const float y = CardTop + CardHeight + 130, w = 380, h = 100, step = 420;
        var menu = Ui.Button(canvas, "Menu", "Menu", Anchor.Top, -step, y, w, h, screen, nameof(GameOverScript.Menu));
        menu.isCancel = true;
        var restart = Ui.Button(canvas, "Restart", won ? "Hunt again" : "Try again", Anchor.Top, 0, y, w, h, screen, nameof(GameOverScript.Restart));
        var next = Ui.Button(canvas, "Next", won ? "Next level" : "Choose a level", Anchor.Top, step, y, w, h, screen, nameof(GameOverScript.Next));
        MenuLook.Accent(won ? next : restart);
        screen.nextButton = next.gameObject;
    }

    /// <summary>Along the bottom, as on the main screen: leaderboard, achievements, rating and the maker's other games.</summary>
    static void Services(Transform canvas, GameOverScript screen)
    {
        (string Label, string Method)[] services =
        {
            ("Leaderboard", nameof(GameOverScript.Leaderboard)), ("Achievements", nameof(GameOverScript.Achievements)),
            ("Rate us", nameof(GameOverScript.Rate)), ("More games", nameof(GameOverScript.moreGames)),
        };
        for (int i = 0; i < services.Length; i++)
            Ui.Button(canvas, services[i].Method, services[i].Label, Anchor.BottomLeft, 60 + i * 256, -50, 240, 70, screen, services[i].Method);
    }
}
