/*
 * Builds a screen of three button columns and a status readout from code. The sequence buttons,
 * banner buttons and the 2000-pack button call methods on one Adstestscript, while the Audience
 * Network buttons call an FBManager set up here from the ads configuration. Buttons find their
 * methods by name, some with an argument, so both components must exist before the buttons that
 * target them. Row and Column keep the three columns on one grid.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Ads;
using Ridgeline.Game.Look;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Services;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// "AdsTest", a developer screen: the scheduler's sequences 0 to 5, each banner slot, the stand-alone
/// Audience Network manager, and a rewarded video booked to a free-cash pack, with a readout.
/// </summary>
public static class AdsTestScene
{
    public const string Name = "AdsTest";

    /// <summary>
    /// The position is the sequence id: Build prints it on the button and passes it to
    /// ShowSequence, so reordering entries mislabels the buttons. Index 4, "rewarded video",
    /// matches FreeCashOffer.RewardedSequence.
    /// </summary>
    static readonly string[] SequenceNames = ["menu play", "mode choice", "pause, hunt end", "results to menu", "rewarded video", "test"];

    public static void Build(SceneContext context)
    {
        var canvas = Ui.Canvas("Canvas").transform;
        Ui.Panel(canvas, "Backdrop", Anchor.Stretch, 0, 0, 0, 0, Color.white).sprite = MenuBackdrop.Texture;
        Ui.Label(canvas, "Title", "Ads test", Anchor.TopLeft, 80, 40, 600, 110, 84, TextAnchor.MiddleLeft, MenuLook.TitleColor).bold = true;

        // Created ahead of the buttons because they take it as their target; its Status label is
        // attached at the end of Build.
        var panel = new GameObject("AdsTest").AddComponent<Adstestscript>();
        Column(canvas, "Sequences", 80);
        for (int id = 0; id < SequenceNames.Length; id++)
            Ui.Button(canvas, "Sequence" + id, $"{id} · {SequenceNames[id]}", Anchor.TopLeft, 80, Row(id), 480, 62, panel, nameof(Adstestscript.ShowSequence), id);

        // Each operation name serves as both the button's object name and the method it calls, so
        // it has to be unique within this list.
        Column(canvas, "Banners", 640);
        (string Label, string Operation)[] banners =
        [
            ("Show banner 1", nameof(Adstestscript.ShowBanner1)), ("Hide banner 1", nameof(Adstestscript.HideBanner1)),
            ("Show banner 2", nameof(Adstestscript.ShowBanner2)), ("Hide banner 2", nameof(Adstestscript.HideBanner2)),
            ("Show rectangle", nameof(Adstestscript.ShowRectangle)), ("Hide rectangle", nameof(Adstestscript.HideRectangle)),
        ];
        for (int i = 0; i < banners.Length; i++)
            Ui.Button(canvas, banners[i].Operation, banners[i].Label, Anchor.TopLeft, 640, Row(i), 480, 62, panel, banners[i].Operation);

        // SimulatedServices must already be registered with the runtime, since its configuration
        // is read here without a null check.
        var fb = StandaloneManager(new GameObject("FBManager"), context.Runtime.Instances.Get<SimulatedServices>()!.Config.Ads);
        Column(canvas, "Audience Network", 1200);
        Ui.Button(canvas, "FbInterstitial", "Interstitial", Anchor.TopLeft, 1200, Row(0), 480, 62, fb, nameof(FBManager.ShowInterstitial));
        Ui.Button(canvas, "FbRewarded", "Rewarded video", Anchor.TopLeft, 1200, Row(1), 480, 62, fb, nameof(FBManager.ShowRewardedVideo));
        Ui.Button(canvas, "FbBanner", "Banner at the bottom", Anchor.TopLeft, 1200, Row(2), 480, 62, fb, nameof(FBManager.ShowBanner), 2);
        Ui.Button(canvas, "FbHideBanner", "Hide banner", Anchor.TopLeft, 1200, Row(3), 480, 62, fb, nameof(FBManager.HideBanner));
        Ui.Label(canvas, "RewardHeading", "Reward path", Anchor.TopLeft, 1200, Row(4) + 8, 480, 50, 34, TextAnchor.MiddleLeft, MenuLook.HeadingColor);
        Ui.Button(canvas, "Rewarded2000", "Video for the 2000 pack", Anchor.TopLeft, 1200, Row(5), 480, 62, panel, nameof(Adstestscript.RewardedFor2000));

        var readout = Ui.Panel(canvas, "Readout", Anchor.BottomRight, -80, -110, 860, 190, new Color(0.03f, 0.04f, 0.05f, 0.78f)).transform;
        panel.Status = Ui.Label(readout, "Status", "", Anchor.Stretch, 24, 16, 24, 16, 26, TextAnchor.UpperLeft, Color.white);
    }

    /// <summary>
    /// Top edge of a row: buttons 62 high at a step of 74 leave gaps of 12, so row 0 starts at 240
    /// and row 5 at 610.
    /// </summary>
    static float Row(int i) => 240 + i * 74;

    /// <summary>
    /// The heading spans 172 to 228, ending 12 above row 0.
    /// </summary>
    static void Column(Transform canvas, string title, float x) =>
        Ui.Label(canvas, title, title, Anchor.TopLeft, x, 172, 480, 56, 38, TextAnchor.MiddleLeft, MenuLook.HeadingColor);

    static FBManager StandaloneManager(GameObject obj, Config.AdsConfig ads)
    {
        // The ids are assigned only once AddComponent has returned, so nothing FBManager runs
        // during the add can see them.
        var fb = obj.AddComponent<FBManager>();
        fb.InitID = ads.StandaloneInterstitialId;
        fb.BannerID = ads.StandaloneBannerId;
        fb.RewardedID = ads.StandaloneRewardedId;
        fb.isRewardedUsed = ads.StandaloneRewardedUsed;
        return fb;
    }
}
