using Ridgeline.Engine;

namespace Ridgeline.Game.Content.Animals;

public enum CoatPattern { Plain, Stripes, Spots }

[Flags]
public enum AnimalFeatures
{
    None = 0,
    Antlers = 1,
    Tusks = 2,
    Horns = 4,
    Mane = 8,
    WhiteTailTip = 16,
    BushyTail = 32,
    TailTuft = 64,
    Hooves = 128,
    PointedEars = 256,
    DarkSocks = 512,
    DarkSaddle = 1024,
    /// <summary>A pale patch on the rump (the stag's).</summary>
    PaleRump = 2048,
    /// <summary>A muzzle in the marking colour (the hyena's), else pale under stripes or a white chin.</summary>
    DarkMuzzle = 4096,
    PaleMuzzle = 8192,
    DarkEars = 16384,
}

/// <summary>
/// One kind of the catalogue: its name and plural, the kill bonus the director pays for it, what its head takes,
/// its "complete all levels" achievement, and its look: proportions (metres) and colours. The torso is an ellipsoid of
/// <see cref="Length"/> × <see cref="Height"/> × <see cref="Width"/> centred on the "Body" joint, which stands
/// <see cref="LegLength"/> plus 0.3 × <see cref="Height"/> above the ground.
/// </summary>
public sealed record AnimalSpec
{
    public required string Name { get; init; }
    /// <summary>The ground a levels' hunt of this kind is played on.</summary>
    public Ground Ground { get; init; } = Ground.Forest;
    /// <summary>The kind in the plural, as the briefing and the pause panel say it ("wolves").</summary>
    public required string Plural { get; init; }
    /// <summary>Points the director adds when an animal dies after its charge, in a hunt of this kind.</summary>
    public required int KillBonus { get; init; }
    /// <summary>The game-services id of the achievement for winning every level of this kind.</summary>
    public required string AchievementId { get; init; }
    public required AnimalSize Size { get; init; }
    public required float Length { get; init; }
    public required float Height { get; init; }
    public required float Width { get; init; }
    /// <summary>Cross-section of the torso toward the chest and toward the rump (a hump, a sloping back).</summary>
    public float Chest { get; init; } = 1f;
    public float Rump { get; init; } = 1f;
    /// <summary>Degrees the back falls from the shoulders to the rump (the hyena's sloping back).</summary>
    public float BackSlope { get; init; }
    public required float LegLength { get; init; }
    public required float LegThickness { get; init; }
    public required float NeckLength { get; init; }
    /// <summary>Degrees the neck rises above the horizontal.</summary>
    public required float NeckRaise { get; init; }
    public required float NeckThickness { get; init; }
    /// <summary>Radius of the skull.</summary>
    public required float HeadSize { get; init; }
    public required float SnoutLength { get; init; }
    public required float EarSize { get; init; }
    public required float TailLength { get; init; }
    public required float TailThickness { get; init; }
    /// <summary>Degrees the tail hangs below the horizontal.</summary>
    public required float TailDroop { get; init; }
    /// <summary>Degrees the tail's tip turns back up (a cat's hooked tail).</summary>
    public float TailCurl { get; init; }
    public required Color Coat { get; init; }
    public required Color Belly { get; init; }
    /// <summary>Stripes, spots, mane, saddle, socks: the kind's darker markings.</summary>
    public required Color Marking { get; init; }
    public CoatPattern Pattern { get; init; }
    /// <summary>
    /// What a head takes before the animal falls: a head hit deals three times the rifle's damage, so the
    /// first rifle (75) drops the small and middling kinds with one, and the large ones need a stronger
    /// rifle or a second head hit.
    /// </summary>
    public required int HeadHitPoints { get; init; }
    /// <summary>The live weights, in kilograms, that a grown animal of the kind is found at, lightest to heaviest.</summary>
    public required float Lightest { get; init; }
    public required float Heaviest { get; init; }
    /// <summary>Stripe spacing or spot cell, in metres.</summary>
    public float PatternScale { get; init; } = 0.1f;
    public AnimalFeatures Features { get; init; }

    public float HipHeight => LegLength + 0.3f * Height;
    /// <summary>Seconds of one walking stride: longer legs step slower.</summary>
    public float Stride => 0.45f + 0.85f * LegLength;

    public bool Has(AnimalFeatures f) => (Features & f) == f;
}
