/*
 * Checks that what the player sets reaches the hunt: keys rebound while it runs, look settings
 * stored before it loads, and the rifle picked in the shop. Keys are pressed by adding them to
 * KeysHeld and stepping the host, since input takes effect only when a frame runs. The shop test
 * begins in a MenuFixture and loads the forest from there, while the others start from a
 * HuntWorld. The last test builds the settings overlay over a running hunt, with Closer as the
 * target of its close button.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Look;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Scenes;
using Ridgeline.Game.Settings;
using Ridgeline.Game.Sniper;
using Ridgeline.Game.Tests.Menus;
using Ridgeline.Game.Tests.Sniper;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Settings;

/// <summary>The hunt reads the player's keys, look settings and rifle pick from the stored settings and the record.</summary>
public sealed class HuntControlsSettingsTests
{
    /// <summary>
    /// The check runs while the key is still down, and the step after the release lets the hunt see
    /// it go up, so the next call starts from rest.
    /// </summary>
    static void Hold(HuntWorld hunt, KeyCode key, Action check)
    {
        hunt.Input.KeysHeld.Add(key);
        hunt.Host.Step();
        check();
        hunt.Input.KeysHeld.Remove(key);
        hunt.Host.Step();
    }

    [Fact]
    public void A_rebound_fire_key_fires_and_the_old_button_no_longer_does()
    {
        using var hunt = new HuntWorld();
        KeyBindings.Rebind(HuntAction.Fire, KeyCode.F);
        Assert.Equal(0, hunt.BulletsIn(30, () => hunt.Input.KeysHeld.Add(KeyCode.Mouse0)));
        // The old button is let go before F goes down, so the one bullet counted next can come
        // only from F.
        hunt.Input.KeysHeld.Remove(KeyCode.Mouse0);
        Assert.Equal(1, hunt.BulletsIn(30, () => hunt.Input.KeysHeld.Add(KeyCode.F)));
    }

    [Fact]
    public void Movement_follows_the_bound_keys_and_the_gamepad_stick_beside_them()
    {
        using var hunt = new HuntWorld();
        var motor = hunt.Look.motor!;
        KeyBindings.Rebind(HuntAction.MoveForward, KeyCode.UpArrow);
        Hold(hunt, KeyCode.W, () => Assert.Equal(Vector3.Zero, motor.inputMoveDirection));
        Hold(hunt, KeyCode.UpArrow, () => Assert.Equal(1f, motor.inputMoveDirection.Length(), 3));
        // Hold has already released the arrow key, so the full length measured here comes from the
        // stick alone.
        hunt.Input.PadMove = new Vector2(0, 1);
        hunt.Host.Step();
        Assert.Equal(1f, motor.inputMoveDirection.Length(), 3);
    }

    /// <summary>
    /// The last two numbers are factors on the turn of an untouched hunt. In the third row half
    /// sensitivity with inversion gives 0.5 and -0.5: inversion flips the pitch and leaves the
    /// yaw's direction alone.
    /// </summary>
    [Theory]
    [InlineData(1f, false, 1f, 1f)]
    [InlineData(2f, false, 2f, 2f)]
    [InlineData(0.5f, true, 0.5f, -0.5f)]
    public void Mouse_look_turns_by_the_players_sensitivity_and_pitches_the_chosen_way(float sensitivity, bool invert, float yaw, float pitch)
    {
        // Returns the change over one step and not the angles themselves, so the direction a hunt
        // starts in drops out of the comparison.
        float[] Turn(HuntWorld hunt)
        {
            var look = hunt.Look;
            float x = look.rotationXtemp, y = look.rotationYtemp;
            hunt.Input.MouseDelta = new Vector2(20, -20);
            hunt.Host.Step();
            return [look.rotationXtemp - x, look.rotationYtemp - y];
        }

        float[] plain;
        using (var hunt = new HuntWorld()) plain = Turn(hunt);
        // The settings are stored before the scene loads, so the hunt has to pick them up from
        // storage itself.
        using var tuned = new HuntWorld(beforeLoad: s =>
        {
            s.SetFloat(GameSettings.MouseSensitivityKey, sensitivity);
            s.SetInt(GameSettings.InvertLookKey, invert ? 1 : 0);
        });
        var turned = Turn(tuned);
        Assert.Equal(plain[0] * yaw, turned[0], 3);
        Assert.Equal(plain[1] * pitch, turned[1], 3);
    }

    [Fact]
    public void The_second_switch_key_follows_its_binding()
    {
        using var hunt = new HuntWorld(HuntWorld.Owning(0, 1));
        KeyBindings.Rebind(HuntAction.SwitchRifleOther, KeyCode.G);
        // E is tried first, while rifle 0 is in hand, so a switch it still caused would show at
        // once.
        hunt.Tap(KeyCode.E);
        Assert.Same(hunt.Handler.Guns[0], hunt.Rifle);
        hunt.Tap(KeyCode.G);
        Assert.Same(hunt.Handler.Guns[1], hunt.Rifle);
    }

    /// <summary>
    /// The index is a place among the owned rifles, not a rifle's number. Owning 0 and 2 with 2
    /// picked starts with Guns[2] at index 1, and Q then wraps round, (1 + 1) % 2 = 0, to the
    /// first. A pick that is not owned, such as 3 or 9, falls back to rifle 0.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 2 }, 2, 2, 1)]
    [InlineData(new[] { 0, 1, 4 }, 4, 4, 2)]
    [InlineData(new[] { 0 }, 3, 0, 0)]
    [InlineData(new[] { 0, 5 }, 9, 0, 0)]
    public void The_hunt_begins_with_the_rifle_picked_in_the_shop_while_it_is_owned(int[] owned, int picked, int startsWith, int index)
    {
        using var hunt = new HuntWorld(HuntWorld.Owning(owned), beforeLoad: _ => DataCentre.equipedGun = picked);
        Assert.Same(hunt.Handler.Guns[startsWith], hunt.Rifle);
        Assert.Equal(index, GunHanddle.GunIndex);
        Assert.All(hunt.Handler.Guns.Where(g => g != hunt.Rifle), g => Assert.False(g.Active));
        hunt.Tap(KeyCode.Q);
        Assert.Same(hunt.Handler.unlockedWeapons[(index + 1) % owned.Length], hunt.Rifle);
    }

    [Fact]
    public void A_pick_in_the_shop_survives_the_records_next_reload_and_the_hunt_starts_with_it()
    {
        // The record's line both unlocks rifle 3 and leaves it chosen in the weapon menu, so Play
        // takes a rifle that is owned.
        using var menu = new MenuFixture(fileLine: "UnlockWeapon3 : True : System.Boolean ; SelectedWeaponMenu : 3 : System.Int32");
        menu.Menu.Play();
        menu.Run.Host.Frames(2);
        menu.PressAndStep(nameof(WeaponSelectionController.PlayFromWeapon));
        menu.PressAndStep(nameof(MainMenuScript.DailyReward));
        menu.Run.Host.Step();
        Assert.Equal(3, DataCentre.equipedGun);

        // The level and surroundings are normally chosen on panels this test skips, so they are
        // stored by hand before the forest loads.
        PlayerPrefs.SetInt(SelectionKeys.Level, 1);
        PlayerPrefs.SetInt(SelectionKeys.Envoirnment, 1);
        menu.Run.Host.Load(SceneNames.Forest);
        menu.Run.Host.Frames(2);
        var handler = Objects.FindObjectOfType<GunHanddle>()!;
        Assert.Same(handler.Guns[3], handler.CurrentGun);
    }

    /// <summary>What the overlay's close button runs when the overlay is shown over a hunt.</summary>
    sealed class Closer : Component
    {
        /// <summary>
        /// Null until Build returns: Build needs the closer first, so the overlay can be handed
        /// over only afterwards.
        /// </summary>
        public GameObject? overlay;
        public void Close() => overlay?.SetActive(false);
    }

    [Fact]
    public void Built_over_the_hunt_the_overlay_rebinds_a_key_that_the_hunt_answers_at_once()
    {
        using var hunt = new HuntWorld();
        var canvas = Ui.Canvas("PauseCanvas", sortingOrder: 20).transform;
        var closer = canvas.gameObject.AddComponent<Closer>();
        var overlay = closer.overlay = SettingsPanel.Build(new SceneContext(hunt.Host.Runtime), canvas, closer, nameof(Closer.Close));
        overlay.SetActive(true);
        overlay.GetComponent<Ridgeline.Game.Menus.Settings.SettingsTabs>()!.Show(3);
        hunt.Host.Step();

        // Passing true searches inactive objects too, and Single fails if the name is missing or
        // doubled.
        var listen = overlay.GetComponentsInChildren<Button>(true).Single(b => b.name == "KeyReload");
        listen.Click();
        hunt.Host.Step();
        // This tap is taken by the listening button as the new binding; the same key tapped after
        // the overlay closes has to act in the hunt.
        hunt.Tap(KeyCode.T);
        Assert.Equal(KeyCode.T, KeyBindings.KeyOf(HuntAction.Reload));
        overlay.GetComponentsInChildren<Button>(true).Single(b => b.name == "Close").Click();
        Assert.False(overlay.activeSelf);

        hunt.CycleOnce();
        hunt.Tap(KeyCode.T);
        // Either state passes, since the tap may find the rifle about to reload or already doing
        // so.
        Assert.True(hunt.Rifle.gunState is GunState.ReloadNeeded or GunState.Reloading);
    }
}
