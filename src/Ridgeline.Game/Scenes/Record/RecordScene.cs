/*
 * Lays out the record screen from one HuntRecord, read while the scene is built; the figures are
 * written as finished text and are not refreshed afterwards. Build sets up the world, canvas and
 * wallet strip, then has Totals, Levels and TakenChart each fill a card. The two tables share one
 * place, and RecordScreen holds both so that its TurnPage button can swap them. Row order follows
 * AnimalKinds.Names throughout, with a kind's index there used as its key into the record.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Game.Look;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Records;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// "Record": the hunter's record over the menu's turning hunting ground. A table of the totals by animal kind
/// (with the endless hunts and everything together below), or turned over, the best score of every level; beside
/// it a bar chart of the animals taken of each kind. Back leads to the menu, the way on to the trophy room.
/// </summary>
public static class RecordScene
{
    /// <summary>
    /// Top and Height are shared by all three cards through Card. The two widths and a margin of 60
    /// at each side add up to 1900, so widening one card eats into the gap between them.
    /// </summary>
    const float Top = 310, Height = 610, TableWidth = 1380, ChartWidth = 400;

    public static void Build(SceneContext context)
    {
        var record = HuntRecord.Of(context.Runtime);
        MenuWorld.Build(context);
        var canvas = Ui.Canvas("Canvas").transform;
        Shades.Lay(canvas, "Shade", Shades.Edges);
        WalletStrip.Build(canvas);

        var screen = MenuLook.Screen(canvas, "RecordPanel", "Your record", Summary(record));
        screen.gameObject.SetActive(true);
        var recordScreen = screen.gameObject.AddComponent<RecordScreen>();
        recordScreen.totals = Totals(screen, record);
        recordScreen.levels = Levels(screen, record);
        // The totals are the first page, so the levels start hidden and the turn button starts
        // with LevelsLabel, the page it leads to.
        recordScreen.levels.SetActive(false);
        TakenChart(screen, record);

        var turn = Ui.Button(screen, "TurnPage", RecordScreen.LevelsLabel, Anchor.BottomLeft, 390, -50, 300, 90, recordScreen, nameof(RecordScreen.TurnPage));
        // Looks up the button's own caption so that RecordScreen can change it when the page
        // turns.
        recordScreen.pageLabel = turn.GetComponentInChildren<Text>();
        MenuLook.Back(screen, "Back", recordScreen, nameof(RecordScreen.Back));
        MenuLook.Continue(screen, "TrophyRoom", "Trophy room", recordScreen, nameof(RecordScreen.TrophyRoom));
        // The loading cover goes over everything.
        recordScreen.Loading = LoadingPanel.Build(canvas, "Loading");
    }

    static string Summary(HuntRecord record)
    {
        int hunts = record.Total(Tally.HuntsStarted);
        // With no hunts started there is nothing to count, so a sentence replaces the figures.
        // Otherwise only a count of exactly 1 drops the plural s, and the longest shot is added
        // only when it is above zero.
        if (hunts == 0) return "No hunts yet: every hunt you ride out is kept here";
        int taken = record.Total(Tally.Taken);
        var line = $"{RecordText.Count(hunts)} hunt{(hunts == 1 ? "" : "s")}, {RecordText.Count(taken)} animal{(taken == 1 ? "" : "s")} taken";
        return record.LongestKill() > 0f ? line + ", the longest shot " + RecordText.Metres(record.LongestKill()) : line;
    }

    static GameObject Totals(Transform screen, HuntRecord record)
    {
        // Each row needs twelve cells in the order of RecordTable.TotalsColumns, because cells are
        // matched to columns by position. A new column means a new cell in the kind rows, the
        // Endless row and the All row.
        var card = Card(screen, "Totals", "By animal", Anchor.TopLeft, 60, TableWidth);
        var rows = new List<string[]>();
        for (int kind = 0; kind < AnimalKinds.Names.Length; kind++)
            rows.Add(
            [
                AnimalKinds.Names[kind], Count(record.Count(kind, Tally.HuntsStarted)), Count(record.Count(kind, Tally.HuntsWon)),
                Count(record.Count(kind, Tally.HuntsLost)), Count(record.Count(kind, Tally.Taken)), Count(record.Count(kind, Tally.ShotsFired)),
                Count(record.Count(kind, Tally.BodyHits)), Count(record.Count(kind, Tally.HeadHits)), Count(record.Count(kind, Tally.HeadKills)),
                RecordText.Percent(record.Accuracy(kind)), RecordText.Metres(record.LongestKill(kind)), RecordText.Duration(record.FastestWin(kind)),
            ]);
        string none = RecordText.None;
        // Endless hunts supply only a count and losses here; the other nine figures are filled
        // with the none text to keep the row at twelve cells.
        rows.Add(["Endless", Count(record.EndlessHunts), none, Count(record.EndlessLosses), none, none, none, none, none, none, none, none]);
        // Asked of the record without a kind, not summed from the rows above, since accuracy,
        // longest shot and fastest win cannot be added up. It must stay the last row, as
        // totalsLast refers to it.
        rows.Add(
        [
            "All", Count(record.Total(Tally.HuntsStarted)), Count(record.Total(Tally.HuntsWon)), Count(record.Total(Tally.HuntsLost)),
            Count(record.Total(Tally.Taken)), Count(record.Total(Tally.ShotsFired)), Count(record.Total(Tally.BodyHits)),
            Count(record.Total(Tally.HeadHits)), Count(record.Total(Tally.HeadKills)), RecordText.Percent(record.Accuracy()),
            RecordText.Metres(record.LongestKill()), RecordText.Duration(record.FastestWin()),
        ]);
        RecordTable.Lay(card, RecordTable.TotalsColumns, rows, rowHeight: 37, totalsLast: true);
        return card.gameObject;
    }

    static GameObject Levels(Transform screen, HuntRecord record)
    {
        var card = Card(screen, "Levels", "Best of each level: score and quickest win", Anchor.TopLeft, 60, TableWidth);
        var scores = new List<string[]>();
        var times = new List<string[]>();
        for (int kind = 0; kind < AnimalKinds.Names.Length; kind++)
        {
            // Levels count from 1 while kinds count from 0.
            var levels = Enumerable.Range(1, HuntRecord.Levels).ToArray();
            scores.Add([AnimalKinds.Names[kind], .. levels.Select(level => RecordText.Score(record.BestScore(kind, level)))]);
            // Built in step with the score row: the blank first cell lies under the animal's name,
            // so each time falls under its own level's score. A level with no win gets an empty
            // cell.
            times.Add(["", .. levels.Select(level => record.FastestWin(kind, level) is { } s ? RecordText.Duration(s) : "")]);
        }
        RecordTable.Lay(card, RecordTable.LevelColumns, scores, rowHeight: 44, under: times);
        return card.gameObject;
    }

    static void TakenChart(Transform screen, HuntRecord record)
    {
        var card = Card(screen, "Taken", "Animals taken", Anchor.TopRight, -60, ChartWidth);
        // Bars are scaled to the most-taken kind, not to the total: with 8 as the most, a kind
        // with 2 fills a quarter. The floor of 1 avoids dividing zero by zero when nothing has
        // been taken.
        int most = Math.Max(1, Enumerable.Range(0, AnimalKinds.Names.Length).Max(kind => record.Count(kind, Tally.Taken)));
        for (int kind = 0; kind < AnimalKinds.Names.Length; kind++)
        {
            // Rows are 50 apart from 96 down, so the tenth ends at 96 + 450 + 40 = 586, within the
            // height of 610; an eleventh would run past the card.
            float y = 96 + kind * 50;
            int taken = record.Count(kind, Tally.Taken);
            Ui.Label(card, AnimalKinds.Names[kind], AnimalKinds.Names[kind], Anchor.TopLeft, 40, y, 120, 40, 24, TextAnchor.MiddleLeft, MenuLook.TitleColor);
            var bar = Ui.Bar(card, "Bar" + kind, Anchor.TopLeft, 160, y + 11, 160, 18, MenuLook.BarFill, MenuLook.BarBack);
            bar.fillAmount = (float)taken / most;
            Ui.Label(card, "Count" + kind, Count(taken), Anchor.TopLeft, 320, y, 56, 40, 24, TextAnchor.MiddleRight,
                taken > 0 ? MenuLook.HeadingColor : MenuLook.MutedText);
        }
    }

    /// <summary>A card of the menu's kind, a little denser, so rows of small figures read over the turning ground.</summary>
    static Transform Card(Transform screen, string name, string title, Anchor anchor, float x, float width)
    {
        var card = PanelKit.Card(screen, name, title, anchor, x, Top, width, Height);
        // Needs an Image on the card's own object. WithAlpha keeps the menu's card colour and sets
        // only its opacity.
        card.GetComponent<Image>()!.color = MenuLook.CardColor.WithAlpha(0.86f);
        return card;
    }

    static string Count(int n) => RecordText.Count(n);
}
