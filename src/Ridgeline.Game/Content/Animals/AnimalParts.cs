using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Game.Content.Modelling;
using static Ridgeline.Game.Content.Animals.AnimalFeatures;

namespace Ridgeline.Game.Content.Animals;

/// <summary>The meshes and clips of one kind, one mesh per body part, built once and shared by every copy of that kind.</summary>
public sealed class AnimalParts
{
    /// <summary>The parts of the running world's kind, built once for its look: a changed entry gets parts of its own.</summary>
    public static AnimalParts Of(int kind)
    {
        var entry = AnimalCatalogue.Of(kind);
        return ContentCache.Get(entry, () => new AnimalParts(entry));
    }

    /// <summary>A fresh, uncached set: what building the kind costs.</summary>
    public static AnimalParts Generate(int kind) => new(AnimalCatalogue.Of(kind));

    static readonly Color Black = new(0.05f, 0.04f, 0.04f);
    static readonly Color Hoof = new(0.12f, 0.1f, 0.08f);
    static readonly Color Ivory = new(0.92f, 0.88f, 0.78f);
    static readonly Color Antler = new(0.72f, 0.64f, 0.5f);
    static readonly Color Horn = new(0.46f, 0.44f, 0.4f);

    AnimalParts(AnimalSpec s)
    {
        Material = new Material(s.Name) { color = Color.white, cullBackFaces = true };
        Torso = BuildTorso(s, 1f);
        Neck = BuildNeck(s);
        Head = BuildHead(s, 1f);
        UpperLeg = BuildUpperLeg(s);
        LowerLeg = BuildLowerLeg(s);
        Tail = BuildTail(s, tip: false);
        TailTip = BuildTail(s, tip: true);
        standIns = new Dictionary<Mesh, MeshLod[]>
        {
            // Spots and stripes need more facets to keep the coat's shade.
            [Torso] = StandIns(f => BuildTorso(s, f), 0.5f, s.Pattern == CoatPattern.Plain ? 0.25f : 0.35f),
            // Fewer facets than half would blot a spotted or striped face.
            [Head] = StandIns(f => BuildHead(s, f), 0.5f),
        };
        Clips = AnimalClips.Build(s);
    }

    readonly Dictionary<Mesh, MeshLod[]> standIns;

    /// <summary>
    /// The cheaper stand-ins drawn in a part's place when the animal looks small (the body and the head, which carry
    /// most of its facets): the same shapes and coat with fewer, larger facets.
    /// </summary>
    public MeshLod[] StandInsOf(Mesh part) => standIns.TryGetValue(part, out var lods) ? lods : [];

    /// <summary>
    /// Each stand-in with the detail it leaves out: about the size of its largest facet, the smallest mark it can still
    /// show, for each share of the part's facets kept. A small part may have too few facets for a second one cheaper
    /// than the first.
    /// </summary>
    static MeshLod[] StandIns(Func<float, Mesh> build, params float[] fineness)
    {
        var standIns = new List<MeshLod>();
        foreach (float f in fineness)
        {
            var mesh = build(f);
            if (standIns.Count == 0 || mesh.triangles.Length < standIns[^1].mesh!.triangles.Length)
                standIns.Add(new MeshLod(mesh, LargestFacet(mesh)));
        }
        return standIns.ToArray();
    }

    /// <summary>The side of a square as large as the mesh's largest facet.</summary>
    static float LargestFacet(Mesh m)
    {
        float largest = 0f;
        var v = m.vertices;
        var t = m.triangles;
        for (int i = 0; i < t.Length; i += 3)
            largest = MathF.Max(largest, Vector3.Cross(v[t[i + 1]] - v[t[i]], v[t[i + 2]] - v[t[i]]).Length() / 2f);
        return MathF.Sqrt(largest);
    }

    /// <summary>A count of facets at a fineness (1 for the part itself), never fewer than a closed shape needs.</summary>
    static int Facets(int count, float fineness, int least = 3) => Math.Max(least, (int)MathF.Round(count * fineness));

    /// <summary>White, so the vertex colours show as they are; the parts are closed, so their far sides are not drawn.</summary>
    public Material Material { get; }
    public Mesh Torso { get; }
    public Mesh Neck { get; }
    public Mesh Head { get; }
    public Mesh UpperLeg { get; }
    public Mesh LowerLeg { get; }
    public Mesh Tail { get; }
    public Mesh TailTip { get; }
    /// <summary>"Walk", "Run", "Attack" and "Death".</summary>
    public IReadOnlyList<AnimationClip> Clips { get; }

