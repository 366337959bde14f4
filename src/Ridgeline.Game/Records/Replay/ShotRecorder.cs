using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Sniper;

namespace Ridgeline.Game.Records;

/// <summary>
/// Records each bullet while it flies, for the replay of the hunt's last kill: its place and heading, and the pose
/// of the few standing animals nearest the line of fire (the one it strikes is almost always among them), at
/// most every <see cref="MomentGap"/> of game time and for at most <see cref="MaxMoments"/> moments. A bullet that
/// kills leaves its track as the world's last kill; the others are let go when they are gone.
/// </summary>
public sealed class ShotRecorder : Component
{
    /// <summary>Game seconds between two moments: finer than a frame at full speed, so a slowed shot keeps its detail.</summary>
    public const float MomentGap = 1f / 240f;
    /// <summary>A bullet's whole life at the finest spacing.</summary>
    public const int MaxMoments = 800;
    /// <summary>Animals watched for each bullet.</summary>
    public const int Watched = 3;
    /// <summary>Bullets followed at once; the oldest is let go for a new one.</summary>
    public const int MaxFlights = 6;

    /// <summary>An animal watched during a flight, its poses at the flight's moments; reused from flight to flight.</summary>
    sealed class Watch
    {
        public GameObject Animal = null!;
        public readonly Transform?[] Joints = new Transform?[ShotTrack.PoseSize - 1];
        public readonly List<Vector3> Positions = new();
        public readonly List<Quaternion> Rotations = new();

        public void Follow(GameObject animal, int moments)
        {
            Animal = animal;
            ShotTrack.JointsOf(animal.transform, Joints);
            Positions.Clear();
            Rotations.Clear();
            Positions.EnsureCapacity(moments * ShotTrack.PoseSize);
            Rotations.EnsureCapacity(moments * ShotTrack.PoseSize);
        }

        public void Take()
        {
            Positions.Add(Animal.transform.position);
            Rotations.Add(Animal.transform.rotation);
            foreach (var joint in Joints)
            {
                Positions.Add(joint?.localPosition ?? Vector3.Zero);
                Rotations.Add(joint?.localRotation ?? Quaternion.Identity);
            }
        }
    }

    /// <summary>
    /// One bullet's recording. Flights and their lists are kept for the next shots, each made as long as the bullet's
    /// life needs at the speed it was fired at, so a bullet in flight adds its moments without asking for memory.
    /// </summary>
    sealed class Flight
    {
        public AS_Bullet Bullet = null!;
        public float Start;
        public Vector3 Eye;
        public Quaternion EyeRotation;
        public float FieldOfView, EyeNightVision, FollowNightVision;
        public ShotScenery Scenery = null!;
        public readonly Watch[] Watches = Enumerable.Range(0, Watched).Select(_ => new Watch()).ToArray();
        public int Watching;
        public readonly List<float> Times = new();
        public readonly List<Vector3> Positions = new();
        public readonly List<Quaternion> Rotations = new();

        public ReadOnlySpan<Watch> Animals => Watches.AsSpan(0, Watching);

        public void Begin(AS_Bullet bullet, List<GameObject> animals, int moments)
        {
            Bullet = bullet;
            Start = Time.fixedTime;
            Eye = bullet.transform.position;
            EyeRotation = bullet.transform.rotation;
            FieldOfView = Camera.main?.fieldOfView ?? 60f;
            EyeNightVision = Camera.main?.nightVisionGain ?? 0f;
            FollowNightVision = FollowCamera()?.nightVisionGain ?? 0f;
            Scenery = ShotScenery.Now();
            Times.Clear();
            Positions.Clear();
            Rotations.Clear();
            Times.EnsureCapacity(moments);
            Positions.EnsureCapacity(moments);
            Rotations.EnsureCapacity(moments);
            Watching = Math.Min(animals.Count, Watches.Length);
            for (int i = 0; i < Watching; i++) Watches[i].Follow(animals[i], moments);
        }

        public void Take(float time, Vector3 position, Quaternion rotation)
        {
            // Two moments never share a time: a later look at the same time replaces the earlier one, but the
            // shot's first moment at the muzzle always stays.
            if (Times.Count > 1 && time <= Times[^1] + 1e-5f) Drop();
            if (Times.Count > 0) time = MathF.Max(time, Times[^1] + 1e-3f);
            Times.Add(time);
            Positions.Add(position);
            Rotations.Add(rotation);
            foreach (var watch in Animals) watch.Take();
        }

