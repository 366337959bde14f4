/*
 * Pins down the rules of the hunt's key bindings: one distinct bindable key per action, swaps on
 * conflict, reserved keys refused and unreadable stored values replaced by defaults. Each test
 * opens a fresh GameWorld, changes bindings through KeyBindings or writes the stored text
 * directly, and reads them back with KeyOf. The binding state lives in the player settings rather
 * than in an object the tests hold, so the world must exist before any key is read.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Settings;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Settings;

public sealed class KeyBindingsTests
{
    /// <summary>
    /// Takes a snapshot of the current key of each action, so that a whole set of bindings can be
    /// compared before and after a change.
    /// </summary>
    static Dictionary<HuntAction, KeyCode> Keys() => KeyBindings.All.ToDictionary(b => b.Action, b => KeyBindings.KeyOf(b.Action));

    [Fact]
    public void Every_action_starts_on_its_own_default_key_and_no_default_is_reserved()
    {
        using var world = new GameWorld();
        Assert.Equal(Enum.GetValues<HuntAction>(), KeyBindings.All.Select(b => b.Action));
        Assert.Equal(KeyBindings.All.Length, KeyBindings.All.Select(b => b.Default).Distinct().Count());
        Assert.All(KeyBindings.All, b => Assert.True(KeyBindings.CanBind(b.Default)));
        Assert.Equal(KeyCode.Mouse0, KeyBindings.KeyOf(HuntAction.Fire));
        Assert.Equal(KeyCode.E, KeyBindings.KeyOf(HuntAction.SwitchRifleOther));
    }

    [Fact]
    public void Binding_a_key_another_action_holds_swaps_the_two_and_stores_both_by_name()
    {
        using var world = new GameWorld();
        Assert.True(KeyBindings.Rebind(HuntAction.Reload, KeyCode.W));
        Assert.Equal(KeyCode.W, KeyBindings.KeyOf(HuntAction.Reload));
        Assert.Equal(KeyCode.R, KeyBindings.KeyOf(HuntAction.MoveForward));
        Assert.Equal("W", PlayerPrefs.GetString("KeyReload"));
        Assert.Equal("R", PlayerPrefs.GetString("KeyMoveForward"));

        // F is free, so nothing is swapped this time: Reload leaves W, and MoveForward stays on R
        // instead of returning to W. The distinct count confirms that no two actions share a key.
        Assert.True(KeyBindings.Rebind(HuntAction.Reload, KeyCode.F));
        Assert.Equal(KeyCode.R, KeyBindings.KeyOf(HuntAction.MoveForward));
        Assert.Equal(KeyBindings.All.Length, Keys().Values.Distinct().Count());
    }

    /// <summary>
    /// The value 999 has no named key, which shows that an arbitrary number cast to the enum is
    /// refused like the reserved keys.
    /// </summary>
    [Theory]
    [InlineData(KeyCode.Escape)]
    [InlineData(KeyCode.F11)]
    [InlineData(KeyCode.F12)]
    [InlineData(KeyCode.None)]
    [InlineData((KeyCode)999)]
    public void Keys_the_window_and_menus_keep_cannot_be_bound(KeyCode key)
    {
        using var world = new GameWorld();
        var before = Keys();
        Assert.False(KeyBindings.Rebind(HuntAction.Fire, key));
        Assert.Equal(before, Keys());
    }

    /// <summary>
    /// Escape names a real key but not a bindable one, and 999 is text that .NET enum parsing
    /// accepts as a number, so a successful parse alone is not enough to trust a stored value.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("Banana")]
    [InlineData("Escape")]
    [InlineData("999")]
    public void A_stored_binding_that_names_no_bindable_key_reads_the_default(string stored)
    {
        using var world = new GameWorld();
        PlayerPrefs.SetString("KeyJump", stored);
        Assert.Equal(KeyCode.Space, KeyBindings.KeyOf(HuntAction.Jump));
    }

    [Fact]
    public void Resetting_puts_every_action_back_on_its_default()
    {
        using var world = new GameWorld();
        KeyBindings.Rebind(HuntAction.Fire, KeyCode.F);
        // Mouse0 is free here only because Fire has just moved to F. After the reset both must be
        // home again, with Mouse0 back on Fire.
        KeyBindings.Rebind(HuntAction.Jump, KeyCode.Mouse0);
        KeyBindings.ResetAll();
        Assert.Equal(KeyBindings.All.ToDictionary(b => b.Action, b => b.Default), Keys());
    }
}
