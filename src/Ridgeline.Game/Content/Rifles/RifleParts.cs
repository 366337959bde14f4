/*
 * Builds the meshes, material and clips of one rifle from its RifleSpec, with +z toward the
 * muzzle, +y up and +x to the right. The constructor hands the same spec to one builder method
 * after another, each filling its own ModelBuilder with boxes and tubes in metres. Stock,
 * receiver, barrel and scope share one space, so their offsets must agree with each other; bolt
 * and magazine are modelled around their own joints, which RifleFactory places at the rest
 * positions in RifleClips. Of goes through ContentCache, while Generate builds anew.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Game.Content.Modelling;
using static Ridgeline.Game.Content.Rifles.RifleFeatures;

namespace Ridgeline.Game.Content.Rifles;

/// <summary>The meshes and clips of one rifle, built once and shared by every rifle built from it.</summary>
public sealed class RifleParts
{
    /// <summary>Where the barrel leaves the receiver.</summary>
    public const float BarrelStart = 0.16f;
    /// <summary>Height of the bore above the root.</summary>
    public const float BoreHeight = 0.01f;

    /// <summary>
    /// The catalogue entry itself is the cache key, not the index. Rifles built from the same entry
    /// share these objects, so changing a mesh or the material changes them all.
    /// </summary>
    public static RifleParts Of(int index)
    {
        var entry = RifleCatalogue.Of(index);
        return ContentCache.Get(entry, () => new RifleParts(entry));
    }

    /// <summary>A fresh, uncached set: what building the rifle costs.</summary>
    public static RifleParts Generate(int index) => new(RifleCatalogue.Of(index));

    static readonly Color Metal = new(0.17f, 0.17f, 0.18f);
    static readonly Color Blued = new(0.1f, 0.11f, 0.13f);
    static readonly Color ScopeBlack = new(0.05f, 0.05f, 0.06f);
    static readonly Color Lens = new(0.2f, 0.35f, 0.45f);
    static readonly Color Pad = new(0.07f, 0.06f, 0.06f);
    public static readonly Color Brass = new(0.8f, 0.62f, 0.24f);

    RifleParts(RifleSpec s)
    {
        // White, because the colours come from the paints, baked into the mesh vertices.
        Material = new Material(s.Name) { color = Color.white };
        Stock = BuildStock(s);
        Receiver = BuildReceiver(s);
        Barrel = BuildBarrel(s);
        Scope = BuildScope(s);
        Bolt = BuildBolt(s);
        Magazine = BuildMagazine(s);
        // The case is centred on the origin: a straight body over the first 80% of its length,
        // then a neck narrowing to 0.004. The body's 0.0065 radius gives the 0.013 width that
        // RifleFactory uses for the shell's box collider, so change both together.
        Shell = new ModelBuilder()
            .Tube(new Vector3(0, 0, -s.CaseLength / 2), new Vector3(0, 0, s.CaseLength * 0.3f), 0.0065f, 0.0065f, Paints.Solid(Brass), 6)
            .Tube(new Vector3(0, 0, s.CaseLength * 0.3f), new Vector3(0, 0, s.CaseLength / 2), 0.0065f, 0.004f, Paints.Solid(Brass), 6)
            .Build(s.Name + " Shell");
        Clips = RifleClips.Build(s);
    }

    public Material Material { get; }
    public Mesh Stock { get; }
    public Mesh Receiver { get; }
    public Mesh Barrel { get; }
    public Mesh Scope { get; }
    public Mesh Bolt { get; }
    public Mesh Magazine { get; }
    public Mesh Shell { get; }
    /// <summary>"Idle", "Shoot", "Bolt" and "Reload".</summary>
    public IReadOnlyList<AnimationClip> Clips { get; }

    /// <summary>
    /// Paint is sampled once per triangle, at its centre, so a stock box shows at most twelve
    /// samples of the pattern. Finishes not named here take the sandy blotches of the last arm.
    /// </summary>
    static Paint Furniture(StockFinish finish) => finish switch
    {
        StockFinish.Wood => Paints.Grain(new Color(0.55f, 0.33f, 0.15f), new Color(0.42f, 0.24f, 0.1f)),
        StockFinish.DarkWood => Paints.Grain(new Color(0.33f, 0.18f, 0.09f), new Color(0.22f, 0.11f, 0.05f)),
        StockFinish.Synthetic => Paints.Solid(new Color(0.1f, 0.1f, 0.11f)),
        StockFinish.Camo => Paints.Blotches(new[]
        {
            new Color(0.27f, 0.33f, 0.18f), new Color(0.4f, 0.38f, 0.24f), new Color(0.16f, 0.19f, 0.11f), new Color(0.33f, 0.25f, 0.15f),
        }, 0.035f),
        _ => Paints.Blotches(new[]
        {
            new Color(0.76f, 0.66f, 0.48f), new Color(0.6f, 0.5f, 0.34f), new Color(0.45f, 0.36f, 0.24f), new Color(0.82f, 0.74f, 0.58f),
        }, 0.04f),
    };

    /// <summary>Butt, grip and fore-end in one piece; heavy rifles get an upright pistol grip and a shorter fore-end.</summary>
    static Mesh BuildStock(RifleSpec s)
    {
        var paint = Furniture(s.Finish);
        bool heavy = s.Has(Heavy);
        var b = new ModelBuilder();
        // The centre moves with half the length, so the rear end stays at z 0.1. A light rifle
        // with a 0.6 barrel gets 0.24 + 0.21 = 0.45, reaching z 0.55; a heavy one stops at 0.4.
        float foreLength = heavy ? 0.3f : 0.24f + s.BarrelLength * 0.35f;
        b.Box(new Vector3(0, -0.028f, 0.1f + foreLength / 2), new Vector3(0.05f, 0.045f, foreLength), paint);
        b.Box(new Vector3(0, heavy ? -0.075f : -0.055f, -0.09f), new Vector3(0.036f, heavy ? 0.11f : 0.08f, 0.05f), paint,
            Rotation.Euler(heavy ? 12f : 35f, 0, 0));
        // The butt grows backward from here, so a longer StockLength leaves the grip alone. The
        // raised comb covers 25% to 85% of that length, and the pad, tilted like the butt,
        // overlaps its end by 0.002 to leave no gap.
        float buttStart = -0.11f;
        b.Box(new Vector3(0, -0.045f, buttStart - s.StockLength / 2), new Vector3(0.042f, 0.1f, s.StockLength), paint, Rotation.Euler(-5f, 0, 0));
        b.Box(new Vector3(0, 0.0f, buttStart - s.StockLength * 0.55f), new Vector3(0.036f, 0.03f, s.StockLength * 0.6f), paint, Rotation.Euler(-3f, 0, 0));
        b.Box(new Vector3(0, -0.06f, buttStart - s.StockLength - 0.008f), new Vector3(0.046f, 0.125f, 0.02f), Paints.Solid(Pad), Rotation.Euler(-5f, 0, 0));
        if (s.Has(Bipod))
            for (int side = -1; side <= 1; side += 2)
                b.Tube(new Vector3(side * 0.02f, -0.05f, 0.38f), new Vector3(side * 0.03f, -0.06f, 0.2f), 0.006f, 0.006f, Paints.Solid(Blued), 5);
        return b.Build(s.Name + " Stock");
    }

    static Mesh BuildReceiver(RifleSpec s)
    {
        bool heavy = s.Has(Heavy);
        var metal = Paints.Solid(Metal);
        var b = new ModelBuilder();
        // Spans z -0.08 to 0.17, so it covers the barrel's start at 0.16.
        b.Box(new Vector3(0, 0.005f, 0.045f), new Vector3(heavy ? 0.056f : 0.044f, heavy ? 0.07f : 0.05f, 0.25f), metal);
        b.Box(new Vector3(0, -0.045f, -0.035f), new Vector3(0.012f, 0.012f, 0.07f), metal);
        b.Box(new Vector3(0, -0.035f, -0.06f), new Vector3(0.006f, 0.03f, 0.008f), metal);
        if (heavy) b.Box(new Vector3(0, 0.043f, 0.05f), new Vector3(0.03f, 0.01f, 0.24f), Paints.Solid(Blued));
        for (int i = 0; i < 2; i++)
            b.Box(new Vector3(0, 0.045f, -0.03f + i * 0.13f), new Vector3(0.026f, 0.022f, 0.018f), Paints.Solid(Blued));
        return b.Build(s.Name + " Receiver");
    }

    static Mesh BuildBarrel(RifleSpec s)
    {
        // This is the bare barrel's end; brake and suppressor extend past it. RifleFactory places
        // the muzzle light from the spec's MuzzleZ, so changing lengths here does not move it.
        float r = s.BarrelRadius, end = BarrelStart + s.BarrelLength;
        var b = new ModelBuilder();
        b.Tube(new Vector3(0, BoreHeight, BarrelStart), new Vector3(0, BoreHeight, end), r * 1.25f, r * 0.85f, Paints.Solid(Blued), 8);
        if (s.Has(MuzzleBrake))
        {
            b.Box(new Vector3(0, BoreHeight, end + 0.035f), new Vector3(r * 2.8f, r * 2.2f, 0.07f), Paints.Solid(Metal));
            b.Box(new Vector3(0, BoreHeight, end + 0.035f), new Vector3(r * 3.4f, r * 1.1f, 0.018f), Paints.Solid(ScopeBlack));
        }
        // Tested apart from the brake: with both flags set, the wider, longer suppressor encloses
        // it.
        if (s.Has(Suppressor))
            b.Tube(new Vector3(0, BoreHeight, end), new Vector3(0, BoreHeight, end + 0.16f), r * 2.4f, r * 2.4f, Paints.Solid(ScopeBlack), 10);
        return b.Build(s.Name + " Barrel");
    }

    /// <summary>Main tube, objective bell with its lens, eyepiece, and the windage and elevation turrets.</summary>
    static Mesh BuildScope(RifleSpec s)
    {
        // The scope mounts end at y 0.056; starting from 0.057 and adding 1.1 radii keeps the tube
        // just above them at any radius. ScopeLength must exceed 0.07, the length of the bell, or
        // no main tube is left.
        float r = s.ScopeRadius, y = 0.045f + 0.012f + r * 1.1f, back = -0.07f, front = back + s.ScopeLength;
        var black = Paints.Solid(ScopeBlack);
        var b = new ModelBuilder();
        b.Tube(new Vector3(0, y, back), new Vector3(0, y, front - 0.07f), r, r, black, 10);
        b.Tube(new Vector3(0, y, front - 0.07f), new Vector3(0, y, front), r, r * 1.55f, black, 10);
        // Tubes are capped, so the lens has to stand 0.004 proud of the bell or its front cap
        // would hide it.
        b.Tube(new Vector3(0, y, front - 0.002f), new Vector3(0, y, front + 0.004f), r * 1.35f, r * 1.35f, Paints.Solid(Lens), 10);
        b.Tube(new Vector3(0, y, back - 0.06f), new Vector3(0, y, back), r * 1.3f, r, black, 10);
        // Slightly behind the middle: a 0.3 scope runs from -0.07 to 0.23, which puts the turrets
        // at 0.06. They start on the axis and show 0.7 radii above the tube.
        float mid = (back + front) * 0.5f - 0.02f;
        b.Tube(new Vector3(0, y, mid), new Vector3(0, y + r * 1.7f, mid), r * 0.55f, r * 0.55f, black, 8);
        b.Tube(new Vector3(0, y, mid), new Vector3(r * 1.7f, y, mid), r * 0.55f, r * 0.55f, black, 8);
        return b.Build(s.Name + " Scope");
    }

    /// <summary>The handle the hand works, sticking out to the right; a short charging handle on the heavy rifles.</summary>
    static Mesh BuildBolt(RifleSpec s)
    {
        // The handle's root stays at the origin because the Bolt clip rolls and slides the part
        // about that point.
        var b = new ModelBuilder();
        if (s.Has(Heavy))
            b.Box(new Vector3(0.012f, 0, 0), new Vector3(0.024f, 0.014f, 0.02f), Paints.Solid(Metal));
        else
        {
            var knob = new Vector3(0.05f, -0.028f, -0.012f);
            b.Tube(Vector3.Zero, knob, 0.0055f, 0.0045f, Paints.Solid(Metal), 6);
            b.Ellipsoid(knob, new Vector3(0.011f, 0.011f, 0.011f), Paints.Solid(Metal), 8, 5);
        }
        return b.Build(s.Name + " Bolt");
    }

    static Mesh BuildMagazine(RifleSpec s)
    {
        float d = s.MagazineDepth;
        var b = new ModelBuilder();
        // The box hangs from the joint, so a deeper magazine grows only downward. On heavy rifles
        // it tilts, and the floor plate shifts 0.012 in z to follow its lower end.
        b.Box(new Vector3(0, -d / 2, 0), new Vector3(s.Has(Heavy) ? 0.036f : 0.03f, d, 0.075f), Paints.Solid(Blued),
            Rotation.Euler(s.Has(Heavy) ? -8f : 0f, 0, 0));
        b.Box(new Vector3(0, -d, s.Has(Heavy) ? 0.012f : 0f), new Vector3(0.04f, 0.01f, 0.085f), Paints.Solid(Metal));
        return b.Build(s.Name + " Magazine");
    }
}