    /// <summary>The coat over the whole animal: belly, saddle, stripes or spots.</summary>
    static Paint Coat(AnimalSpec s, float bellyBelow, float saddleAbove, Vector3? stripeAxis = null)
    {
        Paint p = Paints.Belly(s.Coat, s.Belly, bellyBelow);
        if (s.Has(DarkSaddle)) p = Paints.Where(q => q.Y > saddleAbove, Paints.Solid(s.Marking), p);
        return s.Pattern switch
        {
            CoatPattern.Stripes => Paints.Where(q => q.Y < bellyBelow, Paints.Solid(s.Belly),
                Paints.Stripes(p, s.Marking, s.PatternScale, 0.32f, stripeAxis)),
            CoatPattern.Spots => Paints.Spots(p, s.Marking, s.PatternScale, 0.3f, s.Name.Length),
            _ => p,
        };
    }

    static Mesh BuildTorso(AnimalSpec s, float f)
    {
        Paint coat = Coat(s, -0.22f * s.Height, 0.36f * s.Height);
        if (s.Has(PaleRump))
            coat = Paints.Where(q => q.Z < -0.38f * s.Length && q.Y > -0.15f * s.Height, Paints.Solid(s.Marking), coat);
        var radii = new Vector3(s.Width, s.Height, s.Length) * 0.5f;
        // Finer facets where spots and stripes must read as round marks, not as single triangles.
        bool patterned = s.Pattern != CoatPattern.Plain;
        return new ModelBuilder()
            .Ellipsoid(Vector3.Zero, radii, coat, around: Facets(patterned ? 26 : 18, f, 4), along: Facets(patterned ? 30 : 20, f),
                rotation: Rotation.Euler(-s.BackSlope, 0, 0), frontScale: s.Chest, backScale: s.Rump)
            .Build(s.Name + " Torso" + Fineness(f));
    }

    static Mesh BuildNeck(AnimalSpec s)
    {
        float t = s.NeckThickness;
        var b = new ModelBuilder();
        if (s.Has(Mane))
        {
            b.Ellipsoid(new Vector3(0, 0.35f * t, 0.45f * s.NeckLength), new Vector3(1.35f * t, 1.55f * t, 0.75f * s.NeckLength),
                Paints.Solid(s.Marking), around: 10, along: 7);
            return b.Build(s.Name + " Neck");
        }
        var coat = Coat(s, -0.45f * t, 0.55f * t);
        b.Ellipsoid(new Vector3(0, 0, 0.45f * s.NeckLength), new Vector3(t, t * 1.1f, 0.65f * s.NeckLength), coat, around: 8, along: 7,
            frontScale: 0.8f, backScale: 1.15f);
        return b.Build(s.Name + " Neck");
    }

    static Mesh BuildHead(AnimalSpec s, float f)
    {
        float h = s.HeadSize, sn = s.SnoutLength;
        var b = new ModelBuilder();
        Paint skull = s.Pattern == CoatPattern.Stripes
            ? Paints.Where(q => q.Y < -0.35f * h, Paints.Solid(s.Belly), Paints.Stripes(Paints.Solid(s.Coat), s.Marking, 0.09f, 0.28f, Vector3.UnitY))
            : Coat(s, -0.5f * h, 0.7f * h);
        b.Ellipsoid(new Vector3(0, 0, 0.35f * h), new Vector3(0.85f * h, 0.85f * h, h), skull, around: Facets(10, f, 4), along: Facets(7, f, 4));

        Color muzzle = s.Has(DarkMuzzle) ? s.Marking : s.Has(PaleMuzzle) ? s.Belly : s.Coat;
        var snoutEnd = new Vector3(0, -0.35f * h, 1.2f * h + sn);
        b.Tube(new Vector3(0, -0.2f * h, 0.8f * h), snoutEnd, 0.55f * h, 0.38f * h, Paints.Solid(muzzle), sides: Facets(7, f));
        b.Ellipsoid(snoutEnd + new Vector3(0, 0.05f * h, 0), new Vector3(0.24f * h, 0.2f * h, 0.12f * h), Paints.Solid(Black), Facets(6, f, 4), Facets(4, f));
        for (int side = -1; side <= 1; side += 2)
        {
            b.Box(new Vector3(side * 0.6f * h, 0.22f * h, 0.95f * h), new Vector3(0.16f * h, 0.14f * h, 0.18f * h), Paints.Solid(Black));
            AddEar(b, s, side, f);
            if (s.Has(Antlers)) AddAntler(b, h, side, f);
            if (s.Has(Horns)) AddHorn(b, h, side, f);
            if (s.Has(Tusks))
            {
                var root = new Vector3(side * 0.4f * h, -0.4f * h, 0.85f * h + sn);
                b.Cone(root, root + new Vector3(side * 0.05f, 0.12f, 0.03f), 0.018f, Paints.Solid(Ivory), Facets(5, f));
            }
        }
        if (s.Has(Horns))
            b.Ellipsoid(new Vector3(0, 0.78f * h, 0.25f * h), new Vector3(1.1f * h, 0.3f * h, 0.5f * h), Paints.Solid(Horn), Facets(8, f, 4), Facets(4, f));
        if (s.Has(Mane))
            b.Ellipsoid(new Vector3(0, 0.05f * h, -0.15f * h), new Vector3(1.75f * h, 1.85f * h, 1.15f * h), Paints.Solid(s.Marking), Facets(12, f, 4), Facets(8, f));
        return b.Build(s.Name + " Head" + Fineness(f));
    }

