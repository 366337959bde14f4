using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content.Stalk;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Sniper;

namespace Ridgeline.Game.Stalk;

/// <summary>
/// What a stalk's animals sense the world through, one per scene: the hunter's signs (the hour's light among them), the
/// wind, the ground's cover, and the loud sounds of the last seconds (his shots and calls) in a small ring that each
/// animal reads from where it left off. It hands each animal its turn to sense, so the animals take theirs in a staggered round a
/// few times a second instead of all in one frame, and it tells whether a line of sight is open, through the physics
/// grid and the ground's cover, with lists kept for the purpose so no frame allocates.
/// </summary>
[ExecutionOrder(StalkFrameOrder.Herds - 10)]
public sealed class StalkSensing : Component
{
    /// <summary>Logic frames between two turns of one animal: five times a second.</summary>
    public const int Round = 12;
    /// <summary>A sound older than this is past hearing.</summary>
    const float Fades = 2f;
    const int Remembered = 16;
    /// <summary>Metres of fully closed woods that take away a line of sight's last third.</summary>
    const float WoodsDepth = 45f;
    const float CoverStep = 15f;
    /// <summary>What stands in a line: the ground, trees, rocks and animals (a mask made once: a frame must not build one).</summary>
    const int Solid = 1 << Layers.Default;

    public HunterSigns? hunter;
    public StalkGround? ground;

    readonly Heard[] heard = new Heard[Remembered];
    readonly List<RaycastHit> hits = new(64);
    readonly List<Collider> near = new(256);
    readonly List<StalkSenses> neighbours = new(64);
    int sounded;
    int turns;
    HuntEvents? events;
    AS_Environment? wind;

    /// <summary>A shot (kind −1) or a call of a kind, where and when it was sounded, numbered from 1.</summary>
    public readonly record struct Heard(int Number, Vector3 At, float Time, int Kind)
    {
        public bool IsShot => Kind < 0;
    }

    /// <summary>The number of the last sound made: an animal that has heard up to it has heard everything.</summary>
    public int LastSound => sounded;

    protected override void Start()
    {
        wind = FindObjectOfType<AS_Environment>();
        events = HuntEvents.Of(Runtime.Current!);
        events.Fired += OnFired;
    }

    protected override void OnDestroy()
    {
        if (events != null) events.Fired -= OnFired;
    }

    void OnFired(AS_Bullet bullet) => Sound(bullet.transform.position, -1);

    /// <summary>The hunter's call of a kind, from where he stands.</summary>
    public void Called(Vector3 at, int kind) => Sound(at, kind);

    void Sound(Vector3 at, int kind)
    {
        sounded++;
        heard[sounded % Remembered] = new Heard(sounded, at, Time.time, kind);
    }

    /// <summary>The sound numbered <paramref name="number"/>, if it is still remembered and not yet faded.</summary>
    public bool TryHear(int number, out Heard sound)
    {
        sound = heard[number % Remembered];
        return number > 0 && sound.Number == number && Time.time - sound.Time <= Fades;
    }

    /// <summary>The frame, from 1 to <see cref="Round"/>, on which the next animal to start takes its turns.</summary>
    public int NextTurn() => 1 + turns++ % Round;

    /// <summary>The wind on the ground's plane, metres a second toward where it blows.</summary>
    public Vector2 Wind => wind is { IsDestroyed: false } ? new Vector2(wind.WindSpeed.X, wind.WindSpeed.Z) : Vector2.Zero;

    /// <summary>
    /// How much of a sight range is left along the line from <paramref name="eye"/> to <paramref name="target"/>: 0
    /// when the ground, a tree or a rock stands in it, else less the deeper it runs through woods or bush. Animals
    /// and the hunter's own body do not stand in it.
    /// </summary>
    public float Openness(Vector3 eye, Vector3 target)
    {
        var line = target - eye;
        float length = line.Length();
        if (length < 0.5f) return 1f;
        float open = ThroughCover(eye, line, length);
        if (open <= 0f) return 0f;
        int count = Physics.RaycastAll(eye, line / length, length - 0.5f, Solid, hits);
        for (int i = 0; i < count; i++)
            if (Blocks(hits[i].collider)) return 0f;
        return open;
    }

    static bool Blocks(Collider collider) => collider is TerrainCollider || !collider.transform.root.gameObject.CompareTag(Tags.Animal);

    float ThroughCover(Vector3 eye, Vector3 line, float length)
    {
        if (ground == null) return 1f;
        float depth = 0f;
        for (float along = CoverStep * 0.5f; along < length; along += CoverStep)
        {
            var p = eye + line * (along / length);
            float cover = ground.Cover(p.X, p.Z);
            depth += cover * cover * MathF.Min(CoverStep, length - along + CoverStep * 0.5f);
        }
        return MathF.Max(0f, 1f - depth / (3f * WoodsDepth));
    }

    /// <summary>The other animals within <paramref name="reach"/> metres of a point, found through the physics grid (a list kept here: read it before asking again).</summary>
    public List<StalkSenses> Neighbours(Vector3 at, float reach)
    {
        neighbours.Clear();
        Physics.OverlapBounds(new Bounds(at, at).Expand(reach), Solid, near);
        foreach (var c in near)
            if (c.GetComponent<StalkSenses>() is { } senses && !neighbours.Contains(senses)) neighbours.Add(senses);
        return neighbours;
    }
}
