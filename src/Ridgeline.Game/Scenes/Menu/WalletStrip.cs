using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Menus;

namespace Ridgeline.Game.Scenes.Menu;

/// <summary>The strip across the top of the menu screens: the player's cash and best score, kept current.</summary>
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
            Ui.Label(strip.transform, name + "Caption", caption, Anchor.TopLeft, x, 14, 300, 34, 24, TextAnchor.MiddleLeft, MenuLook.MutedText);
            var value = Ui.Label(strip.transform, name, "", Anchor.TopLeft, x, 44, 300, 62, 50, TextAnchor.MiddleLeft, MenuLook.HeadingColor);
            value.bold = true;
            return value;
        }
        var display = strip.gameObject.AddComponent<WalletDisplay>();
        display.cash = Stat("totalCoins", "CASH", 60);
        display.bestScore = Stat("BestScoreBoard", "BEST SCORE", 380);
        return (display.cash, display.bestScore);
    }
}
