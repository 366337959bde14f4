using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Sniper;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Sniper;

public sealed class RifleTests
{
    [Fact]
    public void The_hunt_opens_with_the_first_rifle_and_offers_only_owned_rifles()
    {
        using var hunt = new HuntWorld(HuntWorld.Owning(0, 3));

        Assert.Equal(6, hunt.Handler.Guns.Length);
        Assert.Equal(new[] { hunt.Handler.Guns[0], hunt.Handler.Guns[3] }, hunt.Handler.unlockedWeapons);
        Assert.Same(hunt.Handler.Guns[0], hunt.Rifle);
        Assert.Single(hunt.Handler.Guns, g => g.gameObject.activeSelf);

        hunt.Tap(KeyCode.E);
        Assert.Same(hunt.Handler.Guns[3], hunt.Rifle);
        hunt.Tap(KeyCode.Q);
        Assert.Same(hunt.Handler.Guns[0], hunt.Rifle);
    }

    [Fact]
    public void A_bolt_rifle_fires_once_then_works_the_bolt_after_its_cooldown_taking_the_cartridge_from_the_magazine_then()
    {
        using var hunt = new HuntWorld();
        var rifle = hunt.Rifle;
        int magazine = rifle.Clip;

        Assert.Equal(1, hunt.BulletsIn(1, () =>
        {
            hunt.Handler.Shoot();
            hunt.Handler.Shoot();
        }));
        Assert.Equal((1, 0, magazine), (rifle.gunState, rifle.AmmoIn, rifle.Clip));

        // Requests during the cooldown are ignored.
        Assert.Equal(0, hunt.BulletsIn(30, () => hunt.Handler.Shoot()));
        Assert.Equal(1, rifle.gunState);

        var muzzle = rifle.MuzzleLight!;
        Assert.Equal(0f, muzzle.intensity);

        hunt.Host.RunUntil(() => rifle.gunState == 2, 60);
        Assert.Equal(magazine - 1, rifle.Clip);
        Assert.Empty(Shells());
        hunt.Host.Seconds(0.5f);
        Assert.Single(Shells());
        Assert.True(hunt.Host.RunUntil(() => rifle.gunState == 0, 120));
        Assert.Equal(1, rifle.AmmoIn);
        Assert.Equal(1, hunt.BulletsIn(2, () => hunt.Handler.Shoot()));
    }

    /// <summary>
    /// Searches the scene anew at each call, so it can be asked before and after the shell drops.
    /// </summary>
    static GameObject[] Shells() => Objects.FindObjectsOfType<ShellDrop>().Select(s => s.gameObject).ToArray();

    [Fact]
    public void A_shot_lights_the_muzzle_and_the_flash_fades_out_within_a_moment()
    {
        using var hunt = new HuntWorld();
        var muzzle = hunt.Rifle.MuzzleLight!;

        hunt.Handler.Shoot();
        Assert.True(muzzle.intensity > 1f);
        hunt.Host.Seconds(0.3f);
        Assert.Equal(0f, muzzle.intensity);
    }

    [Fact]
    public void The_fire_rate_spaces_shots_of_a_rifle_that_is_ready_again()
    {
        using var hunt = new HuntWorld(HuntWorld.Owning(0, 5));
        hunt.Handler.SwitchGun(1);
        var rifle = hunt.Rifle;
        rifle.CooldownTime = 0f;
        hunt.CycleOnce();
        Assert.Equal(20, rifle.AmmoIn);

        // With no cooldown only the fire interval paces a held trigger: 1 s at 0.15 s per shot.
        Assert.InRange(hunt.BulletsIn(60, () => hunt.Handler.Shoot()), 6, 7);
    }

    [Fact]
    public void Using_the_last_cartridge_of_the_magazine_goes_straight_to_reload()
    {
        using var hunt = new HuntWorld();
        var rifle = hunt.Rifle;
        rifle.Clip = 0;

        hunt.Handler.Shoot();
        Assert.Equal(3, rifle.gunState);
        hunt.Host.Step();
        Assert.Equal(4, rifle.gunState);
        Assert.True(hunt.Host.RunUntil(() => rifle.gunState == 0, 300));
        Assert.Equal(rifle.ClipSize, rifle.Clip);
    }

