/*
 * Builds the settings overlay and connects its controls to small components that do the work; no
 * setting is read or saved here. Build makes the card, a tab and a stretched page for each entry
 * of Pages, then has one method fill each page. Those methods share the row helpers, which place
 * controls by row number, add a component such as SettingSlider or SettingToggle, and give it its
 * setting's key and the parts it updates. Buttons call back by method name. The key page also gets
 * a separate modal canvas for the moment a new key is being chosen.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Look;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Menus.Settings;
using Ridgeline.Game.Settings;
using Ridgeline.Game.Sniper;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// The settings overlay, in four pages: sound (music and sound on or off, master and music volume, the
/// game-services sign-in), display (window or full screen, graphics quality), controls (mouse sensitivity,
/// invert look, touch controls, the bullet camera) and keys (each hunt action with its key, click to rebind). It needs nothing
/// of the scene it is built in, so the menu and the hunt's pause menu both show it.
/// </summary>
public static class SettingsPanel
{
    /// <summary>
    /// Sizes of the row grid, measured from the card's top left corner. Rows 0 to 4 fit: row 4
    /// starts at 250 + 4 * 96 = 634 and its 70-high controls end at 704, above the Close button,
    /// whose top is at 770. A row 5 would end at 800 and run into it.
    /// </summary>
    const float CardWidth = 1500, CardHeight = 900;
    const float RowsTop = 250, RowHeight = 96, LabelX = 110, ControlX = 720;
    /// <summary>
    /// The position in this list is the page's number: it picks the tab, the page object and the
    /// argument given to SettingsTabs.Show. The four fill calls in Build use the same numbers, so
    /// reordering means changing both.
    /// </summary>
    static readonly string[] Pages = ["Sound", "Display", "Controls", "Keys"];
    /// <summary>
    /// The default is passed as the quality enum cast to int, so these names must stand in the
    /// order of the enum's values.
    /// </summary>
    static readonly string[] QualityNames = ["Low", "Medium", "High"];

    /// <summary>The overlay, hidden until it is shown; its close button runs <paramref name="closeMethod"/> of <paramref name="closeTarget"/>.</summary>
    public static GameObject Build(SceneContext context, Transform parent, Component closeTarget, string closeMethod)
    {
        var (root, card) = MenuLook.Dialog(parent, "SettingPanel", "Settings", CardWidth, CardHeight);
        var tabs = root.AddComponent<SettingsTabs>();
        (tabs.selected, tabs.normal) = (MenuLook.AccentColor, Ui.ButtonColor);
        tabs.pages = new GameObject[Pages.Length];
        tabs.tabs = new Image[Pages.Length];
        for (int i = 0; i < Pages.Length; i++)
        {
            // Centres at -450, -150, 150 and 450, 20 apart at a width of 280. The 1.5 is half of
            // the last index, so a fifth page would need 2 to keep the row centred.
            var tab = Ui.Button(card, Pages[i] + "Tab", Pages[i], Anchor.Top, (i - 1.5f) * 300f, 130, 280, 76, tabs, nameof(SettingsTabs.Show), i);
            tabs.tabs[i] = tab.GetComponent<Image>()!;
            // The pages lie on top of one another and none is hidden here; showing one at a time
            // is left to SettingsTabs.
            tabs.pages[i] = Page(card, Pages[i] + "Page");
        }
        SoundPage(tabs.pages[0].transform, root);
        DisplayPage(tabs.pages[1].transform);
        ControlsPage(tabs.pages[2].transform);
        KeysPage(tabs.pages[3].transform);
        var close = Ui.Button(card, "Close", "Close", Anchor.Bottom, 0, -40, 320, 90, closeTarget, closeMethod);
        close.isCancel = true;
        return root;
    }

    /// <summary>
    /// An empty, undrawn layer over the whole of its parent. It serves as a tab's page and also as
    /// the holder of a single row; being the same size as the page, it lets that row keep using the
    /// page's coordinates.
    /// </summary>
    static GameObject Page(Transform card, string name)
    {
        var page = new GameObject(name) { layer = Layers.UI };
        page.transform.SetParent(card, false);
        page.AddComponent<UIRect>().Place(Anchor.Stretch, 0, 0, 0, 0);
        return page;
    }

    /// <summary>The music and sound looks and the sign-in row are the menu's toggles (<see cref="FunctionScript"/>), a copy of its own here.</summary>
    static void SoundPage(Transform page, GameObject root)
    {
        // Sits on the overlay's root and not on the sound page. Looks binds the first method name
        // to the "On" switch, so Music and Sound run when that one is pressed, and MusicOff and
        // SoundOff when the "Off" one is.
        var functions = root.AddComponent<FunctionScript>();
        Label(page, 0, "Music");
        (functions.music, functions.musicOff) = Looks(page, 0, "music", functions, nameof(FunctionScript.Music), nameof(FunctionScript.MusicOff));
        Label(page, 1, "Sound effects");
        (functions.sound, functions.soundOff) = Looks(page, 1, "sound", functions, nameof(FunctionScript.Sound), nameof(FunctionScript.SoundOff));
        Slider(page, 2, "Master volume", GameSettings.MasterVolumeKey, 0f, 1f, 0.1f, percent: true);
        Slider(page, 3, "Music volume", GameSettings.MusicVolumeKey, 0f, 1f, 0.1f, percent: true);

        // Label and button share a holder, so the whole row can be shown or hidden through the one
        // GPGSignInButton field.
        var signIn = Page(page, "GPGSignInButton");
        Label(signIn.transform, 4, "Game services");
        Ui.Button(signIn.transform, "SignIn", "Sign in", Anchor.TopLeft, ControlX, Y(4), 300, 70, functions, nameof(FunctionScript.SignInGPG));
        functions.GPGSignInButton = signIn;
    }

    static void DisplayPage(Transform page)
    {
        Label(page, 0, "Window");
        // Gets no key or labels, unlike the quality choice below, which is a general SettingChoice
        // told what to store and which names to offer.
        var window = page.gameObject.AddComponent<WindowChoice>();
        window.valueText = Stepper(page, 0, window, nameof(WindowChoice.Previous), nameof(WindowChoice.Next));
        Label(page, 1, "Graphics quality");
        var quality = page.gameObject.AddComponent<SettingChoice>();
        (quality.key, quality.labels, quality.fallback) = (GraphicsSettings.QualityKey, QualityNames, (int)GraphicsSettings.DefaultQuality);
        quality.valueText = Stepper(page, 1, quality, nameof(SettingChoice.Previous), nameof(SettingChoice.Next));
        Note(page, 2, "Lower quality draws less detail in the distance, for a smoother hunt on a slow computer.");
    }

    static void ControlsPage(Transform page)
    {
        Slider(page, 0, "Mouse sensitivity", GameSettings.MouseSensitivityKey, GameSettings.MinSensitivity, GameSettings.MaxSensitivity, 0.1f,
            percent: false);
        Toggle(page, 1, "Invert look", GameSettings.InvertLookKey);
        Toggle(page, 2, "Touch controls", ControlScheme.TouchControlsKey);
        // The one toggle here that counts as on while nothing is saved for it; the other two use
        // the default of 0.
        Toggle(page, 3, "Bullet camera", AS_ActionCamera.SettingKey, whenMissing: 1);
        Note(page, 4, "Touch controls put a move pad, an aim pad and fire and scope buttons on the screen; the mouse then acts as one finger.");
    }

    /// <summary>
    /// Fills two columns from KeyBindings.All, top to bottom and then left to right. A binding's
    /// index ties everything together: its place, its entry in keyLabels and the argument its
    /// button passes to Listen.
    /// </summary>
    static void KeysPage(Transform page)
    {
        var rebinder = page.gameObject.AddComponent<KeyRebinder>();
        var bindings = KeyBindings.All;
        rebinder.keyLabels = new Text[bindings.Length];
        // Rounds up, so an odd count puts the extra row on the left: 17 bindings give 9 and 8.
        int perColumn = (bindings.Length + 1) / 2;
        // The rows close up as actions are added, so both columns end above the page's buttons.
        float pitch = MathF.Min(62, 520f / perColumn), height = pitch - 10;
        // Whole division picks the column and the remainder the row: with 9 to a column, i = 9
        // lands at the top of the right one, x = 770 and y = 240. There the row pitch is 520 / 9,
        // about 57.8, so a full column ends at 760, 10 above the buttons; up to 8 rows keep the
        // full 62.
        for (int i = 0; i < bindings.Length; i++)
        {
            float x = 90 + (i / perColumn) * 680, y = 240 + (i % perColumn) * pitch;
            // Made before the label and button of its row so that it lies behind them. It spans x
            // - 20 to x + 640, and the columns are 680 apart, so the bands of the two columns do
            // not touch.
            if (i % 2 == 0) Ui.Panel(page, "Band" + i, Anchor.TopLeft, x - 20, y - 5, 660, pitch, PanelKit.Row).raycastTarget = false;
            Ui.Label(page, bindings[i].Action.ToString(), bindings[i].Label, Anchor.TopLeft, x, y, 340, height, 28, TextAnchor.MiddleLeft, MenuLook.TitleColor);
            // Created without a caption; its text goes to the rebinder, which has to write the
            // key's name.
            var key = Ui.Button(page, "Key" + bindings[i].Action, "", Anchor.TopLeft, x + 340, y, 290, height, rebinder, nameof(KeyRebinder.Listen), i);
            rebinder.keyLabels[i] = key.GetComponentInChildren<Text>(true)!;
            rebinder.keyLabels[i].fontSize = 24;
        }
        Ui.Button(page, "ResetKeys", "Reset keys", Anchor.BottomLeft, 60, -40, 300, 90, rebinder, nameof(KeyRebinder.ResetKeys));
        (rebinder.listeningCover, rebinder.listeningLine) = ListeningCover(rebinder);
    }

    /// <summary>On a modal canvas of its own, over the settings wherever they show: while it shows, only the key being chosen is heard.</summary>
    static (GameObject Cover, Text Line) ListeningCover(KeyRebinder rebinder)
    {
        // One step above the dialogs' order, so that it covers the card it was opened from. It
        // starts hidden, and the rebinder receives both the cover and the line to write in.
        var canvas = Ui.Canvas("KeyListening", sortingOrder: MenuLook.DialogOrder + 1);
        canvas.aboveOverlay = true;
        canvas.modal = true;
        var dim = Ui.Panel(canvas.transform, "Dim", Anchor.Stretch, 0, 0, 0, 0, MenuLook.DimColor).transform;
        var box = Ui.Panel(dim, "Card", Anchor.Center, 0, 0, 1000, 300, MenuLook.SolidCard).transform;
        var line = Ui.Label(box, "Line", "", Anchor.Top, 0, 60, 940, 80, 48, TextAnchor.MiddleCenter, MenuLook.TitleColor);
        line.bold = true;
        Ui.Label(box, "Hint", "Any key or mouse button. Esc keeps the key as it is.", Anchor.Top, 0, 170, 940, 50, 30,
            TextAnchor.MiddleCenter, MenuLook.MutedText);
        canvas.gameObject.SetActive(false);
        return (canvas.gameObject, line);
    }

    /// <summary>
    /// Top of a row: row 0 is at 250, row 3 at 538.
    /// </summary>
    static float Y(int row) => RowsTop + row * RowHeight;

    /// <summary>
    /// The text doubles as the object's name. The box ends at 110 + 560 = 670, leaving 50 before
    /// the controls start at 720.
    /// </summary>
    static void Label(Transform page, int row, string text) =>
        Ui.Label(page, text, text, Anchor.TopLeft, LabelX, Y(row), 560, 70, 36, TextAnchor.MiddleLeft, MenuLook.TitleColor);

    /// <summary>
    /// As wide as the card less the label margin on both sides, 1280, since a note has no control
    /// beside it.
    /// </summary>
    static void Note(Transform page, int row, string text) =>
        Ui.Label(page, "Note", text, Anchor.TopLeft, LabelX, Y(row) + 10, CardWidth - 2 * LabelX, 60, 28, TextAnchor.MiddleLeft, MenuLook.MutedText);

    /// <summary>The two looks of an on-or-off setting, switches in one place: the "On" one shows while it is on and turns it off, the "Off" one the other way.</summary>
    static (GameObject On, GameObject Off) Looks(Transform page, int row, string name, Component target, string turnOff, string turnOn)
    {
        // Both switches occupy the same spot and neither is hidden here, so the target component
        // has to keep exactly one of them active.
        var on = MenuLook.Switch(page, name, "", true, Anchor.TopLeft, ControlX, Y(row), 240, 70, target, turnOff);
        var off = MenuLook.Switch(page, name + "Off", "", false, Anchor.TopLeft, ControlX, Y(row), 240, 70, target, turnOn);
        return (on.gameObject, off.gameObject);
    }

    /// <summary>
    /// The key names the holder as well as the setting. The holder carries the SettingToggle and
    /// both switches, and whenMissing is the value that stands in while the key has not been saved.
    /// </summary>
    static void Toggle(Transform page, int row, string label, string key, int whenMissing = 0)
    {
        Label(page, row, label);
        var holder = Page(page, key);
        var toggle = holder.AddComponent<SettingToggle>();
        (toggle.key, toggle.whenMissing) = (key, whenMissing);
        (toggle.on, toggle.off) = Looks(holder.transform, row, key, toggle, nameof(SettingToggle.TurnOff), nameof(SettingToggle.TurnOn));
    }

    /// <summary>
    /// Steps by a fixed amount between min and max; percent chooses how the value is written. From
    /// left to right the row holds Lower (720 to 790), the bar (810 to 1170), Raise (1190 to 1260)
    /// and the value (1280 to 1410), which stays inside the 1500-wide card.
    /// </summary>
    static void Slider(Transform page, int row, string label, string key, float min, float max, float step, bool percent)
    {
        Label(page, row, label);
        var holder = Page(page, key);
        var slider = holder.AddComponent<SettingSlider>();
        (slider.key, slider.min, slider.max, slider.step, slider.percent) = (key, min, max, step, percent);
        float y = Y(row);
        Ui.Button(holder.transform, "Lower", "–", Anchor.TopLeft, ControlX, y, 70, 70, slider, nameof(SettingSlider.Lower));
        slider.fill = Ui.Bar(holder.transform, "Bar", Anchor.TopLeft, ControlX + 90, y + 24, 360, 22, MenuLook.BarFill, MenuLook.BarBack);
        // The bar takes the pointer, so a press on it sets the value there.
        slider.fill.transform.parent!.GetComponent<Image>()!.raycastTarget = true;
        Ui.Button(holder.transform, "Raise", "+", Anchor.TopLeft, ControlX + 470, y, 70, 70, slider, nameof(SettingSlider.Raise));
        slider.valueText = Ui.Label(holder.transform, "Value", "", Anchor.TopLeft, ControlX + 560, y, 130, 70, 34, TextAnchor.MiddleRight, MenuLook.HeadingColor);
    }

    /// <summary>
    /// An arrow on either side of a value. The returned text is empty, and the caller must hand it
    /// to the component that the arrows call, or the choice would change without being seen.
    /// </summary>
    static Text Stepper(Transform page, int row, Component target, string previous, string next)
    {
        float y = Y(row);
        Ui.Button(page, "Previous", "←", Anchor.TopLeft, ControlX, y, 70, 70, target, previous);
        var value = Ui.Label(page, "Value", "", Anchor.TopLeft, ControlX + 80, y, 460, 70, 34, TextAnchor.MiddleCenter, MenuLook.HeadingColor);
        Ui.Button(page, "Next", "→", Anchor.TopLeft, ControlX + 550, y, 70, 70, target, next);
        return value;
    }
}
