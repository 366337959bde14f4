using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Sniper;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Sniper;

/// <summary>The real "Forest" hunt (level 1 by day) with the player's rig, and the rifles the test says the player owns.</summary>
sealed class HuntRig : GameWorld
{
    public HuntRig(bool[]? owned = null, int level = 1, int kind = 0, Action<StoredSettings>? beforeLoad = null) : base(new RidgelineGame())
    {
        if (owned != null) DataCentre.UnlockWeapon = owned;
        var s = Host.Runtime.Settings;
        s.SetInt("InfiniteMode", 0);
        s.SetInt("index", kind);
        s.SetInt("Envoirnment", 1);
        s.SetInt("Level", level);
        // Shots here play out at full speed; the bullet camera's slow motion has tests of its own.
        s.SetInt(AS_ActionCamera.SettingKey, 0);
        beforeLoad?.Invoke(s);
        Host.Load("Forest");
        // The first shot of a hunt waits one fire interval from the start, as from any shot.
        Host.Seconds(0.5f);
    }

    public InputFrame Input => Host.Input;

    public GunHanddle Handler => Objects.FindObjectOfType<GunHanddle>()!;
    public Gun Rifle => Handler.CurrentGun!;
    public FPSController Look => Objects.FindObjectOfType<FPSController>()!;
    public Camera MainCamera => Camera.main!;

    public static bool[] Owning(params int[] rifles)
    {
        var owned = new bool[6];
        foreach (int r in rifles) owned[r] = true;
        return owned;
    }

    /// <summary>Holds a key for one frame, then lets it go.</summary>
    public void Tap(KeyCode key)
    {
        Input.KeysHeld.Add(key);
        Host.Step();
        Input.KeysHeld.Remove(key);
        Host.Step();
    }

    /// <summary>Fires the cartridge a rifle starts with and waits until the bolt has chambered the next round(s).</summary>
    public void CycleOnce()
    {
        var rifle = Rifle;
        Host.RunUntil(() => rifle.gunState == GunState.Ready, 600);
        rifle.Shoot();
        Host.RunUntil(() => rifle.gunState == GunState.Bolting, 600);
        Host.RunUntil(() => rifle.gunState == GunState.Ready, 600);
    }

    /// <summary>Shots fired by counting the bullets that appear while the condition runs its frames.</summary>
    public int BulletsIn(int frames, Action? eachFrame = null)
    {
        int fired = 0;
        var seen = new HashSet<AS_Bullet>(Objects.FindObjectsOfType<AS_Bullet>());
        for (int i = 0; i < frames; i++)
        {
            eachFrame?.Invoke();
            Host.Step();
            foreach (var b in Objects.FindObjectsOfType<AS_Bullet>())
                if (seen.Add(b)) fired++;
        }
        return fired;
    }

    public void Touch(int finger, Vector2 topLeft, TouchPhase phase, Vector2 delta = default)
    {
        var at = new Vector2(topLeft.X, 1080 - topLeft.Y);
        Input.Touches.RemoveAll(t => t.fingerId == finger);
        Input.Touches.Add(new Touch(finger, at, delta, phase));
    }

    /// <summary>
    /// Puts an animal on the ground ahead of the eye, broadside on, and returns the middle of its head;
    /// it stands still unless the test lets its behaviour run.
    /// </summary>
    public Vector3 Stand(AttackScript animal, float distance, float bearing = 0f, bool still = true)
    {
        animal.enabled = !still;
        var eye = MainCamera.transform;
        var ahead = Vector3.Normalize(new Vector3(eye.forward.X, 0, eye.forward.Z));
        var direction = Vector3.Transform(ahead, Rotation.Euler(0, bearing, 0));
        var spot = eye.position + direction * distance;
        spot.Y = Objects.FindObjectOfType<TerrainCollider>()!.SampleHeight(spot);
        animal.transform.SetPositionAndRotation(spot, Rotation.LookRotation(Vector3.Cross(Rotation.Up, direction)));
        animal.targetPos = Objects.FindObjectOfType<CharacterMotor>()!.transform.position;
        return animal.transform.Find("Body/Neck/Head")!.GetComponent<Collider>()!.WorldBounds().center;
    }

    /// <summary>A bullet of the active rifle fired from the eye straight at a point, as a steady aim on it would.</summary>
    public AS_Bullet FireAt(Vector3 point)
    {
        var eye = MainCamera.transform.position;
        return Objects.Instantiate(Rifle.Bullets!, eye, Rotation.LookRotation(point - eye)).GetComponent<AS_Bullet>()!;
    }
}