    [Theory]
    [InlineData(0, 1)]
    [InlineData(4, 10)]
    [InlineData(5, 20)]
    public void Each_bolt_cycle_chambers_the_rifles_count_and_takes_one_cartridge_from_the_magazine(int rifleIndex, int perCycle)
    {
        using var hunt = new HuntWorld(HuntWorld.Owning(0, 1, 2, 3, 4, 5));
        hunt.Handler.SwitchGun(rifleIndex);
        var rifle = hunt.Rifle;
        rifle.ClipSize = rifle.Clip = 5;
        hunt.CycleOnce();
        Assert.Equal(perCycle, rifle.AmmoIn);
        Assert.Equal(4, rifle.Clip);

        // A full chamber fires one round per cooldown; then the bolt takes the next cartridge from the magazine.
        int shots = 0;
        for (int frame = 0; frame < 1200 && rifle.gunState != 2; frame++)
        {
            if (rifle.gunState == 0 && rifle.AmmoIn > 0)
            {
                int before = rifle.AmmoIn;
                rifle.Shoot();
                if (rifle.AmmoIn < before) shots++;
            }
            hunt.Host.Step();
        }
        Assert.Equal(perCycle, shots);
        Assert.Equal(3, rifle.Clip);
    }

    [Theory]
    [InlineData(4, 10)]
    [InlineData(5, 20)]
    public void A_magazine_rifle_chambers_by_its_place_in_the_full_rifle_list_when_fewer_rifles_are_owned(int rifleIndex, int perCycle)
    {
        using var hunt = new HuntWorld(HuntWorld.Owning(0, rifleIndex));
        hunt.Handler.SwitchGun(1);
        Assert.Same(hunt.Handler.Guns[rifleIndex], hunt.Rifle);
        Assert.Equal(1, GunHanddle.GunIndex);

        hunt.CycleOnce();

        Assert.Equal(perCycle, hunt.Rifle.AmmoIn);
    }

    [Fact]
    public void A_manual_reload_in_the_ready_state_discards_the_chambered_cartridge_and_the_magazine()
    {
        using var hunt = new HuntWorld();
        var rifle = hunt.Rifle;
        rifle.Clip = 3;

        hunt.Tap(KeyCode.R);
        Assert.Equal(0, rifle.AmmoIn);
        Assert.Equal(4, rifle.gunState);
        Assert.True(hunt.Host.RunUntil(() => rifle.gunState == 0 && rifle.AmmoIn == 1, 400));
        Assert.Equal(rifle.ClipSize - 1, rifle.Clip);
    }

    [Fact]
    public void The_scope_toggle_with_two_steps_raises_the_scope_then_lowers_it()
    {
        using var hunt = new HuntWorld();
        var rifle = hunt.Rifle;
        Assert.Equal(2, rifle.ZoomFOVLists.Length);

        hunt.Handler.ZoomToggle();
        hunt.Host.Step();
        Assert.True(rifle.Zooming);
        Assert.InRange(hunt.MainCamera.fieldOfView, 5f, 20f);
        Assert.Equal(0.5f, hunt.Look.sensitivityXMult);
        Assert.True(hunt.Look.Noise);
        Assert.False(hunt.Look.GunView!.enabled);
        Assert.True(GameObject.Find("ScopeCanvas") != null);

        hunt.Handler.ZoomToggle();
        hunt.Host.Step();
        Assert.False(rifle.Zooming);
        Assert.True(hunt.Look.GunView!.enabled);
        Assert.Null(GameObject.Find("ScopeCanvas"));
    }

    [Fact]
    public void Pinching_while_scoped_keeps_the_view_between_5_and_20_degrees_and_lowering_the_scope_eases_back_by_a_tenth()
    {
        using var hunt = new HuntWorld();
        var camera = hunt.MainCamera;
        float normal = camera.fieldOfView;
        hunt.Handler.Zoom();

        foreach (float spread in new[] { 600f, -600f, 900f, -900f })
        {
            hunt.Touch(0, new Vector2(900, 500), TouchPhase.Moved, new Vector2(-spread / 2, 0));
            hunt.Touch(1, new Vector2(1100, 500), TouchPhase.Moved, new Vector2(spread / 2, 0));
            for (int i = 0; i < 5; i++)
            {
                hunt.Host.Step();
                Assert.InRange(camera.fieldOfView, 5f, 20f);
            }
        }
        hunt.Input.Touches.Clear();

        hunt.Handler.Zoom();
        float before = camera.fieldOfView;
        hunt.Host.Step();
        Assert.Equal(before + (normal - before) / 10f, camera.fieldOfView, 3);
    }

