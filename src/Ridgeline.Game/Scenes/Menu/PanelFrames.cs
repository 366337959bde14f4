using Ridgeline.Engine;

namespace Ridgeline.Game.Scenes.Menu;

/// <summary>
/// The three overlays as empty frames with their ways out, until their own builders fill them.
/// Each returns the frame and the button its caller binds.
/// </summary>
public static class PanelFrames
{
    public static (GameObject Root, Button Close) Overlay(Transform parent, string name, string title)
    {
        var (root, card) = MenuLook.Dialog(parent, name, title, 1100, 700);
        var close = Ui.Button(card, "Close", "Close", Anchor.Bottom, 0, -40, 320, 90);
        close.isCancel = close.isDefault = true;
        return (root, close);
    }
}
