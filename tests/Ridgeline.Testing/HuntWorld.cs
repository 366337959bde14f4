using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game;
using Ridgeline.Game.Content.Animals;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Sniper;

namespace Ridgeline.Testing;

/// <summary>
/// The real "Forest" hunt, chosen as the menus would (a kind, a level, day or night), with the rifles the test says
/// the player owns, half a second in so the first shot's wait has passed; and what a hunter does in it: keys
/// tapped, animals stood in the open, shots fired from the eye straight at a point or held over a mark for the drop.
/// </summary>
public class HuntWorld : GameWorld
{
    /// <param name="bulletCamera">Shots here play out at full speed unless the bullet camera is asked for; its slow motion has tests of its own.</param>
    /// <param name="beforeLoad">Stored settings of the test's own, written after the choice and before the hunt loads.</param>
    /// <param name="kinds">The world's own animal kinds, in place of the shipped ones.</param>
    public HuntWorld(bool[]? owned = null, int level = 1, int kind = 0, Action<StoredSettings>? beforeLoad = null, bool night = false,
        bool bulletCamera = false, bool rethrowHookExceptions = true, AnimalCatalogue? kinds = null)
        : base(new RidgelineGame(), rethrowHookExceptions: rethrowHookExceptions)
    {
        if (kinds != null) AnimalCatalogue.Use(Host.Runtime, kinds);
        if (owned != null) DataCentre.UnlockWeapon = owned;
        var settings = Host.Runtime.Settings;
        Selection.Levels(settings, kind, level, night);
        settings.SetInt(AS_ActionCamera.SettingKey, bulletCamera ? 1 : 0);
        beforeLoad?.Invoke(settings);
        LoadHunt();
    }

    /// <summary>
    /// Loads the hunt chosen, half a second in: as the world opens, and again for another hunt in the same world, whose
    /// pools and caches stay as the hunts before left them.
    /// </summary>
    public void LoadHunt()
    {
        Host.Load(SceneNames.Forest);
        Eye = Look.FPSCamera!.transform;
        // The first shot of a hunt waits one fire interval from the start, as from any shot.
        Host.Seconds(0.5f);
    }

    public InputFrame Input => Host.Input;
    public GunHanddle Handler => Objects.FindObjectOfType<GunHanddle>()!;
    public Gun Rifle => Handler.CurrentGun!;
    public FPSController Look => Objects.FindObjectOfType<FPSController>()!;
    public GameMaster Director => Objects.FindObjectOfType<GameMaster>()!;
    public Camera MainCamera => Camera.main!;
    /// <summary>The player's eye, where the rifle fires from (kept: a bullet camera's view turns the player's camera off).</summary>
    public Transform Eye { get; private set; } = null!;

    public static bool[] Owning(params int[] rifles)
    {
        var owned = new bool[6];
        foreach (int r in rifles) owned[r] = true;
        return owned;
    }

    /// <summary>Tops the herd up to <paramref name="animals"/>, a copy of each kind in turn beside the spawn points.</summary>
    public void TopUpHerd(int animals)
    {
        var director = Director;
        for (int i = director.totalAnimals; i < animals; i++)
        {
            var at = director.spawnPoints[i % director.spawnPoints.Length]!.transform;
            Objects.Instantiate(director.animals[i % director.animals.Length]!, at.position + new Vector3(5, 0, 5), at.rotation);
        }
        Host.Step();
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
        var ahead = Vector3.Normalize(new Vector3(Eye.forward.X, 0, Eye.forward.Z));
        var direction = Vector3.Transform(ahead, Rotation.Euler(0, bearing, 0));
        var spot = Eye.position + direction * distance;
        spot.Y = Objects.FindObjectOfType<TerrainCollider>()!.SampleHeight(spot);
        animal.transform.SetPositionAndRotation(spot, Rotation.LookRotation(Vector3.Cross(Rotation.Up, direction)));
        animal.targetPos = Objects.FindObjectOfType<CharacterMotor>()!.transform.position;
        return animal.transform.Find("Body/Neck/Head")!.GetComponent<Collider>()!.WorldBounds().center;
    }

    /// <summary>A bullet of the active rifle fired from the eye along a direction.</summary>
    public AS_Bullet Fire(Vector3 direction) =>
        Objects.Instantiate(Rifle.Bullets!, Eye.position, Rotation.LookRotation(direction)).GetComponent<AS_Bullet>()!;

    /// <summary>A bullet fired straight at a point, as a steady aim on it would.</summary>
    public AS_Bullet FireAt(Vector3 point) => Fire(point - Eye.position);

    /// <summary>A bullet fired from the eye held over the mark by its drop, so it falls onto the mark.</summary>
    public AS_Bullet FireHeldOver(Vector3 mark) =>
        Fire(Aim.HoldOver(Eye.position, mark, Rifle.Bullets!.GetComponent<AS_Bullet>()!.MuzzleVelocity));

    /// <summary>A shot straight up into the sky, which meets nothing.</summary>
    public AS_Bullet FireIntoTheSky() => Fire(new Vector3(0, 1, 0.2f));

    /// <summary>Shots climbing 20° and more into the sky in different directions: they meet nothing for their 3 s of life.</summary>
    public void FireOverTheHills(int count)
    {
        for (int i = 0; i < count; i++)
        {
            float yaw = i * MathF.Tau / count, climb = (20f + 5f * i) * Mathf.Deg2Rad;
            Fire(new Vector3(MathF.Sin(yaw) * MathF.Cos(climb), MathF.Sin(climb), MathF.Cos(yaw) * MathF.Cos(climb)));
        }
    }
}
