using Ridgeline.Engine;
using Ridgeline.Game.Settings;

namespace Ridgeline.Game.Menus.Settings;

/// <summary>
/// The key bindings page: each action's key on its button; a click on one waits for the next key or mouse
/// button and binds it (a key another action held goes to that action's old key), Escape stops waiting.
/// While it waits, a cover on a modal canvas takes every click and key, so nothing else answers them.
/// </summary>
public sealed class KeyRebinder : Component
{
    public const int None = -1;

    /// <summary>The text on each action's button, in the order of <see cref="KeyBindings.All"/>.</summary>
    public Text[] keyLabels = [];
    public GameObject? listeningCover;
    public Text? listeningLine;
    public int listening = None;
    long listenedFrom = -1;
    bool coverLeaving;

    static readonly KeyCode[] Keys = Enum.GetValues<KeyCode>();

    public void Listen(int action)
    {
        if (action < 0 || action >= KeyBindings.All.Length) return;
        listening = action;
        listenedFrom = Time.frameCount;
        if (listeningLine != null) listeningLine.text = $"Press the key for “{KeyBindings.All[action].Label}”";
        listeningCover?.SetActive(true);
    }

    public void StopListening()
    {
        listening = None;
        coverLeaving = false;
        listeningCover?.SetActive(false);
    }

    public void ResetKeys() => KeyBindings.ResetAll();

    protected override void OnDisable() => StopListening();

    protected override void Update()
    {
        if (coverLeaving) StopListening();
        if (listening != None && Time.frameCount > listenedFrom) TakeKey();
        for (int i = 0; i < keyLabels.Length && i < KeyBindings.All.Length; i++)
            keyLabels[i].text = KeyBindings.KeyName(KeyBindings.KeyOf(KeyBindings.All[i].Action));
    }

    /// <summary>
    /// The cover's canvas is modal, so the keys are read from the devices, as the UI reads them. The cover stays
    /// up to the end of the frame that took the key, so that key does nothing more in the menu (Escape would
    /// close the overlay, Return press a button).
    /// </summary>
    void TakeKey()
    {
        var input = Runtime.Current!.Input;
        foreach (var key in Keys)
        {
            if (!input.DeviceKeyDown(key)) continue;
            if (key != KeyCode.Escape && !KeyBindings.Rebind(KeyBindings.All[listening].Action, key)) continue;
            listening = None;
            coverLeaving = true;
            return;
        }
    }
}
