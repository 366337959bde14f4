/*
 * Builds the shop's controls once and wires them to two components on the panel's root:
 * WeaponSelectionController, which the buttons call, and RifleCard, which gets the texts and bars
 * that describe a rifle. Build creates both components first, because each helper after it either
 * fills their fields or binds buttons to them. Most texts that depend on the rifle or the cash are
 * left blank here and only handed over. Actions that leave the shop go to the menu component,
 * which is reached by method name.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Game.Content.Textures;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Progress;

namespace Ridgeline.Game.Scenes.Menu;

/// <summary>
/// The weapon shop's panel: the shown rifle turning on its stand in the middle, its name with the arrows
/// to browse, how it handles on the left, the cash, the lock with the price and the buy or hunt button on
/// the right, the back button, and the popup for too little cash.
/// </summary>
public static class WeaponShopPanel
{
    /// <summary>The panel and what the menu switches: the back button (shown and hidden by the menu) and the shop itself.</summary>
    public sealed record Parts(GameObject Root, GameObject BackButton, WeaponSelectionController Shop);

    /// <summary>
    /// Handed to the card beside RifleFactory.Names, so the entries must stay in the rifles' order,
    /// one for each rifle.
    /// </summary>
    public static readonly string[] Blurbs =
    [
        "A light wooden bolt rifle: quick to work and easy on the shoulder.",
        "Dark walnut and a longer barrel: more reach, a little more kick.",
        "A synthetic stock, a muzzle brake and a three-step scope.",
        "Suppressed and camouflaged, with the steadiest aim in the rack.",
        "A heavy magazine rifle: ten rounds a bolt cycle, thirty to a load.",
        "The biggest gun on the hill, on a bipod: forty rounds to a load.",
    ];

    /// <summary>
    /// The order here fixes the index of each row in statBars and statValues. The card receives
    /// those arrays without the names, so reordering this list alone would put a figure under the
    /// wrong caption.
    /// </summary>
    static readonly string[] StatNames = ["Damage", "Rounds", "Zoom", "Recoil"];

    /// <param name="menu">The menu whose <c>BackToMainMenu</c>, <c>WeaponSeectionPlay</c> and <c>FreeCash</c> the buttons run.</param>
    public static Parts Build(SceneContext context, Transform parent, Component menu)
    {
        var root = new GameObject("WeaponSelectionPanel") { layer = Layers.UI };
        root.transform.SetParent(parent, false);
        // Stretched with zero offsets, the root fills its parent, so the anchors used below work
        // from the parent's edges.
        root.AddComponent<UIRect>().Place(Anchor.Stretch, 0, 0, 0, 0);
        var panel = root.transform;

        var shop = root.AddComponent<WeaponSelectionController>();
        // The stand becomes a child of this panel although it is placed far away in the world. The
        // rifles come back in catalogue order with all of them still shown.
        shop.weapons = RifleStand.Build(panel);
        var card = root.AddComponent<RifleCard>();
        card.names = RifleFactory.Names;
        card.blurbs = Blurbs;

        Ui.Label(panel, "Heading", "GUN SHOP", Anchor.TopLeft, 80, 50, 900, 100, 84, TextAnchor.MiddleLeft, PanelKit.Title).bold = true;
        Ui.Label(panel, "Subheading", "Pick the rifle you hunt with", Anchor.TopLeft, 84, 150, 900, 50, 34, TextAnchor.MiddleLeft, PanelKit.Heading);

        Handling(panel, card);
        Browsing(panel, shop, card);
        shop.totalCoins = Wallet(panel);
        Lock(panel, shop);
        BuyButtons(panel, shop, menu);

        // The method name is a plain string, so renaming the menu's method would not be caught by
        // the compiler. The same holds for the other two names bound to the menu below.
        var back = Ui.Button(panel, "BackfromWeaponSelection", "Back", Anchor.BottomLeft, 80, -60, 300, 100, menu, "BackToMainMenu");
        // Built after the other controls, which makes the popup the last child added to the panel.
        shop._popup = Popup(panel, shop, card, menu);
        return new Parts(root, back.gameObject, shop);
    }

    static void Handling(Transform panel, RifleCard card)
    {
        // Both arrays must be sized before the loop, which fills one value and one bar for each
        // stat.
        var box = PanelKit.Card(panel, "Handling", "HANDLING", Anchor.TopLeft, 80, 300, 420, 430);
        card.statBars = new Image[StatNames.Length];
        card.statValues = new Text[StatNames.Length];
        for (int i = 0; i < StatNames.Length; i++)
        {
            // Rows start at 100 and step by 80, so the fourth begins at 340 and its bar ends at
            // 340 + 46 + 12 = 398, inside the card's height of 430. A fifth row would not fit.
            float y = 100 + i * 80;
            Ui.Label(box, StatNames[i], StatNames[i], Anchor.TopLeft, 40, y, 220, 40, 30, TextAnchor.MiddleLeft, PanelKit.Body);
            card.statValues[i] = Ui.Label(box, StatNames[i] + "Value", "", Anchor.TopRight, -40, y, 160, 40, 30, TextAnchor.MiddleRight, PanelKit.Title);
            card.statValues[i].bold = true;
            card.statBars[i] = Ui.Bar(box, StatNames[i] + "Bar", Anchor.TopLeft, 40, y + 46, 340, 12, BootScene.BarFill, BootScene.BarBack);
        }
    }

    static void Browsing(Transform panel, WeaponSelectionController shop, RifleCard card)
    {
        // A backdrop only: the labels and arrows are children of the panel, not of the strip, so
        // moving the strip means moving them too. It ignores the pointer.
        var strip = Ui.Panel(panel, "RifleStrip", Anchor.Top, 0, 705, 1100, 215, PanelKit.CardColor);
        strip.raycastTarget = false;
        card.nameLabel = Ui.Label(panel, "RifleName", "", Anchor.Top, 0, 760, 700, 90, 68, TextAnchor.MiddleCenter, PanelKit.Title);
        card.nameLabel.bold = true;
        card.placeLabel = Ui.Label(panel, "RiflePlace", "", Anchor.Top, 0, 715, 300, 44, 30, TextAnchor.MiddleCenter, PanelKit.Muted);
        card.blurbLabel = Ui.Label(panel, "RifleBlurb", "", Anchor.Top, 0, 850, 1000, 50, 32, TextAnchor.MiddleCenter, PanelKit.Body);
        // The arrows sit 460 to either side of the middle and are 120 wide, so their inner edges
        // are at 400, clear of the name label, which reaches 350.
        Arrow(panel, "Previous", MenuIcons.ChevronLeft, -460, shop, nameof(WeaponSelectionController.Previous));
        Arrow(panel, "Next", MenuIcons.ChevronRight, 460, shop, nameof(WeaponSelectionController.Next));
    }

    static void Arrow(Transform panel, string name, Texture2D chevron, float x, WeaponSelectionController shop, string method)
    {
        // The button's own text is empty because the chevron icon, added as its child, stands in
        // for a caption.
        var button = Ui.Button(panel, name, "", Anchor.Top, x, 740, 120, 120, shop, method);
        PanelKit.Icon(button.transform, "Arrow", chevron, Anchor.Center, 0, 0, 70, PanelKit.Title);
    }

    /// <summary>
    /// Returns the blank amount text, which Build gives to the shop as totalCoins; the caption and
    /// coin never change and are not kept.
    /// </summary>
    static Text Wallet(Transform panel)
    {
        var chip = Ui.Panel(panel, "Wallet", Anchor.TopRight, -80, 60, 420, 110, PanelKit.CardColor).transform;
        PanelKit.Icon(chip, "Coin", MenuIcons.Coin, Anchor.Left, 24, 0, 62, BootScene.BarFill);
        Ui.Label(chip, "Caption", "YOUR CASH", Anchor.TopLeft, 106, 14, 280, 34, 24, TextAnchor.MiddleLeft, PanelKit.Heading);
        var cash = Ui.Label(chip, "totalCoins", "", Anchor.TopLeft, 106, 46, 290, 54, 46, TextAnchor.MiddleLeft, PanelKit.Title);
        cash.bold = true;
        return cash;
    }

    /// <summary>The lock with the price: shown while the rifle on the stand is not owned.</summary>
    static void Lock(Transform panel, WeaponSelectionController shop)
    {
        // Has the same anchor, offset and size as the OWNED card in BuyButtons, so one takes the
        // other's exact place. Change both together.
        var box = PanelKit.Card(panel, "Lock", "LOCKED", Anchor.TopRight, -80, 300, 420, 270);
        PanelKit.Icon(box, "Padlock", MenuIcons.Padlock, Anchor.TopRight, -40, 22, 60, PanelKit.Heading);
        Ui.Label(box, "Caption", "Price", Anchor.TopLeft, 40, 100, 340, 40, 30, TextAnchor.MiddleLeft, PanelKit.Body);
        PanelKit.Icon(box, "Coin", MenuIcons.Coin, Anchor.TopLeft, 40, 160, 64, BootScene.BarFill);
        // Put together by hand from a rect and a text, and the shop gets the object itself, not
        // its Text. The amount is not written here.
        var price = new GameObject("priceLabel") { layer = Layers.UI };
        price.transform.SetParent(box, false);
        price.AddComponent<UIRect>().Place(Anchor.TopLeft, 124, 150, 260, 84);
        var text = price.AddComponent<Text>();
        (text.fontSize, text.alignment, text.color, text.bold) = (72, TextAnchor.MiddleLeft, PanelKit.Title, true);
        // The whole card is handed over, so switching this one object also switches the padlock,
        // caption, coin and price inside it.
        shop._lock = box.gameObject;
        shop.priceLabel = price;
    }

    /// <summary>Entry 0 hunts with an owned rifle; entries 1 to 5 buy their rifle. All sit in one place; the shop shows one.</summary>
    static void BuyButtons(Transform panel, WeaponSelectionController shop, Component menu)
    {
        // An invisible full-size holder that groups the owned note and the hunt button, so the
        // shop can switch both through one entry. It must ignore the pointer, or it would lie over
        // the panel and catch clicks meant for other controls.
        var owned = Ui.Panel(panel, "Owned", Anchor.Stretch, 0, 0, 0, 0, Color.clear);
        owned.raycastTarget = false;
        var note = PanelKit.Card(owned.transform, "InYourRack", "OWNED", Anchor.TopRight, -80, 300, 420, 270);
        PanelKit.Icon(note, "Rifle", MenuIcons.Check, Anchor.TopRight, -40, 22, 60, PanelKit.Heading);
        Ui.Label(note, "Line", "This rifle is in your rack. Take it out on the hunt.", Anchor.TopLeft, 40, 100, 340, 140, 30,
            TextAnchor.UpperLeft, PanelKit.Body);
        var hunt = PanelKit.PrimaryButton(owned.transform, "Hunt", "Hunt with it", Anchor.BottomRight, -80, -60, 420, 120,
            shop, nameof(WeaponSelectionController.PlayFromWeapon));
        // A second action on the same button: PlayFromWeapon on the shop was given at creation,
        // and this adds the menu's own step.
        hunt.Bind(menu, "WeaponSeectionPlay");
        shop.buyButtons[0] = owned.gameObject;
        // Starts at 1 because slot 0 holds the owned group, so rifle 0 gets no buy button. Each
        // button passes its index to BuyWeapon, and its price is written into the caption once, at
        // building; for i = 2 the caption shows WeaponPrice[2].
        for (int i = 1; i < WeaponSelectionController.RifleCount; i++)
        {
            var buy = PanelKit.PrimaryButton(panel, "Buy" + i, $"Buy for ${DataCentre.WeaponPrice[i]}", Anchor.BottomRight, -80, -60, 420, 120,
                shop, nameof(WeaponSelectionController.BuyWeapon), i);
            shop.buyButtons[i] = buy.gameObject;
        }
    }

    static GameObject Popup(Transform panel, WeaponSelectionController shop, RifleCard card, Component menu)
    {
        // The box holds the contents, while the root is what gets hidden and returned, so the shop
        // switches the complete overlay.
        var (root, box) = PanelKit.Overlay(panel, "Popup", "Not enough cash", 1100, 480);
        card.shortfallLabel = Ui.Label(box, "Shortfall", "", Anchor.TopLeft, 60, 160, 980, 50, 34, TextAnchor.MiddleLeft, PanelKit.Body);
        Ui.Label(box, "Hint", "Hunt to earn more, or watch a few videos for free cash.", Anchor.TopLeft, 60, 220, 980, 50, 30,
            TextAnchor.MiddleLeft, PanelKit.Muted);
        Ui.Button(box, "ClosePOPUP", "OK", Anchor.BottomLeft, 60, -50, 300, 100, shop, nameof(WeaponSelectionController.ClosePOPUP));
        // Both buttons run ClosePOPUP; this one also runs the menu's FreeCash, so the popup does
        // not stay open behind what follows.
        var free = PanelKit.PrimaryButton(box, "FreeCash", "Free cash", Anchor.BottomRight, -60, -50, 380, 100,
            shop, nameof(WeaponSelectionController.ClosePOPUP));
        free.Bind(menu, "FreeCash");
        // Starts hidden; the shop holds the root as _popup.
        root.SetActive(false);
        return root;
    }
}
