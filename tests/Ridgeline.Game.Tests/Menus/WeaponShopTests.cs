/*
 * Opens the weapon shop on the main menu from a chosen save line and checks browsing, buying,
 * equipping, the popup, the rifle card and the showcase camera. Shop presses Play and runs two
 * frames, after which the helpers find the live controller and read what it shows. Purchases and
 * picks go into the static DataCentre and the save file, so tests compare the panel, DataCentre
 * and the written entries. A save line is a row of "name : value : type" entries joined by " ; ".
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Progress;

namespace Ridgeline.Game.Tests.Menus;

public sealed class WeaponShopTests
{
    /// <summary>The real menu on a run with that save file, opened on the weapon shop as Play does after its wait.</summary>
    static MenuFixture Shop(string? fileLine = null)
    {
        var menu = new MenuFixture(fileLine: fileLine);
        menu.Menu.Play();
        menu.Run.Host.Frames(2);
        return menu;
    }

    static WeaponSelectionController Controller => Objects.FindObjectOfType<WeaponSelectionController>()!;

    /// <summary>
    /// Gives the index of the first active model, or -1 when none is active.
    /// </summary>
    static int ShownModel() => Array.FindIndex(Controller.weapons, w => w!.activeSelf);

    /// <summary>
    /// Reads the object's own flag, so it can be true under a hidden parent.
    /// </summary>
    static bool Active(GameObject? obj) => obj!.activeSelf;

    static string Price => Controller.priceLabel!.GetComponent<Text>()!.text;

    [Fact]
    public void A_new_player_opens_on_the_first_rifle_owned_unlocked_at_price_0_with_100_cash_and_the_log_lists_the_rack()
    {
        using var shopMenu = Shop();
        var run = shopMenu.Run;
        var shop = Controller;

        Assert.Equal(0, ShownModel());
        // Slot 0 is the button for a rifle already owned, whichever one is shown; slots 1 to 5 are
        // the buy buttons of the rifles with those indexes.
        Assert.True(Active(shop.buyButtons[0]));
        Assert.False(Active(shop._lock));
        Assert.Equal("0", Price);
        Assert.Equal("100", shop.totalCoins!.text);
        // The menu and the shop share one text object for the cash, so an update by either shows
        // in both.
        Assert.Same(shopMenu.Menu.totalCoins, shop.totalCoins);
        Assert.All(shop.buyButtons.Skip(1), b => Assert.False(Active(b)));
        Assert.False(Active(shop._popup));
        Assert.True(run.Host.Platform!.ScreenNeverSleeps);
        // Expects one line per rifle with its index and whether it is owned; the two spaces before
        // the word are part of the logged text.
        string[] expected = ["Valueeeeeeeeeeeeeeeee 0  True", .. Enumerable.Range(1, 5).Select(i => $"Valueeeeeeeeeeeeeeeee {i}  False")];
        Assert.Equal(expected, run.Log.Lines.Where(l => l.StartsWith("Valueeee")).ToArray());
    }

    [Fact]
    public void Browsing_wraps_both_ways_shows_one_model_with_its_lock_price_and_buy_button_and_saves_each_step()
    {
        using var shopMenu = Shop();
        var run = shopMenu.Run;
        var shows = new List<(int Model, string Price, bool Locked, int Button)>();
        void Look() => shows.Add((ShownModel(), Price, Active(Controller._lock),
            Array.FindIndex(Controller.buyButtons, b => b!.activeSelf)));

        // Six steps over six rifles go through 1 to 5 and wrap back to 0. A locked rifle shows the
        // buy button of its own index, the owned one shows button 0.
        for (int i = 0; i < 6; i++)
        {
            run.Press(nameof(WeaponSelectionController.Next));
            run.Host.Step();
            Look();
        }
        Assert.Equal([(1, "8000", true, 1), (2, "20000", true, 2), (3, "43000", true, 3), (4, "75000", true, 4), (5, "100000", true, 5),
            (0, "0", false, 0)], shows);
        Assert.Contains("SelectedWeaponMenu : 0 : System.Int32", run.Entries());

        // Stepping back from rifle 0 wraps to the last one, 5, and that step is saved too.
        run.Press(nameof(WeaponSelectionController.Previous));
        Assert.Equal(5, DataCentre.SelectedWeaponMenu);
        Assert.Contains("SelectedWeaponMenu : 5 : System.Int32", run.Entries());
        run.Press(nameof(WeaponSelectionController.Previous));
        Assert.Equal(4, ShownModel());
    }

    /// <summary>
    /// Rifle 1 costs 8000. Exactly 8000 buys it and leaves 0, 8001 leaves 1, and 7999 is refused
    /// with the cash untouched.
    /// </summary>
    [Theory]
    [InlineData(8000, true, 0)]
    [InlineData(8001, true, 1)]
    [InlineData(7999, false, 7999)]
    public void A_rifle_is_bought_with_at_least_its_price_else_the_popup_opens_and_nothing_changes(int cash, bool bought, int cashAfter)
    {
        string before = $"Coins : {cash} : System.Int32 ; SelectedWeaponMenu : 1 : System.Int32";
        using var shopMenu = Shop(before);
        var run = shopMenu.Run;
        run.Press(nameof(WeaponSelectionController.BuyWeapon), 1);
        run.Host.Step();

        var shop = Controller;
        Assert.Equal(cashAfter, DataCentre.Coins);
        Assert.Equal(bought, DataCentre.UnlockWeapon[1]);
        Assert.Equal(!bought, Active(shop._popup));
        Assert.Equal(bought, Active(shop.buyButtons[0]));
        Assert.Equal(!bought, Active(shop._lock));
        Assert.Equal(cashAfter.ToString(), shop.totalCoins!.text);
        if (bought)
        {
            Assert.Contains($"Coins : {cashAfter} : System.Int32", run.Entries());
            Assert.Contains("UnlockWeapon1 : True : System.Boolean", run.Entries());
            return;
        }
        // A refusal must not write at all: the file still holds just the line the run began with,
        // not the full record a save would make.
        Assert.Equal(before + "\n", run.FileText());
        Assert.Equal("The Woodsman costs $8000. You need $1 more.", run.Find("Shortfall").GetComponent<Text>()!.text);
        // While the popup is open, no button can be hit at this point of the screen.
        Assert.Null(run.Host.Runtime.UI.ButtonAt(new System.Numerics.Vector2(1700, 60)));
        run.Press(nameof(WeaponSelectionController.ClosePOPUP));
        Assert.False(Active(shop._popup));
        // Opens the popup a second time to show that leaving the shop closes it as well, not only
        // its own close button.
        run.Press(nameof(WeaponSelectionController.BuyWeapon), 1);
        shopMenu.PressAndStep(nameof(MainMenuScript.BackToMainMenu));
        Assert.False(Active(shop._popup));
    }

    [Fact]
    public void The_popups_free_cash_button_closes_it_and_opens_the_free_cash_offers_over_the_shop()
    {
        using var shopMenu = Shop("SelectedWeaponMenu : 5 : System.Int32");
        var run = shopMenu.Run;
        run.Press(nameof(WeaponSelectionController.BuyWeapon), 5);
        // Reached by its place under the popup, so the click is sure to go to the popup's own
        // button.
        Controller._popup!.transform.Find("Card")!.Find("FreeCash")!.GetComponent<Button>()!.Click();
        run.Host.Step();
        Assert.False(Active(Controller._popup));
        Assert.Equal(["WeaponSelectionPanel", "FreeCashPanel"], shopMenu.Showing());
    }

    [Fact]
    public void A_bought_rifle_stays_owned_and_shown_after_a_restart()
    {
        // Carries the save from the first run to the second. The first fixture is disposed of
        // before the second opens, since both work on the same static state. 50000 less the price
        // of 43000 leaves the 7000 checked at the end.
        string file;
        using (var shopMenu = Shop("Coins : 50000 : System.Int32 ; SelectedWeaponMenu : 3 : System.Int32"))
        {
            var run = shopMenu.Run;
            run.Press(nameof(WeaponSelectionController.BuyWeapon), 3);
            // The line break is trimmed because the fixture takes a bare line and ends it itself.
            file = run.FileText().TrimEnd('\n');
        }
        using var again = Shop(file);
        Assert.Equal(3, ShownModel());
        Assert.True(Active(Controller.buyButtons[0]));
        Assert.False(Active(Controller.buyButtons[3]));
        Assert.False(Active(Controller._lock));
        Assert.Equal(7000, DataCentre.Coins);
    }

    [Fact]
    public void Opening_the_shop_on_an_owned_rifle_shows_no_buy_button_and_buying_it_again_charges_nothing()
    {
        using var shopMenu = Shop("Coins : 30000 : System.Int32 ; SelectedWeaponMenu : 2 : System.Int32 ; UnlockWeapon2 : True : System.Boolean");
        var run = shopMenu.Run;
        var shop = Controller;
        Assert.True(Active(shop.buyButtons[0]));
        Assert.False(Active(shop.buyButtons[2]));
        Assert.Null(run.Host.Runtime.UI.FindBound(nameof(WeaponSelectionController.BuyWeapon), 2));

        // No button is bound to this purchase any more, so the method is called directly to show
        // that it charges nothing for an owned rifle.
        shop.BuyWeapon(2);
        Assert.Equal(30000, DataCentre.Coins);
        Assert.True(DataCentre.UnlockWeapon[2]);
        Assert.False(Active(shop._popup));
    }

    [Fact]
    public void The_pick_is_saved_so_reopening_the_shop_keeps_it_and_continue_then_tells_the_menu()
    {
        using var shopMenu = Shop("SelectedWeaponMenu : 2 : System.Int32 ; UnlockWeapon2 : True : System.Boolean");
        var run = shopMenu.Run;
        run.Press(nameof(WeaponSelectionController.PlayFromWeapon));
        // The pick and its save are checked before the next frame; the panel changes only after
        // the step below.
        Assert.Equal(2, DataCentre.equipedGun);
        Assert.Contains("equipedGun : 2 : System.Int32", run.Entries());
        run.Host.Step();
        Assert.Equal(["ModeSelectionPanel"], shopMenu.Showing());

        shopMenu.PressAndStep(nameof(MainMenuScript.BackToWeaponSelection));
        Assert.Equal(["WeaponSelectionPanel"], shopMenu.Showing());
        Assert.Equal(2, DataCentre.equipedGun);
    }

    [Fact]
    public void Back_goes_back_to_the_main_menu()
    {
        using var shopMenu = Shop();
        var run = shopMenu.Run;
        shopMenu.PressAndStep(nameof(MainMenuScript.BackToMainMenu));
        Assert.Equal(["MainMenuPanel"], shopMenu.Showing());
    }

    /// <summary>
    /// The rack has indexes 0 to 5, so 9 and -1 lie past either end. The shop must put the stored
    /// index back to 0 and log the bad value, not only show another model.
    /// </summary>
    [Theory]
    [InlineData(9)]
    [InlineData(-1)]
    public void A_shown_rifle_outside_the_rack_in_a_damaged_save_opens_the_shop_on_the_first_rifle(int shown)
    {
        using var shopMenu = Shop($"SelectedWeaponMenu : {shown} : System.Int32");
        var run = shopMenu.Run;
        Assert.Equal(0, ShownModel());
        Assert.Equal(0, DataCentre.SelectedWeaponMenu);
        Assert.Contains(run.Log.Lines, l => l.Contains($"rifle {shown} in the shop"));
    }

    [Fact]
    public void The_card_names_the_shown_rifle_and_its_handling()
    {
        using var shopMenu = Shop("SelectedWeaponMenu : 4 : System.Int32");
        var run = shopMenu.Run;
        Assert.Equal("Warden", run.Find("RifleName").GetComponent<Text>()!.text);
        // The place is counted from one, so index 4 reads as 5 of 6.
        Assert.Equal("5 / 6", run.Find("RiflePlace").GetComponent<Text>()!.text);
        Assert.Equal(["45", "30", "5.5×", "12"], Objects.FindObjectOfType<RifleCard>()!.statValues.Select(t => t.text));
    }

    [Fact]
    public void The_stand_camera_sees_only_the_stand_and_circles_it_at_20_degrees_a_second_facing_it()
    {
        using var shopMenu = Shop();
        var run = shopMenu.Run;
        var eye = Objects.FindObjectOfType<showcasecam>()!;
        var camera = eye.GetComponent<Camera>()!;
        var pivot = eye.rotationPoint!.position;
        // The camera draws this one layer, so a model put on another layer would vanish from the
        // stand.
        Assert.Equal(LayerMask.Of(Layers.Showcase), camera.cullingMask);
        Assert.All(Controller.weapons, w => Assert.Equal(Layers.Showcase, w!.layer));

        // Drops the height, so the angle and distance are measured around the vertical axis only.
        Vector3 Flat(Vector3 v) => new(v.X, 0, v.Z);
        var before = Flat(eye.transform.position - pivot);
        // The cosine between where the camera looks and where the pivot lies, seen from above. If
        // it is the same after the turn, the camera has turned along with its path.
        float aimBefore = Vector3.Dot(Vector3.Normalize(Flat(eye.transform.forward)), Vector3.Normalize(-before));
        run.Host.Seconds(1f);
        var after = Flat(eye.transform.position - pivot);

        float turned = MathF.Acos(Vector3.Dot(Vector3.Normalize(before), Vector3.Normalize(after))) * 180f / MathF.PI;
        // One second at 20 degrees a second, with a degree either way for the frame steps. Acos
        // gives no sign, so the direction of the turn is not checked.
        Assert.InRange(turned, 19f, 21f);
        Assert.Equal(before.Length(), after.Length(), 3);
        Assert.Equal(aimBefore, Vector3.Dot(Vector3.Normalize(Flat(eye.transform.forward)), Vector3.Normalize(-after)), 3);
    }
}