    static void AddEar(ModelBuilder b, AnimalSpec s, int side, float f)
    {
        float h = s.HeadSize, e = s.EarSize;
        var paint = Paints.Solid(s.Has(DarkEars) ? Color.Lerp(s.Coat, Black, 0.5f) : s.Pattern == CoatPattern.Plain ? s.Coat : s.Marking);
        if (s.Has(PointedEars))
        {
            var root = new Vector3(side * 0.45f * h, 0.6f * h, 0.15f * h);
            b.Cone(root, root + new Vector3(side * 0.3f * e, e, -0.15f * e), 0.38f * e, paint, Facets(4, f));
        }
        else
            b.Ellipsoid(new Vector3(side * 0.58f * h, 0.7f * h, 0.12f * h), new Vector3(0.5f * e, 0.55f * e, 0.22f * e), paint, Facets(6, f, 4), Facets(4, f));
    }

    static void AddAntler(ModelBuilder b, float h, int side, float f)
    {
        int five = Facets(5, f), four = Facets(4, f);
        var paint = Paints.Solid(Antler);
        var p0 = new Vector3(side * 0.4f * h, 0.75f * h, 0.25f * h);
        var p1 = p0 + new Vector3(side * 0.12f, 0.26f, -0.08f);
        var p2 = p1 + new Vector3(side * 0.1f, 0.24f, -0.03f);
        var p3 = p2 + new Vector3(side * 0.02f, 0.2f, 0.05f);
        b.Tube(p0, p1, 0.02f, 0.017f, paint, five).Tube(p1, p2, 0.017f, 0.014f, paint, five).Tube(p2, p3, 0.014f, 0.008f, paint, five);
        b.Tube(p0 + new Vector3(side * 0.02f, 0.04f, 0), p0 + new Vector3(side * 0.03f, 0.08f, 0.17f), 0.013f, 0.006f, paint, four);
        b.Tube(p1, p1 + new Vector3(side * 0.01f, 0.09f, 0.16f), 0.013f, 0.006f, paint, four);
        b.Tube(p2, p2 + new Vector3(side * 0.03f, 0.12f, 0.12f), 0.011f, 0.005f, paint, four);
        b.Tube(p3 - new Vector3(0, 0.05f, 0), p3 + new Vector3(side * 0.07f, 0.06f, -0.06f), 0.009f, 0.004f, paint, four);
    }

    static void AddHorn(ModelBuilder b, float h, int side, float f)
    {
        var paint = Paints.Solid(Horn);
        // A heavy boss across the brow, sweeping out and down, then up to a pale tip.
        var p0 = new Vector3(side * 0.3f * h, 0.75f * h, 0.25f * h);
        var p1 = p0 + new Vector3(side * 0.3f, -0.14f, -0.03f);
        var p2 = p1 + new Vector3(side * 0.14f, 0.2f, 0.02f);
        var p3 = p2 + new Vector3(-side * 0.05f, 0.17f, -0.04f);
        b.Tube(p0, p1, 0.09f, 0.065f, paint, Facets(7, f)).Tube(p1, p2, 0.065f, 0.04f, paint, Facets(7, f))
            .Tube(p2, p3, 0.04f, 0.008f, Paints.Solid(Ivory), Facets(6, f));
    }