        void Drop()
        {
            Times.RemoveAt(Times.Count - 1);
            Positions.RemoveAt(Positions.Count - 1);
            Rotations.RemoveAt(Rotations.Count - 1);
            foreach (var watch in Animals)
            {
                watch.Positions.RemoveRange(watch.Positions.Count - ShotTrack.PoseSize, ShotTrack.PoseSize);
                watch.Rotations.RemoveRange(watch.Rotations.Count - ShotTrack.PoseSize, ShotTrack.PoseSize);
            }
        }
    }

    HuntEvents events = null!;
    readonly List<Flight> flights = new(), spare = new();
    readonly List<GameObject> scratch = new(), nearest = new();

    protected override void Awake()
    {
        var runtime = Runtime.Current!;
        // A new hunt: the last one's kill is not offered again.
        ShotTrack.Keep(runtime, null);
        events = HuntEvents.Of(runtime);
        events.Fired += OnFired;
        events.Gone += OnGone;
        events.Killed += OnKilled;
    }

    protected override void OnDestroy()
    {
        events.Fired -= OnFired;
        events.Gone -= OnGone;
        events.Killed -= OnKilled;
    }

    protected override void LateUpdate()
    {
        for (int i = flights.Count - 1; i >= 0; i--)
        {
            var flight = flights[i];
            float time = Time.fixedTime - flight.Start;
            if (flight.Times.Count < MaxMoments && time - flight.Times[^1] >= MomentGap)
                flight.Take(time, flight.Bullet.transform.position, flight.Bullet.transform.rotation);
        }
    }

    void OnFired(AS_Bullet bullet)
    {
        var shot = bullet.transform;
        Quarry.Aimed(shot.position, shot.forward, Watched, scratch, nearest);
        if (flights.Count == MaxFlights) LetGo(0);
        var flight = spare.Count > 0 ? spare[^1] : new Flight();
        if (spare.Count > 0) spare.RemoveAt(spare.Count - 1);
        flight.Begin(bullet, nearest, MomentsOf(bullet));
        flight.Take(0f, shot.position, shot.rotation);
        flights.Add(flight);
    }

    /// <summary>The moments a bullet's life takes at the game's present speed (one a frame at most), the muzzle's among them.</summary>
    static int MomentsOf(AS_Bullet bullet) =>
        Math.Min(MaxMoments, (int)MathF.Ceiling(bullet.LifeTime / MathF.Max(MomentGap, Time.deltaTime)) + 2);

    void OnGone(AS_Bullet bullet)
    {
        for (int i = flights.Count - 1; i >= 0; i--)
            if (flights[i].Bullet == bullet) LetGo(i);
    }

    void LetGo(int index)
    {
        var flight = flights[index];
        flights.RemoveAt(index);
        flight.Bullet = null!;
        spare.Add(flight);
    }

    /// <summary>The bullet-follow camera's own camera, found among the scene's few cameras.</summary>
    static Camera? FollowCamera()
    {
        foreach (var camera in Runtime.Current!.Render.Cameras)
            if (camera.GetComponent<AS_ActionCamera>() != null) return camera;
        return null;
    }

    void OnKilled(AS_Bullet bullet, AS_BulletHiter receiver, RaycastHit hit, GameObject animal)
    {
        if (flights.Find(f => f.Bullet == bullet) is not { } flight || Quarry.KindOf(animal) is not { } kind) return;
        flight.Take(Time.fixedTime - flight.Start, hit.point, bullet.transform.rotation);
        Watch? watch = null;
        foreach (var watched in flight.Animals)
            if (watched.Animal == animal) watch = watched;
        if (watch == null)
        {
            // Not among the animals watched (it ran into the line): it stands as it was struck throughout.
            watch = new Watch();
            watch.Follow(animal, flight.Times.Count);
            for (int i = 0; i < flight.Times.Count; i++) watch.Take();
        }
        ShotTrack.Keep(Runtime.Current!, new ShotTrack
        {
            Kind = kind, EyePosition = flight.Eye, EyeRotation = flight.EyeRotation, FieldOfView = flight.FieldOfView,
            EyeNightVision = flight.EyeNightVision, FollowNightVision = flight.FollowNightVision,
            Scenery = flight.Scenery, Times = flight.Times.ToArray(), BulletPositions = flight.Positions.ToArray(),
            BulletRotations = flight.Rotations.ToArray(), PosePositions = watch.Positions.ToArray(), PoseRotations = watch.Rotations.ToArray(),
            StrikePoint = hit.point, Head = receiver is Hit_Head, Distance = Vector3.Distance(bullet.pointShoot, hit.point),
        });
    }
}
