/*
 * Lays out the daily reward overlay and hands its changing parts to a DailyRewardScript on the
 * overlay's root; nothing here reads the clock or pays out. The card comes first, with its
 * countdown and two alternative claim layers, then the popup as a later child of the root, so that
 * it covers the card. Texts and objects go out through the script's fields, and clicks come back
 * by method name: claiming and dismissing the popup to the script, closing the overlay to the
 * caller's component.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Content.Textures;
using Ridgeline.Game.Look;
using Ridgeline.Game.Rewards;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// The daily reward overlay: a gift, the line that says whether the reward is ready, the countdown in
/// hours, minutes and seconds, the claim button (greyed while the countdown runs), the close button, and
/// the popup with the amount just paid.
/// </summary>
public static class DailyRewardPanel
{
    /// <summary>
    /// The order matters: box 0 becomes the script's hours text, box 1 its minutes and box 2 its
    /// seconds. The words also serve as the boxes' object names.
    /// </summary>
    static readonly string[] Units = ["HOURS", "MINUTES", "SECONDS"];

    /// <summary>The overlay, hidden until the menu shows it.</summary>
    public static GameObject Build(SceneContext context, Transform parent, Component menu, string closeMethod)
    {
        var (root, card) = MenuLook.Dialog(parent, "DailyRewardPanel", "Daily reward", 1100, 820);
        var reward = root.AddComponent<DailyRewardScript>();
        PanelKit.Icon(card, "Gift", MenuIcons.Gift, Anchor.Top, 0, 130, 140, MenuLook.BarFill);

        var texts = new Text[Units.Length];
        for (int i = 0; i < Units.Length; i++)
        {
            // Centres fall at -240, 0 and 240; with boxes 210 wide that leaves gaps of 30.
            var box = Ui.Panel(card, Units[i], Anchor.Top, (i - 1) * 240f, 380, 210, 170, MenuLook.CardColor).transform;
            texts[i] = Ui.Label(box, "Value", "", Anchor.Top, 0, 14, 200, 100, 80, TextAnchor.MiddleCenter, MenuLook.TitleColor);
            texts[i].bold = true;
            Ui.Label(box, "Unit", Units[i], Anchor.Bottom, 0, -14, 200, 36, 24, TextAnchor.MiddleCenter, MenuLook.MutedText);
        }
        (reward.RewardHoursText, reward.RewardMintsText, reward.RewardSecondText) = (texts[0], texts[1], texts[2]);

        // Stands at the same height as "Next reward in" below (300), so the two lines must not
        // show together.
        reward.GetRewardText = Ui.Label(card, "GetRewardText", "Your reward is ready: claim it!", Anchor.Top, 0, 300, 1000, 56, 40,
            TextAnchor.MiddleCenter, MenuLook.HeadingColor).gameObject;
        reward.GetRewardText.SetActive(false);

        // The waiting and ready layers both start hidden. The script gets them as RewardDisabled
        // and RewardEnabled, and one of them has to be switched on before the card offers a claim
        // button.
        var waiting = Group(card, "RewardDisabled");
        Ui.Label(waiting, "Line", "Next reward in", Anchor.Top, 0, 300, 1000, 56, 40, TextAnchor.MiddleCenter, MenuLook.MutedText);
        var later = Ui.Button(waiting, "Claim", "Claim", Anchor.Bottom, 190, -40, 320, 90, reward, nameof(DailyRewardScript.GetDailyReward));
        // This copy names the same claim method as the ready one, so being non-interactable is
        // what stops a claim during the countdown. It has the same place and size, so the button
        // seems to change state without moving.
        later.interactable = false;
        later.GetComponentInChildren<Text>(true)!.color = MenuLook.MutedText.WithAlpha(0.45f);
        waiting.gameObject.SetActive(false);
        reward.RewardDisabled = waiting.gameObject;

        var ready = Group(card, "RewardEnabled");
        MenuLook.Accent(Ui.Button(ready, "Claim", "Claim", Anchor.Bottom, 190, -40, 320, 90, reward, nameof(DailyRewardScript.GetDailyReward)));
        ready.gameObject.SetActive(false);
        reward.RewardEnabled = ready.gameObject;

        // Fixed text: a change to the waiting time or the range of the reward has to be repeated
        // here.
        Ui.Label(card, "Terms", "Every 24 hours: a random reward of $200 to $2000.", Anchor.Top, 0, 575, 1000, 44, 30,
            TextAnchor.MiddleCenter, MenuLook.MutedText);
        // Belongs to the card and not to a layer, so it stays whichever claim button shows. With
        // centres at -190 and 190 and widths of 320, the two buttons stand 60 apart.
        Ui.Button(card, "Close", "Close", Anchor.Bottom, -190, -40, 320, 90, menu, closeMethod).isCancel = true;

        (reward.RewardPopup, reward.RewardText) = Popup(root.transform, reward);
        return root;
    }

    /// <summary>A layer over the whole card, for the parts that show and hide together.</summary>
    static Transform Group(Transform card, string name)
    {
        // Stretched over the card with no margins, so positions inside a layer are the same as
        // positions on the card itself.
        var group = new GameObject(name) { layer = Layers.UI };
        group.transform.SetParent(card, false);
        group.AddComponent<UIRect>().Place(Anchor.Stretch, 0, 0, 0, 0);
        return group.transform;
    }

    /// <summary>
    /// Returns the popup hidden, along with its amount label, left empty for the script to fill
    /// before showing it.
    /// </summary>
    static (GameObject Popup, Text Amount) Popup(Transform overlay, DailyRewardScript reward)
    {
        var popup = Ui.Panel(overlay, "RewardPopup", Anchor.Stretch, 0, 0, 0, 0, MenuLook.DimColor);
        var box = Ui.Panel(popup.transform, "Card", Anchor.Center, 0, 0, 900, 460, new Color(0.05f, 0.06f, 0.06f, 0.98f)).transform;
        Ui.Label(box, "Title", "Today's reward", Anchor.Top, 0, 30, 820, 90, 60, TextAnchor.MiddleCenter, MenuLook.TitleColor).bold = true;
        var amount = Ui.Label(box, "RewardText", "", Anchor.Top, 0, 135, 820, 120, 100, TextAnchor.MiddleCenter, MenuLook.HeadingColor);
        amount.bold = true;
        Ui.Label(box, "Line", "has been added to your cash. Come back tomorrow for more.", Anchor.Top, 0, 260, 820, 44, 30,
            TextAnchor.MiddleCenter, MenuLook.MutedText);
        var ok = Ui.Button(box, "RewardPopUpClose", "Great!", Anchor.Bottom, 0, -40, 320, 90, reward, nameof(DailyRewardScript.RewardPopUpClose));
        MenuLook.Accent(ok);
        ok.isCancel = true;
        popup.gameObject.SetActive(false);
        return (popup.gameObject, amount);
    }
}
