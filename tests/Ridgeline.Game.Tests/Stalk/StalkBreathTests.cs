/*
 * Measures sway as the path the look angles trace while no mouse input is given, and compares
 * spans of equal length under different breath. Both tests raise the scope, let it settle for a
 * second and then hold LeftShift through the host's input. The waits and the spans measured by
 * Wander add up to the time the breath has been held, so changing one shifts every later check.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Sniper;
using Ridgeline.Game.Stalk;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Stalk;

/// <summary>The hunter's held breath on a stalk: the scope steadies for about 8 s, then sways more and more until he breathes; the levels' hunt keeps its own hold.</summary>
public sealed class StalkBreathTests
{
    /// <summary>Degrees the scoped view wanders over the next <paramref name="seconds"/>, with no hand on the mouse.</summary>
    static float Wander(HeadlessHost host, FPSController look, float seconds)
    {
        // Adds up the change from frame to frame and not the net turn, so sway that swings back to
        // its start still counts. At 60 steps a second, 3 s are 180 steps.
        float wandered = 0f;
        var last = new Vector2(look.rotationX, look.rotationY);
        for (int i = 0; i < seconds * 60; i++)
        {
            host.Step();
            var now = new Vector2(look.rotationX, look.rotationY);
            wandered += Vector2.Distance(now, last);
            last = now;
        }
        return wandered;
    }

    [Fact]
    public void Held_the_breath_stills_the_scope_for_about_8_s_then_the_sway_grows_past_the_usual_until_he_breathes_again()
    {
        using var stalk = new StalkWorld();
        var look = stalk.Hunter<FPSController>();
        var meter = stalk.Find("BREATH").transform.Find("Fill")!.GetComponent<Image>()!;
        stalk.Tap(KeyCode.Mouse1);
        stalk.Host.Seconds(1f);
        float usual = Wander(stalk.Host, look, 3f);
        Assert.True(usual > 0.05f, $"the scope sways {usual}° in 3 s");

        stalk.Host.Input.KeysHeld.Add(KeyCode.LeftShift);
        stalk.Host.Seconds(1f);
        // Halved, the 6 s span compares with the 3 s of the usual sway. The key has now been down
        // for 7 s, so of a breath of about 8 s some 1/8, or 0.125, is left on the meter.
        float held = Wander(stalk.Host, look, 6f) / 2f;
        Assert.True(held < usual * 0.05f, $"held, it wandered {held}° in 3 s against {usual}°");
        Assert.InRange(meter.fillAmount, 0.05f, 0.2f);

        // Brings the hold to 8.5 s, past the breath's end, so the whole of the next span is
        // strained.
        stalk.Host.Seconds(1.5f);
        Assert.Equal(0f, meter.fillAmount);
        float straining = Wander(stalk.Host, look, 3f);
        Assert.True(straining > usual * 1.5f, $"past its end, it wandered {straining}° in 3 s against {usual}°");
        Assert.True(meter.color.r > 0.8f && meter.color.b < 0.3f, "the spent breath shows red");

        stalk.Host.Input.KeysHeld.Remove(KeyCode.LeftShift);
        stalk.Host.Seconds(1f);
        Assert.True(Wander(stalk.Host, look, 3f) < straining * 0.8f, "breathing again, the sway settles");
        Assert.True(meter.fillAmount > 0.5f);
        stalk.Host.Seconds(StalkBreath.Refills);
        Assert.Equal(1f, meter.fillAmount);
    }

    [Fact]
    public void The_levels_hunt_keeps_its_hold_for_as_long_as_the_key_is_held()
    {
        using var hunt = new HuntWorld();
        hunt.Tap(KeyCode.Mouse1);
        hunt.Host.Seconds(1f);
        hunt.Input.KeysHeld.Add(KeyCode.LeftShift);
        hunt.Host.Seconds(1f);
        // With the second already held this makes 15 s, nearly twice the stalk's breath, and the
        // limit covers the whole 14 s span.
        float held = Wander(hunt.Host, hunt.Look, 14f);
        Assert.True(held < 0.05f, $"held 15 s, the scope wandered {held}°");
        Assert.Equal(0f, hunt.Look.breathHolderValtarget);
    }
}
