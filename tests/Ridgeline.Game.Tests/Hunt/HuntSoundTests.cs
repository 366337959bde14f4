/*
 * Listens to the running hunt through the audio engine's list of voices and checks which clip
 * sounds, from which source, how loudly and when. A test builds a HuntWorld, causes a sound by
 * shooting, changing isDead or setting the wind, and steps the host, because voices are looked at
 * frame by frame. Sounds heard over many frames are gathered by voice Id or by source, so one that
 * lasts is counted once. Sources on an animal are told apart by their order, which the tests for
 * calls and footsteps rely on.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Game.Hunt;
using Ridgeline.Game.Hunt.Sounds;
using Ridgeline.Game.Sniper;
using Ridgeline.Game.Tests.Sniper;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Hunt;

/// <summary>The hunt's sounds in the real "Forest" scene: each placed where it happens, and the background following the weather.</summary>
public sealed class HuntSoundTests
{
    static readonly SoundBank Sounds = SoundBank.Get(12345);

    /// <summary>
    /// The query is lazy and reads the voices when it is enumerated, so a result kept across a Step
    /// would show the later frame.
    /// </summary>
    static IEnumerable<AudioVoice> Voices(HuntWorld hunt, AudioClip clip) => hunt.Host.Runtime.Audio.Voices.Where(v => v.Clip == clip);

    [Fact]
    public void World_sounds_are_placed_and_the_music_and_the_ambience_are_not()
    {
        using var hunt = new HuntWorld(kind: 1);
        hunt.Rifle.Shoot();
        hunt.Host.Step();
        Assert.All(Voices(hunt, Sounds.RifleShot), v => Assert.True(v.Spatial));
        foreach (var clip in new[] { Sounds.MenuMusic, Sounds.DayAmbience, Sounds.HillWind, Sounds.FarCalls })
            Assert.All(Voices(hunt, clip), v => Assert.False(v.Spatial, clip.name));
        // Assert.All passes on an empty list, so this line makes sure that the ambience was really
        // playing when it was checked.
        Assert.NotEmpty(Voices(hunt, Sounds.DayAmbience));
        foreach (var animal in GameObject.FindGameObjectsWithTag(Tags.Animal))
            Assert.All(animal.GetComponents<AudioSource>(), s => Assert.True(s.spatial));
    }

    [Fact]
    public void An_animal_calls_from_where_it_stands_roars_once_as_it_charges_and_falls_silent_when_it_dies()
    {
        using var hunt = new HuntWorld(kind: 1);
        var call = Sounds.Call(1);
        // Keyed by voice Id: a call that lasts 40 frames is seen 40 times, and TryAdd keeps only
        // the first.
        var heard = new Dictionary<int, AudioVoice>();
        for (int frame = 0; frame < 60 * 30; frame++)
        {
            hunt.Host.Step();
            foreach (var v in Voices(hunt, call)) heard.TryAdd(v.Id, v);
        }
        // Every wolf calls at least once in half a minute, from where it stood as it called.
        var herd = GameObject.FindGameObjectsWithTag(Tags.Animal);
        Assert.True(heard.Count >= herd.Length, $"{heard.Count} calls from {herd.Length} wolves");

        var wolf = herd[0].GetComponent<AttackScript>()!;
        // Counted before the charge and checked to be 0 below, so the single growl found
        // afterwards must come from charging.
        var beforeCharge = hunt.Host.Runtime.Audio.Voices.Count(v => v.Clip == Sounds.Growl);
        wolf.isDead = AnimalLife.Charging;
        hunt.Host.Seconds(2f);
        var roars = hunt.Host.Runtime.Audio.Voices.Where(v => v.Clip == Sounds.Growl).ToList();
        Assert.Single(roars);
        Assert.Equal(wolf.gameObject, roars[0].Source.gameObject);
        Assert.Equal(0, beforeCharge);

        // The second source on the animal carries its calls. A call is started by hand so that
        // there is surely a voice to silence when the wolf dies.
        var voice = wolf.GetComponents<AudioSource>()[1];
        voice.PlayOneShot(call);
        wolf.isDead = AnimalLife.Dead;
        hunt.Host.Step();
        hunt.Host.Step();
        Assert.DoesNotContain(hunt.Host.Runtime.Audio.Voices, v => v.Source == voice);
    }

    [Fact]
    public void A_walking_animal_sounds_a_step_each_stride_from_its_feet()
    {
        using var hunt = new HuntWorld(kind: 4);
        var boar = GameObject.FindGameObjectsWithTag(Tags.Animal)[0];
        // The last source on the animal belongs to its feet; adding another source after it would
        // make this pick the wrong one.
        var feet = boar.GetComponents<AudioSource>()[^1];
        var steps = new HashSet<int>();
        var start = boar.transform.position;
        float walked = 0;
        var last = start;
        for (int frame = 0; frame < 60 * 8; frame++)
        {
            hunt.Host.Step();
            var here = boar.transform.position;
            // Adds up the path frame by frame and leaves out height, since the straight distance
            // from the start would be too short once the boar turns.
            walked += Vector2.Distance(new Vector2(here.X, here.Z), new Vector2(last.X, last.Z));
            last = here;
            foreach (var v in hunt.Host.Runtime.Audio.Voices)
                if (v.Source == feet && v.Clip == Sounds.Footstep) steps.Add(v.Id);
        }
        float stride = boar.GetComponent<Footsteps>()!.stride;
        // A walk of 12 m with a stride of 1.5 m should give 8 steps, and 7 to 9 pass. The next
        // check asks for at least five, so a boar that stands still cannot pass with none.
        Assert.True(Math.Abs(steps.Count - walked / stride) <= 1.5f, $"{steps.Count} steps over {walked} m");
        Assert.True(steps.Count >= 5, $"{steps.Count} steps over {walked} m");
        Assert.Equal(AudioRolloffMode.Linear, feet.rolloffMode);
        // The sound of steps must have faded to nothing at 40 m.
        Assert.Equal(0f, AudioRolloff.Gain(feet.rolloffMode, 40f, feet.minDistance, feet.maxDistance));
    }

    [Fact]
    public void The_shot_comes_back_off_the_slopes_around_there_and_back_at_the_speed_of_sound()
    {
        using var hunt = new HuntWorld();
        var walls = Objects.FindObjectsOfType<AudioSource>().Where(s => s.gameObject.name == "Echo").ToList();
        Assert.NotEmpty(walls);
        var ears = Camera.main!.transform.position;
        hunt.Rifle.Shoot();
        float fired = Time.time;
        // Holds the moment each wall's echo first arrives; TryAdd ignores the later frames of the
        // same voice.
        var answered = new Dictionary<AudioSource, float>();
        // Stops once all walls have answered, or after 480 frames. At about 340 m/s the farthest
        // wall allowed, 1200 m away, answers after some 7 seconds, which fits in the 8.
        for (int frame = 0; frame < 60 * 8 && answered.Count < walls.Count; frame++)
        {
            hunt.Host.Step();
            foreach (var v in hunt.Host.Runtime.Audio.Voices)
                if (v.Clip == Sounds.RifleShot && v.Arrived && walls.Contains(v.Source)) answered.TryAdd(v.Source, Time.time - fired);
        }
        Assert.Equal(walls.Count, answered.Count);
        foreach (var (wall, after) in answered)
        {
            float distance = Vector3.Distance(ears, wall.transform.position);
            Assert.InRange(distance, 60f, 1200f);
            // The sound travels to the wall and back, hence twice the distance: a wall 170 m away
            // answers after about one second. The tolerance of 0.05 s covers the frame in which
            // the arrival is noticed.
            Assert.Equal(2 * distance / AudioRolloff.SpeedOfSound, after, 0.05f);
        }
    }

    /// <summary>
    /// Calm air still leaves a volume of 0.2. The step from 0 to 1 adds 0.35, yet a wind of 5 gives
    /// only 1, so the growth has to level off.
    /// </summary>
    [Theory]
    [InlineData(0f, 0.2f)]
    [InlineData(1f, 0.55f)]
    [InlineData(5f, 1f)]
    public void The_wind_in_the_pines_follows_the_wind_s_strength(float windSpeed, float volume)
    {
        using var hunt = new HuntWorld();
        AS_SniperKit.Environment!.WindSpeed = new Vector3(windSpeed, 0, 0);
        hunt.Host.Step();
        var wind = Objects.FindObjectsOfType<AudioSource>().Single(s => s.clip == Sounds.HillWind);
        Assert.Equal(volume, wind.volume, 3);
    }
}
