/*
 * Builds small worlds of canvases and sound sources and checks what the runtime's UI, input and
 * audio report after a frame. Screen makes a canvas with one button that covers it and is bound to
 * a Counter, so the click counts show which canvas received the pointer. Input goes in through the
 * host's raw state and is read back both as the game sees it and as the device reports it.
 */
namespace Ridgeline.Engine.Tests;

/// <summary>Canvases drawn above the overlay pass, modal canvases that hold the game's input back, and the master volume.</summary>
public sealed class OverlayCanvasTests
{
    /// <summary>
    /// Serves as a button target: Bind finds Click by its name, so the method must keep the name
    /// passed with nameof.
    /// </summary>
    sealed class Counter : Component
    {
        public int Clicks;
        public void Click() => Clicks++;
    }

    static (Canvas Canvas, Button Button) Screen(string name, int order, bool above, bool modal, Counter target)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        (canvas.sortingOrder, canvas.aboveOverlay, canvas.modal) = (order, above, modal);
        var panel = new GameObject(name + "Panel");
        panel.transform.SetParent(canvas.transform, false);
        // Stretched with zero offsets, the panel fills its canvas, so a click at any screen point
        // lands on it.
        panel.AddComponent<UIRect>().Place(Anchor.Stretch, 0, 0, 0, 0);
        panel.AddComponent<Image>();
        return (canvas, panel.AddComponent<Button>().Bind(target, nameof(Counter.Click)));
    }

    [Fact]
    public void Canvases_above_the_overlay_come_last_whatever_their_order_and_a_modal_one_takes_the_pointer_and_the_keys()
    {
        Counter game = null!, card = null!;
        Canvas cardCanvas = null!;
        var host = TestWorld.Start(() =>
        {
            game = new GameObject("Game").AddComponent<Counter>();
            card = new GameObject("Card").AddComponent<Counter>();
            Screen("Hud", 100, above: false, modal: false, game);
            cardCanvas = Screen("CardCanvas", 0, above: true, modal: true, card).Canvas;
        });
        host.Step();

        var ui = host.Runtime.UI;
        // The HUD has the higher sorting order (100 against 0) yet is drawn first. It takes index
        // 0, and the canvases above the overlay start at index 1.
        Assert.Equal(1, ui.AboveOverlayFrom);
        Assert.Equal("CardCanvasPanel", ui.DrawOrder[ui.AboveOverlayFrom].gameObject.name);
        Assert.True(ui.ModalOpen);
        // Both buttons are bound to Click; while the modal canvas is open the search returns the
        // one on the card.
        Assert.Same(card, ui.FindBound(nameof(Counter.Click), null)!.onClick.Single().Target);

        host.Input.KeysHeld.Add(KeyCode.Space);
        host.Input.MousePosition = new Vector2(500, 500);
        host.Input.KeysHeld.Add(KeyCode.Mouse0);
        host.Step();
        // The modal canvas hides the held key from the game's queries, while DeviceKey still
        // reports it.
        Assert.False(Input.GetKey(KeyCode.Space));
        Assert.False(Input.GetButton("Jump"));
        Assert.True(host.Runtime.Input.DeviceKey(KeyCode.Space));
        // A click needs the button down in one frame and up in a later one, so the count is read
        // after the release.
        host.Input.KeysHeld.Remove(KeyCode.Mouse0);
        host.Step();
        Assert.Equal((0, 1), (game.Clicks, card.Clicks));

        cardCanvas.gameObject.SetActive(false);
        Assert.False(ui.ModalOpen);
        // Space was never released, so the game sees it again once the modal canvas is gone.
        host.Step();
        host.Step();
        Assert.True(Input.GetKey(KeyCode.Space));
        // With no canvas above the overlay the start index equals the list's length, which means
        // an empty tail.
        Assert.Equal(ui.DrawOrder.Count, ui.AboveOverlayFrom);
    }

    [Fact]
    public void The_master_volume_scales_every_voice_and_stays_within_0_and_1()
    {
        AudioSource source = null!;
        var host = TestWorld.Start(() =>
        {
            new GameObject("Ears").AddComponent<AudioListener>();
            source = new GameObject("Music").AddComponent<AudioSource>();
            source.clip = new AudioClip("tone", new float[44100]);
            source.volume = 0.5f;
        });
        host.Step();
        source.Play();
        host.Runtime.Audio.MasterVolume = 0.2f;
        host.Step();
        // Source volume times master volume: 0.5 × 0.2 = 0.1.
        Assert.Equal(0.1f, host.Runtime.Audio.Voices.Single().EffectiveVolume, 3);
        // 7 is cut to the upper limit of 1, and assigning NaN after that still leaves a reading of
        // 1.
        host.Runtime.Audio.MasterVolume = 7f;
        Assert.Equal(1f, host.Runtime.Audio.MasterVolume);
        host.Runtime.Audio.MasterVolume = float.NaN;
        Assert.Equal(1f, host.Runtime.Audio.MasterVolume);
    }
}
