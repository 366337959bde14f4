/*
 * Lays out the free-cash overlay and connects it to its scripts, which all sit on the overlay's
 * root: one FreeCashScript for the total and the popup's button, and one FreeCashOffer component
 * for each pack. Build makes the popup before the packs, because the packs share that popup and
 * its amount label. Tile reads a pack's figures to write its captions and gives the pack the bar
 * and counter it has to update. Clicks travel back by method name to the pack, the FreeCashScript
 * or the caller's component.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Content.Textures;
using Ridgeline.Game.Look;
using Ridgeline.Game.Rewards;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// The free-cash overlay: the player's cash, four packs side by side (the cash, the videos watched toward
/// it, a bar and the watch button), the close button, and the popup that announces a paid pack.
/// </summary>
public static class FreeCashPanel
{
    /// <summary>
    /// Four tiles of 330 with three gaps of 30 take 1410 of the card's 1560, which leaves 75 at
    /// either side. A fifth pack would not fit without changing these.
    /// </summary>
    const float CardWidth = 1560, CardHeight = 800, TileWidth = 330, TileGap = 30;

    /// <summary>The overlay, hidden until the menu shows it.</summary>
    public static GameObject Build(SceneContext context, Transform parent, Component menu, string closeMethod)
    {
        var (root, card) = MenuLook.Dialog(parent, "FreeCashPanel", "Free cash", CardWidth, CardHeight);
        Ui.Label(card, "Line", "Watch short videos to fill a pack: a full pack pays its cash at once.", Anchor.Top, 0, 115, 1300, 44, 30,
            TextAnchor.MiddleCenter, MenuLook.MutedText);
        var panel = root.AddComponent<FreeCashScript>();
        PanelKit.Icon(card, "Coin", MenuIcons.Coin, Anchor.TopRight, -290, 50, 54, MenuLook.BarFill);
        // The offset of 50 plus the width of 230 reaches 280 from the right edge, so the coin at
        // 290 sits 10 to the left of the text.
        panel.TotalCashText = Ui.Label(card, "TotalCashText", "", Anchor.TopRight, -50, 45, 230, 64, 44, TextAnchor.MiddleLeft, MenuLook.TitleColor);
        panel.TotalCashText.bold = true;

        // The popup comes after the card in the overlay, so it lies over the packs and dims them.
        var (popup, amount) = Popup(root.transform, panel);
        // The panel script needs the popup as well as the packs do: the packs announce with it,
        // while its "Great!" button calls the panel script.
        panel.FreeCashPopup = popup;
        // Runs parallel to the button names below: entry i of one belongs to entry i of the other,
        // so a pack is added or moved in both. A mismatch would still compile, as the methods are
        // passed as strings.
        FreeCashOffer[] packs = [root.AddComponent<FreeCash1>(), root.AddComponent<FreeCash2>(), root.AddComponent<FreeCash3>(), root.AddComponent<FreeCash4>()];
        string[] buttons = [nameof(FreeCash1.WatchAdFor2000), nameof(FreeCash2.WatchAdFor5000), nameof(FreeCash3.WatchAdFor15000), nameof(FreeCash4.WatchAdFor50000)];
        // Centre of the first tile, with the row centred on the card: -(1320 + 90) / 2 + 165 =
        // -540. Steps of 360 then give -180, 180 and 540.
        float left = -(packs.Length * TileWidth + (packs.Length - 1) * TileGap) / 2f + TileWidth / 2f;
        for (int i = 0; i < packs.Length; i++)
        {
            Tile(card, packs[i], buttons[i], left + i * (TileWidth + TileGap));
            packs[i].FreeCashPopup = popup;
            packs[i].FreeCashText = amount;
        }
        Ui.Button(card, "Close", "Close", Anchor.Bottom, 0, -40, 320, 90, menu, closeMethod).isCancel = true;
        return root;
    }

    /// <summary>
    /// Reads Cash and VideosNeeded straight after the component was added, so a pack must know both
    /// from its creation and not from a later start-up step.
    /// </summary>
    static void Tile(Transform card, FreeCashOffer pack, string watch, float x)
    {
        var tile = Ui.Panel(card, "Pack" + pack.Cash, Anchor.Top, x, 190, TileWidth, 440, MenuLook.CardColor).transform;
        PanelKit.Icon(tile, "Coin", MenuIcons.Coin, Anchor.Top, 0, 30, 90, MenuLook.BarFill);
        Ui.Label(tile, "Cash", "$" + pack.Cash, Anchor.Top, 0, 130, TileWidth - 20, 76, 62, TextAnchor.MiddleCenter, MenuLook.TitleColor).bold = true;
        Ui.Label(tile, "Need", $"for {pack.VideosNeeded} videos", Anchor.Top, 0, 205, TileWidth - 20, 40, 28, TextAnchor.MiddleCenter, MenuLook.MutedText);
        pack.progress = Ui.Bar(tile, "Progress", Anchor.Top, 0, 265, TileWidth - 80, 14, MenuLook.BarFill, MenuLook.BarBack);
        // Right-aligned and ending at -60, while the "/ n watched" label starts at -52, so the
        // changing count and the fixed text read as one line however many digits the count has.
        pack.AdsText = Ui.Label(tile, "AdsText", "0", Anchor.Top, -100, 288, 80, 44, 32, TextAnchor.MiddleRight, MenuLook.TitleColor);
        pack.AdsText.bold = true;
        Ui.Label(tile, "Of", $"/ {pack.VideosNeeded} watched", Anchor.Top, 48, 288, 200, 44, 28, TextAnchor.MiddleLeft, MenuLook.MutedText);
        var button = Ui.Button(tile, "Watch", "Watch", Anchor.Bottom, 0, -24, TileWidth - 60, 80, pack, watch);
        MenuLook.Accent(button);
        // The icon lets the pointer through, so a press on it still reaches the button beneath.
        PanelKit.Icon(button.transform, "Play", MenuIcons.Play, Anchor.Left, 22, 0, 44, MenuLook.TitleColor);
    }

    static (GameObject Popup, Text Amount) Popup(Transform overlay, FreeCashScript panel)
    {
        var popup = Ui.Panel(overlay, "FreeCashPopup", Anchor.Stretch, 0, 0, 0, 0, MenuLook.DimColor);
        var box = Ui.Panel(popup.transform, "Card", Anchor.Center, 0, 0, 900, 460, new Color(0.05f, 0.06f, 0.06f, 0.98f)).transform;
        Ui.Label(box, "Title", "Pack complete!", Anchor.Top, 0, 30, 820, 90, 60, TextAnchor.MiddleCenter, MenuLook.TitleColor).bold = true;
        PanelKit.Icon(box, "Coin", MenuIcons.Coin, Anchor.Top, -150, 150, 90, MenuLook.BarFill);
        // Left-aligned from -90, just right of the coin's edge at -105, so a longer amount grows
        // away from the coin.
        var amount = Ui.Label(box, "FreeCashText", "", Anchor.Top, 60, 140, 300, 110, 90, TextAnchor.MiddleLeft, MenuLook.HeadingColor);
        amount.bold = true;
        Ui.Label(box, "Line", "has been added to your cash.", Anchor.Top, 0, 255, 820, 44, 32, TextAnchor.MiddleCenter, MenuLook.MutedText);
        var ok = Ui.Button(box, "CloseFreeCashPopup", "Great!", Anchor.Bottom, 0, -40, 320, 90, panel, nameof(FreeCashScript.CloseFreeCashPopup));
        MenuLook.Accent(ok);
        ok.isCancel = true;
        popup.gameObject.SetActive(false);
        return (popup.gameObject, amount);
    }
}
