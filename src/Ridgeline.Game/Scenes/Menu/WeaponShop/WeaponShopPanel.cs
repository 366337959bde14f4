using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Game.Content.Textures;
using Ridgeline.Game.Look;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Progress;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// The weapon shop's screen: the shown rifle turning on its stand in the middle, its name with the arrows
/// to browse under it, how it handles on the left, the lock with the price or the owned note on the right,
/// the buy or continue button, the back button, and the popup for too little cash.
/// </summary>
public static class WeaponShopPanel
{
    /// <summary>The screen (hidden until the menu shows it), its back button, which the menu shows and hides, and the shop.</summary>
    public sealed record Parts(GameObject Root, GameObject BackButton, WeaponSelectionController Shop);

    public static readonly string[] Blurbs =
    [
        "A light wooden bolt rifle: quick to work and easy on the shoulder.",
        "Dark walnut and a longer barrel: more reach, a little more kick.",
        "A synthetic stock, a muzzle brake and a three-step scope.",
        "Suppressed and camouflaged, with the steadiest aim in the rack.",
        "A heavy magazine rifle: ten rounds a bolt cycle, thirty to a load.",
        "The biggest gun on the hill, on a bipod: forty rounds to a load.",
    ];

    static readonly string[] StatNames = ["Damage", "Rounds", "Zoom", "Recoil"];

    /// <param name="dialogs">Where the too-little-cash popup goes: the scene's layer of dialogs.</param>
    /// <param name="back">What the back button runs.</param>
    /// <param name="onward">What the continue button runs once the shown rifle is picked.</param>
    /// <param name="freeCash">What the too-little-cash popup's free-cash button runs once the popup is closed; none, and it only closes it.</param>
    /// <param name="cash">The text that shows the player's cash on this screen.</param>
    public static Parts Build(SceneContext context, Transform parent, Transform dialogs, Op back, Op onward, Op? freeCash, Text cash)
    {
        var screen = MenuLook.Screen(parent, "WeaponSelectionPanel", "Weapon shop", "Pick the rifle you hunt with");
        var shop = screen.gameObject.AddComponent<WeaponSelectionController>();
        shop.weapons = RifleStand.Build(screen);
        shop.totalCoins = cash;
        var card = screen.gameObject.AddComponent<RifleCard>();
        card.names = RifleFactory.Names;
        card.blurbs = Blurbs;

        Handling(screen, card);
        Browsing(screen, shop, card);
        Lock(screen, shop);
        BuyButtons(screen, shop, onward);
        var backButton = MenuLook.Back(screen, "BackfromWeaponSelection", back.Target, back.Method);
        // Over the screen and whatever the menu adds to it later; the shop closes it when it hides.
        shop._popup = Popup(dialogs, shop, card, freeCash);
        return new Parts(screen.gameObject, backButton.gameObject, shop);
    }

    static void Handling(Transform screen, RifleCard card)
    {
        // Ends above the name strip, which reaches under the card's column.
        var box = PanelKit.Card(screen, "Handling", "HANDLING", Anchor.TopLeft, 60, 330, 420, 380);
        card.statBars = new Image[StatNames.Length];
        card.statValues = new Text[StatNames.Length];
        for (int i = 0; i < StatNames.Length; i++)
        {
            float y = 90 + i * 70;
            Ui.Label(box, StatNames[i], StatNames[i], Anchor.TopLeft, 40, y, 220, 40, 30, TextAnchor.MiddleLeft, MenuLook.MutedText);
            card.statValues[i] = Ui.Label(box, StatNames[i] + "Value", "", Anchor.TopRight, -40, y, 160, 40, 30, TextAnchor.MiddleRight, MenuLook.TitleColor);
            card.statValues[i].bold = true;
            card.statBars[i] = Ui.Bar(box, StatNames[i] + "Bar", Anchor.TopLeft, 40, y + 44, 340, 12, MenuLook.BarFill, MenuLook.BarBack);
        }
    }

    static void Browsing(Transform screen, WeaponSelectionController shop, RifleCard card)
    {
        var strip = Ui.Panel(screen, "RifleStrip", Anchor.Top, 0, 720, 1100, 200, MenuLook.CardColor);
        strip.raycastTarget = false;
        card.placeLabel = Ui.Label(screen, "RiflePlace", "", Anchor.Top, 0, 730, 300, 40, 28, TextAnchor.MiddleCenter, MenuLook.MutedText);
        card.nameLabel = Ui.Label(screen, "RifleName", "", Anchor.Top, 0, 768, 700, 84, 66, TextAnchor.MiddleCenter, MenuLook.TitleColor);
        card.nameLabel.bold = true;
        card.blurbLabel = Ui.Label(screen, "RifleBlurb", "", Anchor.Top, 0, 858, 1000, 46, 30, TextAnchor.MiddleCenter, MenuLook.HeadingColor);
        // At the strip's ends, clear of the longest blurb under the name.
        Arrow(screen, "Previous", MenuIcons.ChevronLeft, -490, shop, nameof(WeaponSelectionController.Previous));
        Arrow(screen, "Next", MenuIcons.ChevronRight, 490, shop, nameof(WeaponSelectionController.Next));
    }

