using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Game.Content.Animals;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Look;
using Ridgeline.Game.Menus;

namespace Ridgeline.Game.Scenes;

/// <summary>An operation a button runs: the method of that component.</summary>
public readonly record struct Op(Component Target, string Method);

/// <summary>
/// The choice screens, laid out once for the menu's panels and for the screens that are scenes of their own;
/// the caller says which operations the buttons run.
/// </summary>
public static class ChoicePanels
{
    /// <summary>The three modes side by side, and under the stalk a button to resume the saved one (shown while there is one).</summary>
    public static Transform Mode(Transform parent, Op levels, Op endless, Op stalk, Op resume)
    {
        var screen = MenuLook.Screen(parent, "ModeSelectionPanel", "Choose your hunt", "Numbered levels for one animal, a herd that never ends, or a stalk");
        var arcade = MenuLook.Card(screen, "Levels", "Levels", "Six levels by day and six by night for each of ten animals. Clear a level to open the next.",
            Anchor.Center, -580, 80, 540, 400, levels.Target, levels.Method);
        MenuLook.Accent(arcade);
        MenuLook.Card(screen, "Endless", "Endless", "Animals of every kind keep coming. Hunt until they get the better of you.",
            Anchor.Center, 0, 80, 540, 400, endless.Target, endless.Method);
        MenuLook.Card(screen, "Stalk", "Stalk", "Walk a forest or a savanna and stalk animals that live their day there.",
            Anchor.Center, 580, 80, 540, 400, stalk.Target, stalk.Method);
        var again = Ui.Button(screen, "StalkResume", "Resume stalk", Anchor.Center, 580, 340, 540, 90, resume.Target, resume.Method);
        again.gameObject.SetActive(false);
        return screen;
    }

    /// <summary>Ten animal buttons, each bound to its <see cref="SelectAnimal"/> operation and then to <paramref name="onward"/>.</summary>
    public static Transform Animals(Transform parent, SelectAnimal select, Op onward)
    {
        var screen = MenuLook.Screen(parent, "AnimalSelectionPanel", "Choose your quarry", "Each animal has its own levels by day and by night");
        for (int k = 0; k < AnimalKinds.Names.Length; k++)
        {
            float x = (k % 5 - 2) * 340, y = (k / 5) * 250 - 40;
            var button = MenuLook.Card(screen, AnimalKinds.Names[k], AnimalKinds.Names[k], $"{AnimalCatalogue.Of(k).KillBonus} points a kill",
                Anchor.Center, x, y, 310, 220, select, "Animal" + (k + 1));
            button.Bind(onward.Target, onward.Method);
            button.isDefault = k == 0;
        }
        return screen;
    }

    public static Transform TimeOfDay(Transform parent, Op day, Op night)
    {
        var screen = MenuLook.Screen(parent, "EnviromentSelectionPanel", "Day or night", "The same hills under a high sun or a pale moon");
        var dayCard = MenuLook.Card(screen, "Day", "Day", "Long sight lines over sunlit meadows", Anchor.Center, -380, 80, 680, 400, day.Target, day.Method);
        dayCard.isDefault = true;
        Sky(dayCard, SkyTiles.Day);
        Sky(MenuLook.Card(screen, "Night", "Night", "Shadows under the moon: the animals come close", Anchor.Center, 380, 80, 680, 400, night.Target, night.Method),
            SkyTiles.Night);
        return screen;
    }

    /// <summary>The card shows its sky behind the words.</summary>
    static void Sky(Button card, Texture2D sky)
    {
        var image = card.GetComponent<Image>()!;
        image.sprite = sky;
        image.color = Color.white;
    }
}
