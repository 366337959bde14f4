using Ridgeline.Engine;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Scenes;
using Ridgeline.Game.Tests.Services;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Menus;

/// <summary>What stands over a screen covers it whole: its dimmer lies over the banners too, and its card shows nothing of what lies under it.</summary>
public sealed class CoverTests
{
    /// <summary>The menu with its top banner shown, and the dialog or overlay the operations open over it.</summary>
    [Theory]
    [InlineData("SettingPanel", new[] { nameof(MainMenuScript.SettingButtonClick) })]
    [InlineData("QuitPanel", new[] { nameof(MainMenuScript.QuitButtonClick) })]
    [InlineData("FreeCashPanel", new[] { nameof(MainMenuScript.FreeCash) })]
    [InlineData("DailyRewardPanel", new[] { nameof(MainMenuScript.DailyReward) })]
    [InlineData("Popup", new[] { nameof(MainMenuScript.MainMenuPlay), "wait", nameof(WeaponSelectionController.Next), nameof(WeaponSelectionController.BuyWeapon) })]
    public void A_dialog_s_dimmer_covers_the_banner_and_its_card_is_opaque(string dialog, string[] ways)
    {
        using var run = new ServicesRun(scene: SceneNames.Menu);
        run.Wait(1f);
        Assert.True(run.Ads.isShowingBanner);
        foreach (var way in ways)
        {
            if (way == "wait") run.Wait(3.1f);
            else if (way == nameof(WeaponSelectionController.BuyWeapon)) run.Press(way, 1);
            else run.Press(way);
            run.Host.Step();
        }

        var root = run.Run.Find(dialog);
        Assert.True(root.activeInHierarchy);
        // The shop takes the menu's banner down; it is put up again over the dialog.
        if (!run.Ads.isShowingBanner)
        {
            run.Ads.ShowBanner();
            run.Wait(1f);
        }
        var ui = run.Runtime.UI;
        var banner = run.Services.transform.Find("Banners")!.gameObject.GetComponentsInChildren<Image>().First(i => i.isActiveAndEnabled);
        var dim = root.GetComponent<Image>()!;
        Assert.True(ui.DrawOrder.ToList().IndexOf(dim) > ui.DrawOrder.ToList().IndexOf(banner), "the banner is drawn over the dimmer");
        // A click on the banner lands on the dimmer, not on the ad.
        var r = banner.rectTransform.rect;
        Assert.Null(ui.ButtonAt(new System.Numerics.Vector2(r.x + r.width / 2, r.y + r.height / 2)));
        Assert.Equal(1f, root.transform.Find("Card")!.GetComponent<Image>()!.color.a);
    }

    [Fact]
    public void The_main_screen_s_exit_card_shows_nothing_of_the_hills_behind_it()
    {
        using var menu = new MenuFixture();
        menu.PressAndStep(nameof(FunctionScript.Exit));
        Assert.Equal(1f, menu.Run.Find("ExitMenuPanel").GetComponent<Image>()!.color.a);
    }

    [Fact]
    public void The_pause_panel_and_the_settings_over_it_are_opaque_cards()
    {
        using var hunt = new HuntWorld();
        hunt.Tap(KeyCode.Escape);
        Assert.Equal(1f, hunt.Find("PausePanel").transform.Find("Card")!.GetComponent<Image>()!.color.a);
        hunt.Press(nameof(PauseResume.settings));
        hunt.Host.Step();
        var settings = hunt.Find("SettingPanel");
        Assert.True(settings.activeInHierarchy);
        Assert.Equal(1f, settings.transform.Find("Card")!.GetComponent<Image>()!.color.a);
    }
}