    static void Arrow(Transform screen, string name, Texture2D chevron, float x, WeaponSelectionController shop, string method)
    {
        var button = Ui.Button(screen, name, "", Anchor.Top, x, 770, 100, 100, shop, method);
        PanelKit.Icon(button.transform, "Arrow", chevron, Anchor.Center, 0, 0, 64, MenuLook.TitleColor);
    }

    /// <summary>The lock with the price: shown while the rifle on the stand is not owned.</summary>
    static void Lock(Transform screen, WeaponSelectionController shop)
    {
        var box = PanelKit.Card(screen, "Lock", "LOCKED", Anchor.TopRight, -60, 330, 420, 270);
        PanelKit.Icon(box, "Padlock", MenuIcons.Padlock, Anchor.TopRight, -40, 22, 60, MenuLook.HeadingColor);
        Ui.Label(box, "Caption", "Price", Anchor.TopLeft, 40, 100, 340, 40, 30, TextAnchor.MiddleLeft, MenuLook.MutedText);
        PanelKit.Icon(box, "Coin", MenuIcons.Coin, Anchor.TopLeft, 40, 160, 64, MenuLook.BarFill);
        var price = Ui.Label(box, "priceLabel", "", Anchor.TopLeft, 124, 150, 260, 84, 72, TextAnchor.MiddleLeft, MenuLook.TitleColor);
        price.bold = true;
        shop._lock = box.gameObject;
        shop.priceLabel = price.gameObject;
    }

    /// <summary>Entry 0 goes on with an owned rifle; entries 1 to 5 buy their rifle. All sit in one place; the shop shows one.</summary>
    static void BuyButtons(Transform screen, WeaponSelectionController shop, Op onward)
    {
        var owned = Ui.Panel(screen, "Owned", Anchor.Stretch, 0, 0, 0, 0, Color.clear);
        owned.raycastTarget = false;
        var note = PanelKit.Card(owned.transform, "InYourRack", "OWNED", Anchor.TopRight, -60, 330, 420, 270);
        PanelKit.Icon(note, "Check", MenuIcons.Check, Anchor.TopRight, -40, 22, 60, MenuLook.HeadingColor);
        Ui.Label(note, "Line", "This rifle is in your rack. Take it out on the hunt.", Anchor.TopLeft, 40, 100, 340, 140, 30,
            TextAnchor.UpperLeft, MenuLook.MutedText);
        MenuLook.Continue(owned.transform, "Continue", "Continue", shop, nameof(WeaponSelectionController.PlayFromWeapon))
            .Bind(onward.Target, onward.Method);
        shop.buyButtons[0] = owned.gameObject;
        for (int i = 1; i < WeaponSelectionController.RifleCount; i++)
        {
            var buy = Ui.Button(screen, "Buy" + i, $"Buy for ${DataCentre.WeaponPrice[i]}", Anchor.BottomRight, -60, -50, 420, 90,
                shop, nameof(WeaponSelectionController.BuyWeapon), i);
            MenuLook.Accent(buy);
            shop.buyButtons[i] = buy.gameObject;
        }
    }

    static GameObject Popup(Transform canvas, WeaponSelectionController shop, RifleCard card, Op? freeCash)
    {
        var (root, box) = MenuLook.Dialog(canvas, "Popup", "Not enough cash", 1000, 440);
        card.shortfallLabel = Ui.Label(box, "Shortfall", "", Anchor.Top, 0, 140, 900, 50, 34, TextAnchor.MiddleCenter, MenuLook.TitleColor);
        Ui.Label(box, "Hint", "Hunt to earn more, or watch a few videos for free cash.", Anchor.Top, 0, 200, 900, 50, 30,
            TextAnchor.MiddleCenter, MenuLook.MutedText);
        Ui.Button(box, "ClosePOPUP", "OK", Anchor.Bottom, -170, -40, 300, 90, shop, nameof(WeaponSelectionController.ClosePOPUP)).isCancel = true;
        var free = Ui.Button(box, "FreeCash", "Free cash", Anchor.Bottom, 170, -40, 300, 90, shop, nameof(WeaponSelectionController.ClosePOPUP));
        MenuLook.Accent(free);
        if (freeCash is { } then) free.Bind(then.Target, then.Method);
        return root;
    }
}
