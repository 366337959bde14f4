using System.Numerics;
using Ridgeline.Desktop.Tests.Window.Support;
using Ridgeline.Desktop.Window;
using Ridgeline.Engine;
using Ridgeline.Game;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Sniper;
using Camera = Ridgeline.Engine.Camera;

namespace Ridgeline.Desktop.Tests.Window;

/// <summary>
/// What shots show in the real hunt in a window: the tracer unscoped and scoped, the muzzle flash in the scope,
/// the dust of a miss, a head kill's popup, notice and hit marker, and a night shot followed by the bullet
/// camera. The hunter aims with the mouse as a player does; the screenshots stay in the test's output folder.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class ShotReadWindowTests(WindowThread window) : IDisposable
{
    static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "screenshots", "shots");
    readonly string data = Directory.CreateTempSubdirectory("ridgeline-shots-window-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    void Play(Action<StoredSettings> settings, Action<WindowHunt> play)
    {
        Skip.If(window.Problem != null, window.Problem);
        Directory.CreateDirectory(Shots);
        ServicesFile.NoFill(data);
        window.Run(() =>
        {
            using var session = new WindowSession(new LaunchOptions { DataDir = data }, new RidgelineGame());
            var hunt = WindowHunt.OfWolves(session, Shots, settings);
            hunt.Frames(2);
            foreach (var animal in Objects.FindObjectsOfType<AttackScript>()) animal.enabled = false;
            // A steady rifle: no spread, so the shot goes where the crosshair is.
            foreach (var gun in hunt.Handler.Guns) gun.Spread = 0;
            hunt.Frames(30);
            play(hunt);
            return 0;
        });
    }

    static bool Orange(Raylib_cs.Color c) => c.R > 180 && c.G is > 80 and < 200 && c.B < 110 && c.R > c.G + 50;

    static bool Red(Raylib_cs.Color c) => c.R > 170 && c.G < 90 && c.B < 90;

    static int Count(Picture p, int x0, int y0, int x1, int y1, Func<Raylib_cs.Color, bool> match)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (match(p.At(x, y))) n++;
        return n;
    }

    [SkippableFact]
    public void By_day_the_tracer_shows_unscoped_and_scoped_the_scope_sees_the_muzzle_flash_a_miss_raises_dust_and_a_head_kill_is_told()
    {
        Play(s =>
        {
            s.SetInt("Envoirnment", 1);
            s.SetInt(AS_ActionCamera.SettingKey, 0);
        }, hunt =>
        {
            var rifle = hunt.Handler.CurrentGun!;
            float speed = rifle.Bullets!.GetComponent<AS_Bullet>()!.MuzzleVelocity;

            // Unscoped, at open ground 250 m off: the tracer runs out of the muzzle toward the crosshair.
            hunt.Aim(hunt.OpenGround(250f), speed);
            hunt.Handler.Shoot();
            hunt.Frames(3);
            var unscoped = hunt.Shot("tracer-unscoped");
            Assert.True(Count(unscoped, 640, 360, 1000, 720, Orange) > 150, "no tracer below right of the crosshair");
            hunt.Frames(120);

            // Scoped: the flash lights the foot of the view, then the tracer rises into the reticle.
            hunt.Tap(KeyCode.Mouse1);
            hunt.Frames(30);
            var before = hunt.Shot("scope-before-the-shot");
            hunt.Handler.Shoot();
            hunt.Frames(1);
            var flash = hunt.Shot("muzzle-flash-scoped");
            Assert.True(Warmth(flash) > Warmth(before) + 25, $"the scope's foot is no warmer at the shot: {Warmth(before)} then {Warmth(flash)}");
            hunt.Frames(4);
            var scoped = hunt.Shot("tracer-scoped");
            Assert.True(Count(scoped, 560, 430, 900, 720, Orange) > 80, "no tracer in the scope");
            hunt.Frames(120);

            // A miss into the ground at 100 m, scoped in close: a puff of dust where it struck.
            hunt.Wheel(6);
            hunt.Aim(hunt.OpenGround(100f, bearing: 20f), speed);
            hunt.Handler.Shoot();
            hunt.Frames(24);
            Assert.Single(Objects.FindObjectsOfType<DustPuff>());
            hunt.Shot("dust-of-a-miss");
            hunt.Frames(120);

            // A wolf's head at 90 m, unscoped (the scope sways): the kill pops up its distance and points, the notice
            // names it, the marker is red.
            hunt.Tap(KeyCode.Mouse1);
            var wolf = Objects.FindObjectsOfType<AttackScript>()[0];
            var head = hunt.Stand(wolf, hunt.OpenGround(90f, bearing: -15f));
            hunt.Aim(head, speed);
            hunt.Handler.Shoot();
            hunt.Frames(20);
            Assert.False(wolf.gameObject.activeSelf, "the wolf still stands");
            var kill = hunt.Shot("head-kill-popup-notice-and-marker");
            Assert.True(Count(kill, 600, 320, 680, 400, Red) > 20, "no red hit marker round the crosshair");
        });
    }

    /// <summary>How much redder than blue the foot of the scope's view is, on average.</summary>
    static double Warmth(Picture p)
    {
        double sum = 0;
        int n = 0;
        for (int y = 560; y < 680; y += 2)
            for (int x = 540; x < 740; x += 2, n++)
                sum += p.At(x, y).R - p.At(x, y).B;
        return sum / n;
    }

    [SkippableFact]
    public void At_night_the_bullet_camera_follows_a_long_shot_through_night_vision_with_its_tracer()
    {
        Play(s =>
        {
            s.SetInt("Envoirnment", 0);
            s.SetInt(AS_ActionCamera.SettingKey, 1);
        }, hunt =>
        {
            var rifle = hunt.Handler.CurrentGun!;
            var wolf = Objects.FindObjectsOfType<AttackScript>()[0];
            var head = hunt.Stand(wolf, hunt.OpenGround(220f));
            hunt.Aim(head, rifle.Bullets!.GetComponent<AS_Bullet>()!.MuzzleVelocity);
            hunt.Handler.Shoot();
            hunt.Frames(12);
            var camera = Objects.FindObjectOfType<AS_ActionCamera>()!;
            Assert.True(camera.cameraTemp, "no view follows the shot");
            var view = hunt.Shot("night-bullet-view");
            // Night vision: the view is green, the hunt's screen hidden.
            Assert.True(view.AtFraction(0.5f, 0.8f).G > view.AtFraction(0.5f, 0.8f).R + 20, $"not green: {view.AtFraction(0.5f, 0.8f)}");
        });
    }
}
