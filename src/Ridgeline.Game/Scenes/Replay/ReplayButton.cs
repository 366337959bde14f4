using Ridgeline.Engine;
using Ridgeline.Game.Content.Textures;
using Ridgeline.Game.Look;
using Ridgeline.Game.Records;

namespace Ridgeline.Game.Scenes;

/// <summary>The results screen's "Replay the shot", at its top right with a play mark; it shows only after a hunt with a kill.</summary>
public static class ReplayButton
{
    public static ReplayOffer Build(SceneContext context, Transform canvas)
    {
        var offer = new GameObject("ReplayOffer").AddComponent<ReplayOffer>();
        offer.screen = canvas.GetComponent<Canvas>();
        offer.stage = track => ReplayStage.Build(context, track);
        var button = Ui.Button(canvas, "ReplayTheShot", "", Anchor.TopRight, -60, 60, 440, 96, offer, nameof(ReplayOffer.ReplayTheShot));
        PanelKit.Icon(button.transform, "Play", MenuIcons.Play, Anchor.Left, 28, 0, 48, MenuLook.HeadingColor);
        Ui.Label(button.transform, "Label", "Replay the shot", Anchor.Stretch, 84, 0, 20, 0, 38, TextAnchor.MiddleCenter, Ui.ButtonTextColor);
        offer.button = button.gameObject;
        return offer;
    }
}
