using Ridgeline.Engine;
using Ridgeline.Game.Content.Sound;

namespace Ridgeline.Game.Content;

/// <summary>Every sound of the game, synthesized once per seed as 44100 Hz mono PCM and kept with the world's content.</summary>
public sealed class SoundBank
{
    public static SoundBank Get(int seed) => ContentCache.Get((nameof(SoundBank), seed), () => Generate(seed));

    /// <summary>Synthesizes the sounds of a seed afresh, bypassing the cache.</summary>
    public static SoundBank Generate(int seed) => new(seed);

    SoundBank(int seed)
    {
        // Each sound has its own random source, so changing one never changes another.
        int next = 0;
        AudioClip Make(string name, Func<Random, float[]> build) => new(name, build(new Random(seed * 97 + ++next)), 1, Synth.Rate);

        RifleShot = Make("Rifle shot", WeaponSounds.RifleShot);
        BoltStart = Make("Bolt start", WeaponSounds.BoltStart);
        BoltEnd = Make("Bolt end", WeaponSounds.BoltEnd);
        ReloadStart = Make("Reload start", WeaponSounds.ReloadStart);
        ReloadEnd = Make("Reload end", WeaponSounds.ReloadEnd);
        ShellDrop = Make("Shell drop", WeaponSounds.ShellDrop);
        HitBody = Make("Hit body", ImpactSounds.HitBody);
        HitHead = Make("Hit head", ImpactSounds.HitHead);
        HitScenery = Make("Hit scenery", ImpactSounds.HitScenery);
        ButtonClick = Make("Button click", ImpactSounds.ButtonClick);
        Bite = Make("Bite", CreatureSounds.Bite);
        Growl = Make("Growl", CreatureSounds.Growl);
        DeathCrySmall = Make("Death cry small", r => CreatureSounds.DeathCry(r, AnimalSize.Small));
        DeathCryMedium = Make("Death cry medium", r => CreatureSounds.DeathCry(r, AnimalSize.Medium));
        DeathCryLarge = Make("Death cry large", r => CreatureSounds.DeathCry(r, AnimalSize.Large));
        // The forest's beds are made only when a scene asks for them, each from the random source of its place here.
        Lazy<AudioClip> MakeLater(string name, Func<Random, float[]> build)
        {
            int place = ++next;
            return new(() => new AudioClip(name, build(new Random(seed * 97 + place)), 1, Synth.Rate));
        }
        dayAmbience = MakeLater("Day ambience", Ambience.Day);
        nightAmbience = MakeLater("Night ambience", Ambience.Night);
        MenuMusic = Make("Menu music", Sound.MenuMusic.Build);
        HillWind = Make("Hill wind", Ambience.HillWind);
        FarCalls = Make("Far calls", Ambience.FarCalls);
        Footstep = Make("Footstep", CreatureSounds.Footstep);
        // The beds of the other grounds and the rain are made only when a scene asks for them.
        AudioClip Later(string name, int salt, Func<Random, float[]> build) => new(name, build(new Random(seed * 97 + 1000 + salt)), 1, Synth.Rate);
        savannaDay = new(() => Later("Savanna day ambience", 1, GroundAmbience.SavannaDay));
        savannaNight = new(() => Later("Savanna night ambience", 2, GroundAmbience.SavannaNight));
        rain = new(() => Later("Rain", 3, GroundAmbience.Rain));
        calls = new AudioClip[AnimalKinds.Names.Length];
        for (int kind = 0; kind < calls.Length; kind++)
            calls[kind] = Make(AnimalKinds.Names[kind] + " call", r => CreatureSounds.Call(r, kind));
    }

    readonly AudioClip[] calls;
    readonly Lazy<AudioClip> dayAmbience, nightAmbience, savannaDay, savannaNight, rain;

    public AudioClip RifleShot { get; }
    public AudioClip BoltStart { get; }
    public AudioClip BoltEnd { get; }
    public AudioClip ReloadStart { get; }
    public AudioClip ReloadEnd { get; }
    public AudioClip ShellDrop { get; }
    public AudioClip HitBody { get; }
    public AudioClip HitHead { get; }
    public AudioClip HitScenery { get; }
    public AudioClip Bite { get; }
    public AudioClip Growl { get; }
    public AudioClip DeathCrySmall { get; }
    public AudioClip DeathCryMedium { get; }
    public AudioClip DeathCryLarge { get; }
    /// <summary>Loops: start and end at silence, with a lull in the wind where they join.</summary>
    public AudioClip DayAmbience => dayAmbience.Value;
    public AudioClip NightAmbience => nightAmbience.Value;
    /// <summary>Loops the hunt plays over the day or night ambience, by day and by night.</summary>
    public AudioClip HillWind { get; }
    public AudioClip FarCalls { get; }
    public AudioClip MenuMusic { get; }
    public AudioClip ButtonClick { get; }
    /// <summary>A step of any animal on the ground; its source's pitch tells a big animal from a small one.</summary>
    public AudioClip Footstep { get; }

    /// <summary>The ambient bed of a ground by day or by night: the forest's birds or crickets, the savanna's cicadas or its night chorus.</summary>
    public AudioClip GroundBed(Ground ground, bool night) => ground == Ground.Forest
        ? night ? NightAmbience : DayAmbience
        : night ? savannaNight.Value : savannaDay.Value;

    /// <summary>Steady rain, a loop without a lull; played unplaced, all round the hearer.</summary>
    public AudioClip Rain => rain.Value;

    /// <summary>The call of animal kind 0 to 9 (bear to buffalo); another number answers the buffalo's.</summary>
    public AudioClip Call(int kind) => calls[Math.Clamp(kind, 0, calls.Length - 1)];

    public AudioClip DeathCry(AnimalSize size) => size switch
    {
        AnimalSize.Small => DeathCrySmall,
        AnimalSize.Medium => DeathCryMedium,
        _ => DeathCryLarge,
    };
}
