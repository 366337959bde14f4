using System.Numerics;
using System.Text.Json.Nodes;
using Ridgeline.Engine;
using Ridgeline.Game.Content.Stalk;

namespace Ridgeline.Game.Stalk;

/// <summary>
/// The tracks on the stalk's ground: the prints every animal leaves as it walks (<see cref="Footprints"/>) and the blood
/// a wounded one leaves behind it (<see cref="StalkBody"/>). Each fades through a few shades over minutes and is gone;
/// the freshest are the darkest, so a trail can be followed and read for how old it is. They are drawn as copies of a
/// few flat meshes, one set of copies per sort and shade, laid again twice a second into kept arrays.
/// </summary>
public sealed class StalkTracks : Component, IStalkSaved
{
    /// <summary>Seconds a print and a splash of blood stay on the ground.</summary>
    public const float PrintsLast = 480f, BloodLasts = 600f;
    public const int MostPrints = 6144, MostBlood = 2048;
    /// <summary>Seconds between layings of the copies.</summary>
    const float RelayEvery = 0.5f;
    /// <summary>Metres a mark lies over the ground, so the ground's own triangles do not show through it.</summary>
    const float Lift = 0.04f;

    readonly TrackRing prints = new(MostPrints), blood = new(MostBlood);
    /// <summary>By sort and shade: the copies and the array they are laid in.</summary>
    MeshInstances[,] copies = new MeshInstances[0, 0];
    Matrix4x4[,][] laid = new Matrix4x4[0, 0][];
    Mesh[] meshes = Array.Empty<Mesh>();
    readonly int[] shadeCount = new int[TrackMarks.Shades];
    TerrainCollider? ground;
    float relayAt;

    protected override void Awake()
    {
        var sorts = Enum.GetValues<TrackKind>();
        copies = new MeshInstances[sorts.Length, TrackMarks.Shades];
        laid = new Matrix4x4[sorts.Length, TrackMarks.Shades][];
        // In the order of the sorts.
        meshes = [TrackMarks.Hoofs, TrackMarks.Paws, TrackMarks.Splash];
        foreach (var sort in sorts)
            for (int shade = 0; shade < TrackMarks.Shades; shade++)
            {
                var holder = new GameObject($"{sort} {shade + 1}") { layer = Layers.Effects };
                holder.transform.SetParent(transform, false);
                var set = holder.AddComponent<MeshInstances>();
                set.material = (sort == TrackKind.Blood ? TrackMarks.BloodShades : TrackMarks.PrintShades)[shade];
                // Too small to see from afar: not drawn there at all.
                set.lods = [new MeshLod(null, 1f)];
                copies[(int)sort, shade] = set;
                laid[(int)sort, shade] = new Matrix4x4[sort == TrackKind.Blood ? MostBlood : MostPrints];
                // Once full, so the copies' own arrays never grow while the stalk is on.
                set.Set(meshes[(int)sort], laid[(int)sort, shade], laid[(int)sort, shade].Length);
                set.Set(meshes[(int)sort], laid[(int)sort, shade], 0);
            }
    }

    TerrainCollider? Ground => ground != null && !ground.IsDestroyed ? ground : ground = FindObjectOfType<TerrainCollider>();

    /// <summary>A step of prints at <paramref name="at"/>, pointing along <paramref name="yaw"/> (degrees), <paramref name="size"/> times the marks' metre.</summary>
    public void Print(Vector3 at, float yaw, float size, bool hoofs) => prints.Add(Mark(hoofs ? TrackKind.Hoofs : TrackKind.Paws, at, yaw, size, Time.time));

    /// <summary>A splash of blood on the ground under <paramref name="at"/>, turned any way.</summary>
    public void Blood(Vector3 at, float size) => blood.Add(Mark(TrackKind.Blood, at, 360f * Rng.value, size, Time.time));

    /// <summary>The marks of a sort still on the ground, oldest first.</summary>
    public IEnumerable<TrackMark> Live(TrackKind kind)
    {
        var ring = kind == TrackKind.Blood ? blood : prints;
        float lasts = Lasts(kind), now = Time.time;
        for (int i = 0; i < ring.Count; i++)
            if (ring[i].Kind == kind && now - ring[i].Laid < lasts) yield return ring[i];
    }