    static Mesh BuildUpperLeg(AnimalSpec s)
    {
        float t = s.LegThickness, len = 0.5f * s.LegLength;
        var coat = LegPaint(s, upper: true);
        return new ModelBuilder()
            .Tube(new Vector3(0, 0.12f * s.Height, 0), new Vector3(0, -len, 0), 1.6f * t, 0.95f * t, coat, 7)
            .Build(s.Name + " Upper Leg");
    }

    static Mesh BuildLowerLeg(AnimalSpec s)
    {
        float t = s.LegThickness, len = 0.5f * s.LegLength;
        var b = new ModelBuilder();
        b.Tube(new Vector3(0, 0.03f, 0), new Vector3(0, -len + 0.6f * t, 0), 0.9f * t, 0.65f * t, LegPaint(s, upper: false), 6);
        if (s.Has(Hooves))
            b.Box(new Vector3(0, -len + 0.4f * t, 0.1f * t), new Vector3(1.5f * t, 0.8f * t, 1.7f * t), Paints.Solid(Hoof));
        else
            b.Ellipsoid(new Vector3(0, -len + 0.5f * t, 0.35f * t), new Vector3(1.0f * t, 0.5f * t, 1.3f * t),
                Paints.Solid(s.Has(DarkSocks) ? s.Marking : s.Coat), 6, 4);
        return b.Build(s.Name + " Lower Leg");
    }

    /// <summary>A stand-in's name: the part's with its share of facets.</summary>
    static string Fineness(float f) => f >= 1f ? "" : $" {f:0.##}";

    static Paint LegPaint(AnimalSpec s, bool upper)
    {
        if (!upper && s.Has(DarkSocks)) return Paints.Solid(s.Marking);
        Paint p = Paints.Solid(upper ? s.Coat : Color.Lerp(s.Coat, s.Belly, 0.25f));
        return s.Pattern switch
        {
            CoatPattern.Stripes => Paints.Stripes(p, s.Marking, s.PatternScale * 0.8f, 0.3f, Vector3.UnitY),
            CoatPattern.Spots => Paints.Spots(p, s.Marking, s.PatternScale * 0.8f, 0.28f, 3),
            _ => p,
        };
    }

    /// <summary>
    /// One half of the tail, in its own joint's space running along −z: the base from the rump, or the tip.
    /// Markings are painted in whole-tail coordinates so rings and the white tip line up across the joint.
    /// </summary>
    static Mesh BuildTail(AnimalSpec s, bool tip)
    {
        float t = s.TailThickness, len = s.TailLength, half = len / 2;
        var shift = new Vector3(0, 0, tip ? -half : 0f);
        Paint coat = s.Pattern switch
        {
            CoatPattern.Stripes => Paints.Stripes(Paints.Solid(s.Coat), s.Marking, 0.12f, 0.35f),
            CoatPattern.Spots => Paints.Where(q => q.Z < -0.6f * len, Paints.Stripes(Paints.Solid(s.Belly), s.Marking, 0.07f, 0.45f),
                Paints.Spots(Paints.Solid(s.Coat), s.Marking, s.PatternScale * 0.7f, 0.3f, 5)),
            _ => Paints.Solid(s.Coat),
        };
        if (s.Has(WhiteTailTip)) coat = Paints.Where(q => q.Z < -0.78f * len, Paints.Solid(s.Belly), coat);
        Paint paint = q => coat(q + shift);

        var b = new ModelBuilder();
        if (s.Has(BushyTail))
        {
            if (tip) b.Ellipsoid(new Vector3(0, 0, -0.2f * len), new Vector3(1.6f * t, 1.6f * t, 0.32f * len), paint, 8, 6, backScale: 0.8f);
            else b.Ellipsoid(new Vector3(0, 0, -0.28f * len), new Vector3(1.5f * t, 1.5f * t, 0.32f * len), paint, 8, 6, frontScale: 0.6f);
        }
        else
        {
            float r0 = tip ? 0.78f * t : t, r1 = tip ? 0.55f * t : 0.78f * t;
            b.Tube(new Vector3(0, 0, 0.02f), new Vector3(0, 0, -half), r0, r1, paint, 6);
        }
        if (tip && s.Has(TailTuft))
            b.Ellipsoid(new Vector3(0, 0, -half), new Vector3(2.2f * t, 2.2f * t, 3f * t), Paints.Solid(s.Marking), 6, 4);
        return b.Build(s.Name + (tip ? " Tail Tip" : " Tail"));
    }
}