    [Fact]
    public void The_wheel_zooms_the_scoped_view_smoothly_within_5_to_20_degrees_and_the_scope_button_steps_the_list()
    {
        using var hunt = new HuntWorld(HuntWorld.Owning(0, 2));
        hunt.Handler.SwitchGun(1);
        var rifle = hunt.Rifle;
        var camera = hunt.MainCamera;
        Assert.Equal(new[] { 20f, 12f, 8f }, rifle.ZoomFOVLists);

        float Wheel(float steps)
        {
            hunt.Input.Wheel = steps;
            hunt.Host.Step();
            hunt.Input.Wheel = 0;
            hunt.Host.Step();
            return camera.fieldOfView;
        }

        // Not scoped, the wheel leaves the view alone.
        float normal = camera.fieldOfView;
        Assert.Equal(normal, Wheel(-3));

        // The scope button steps the list, lowering the scope after the last step.
        var views = new List<float>();
        for (int i = 0; i < 3; i++)
        {
            hunt.Handler.ZoomToggle();
            hunt.Host.Step();
            views.Add(rifle.Zooming ? camera.fieldOfView : 0f);
        }
        Assert.Equal(new[] { 12f, 8f, 0f }, views);

        // The wheel, like a pinch, moves the raised view smoothly and never past 5 or 20°.
        hunt.Handler.Zoom();
        hunt.Host.Step();
        Assert.Equal(20f, camera.fieldOfView);
        Assert.Equal(17.8f, Wheel(1), 0.01f);
        Assert.Equal(17.8f * MathF.Sqrt(0.89f), Wheel(0.5f), 0.01f);
        Assert.Equal(5f, Wheel(40));
        Assert.Equal(20f, Wheel(-40));
    }

    [Fact]
    public void Switching_with_one_owned_rifle_keeps_it_and_rearms_it()
    {
        using var hunt = new HuntWorld();
        var rifle = hunt.Rifle;
        hunt.Host.Seconds(2f);
        float rest = rifle.transform.localPosition.Y;
        hunt.Handler.ZoomToggle();
        hunt.Host.Step();

        hunt.Handler.SwitchGun();

        Assert.Same(rifle, hunt.Rifle);
        Assert.False(rifle.Zooming);
        Assert.Equal(rest - 1f, rifle.transform.localPosition.Y, 2);
        hunt.Host.Seconds(3f);
        Assert.Equal(rest, rifle.transform.localPosition.Y, 1);
    }

    /// <summary>Where a shot goes relative to the view: degrees to the right and up of the view's centre.</summary>
    static (float Right, float Up) ShotAcrossTheView(HuntWorld hunt)
    {
        var view = hunt.MainCamera.transform;
        var before = new HashSet<AS_Bullet>(Objects.FindObjectsOfType<AS_Bullet>());
        hunt.Host.RunUntil(() => hunt.Rifle.gunState == GunState.Ready && hunt.Rifle.AmmoIn > 0, 600);
        hunt.Host.Frames(15);
        hunt.Rifle.Shoot();
        var shot = Objects.FindObjectsOfType<AS_Bullet>().Single(b => !before.Contains(b)).transform.forward;
        float Degrees(Vector3 axis) => MathF.Atan2(Vector3.Dot(shot, axis), Vector3.Dot(shot, view.forward)) * Mathf.Rad2Deg;
        return (Degrees(view.right), Degrees(view.up));
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 0f)]
    [InlineData(225f, 10f)]
    [InlineData(300f, -25f)]
    public void The_aim_offset_moves_the_shot_across_the_view_whichever_way_the_hunter_faces(float yaw, float pitch)
    {
        using var hunt = new HuntWorld(HuntWorld.Owning(3));
        var rifle = hunt.Rifle;
        rifle.Spread = 0;
        var look = hunt.Look;
        look.rotationX = look.rotationXtemp = yaw;
        look.rotationY = look.rotationYtemp = pitch;
        hunt.Host.Step();

        // Ten steps to the right, then ten up: a milliradian each, 0.57° in all.
        rifle.Offset = new Vector2(10, 0);
        var (right, up) = ShotAcrossTheView(hunt);
        Assert.Equal(0.573f, right, 0.005f);
        Assert.Equal(0f, up, 0.005f);

        rifle.Offset = new Vector2(0, 10);
        (right, up) = ShotAcrossTheView(hunt);
        Assert.Equal(0f, right, 0.005f);
        Assert.Equal(0.573f, up, 0.005f);
    }
}
