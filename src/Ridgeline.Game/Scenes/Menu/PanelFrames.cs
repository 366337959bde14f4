using Ridgeline.Engine;

namespace Ridgeline.Game.Scenes.Menu;

/// <summary>
/// The weapon shop screen and the three overlays as empty frames with their ways out, until their own
/// builders fill them. Each returns the frame and the buttons its caller binds.
/// </summary>
public static class PanelFrames
{
    public static (GameObject Root, Button Back, Button Continue) WeaponShop(Transform parent)
    {
        var screen = MenuLook.Screen(parent, "WeaponSelectionPanel", "Weapon shop", "Pick the rifle you hunt with");
        var back = Ui.Button(screen, "BackfromWeaponSelection", "Back", Anchor.BottomLeft, 60, -50, 300, 90);
        var onward = Ui.Button(screen, "Continue", "Continue", Anchor.BottomRight, -60, -50, 420, 90);
        MenuLook.Accent(onward);
        return (screen.gameObject, back, onward);
    }

    public static (GameObject Root, Button Close) Overlay(Transform parent, string name, string title)
    {
        var (root, card) = MenuLook.Dialog(parent, name, title, 1100, 700);
        var close = Ui.Button(card, "Close", "Close", Anchor.Bottom, 0, -40, 320, 90);
        return (root, close);
    }
}