    static float Lasts(TrackKind kind) => kind == TrackKind.Blood ? BloodLasts : PrintsLast;

    TrackMark Mark(TrackKind kind, Vector3 at, float yaw, float size, float laidAt)
    {
        var normal = Rotation.Up;
        if (Ground is { } g && g.Covers(at))
        {
            at.Y = g.SampleHeight(at);
            normal = g.NormalAt(at);
        }
        var heading = Vector3.Transform(Rotation.Forward, Rotation.Euler(0, yaw, 0));
        var along = heading - Vector3.Dot(heading, normal) * normal;
        var turn = Rotation.LookRotation(along.LengthSquared() > 1e-6f ? along : Rotation.Forward, normal);
        return new TrackMark
        {
            Kind = kind, At = at, Yaw = yaw, Size = size, Laid = laidAt,
            Placement = Matrix4x4.CreateScale(size) * Matrix4x4.CreateFromQuaternion(turn) * Matrix4x4.CreateTranslation(at + normal * Lift),
        };
    }

    protected override void Update()
    {
        float now = Time.time;
        if (now < relayAt) return;
        relayAt = now + RelayEvery;
        prints.Forget(now - PrintsLast);
        blood.Forget(now - BloodLasts);
        Relay(TrackKind.Hoofs, prints, now);
        Relay(TrackKind.Paws, prints, now);
        Relay(TrackKind.Blood, blood, now);
    }

    /// <summary>Lays the marks of a sort into the copies of their shades by age.</summary>
    void Relay(TrackKind kind, TrackRing ring, float now)
    {
        Array.Clear(shadeCount);
        float shadeSeconds = Lasts(kind) / TrackMarks.Shades;
        for (int i = 0; i < ring.Count; i++)
        {
            ref readonly var mark = ref ring[i];
            if (mark.Kind != kind || now - mark.Laid >= Lasts(kind)) continue;
            int shade = Math.Clamp((int)((now - mark.Laid) / shadeSeconds), 0, TrackMarks.Shades - 1);
            laid[(int)kind, shade][shadeCount[shade]++] = mark.Placement;
        }
        for (int shade = 0; shade < TrackMarks.Shades; shade++) copies[(int)kind, shade].Set(meshes[(int)kind], laid[(int)kind, shade], shadeCount[shade]);
    }

    public string SaveName => "Tracks";

    public JsonNode? Save()
    {
        float now = Time.time;
        JsonArray Marks(TrackKind kind) => new(Live(kind).Select(m => (JsonNode)new JsonArray(
            Round(m.At.X), Round(m.At.Y), Round(m.At.Z), Round(m.Yaw), Round(m.Size), Round(now - m.Laid))).ToArray());
        return new JsonObject { ["Hoofs"] = Marks(TrackKind.Hoofs), ["Paws"] = Marks(TrackKind.Paws), ["Blood"] = Marks(TrackKind.Blood) };
    }

    static double Round(float v) => Math.Round(v, 2);

    public void Restore(JsonNode section, List<string> problems)
    {
        var read = new StalkSection(section, SaveName, problems);
        float now = Time.time;
        var marks = new List<TrackMark>();
        foreach (var kind in Enum.GetValues<TrackKind>())
        {
            if (read.List(kind.ToString()) is not { } list) continue;
            int unread = 0;
            foreach (var item in list)
            {
                // x, y, z, yaw, size, age.
                if (item is not JsonArray { Count: 6 } entry || StalkSection.Numbers(entry) is not { } n || n[4] <= 0f || n[5] < 0f)
                {
                    unread++;
                    continue;
                }
                if (n[5] >= Lasts(kind)) continue;
                marks.Add(Mark(kind, new Vector3(n[0], n[1], n[2]), n[3], n[4], now - n[5]));
            }
            if (unread > 0) read.Problem(kind.ToString(), $"has {unread} marks that do not read");
        }
        // Oldest first, as they were left.
        foreach (var mark in marks.OrderBy(m => m.Laid)) (mark.Kind == TrackKind.Blood ? blood : prints).Add(mark);
        relayAt = now;
    }
}
