using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Sniper;

/// <summary>
/// The drawn rays of the scene's bullets: copies of a bullet's line template, used again once their time is up
/// (or, when all are out, the one drawn longest ago), so a shot in flight draws a ray each physics step without making
/// an object each step. A template with a <see cref="Tracer"/> fades its rays out over the tracer's time. A copy
/// not in use stays where it is with both its points together, which draws nothing and, unlike switching it
/// off, costs nothing each time. One per scene: the hunt makes its own with the tracer's copies ready, any other
/// scene gets one with the first ray drawn in it, its copies made as they are first needed.
/// </summary>
public sealed class RayLines : Component
{
    /// <summary>Copies kept of one template: the rays of a few shots over the fade of a tracer, even in slow motion.</summary>
    public const int MostPerTemplate = 96;

    sealed class Copy
    {
        public Copy(LineRenderer line)
        {
            Line = line;
            Look = line.GetComponent<Tracer>();
            Node = new LinkedListNode<Copy>(this);
        }

        public readonly LineRenderer Line;
        public readonly Tracer? Look;
        /// <summary>Its place among the copies by when they were drawn.</summary>
        public readonly LinkedListNode<Copy> Node;
        public float Drawn, Until = float.NegativeInfinity;
        public bool Showing => Until > float.NegativeInfinity;
    }

    /// <summary>
    /// The copies of one template, and the same by when each was drawn, the longest out first: with every copy showing
    /// (thirty bullets in flight) the one to take is at hand without looking through them all.
    /// </summary>
    sealed class Copies
    {
        public readonly List<Copy> All = new(MostPerTemplate);
        public readonly LinkedList<Copy> ByDrawn = new();
        public int Showing;
    }

    readonly Dictionary<LineRenderer, Copies> byTemplate = new();

    protected override void Awake() => Runtime.Current!.Instances.Set(this);

    /// <summary>The scene's ray lines, made when the scene has none yet.</summary>
    public static RayLines Of(Runtime runtime) => runtime.Instances.Get<RayLines>() ?? new GameObject("RayLines").AddComponent<RayLines>();

    /// <summary>Makes every copy of the template at once, so even the first shots make none in flight.</summary>
    public void Prepare(LineRenderer template)
    {
        var copies = CopiesOf(template);
        while (copies.All.Count < MostPerTemplate) Make(template, copies);
    }

    /// <summary>A copy of the template from <paramref name="from"/> to <paramref name="to"/>, shown for <paramref name="lifeTime"/> seconds.</summary>
    public LineRenderer Draw(LineRenderer template, Vector3 from, Vector3 to, float lifeTime)
    {
        var copies = CopiesOf(template);
        var copy = (copies.Showing < copies.All.Count ? Free(copies.All) : null)
            ?? (copies.All.Count < MostPerTemplate ? Make(template, copies) : copies.ByDrawn.First!.Value);
        if (!copy.Showing) copies.Showing++;
        copies.ByDrawn.Remove(copy.Node);
        copies.ByDrawn.AddLast(copy.Node);
        copy.Line.transform.position = from;
        var points = copy.Line.positions;
        points[0] = from;
        points[1] = to;
        copy.Drawn = Time.time;
        copy.Until = copy.Drawn + (copy.Look is { } look ? MathF.Min(lifeTime, look.FadeTime) : lifeTime);
        if (copy.Look is { } tracer) Colour(copy, tracer.Colour);
        return copy.Line;
    }

    protected override void Update()
    {
        float now = Time.time;
        foreach (var copies in byTemplate.Values)
            foreach (var copy in copies.All)
            {
                if (!copy.Showing) continue;
                if (now >= copy.Until) Hide(copies, copy);
                else if (copy.Look is { } tracer) Colour(copy, tracer.Colour.WithAlpha(tracer.Colour.a * (1f - (now - copy.Drawn) / tracer.FadeTime)));
            }
    }

    /// <summary>Whether a copy's ray is showing now.</summary>
    public static bool Shows(LineRenderer line) => line.positions is [var a, var b] && a != b;

    static void Colour(Copy copy, Color colour) => copy.Line.startColor = copy.Line.endColor = colour;

    static void Hide(Copies copies, Copy copy)
    {
        copies.Showing--;
        copy.Until = float.NegativeInfinity;
        copy.Line.positions[1] = copy.Line.positions[0];
    }

    Copies CopiesOf(LineRenderer template)
    {
        if (!byTemplate.TryGetValue(template, out var copies)) byTemplate[template] = copies = new Copies();
        return copies;
    }

    Copy Make(LineRenderer template, Copies copies)
    {
        var made = Objects.Instantiate(template.gameObject, transform.position, Quaternion.Identity, transform);
        made.name = "laser";
        var line = made.GetComponent<LineRenderer>()!;
        line.positions = [transform.position, transform.position];
        var copy = new Copy(line);
        copies.All.Add(copy);
        copies.ByDrawn.AddFirst(copy.Node);
        return copy;
    }

    static Copy? Free(List<Copy> copies)
    {
        foreach (var copy in copies)
            if (!copy.Showing) return copy;
        return null;
    }
}
