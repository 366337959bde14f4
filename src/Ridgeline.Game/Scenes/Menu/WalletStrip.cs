using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Look;
using Ridgeline.Game.Menus;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// The strip across the top of the menu screens: the player's cash and best score at its right end, kept
/// current. Its middle stays clear for the top banner; the screens put their own buttons at its left end.
/// </summary>
public static class WalletStrip
{
    public static (Text Cash, Text Best) Build(Transform canvas)
    {
        var strip = Ui.Panel(canvas, "Wallet", Anchor.Top, 0, 0, 0, 120, new Color(0.02f, 0.03f, 0.04f, 0.8f));
        strip.raycastTarget = false;
        var across = strip.rectTransform;
        (across.anchorMin, across.anchorMax) = (new Vector2(0, 0), new Vector2(1, 0));
        Text Stat(string name, string caption, float x)
        {
            Ui.Label(strip.transform, name + "Caption", caption, Anchor.TopRight, x, 14, 260, 34, 24, TextAnchor.MiddleRight, MenuLook.MutedText);
            var value = Ui.Label(strip.transform, name, "", Anchor.TopRight, x, 44, 260, 62, 50, TextAnchor.MiddleRight, MenuLook.HeadingColor);
            value.bold = true;
            return value;
        }
        var display = strip.gameObject.AddComponent<WalletDisplay>();
        display.cash = Stat("totalCoins", "CASH", -340);
        display.bestScore = Stat("BestScoreBoard", "BEST SCORE", -60);
        return (display.cash, display.bestScore);
    }
}
