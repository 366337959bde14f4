using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content.Stalk;

namespace Ridgeline.Game.Stalk;

/// <summary>
/// A herd, pair or loner of a stalk: which of its places the hour sends it to (<see cref="StalkHerdPlan"/>), and its
/// middle walking there at the kind's pace, waiting for calm members that fall behind. Its members keep their spots
/// round the middle. Senses that startle one member may move the others through <see cref="members"/>.
/// </summary>
[ExecutionOrder(StalkFrameOrder.Herds)]
public sealed class StalkHerd : Component
{
    /// <summary>The middle waits while a calm member is further than this from its spot.</summary>
    const float WaitFor = 12f;
    const float ArrivedWithin = 2f;

    public StalkHerdPlan? plan;
    public DayClock? day;
    public readonly List<StalkAnimal> members = new();
    public StalkActivity activity;
    public StalkPlace place;

    /// <summary>The herd's middle on the ground's plane (height not kept): its members keep their spots round it.</summary>
    public Vector3 Middle;

    /// <summary>The herd's number on its ground, as its plan numbers it.</summary>
    public int Number => plan?.Number ?? -1;

    /// <summary>Whether the middle has reached the place of the hour.</summary>
    public bool Arrived { get; private set; }

    protected override void Start() => Choose();

    protected override void Update()
    {
        Choose();
        if (plan == null) return;
        var to = new Vector3(place.Position.X, 0, place.Position.Z);
        Middle.Y = 0;
        Arrived = Vector3.Distance(Middle, to) <= ArrivedWithin;
        if (Arrived || Straggling()) return;
        Middle = VectorMath.MoveTowards(Middle, to, plan.Kind.WalkSpeed * Time.deltaTime);
    }

    /// <summary>The hour's place and what the herd does there; a new place sets the herd walking.</summary>
    void Choose()
    {
        if (plan == null || day == null) return;
        activity = plan.Kind.At(day.hour);
        place = plan.PlaceAt(day.hour);
    }

    bool Straggling()
    {
        foreach (var m in members)
            if (m.state == StalkState.Calm && !m.IsDestroyed && m.isActiveAndEnabled)
            {
                var off = m.Spot - m.transform.position;
                if (off.X * off.X + off.Z * off.Z > WaitFor * WaitFor) return true;
            }
        return false;
    }
}
