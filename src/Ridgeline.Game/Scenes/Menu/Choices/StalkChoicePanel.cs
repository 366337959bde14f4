using Ridgeline.Engine;
using Ridgeline.Game.Look;
using Ridgeline.Game.Stalk;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// The stalk's choice: the ground (forest or savanna) and the time of day it starts at (dawn, day, dusk or night), the
/// chosen ones lit, then the way on into the stalk; laid out once for the menu's panel and the mode choice's own screen.
/// </summary>
public static class StalkChoicePanel
{
    public static Transform Build(Transform parent, StalkChoice choice)
    {
        var screen = MenuLook.Screen(parent, "StalkChoicePanel", "Stalk", "Choose a hunting ground and the hour you set out");
        choice.grounds =
        [
            Card(screen, "Forest", "Rolling woods with clearings and ponds: bear, wolf, stag, boar and fox", -380, choice, nameof(StalkChoice.StalkForest)),
            Card(screen, "Savanna", "Grass and acacias round a waterhole: lion, cheetah, hyena, buffalo; the tiger in the thick bush", 380, choice,
                nameof(StalkChoice.StalkSavanna)),
        ];
        (string Label, string Method)[] times =
        {
            ("Dawn", nameof(StalkChoice.StalkDawn)), ("Day", nameof(StalkChoice.StalkDay)), ("Dusk", nameof(StalkChoice.StalkDusk)),
            ("Night", nameof(StalkChoice.StalkNight)),
        };
        choice.times = times.Select((t, i) =>
            Ui.Button(screen, t.Label, t.Label, Anchor.Center, (i - 1.5f) * 330, 300, 300, 96, choice, t.Method).GetComponent<Image>()!).ToArray();
        choice.chosen = MenuLook.AccentColor;
        choice.other = Ui.ButtonColor;
        MenuLook.Continue(screen, "StalkStart", "Start stalk", choice, nameof(StalkChoice.StalkStart));
        MenuLook.Back(screen, "StalkBack", choice, nameof(StalkChoice.StalkBack));
        choice.choicePanel = screen.gameObject;
        return screen;
    }

    static Image Card(Transform screen, string heading, string description, float x, StalkChoice choice, string method) =>
        MenuLook.Card(screen, heading, heading, description, Anchor.Center, x, 0, 680, 320, choice, method).GetComponent<Image>()!;
}
