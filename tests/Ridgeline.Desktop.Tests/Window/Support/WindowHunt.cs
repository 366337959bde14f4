using System.Numerics;
using Ridgeline.Desktop.Window;
using Ridgeline.Engine;
using Ridgeline.Game;
using Ridgeline.Game.Content.Stalk;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Sniper;
using Ridgeline.Game.Stalk;
using Ridgeline.Testing;
using Camera = Ridgeline.Engine.Camera;

namespace Ridgeline.Desktop.Tests.Window.Support;

/// <summary>A hunt in the window driven frame by frame: the view turned with the mouse, keys tapped, animals stood on open ground.</summary>
internal sealed class WindowHunt(WindowSession session, string shots)
{
    const float DegreesPerPixel = 0.135f;

    readonly HostLoop loop = new(session);

    /// <summary>The hunt of level 6 of the wolves (15 of them), past the first hunts' rules, with the test's own settings on top.</summary>
    public static WindowHunt OfWolves(WindowSession session, string shots, Action<StoredSettings> settings)
    {
        // The hunting ground and its sounds, built once for the test run as for the game's one world.
        TestContent.Share(session.Runtime);
        var s = session.Runtime.Settings;
        Selection.Levels(s, kind: 1, level: 6);
        s.SetInt("HuntsStarted", 5);
        settings(s);
        session.Runtime.LoadSceneNow("Forest");
        return new WindowHunt(session, shots);
    }

    /// <summary>A stalk on the ground at the time of day, as its choice panel stores them, in the weather the tests are laid out for.</summary>
    public static WindowHunt OfStalk(WindowSession session, string shots, StalkGroundKind ground, StalkTime time)
    {
        TestContent.Share(session.Runtime);
        StalkWorld.Choose(session.Runtime.Settings, ground, time);
        session.Runtime.LoadSceneNow("Stalk");
        StalkWorld.InTestWeather();
        return new WindowHunt(session, shots);
    }

    public Runtime Runtime => session.Runtime;
    public Transform Eye => Camera.main!.transform;
    public GunHanddle Handler => Objects.FindObjectOfType<GunHanddle>()!;

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) loop.StepAndDraw();
    }

    /// <summary>
    /// <paramref name="logicFrames"/> logic frames as the game runs them: each drawn frame followed by the logic
    /// frames its real time holds, so game time keeps pace with the clock (and with the sound card).
    /// </summary>
    public void Play(int logicFrames)
    {
        long until = loop.LogicFrames + logicFrames;
        while (loop.LogicFrames < until) loop.DrawnFrame(until);
    }

    public Picture Shot(string name)
    {
        var path = Path.Combine(shots, name + ".png");
        session.Capture(path);
        loop.StepAndDraw();
        return Picture.Load(path);
    }

    /// <summary>Turns the view onto a point with the mouse, allowing for the bullet's drop, and lets the look settle.</summary>
    public void Aim(Vector3 point, float muzzleVelocity)
    {
        // Scoped, the look turns slower for the same movement.
        float perPixel = DegreesPerPixel * Objects.FindObjectOfType<FPSController>()!.sensitivityXMult;
        for (int pass = 0; pass < 3; pass++)
        {
            var wanted = Vector3.Normalize(Testing.Aim.HoldOver(Eye.position, point, muzzleVelocity));
            float yaw = Mathf.WrapAngle(Yaw(wanted) - Yaw(Eye.forward));
            float pitch = (MathF.Asin(wanted.Y) - MathF.Asin(Eye.forward.Y)) * Mathf.Rad2Deg;
            session.Input.MouseDelta = new Vector2(yaw, -pitch) / perPixel;
            Frames(45);
        }
    }

    static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * Mathf.Rad2Deg;

    public void Tap(KeyCode key)
    {
        session.Input.KeysHeld.Add(key);
        loop.StepAndDraw();
        session.Input.KeysHeld.Remove(key);
        loop.StepAndDraw();
    }

    public void Wheel(float steps)
    {
        session.Input.Wheel = steps;
        loop.StepAndDraw();
    }

    /// <summary>A point on the ground ahead that the eye sees past every tree and rock, or an animal put there.</summary>
    public Vector3 OpenGround(float distance, float bearing = 0f)
    {
        var ground = Objects.FindObjectOfType<TerrainCollider>()!;
        for (float turn = 0; turn < 360; turn += 5)
        {
            var ahead = Vector3.Transform(Vector3.Normalize(new Vector3(Eye.forward.X, 0, Eye.forward.Z)), Rotation.Euler(0, bearing + turn, 0));
            var spot = Eye.position + ahead * distance;
            spot.Y = ground.SampleHeight(spot);
            var sight = spot + new Vector3(0, 0.5f, 0);
            var first = Physics.RaycastAll(Eye.position, sight - Eye.position, Vector3.Distance(Eye.position, sight))
                .Where(h => !h.collider.CompareTag(Tags.Player)).OrderBy(h => h.distance).FirstOrDefault();
            if (first.collider == null) return spot;
        }
        throw new InvalidOperationException("No open ground in sight.");
    }

    /// <summary>Stands the animal broadside on open ground and returns the middle of its head.</summary>
    public Vector3 Stand(AttackScript animal, Vector3 spot)
    {
        var across = Vector3.Cross(Rotation.Up, Vector3.Normalize(new Vector3(spot.X - Eye.position.X, 0, spot.Z - Eye.position.Z)));
        animal.transform.SetPositionAndRotation(spot, Rotation.LookRotation(across));
        Frames(2);
        return animal.transform.Find("Body/Neck/Head")!.GetComponent<Collider>()!.WorldBounds().center;
    }
}
