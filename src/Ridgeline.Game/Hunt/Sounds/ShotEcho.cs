using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Records;
using Ridgeline.Game.Sniper;

namespace Ridgeline.Game.Hunt.Sounds;

/// <summary>
/// The player's shot rolling back off the hills: at the start the slopes around the hilltop are found by
/// looking out level in a ring of directions, and each shot is sent back from the nearest few as they sound it,
/// so an echo from a slope 300 m off is heard about 1.7 s after the shot (there and back at the speed of sound).
/// </summary>
public sealed class ShotEcho : Component
{
    const int Directions = 16;
    const float Nearest = 60f, Farthest = 1200f;

    public AudioClip? shot;
    /// <summary>How much of the shot a slope throws back, before the distance takes its share.</summary>
    public float volume = 0.6f;
    public int slopes = 4;

    readonly List<(AudioSource Wall, float Distance)> walls = new();
    readonly List<(AudioSource Wall, float Due)> coming = new();
    HuntEvents? events;

    protected override void Start()
    {
        FindSlopes();
        events = HuntEvents.Of(Runtime.Current!);
        events.Fired += OnFired;
    }

    protected override void OnDestroy()
    {
        if (events != null) events.Fired -= OnFired;
    }

    void FindSlopes()
    {
        var eye = Camera.main?.transform.position ?? transform.position;
        var found = new List<(Vector3 Point, float Distance)>();
        for (int i = 0; i < Directions; i++)
        {
            float angle = MathF.Tau * i / Directions;
            var direction = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
            if (Physics.Raycast(eye, direction, out var hit, Farthest, LayerMask.Of(Layers.Default)) && hit.distance >= Nearest)
                found.Add((hit.point, hit.distance));
        }
        foreach (var (point, distance) in found.OrderBy(f => f.Distance).Take(slopes))
        {
            var wall = new GameObject("Echo");
            wall.transform.position = point;
            walls.Add((PlacedSound.Place(wall.AddComponent<AudioSource>(), PlacedSound.Echo), distance));
        }
    }

    void OnFired(AS_Bullet bullet)
    {
        // The slope sounds the shot once the shot has reached it; its answer then travels back on its own.
        foreach (var (wall, distance) in walls) coming.Add((wall, Time.time + distance / AudioRolloff.SpeedOfSound));
    }

    protected override void Update()
    {
        for (int i = coming.Count - 1; i >= 0; i--)
        {
            if (coming[i].Due > Time.time) continue;
            if (shot != null && !coming[i].Wall.IsDestroyed) coming[i].Wall.PlayOneShot(shot, volume);
            coming.RemoveAt(i);
        }
    }
}
