using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content;

namespace Ridgeline.Game.Hunt;

/// <summary>
/// Tells the hunter an animal is coming for them, from the first frame of its charge: a line naming it and where it
/// is ("WOLF CHARGING · BEHIND YOU"), and for each charging animal an arrowhead where <see cref="EdgeMarker"/> puts
/// it: over the animal in the middle of the view, else at the screen's edge the way to turn. Drawn over the scope's
/// black too; hidden with its screen's canvas.
/// </summary>
public sealed class ChargeAlarm : Component
{
    /// <summary>The arrowhead's size, in 1080ths of the screen's height.</summary>
    const float ArrowSize = 78f;

    public Text? warning;
    /// <summary>Shown while an animal charges: the warning's plate.</summary>
    public GameObject? plate;
    public Texture2D? arrow;
    /// <summary>The hunter's eye; the main camera when the hunt starts, if not set.</summary>
    public Camera? view;

    readonly List<AttackScript> chargers = new();
    /// <summary>Made once: the list sorts by a comparison without making anything new, where a comparer would be wrapped in one each time.</summary>
    Comparison<AttackScript>? nearerFirst;
    Vector3 sortedFrom;
    Canvas? canvas;
    (int Count, int Kind, int Side) shown = (-1, -1, -1);

    static readonly string[] Sides = ["AHEAD", "TO YOUR RIGHT", "BEHIND YOU", "TO YOUR LEFT"];

    protected override void Start()
    {
        canvas = GetComponentInParent<Canvas>();
        view ??= Camera.main;
        Refresh();
    }

    protected override void OnEnable()
    {
        if (Runtime.Current is not { } world) return;
        HuntEvents.Of(world).Charged += Add;
        // A charge that began while the alarm was away is told as soon as it is back.
        foreach (var animal in FindObjectsOfType<AttackScript>())
            if (animal.isDead == AnimalLife.Charging) Add(animal);
    }

    protected override void OnDisable()
    {
        if (Runtime.Current is { } world) HuntEvents.Of(world).Charged -= Add;
    }

    void Add(AttackScript animal)
    {
        if (!chargers.Contains(animal)) chargers.Add(animal);
        Refresh();
    }

    /// <summary>The animals charging now, the nearest first.</summary>
    public IReadOnlyList<AttackScript> Chargers => chargers;

    protected override void LateUpdate() => Refresh();

    void Refresh()
    {
        chargers.RemoveAll(static a => a.IsDestroyed || !a.isActiveAndEnabled || a.isDead != AnimalLife.Charging);
        if (view != null && chargers.Count > 1)
        {
            sortedFrom = view.transform.position;
            chargers.Sort(nearerFirst ??= NearerFirst);
        }
        var now = chargers.Count == 0 || view == null ? (0, -1, -1) : (chargers.Count, KindOf(chargers[0]), Side(Bearings.Of(view.transform, chargers[0].transform.position)));
        if (now == shown) return;
        shown = now;
        plate?.SetActive(now.Item1 > 0);
        if (warning == null || now.Item1 == 0) return;
        warning.text = $"{Naming(now.Item1, now.Item2)} · {Sides[now.Item3]}";
    }

    /// <summary>"WOLF CHARGING", "3 WOLVES CHARGING", or for kinds that differ "2 ANIMALS CHARGING".</summary>
    string Naming(int count, int kind)
    {
        bool oneKind = chargers.TrueForAll(a => KindOf(a) == kind);
        string name = kind < 0 || kind >= AnimalKinds.Names.Length || !oneKind ? (count == 1 ? "ANIMAL" : "ANIMALS")
            : count == 1 ? AnimalKinds.Names[kind] : AnimalKinds.Plurals[kind];
        return (count == 1 ? "" : count + " ") + name.ToUpperInvariant() + " CHARGING";
    }

    static int KindOf(AttackScript animal) => animal.GetComponent<HuntedKind>()?.kind ?? -1;

    int NearerFirst(AttackScript a, AttackScript b) =>
        Vector3.DistanceSquared(a.transform.position, sortedFrom).CompareTo(Vector3.DistanceSquared(b.transform.position, sortedFrom));

    /// <summary>Ahead within 35°, behind past 135°, else right or left.</summary>
    static int Side(float bearing) => MathF.Abs(bearing) <= 35f ? 0 : MathF.Abs(bearing) >= 135f ? 2 : bearing > 0 ? 1 : 3;

    /// <summary>Where the arrowhead of a charging animal goes on the screen (pixels, top-left origin) and the way it points, in degrees clockwise from up.</summary>
    public (Vector2 At, float Pointing) Marker(AttackScript animal) => EdgeMarker.Place(view!, animal.transform.position, ArrowSize);

    protected override void OnGUI()
    {
        if (arrow == null || view == null || chargers.Count == 0 || canvas is not { isActiveAndEnabled: true }) return;
        float size = ArrowSize * Screen.height / 1080f;
        foreach (var animal in chargers)
        {
            var (at, pointing) = Marker(animal);
            GUI.DrawTexture(new Rect(at.X - size * 0.5f, at.Y - size * 0.5f, size, size), arrow, pointing);
        }
    }
}
