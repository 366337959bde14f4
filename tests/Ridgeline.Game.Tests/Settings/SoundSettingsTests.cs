/*
 * Checks the sound settings mainly by what would be heard, the effective volume of the runtime's
 * voices, and not just by the stored values. A test changes a preference, a volume or a menu
 * switch, steps the host so that the game takes it up, and reads the voices or sources again.
 * Clips are fetched from SoundBank with the run's own seed, to be matched against those the game
 * plays. Hunt tests use a HuntWorld, menu tests a MenuFixture, and the clamping test a bare
 * GameWorld.
 */
using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Game.Menus;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Settings;
using Ridgeline.Game.Tests.Menus;
using Ridgeline.Game.Tests.Sniper;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Settings;

/// <summary>
/// The Music and Sound preferences are stored the other way round from what their names suggest: 1
/// silences and 0 lets the sound be heard.
/// </summary>
public sealed class SoundSettingsTests
{
    static IReadOnlyList<AudioVoice> Voices(GameWorld world) => world.Host.Runtime.Audio.Voices;

    /// <summary>
    /// Takes the loudest voice that plays the clip. Max throws on an empty sequence, so a clip with
    /// no voice at all fails the test and is not mistaken for silence.
    /// </summary>
    static float Heard(GameWorld world, AudioClip clip) => Voices(world).Where(v => v.Clip == clip).Max(v => v.EffectiveVolume);

    [Fact]
    public void The_hunt_plays_three_loops_of_music_that_the_music_switch_silences_and_brings_back_from_the_next_frame()
    {
        using var hunt = new HuntWorld();
        var sky = Objects.FindObjectOfType<MUSICBG>()!;
        var sources = sky.GetComponents<AudioSource>();
        Assert.Equal(3, sources.Length);
        Assert.Equal([sources[0], sources[1], sources[2]], new[] { sky.noise1, sky.noise2, sky.noise3 });
        Assert.All(sources, s => Assert.True(s.isPlaying && s.loop && s.category == SoundCategory.Music));
        var sounds = SoundBank.Get(hunt.Host.Runtime.Seed);
        Assert.Equal([sounds.DayAmbience, sounds.HillWind, sounds.FarCalls], sources.Select(s => s.clip));

        PlayerPrefs.SetInt(SelectionKeys.Music, 1);
        hunt.Host.Step();
        // The hunt mutes its loops and does not stop them, so they run on in silence and can be
        // heard again as soon as the mute is lifted.
        Assert.All(sources, s => Assert.True(s.mute && s.isPlaying));
        Assert.All(Voices(hunt).Where(v => sources.Contains(v.Source)), v => Assert.Equal(0f, v.EffectiveVolume));

        PlayerPrefs.SetInt(SelectionKeys.Music, 0);
        hunt.Host.Step();
        Assert.All(sources, s => Assert.False(s.mute));
        Assert.True(Heard(hunt, sounds.HillWind) > 0f);
    }

    [Fact]
    public void Sound_off_silences_the_hunts_effects_and_leaves_its_music_playing()
    {
        using var hunt = new HuntWorld();
        var sounds = SoundBank.Get(hunt.Host.Runtime.Seed);
        PlayerPrefs.SetInt(SelectionKeys.Sound, 1);
        hunt.Host.Step();
        // The shot is fired while sound is off and must still get a voice, only at zero volume.
        hunt.Rifle.Shoot();
        Assert.Equal(0f, Heard(hunt, sounds.RifleShot));
        Assert.True(Heard(hunt, sounds.DayAmbience) > 0f);

        PlayerPrefs.SetInt(SelectionKeys.Sound, 0);
        hunt.Host.Step();
        // No second shot is fired: the voice of the first, still sounding, becomes audible once
        // the switch is back.
        Assert.True(Heard(hunt, sounds.RifleShot) > 0f);
    }

    /// <summary>
    /// The master volume scales everything and the music volume only the music, so the two multiply
    /// there: with both at 0.5, effects are heard at 0.5 and music at 0.5 * 0.5 = 0.25.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 0.5f, 0.5f)]
    [InlineData(1f, 0.25f, 1f, 0.25f)]
    [InlineData(0.5f, 0.5f, 0.5f, 0.25f)]
    public void The_master_and_music_volumes_scale_what_is_heard(float master, float music, float effectsGain, float musicGain)
    {
        using var hunt = new HuntWorld();
        var sounds = SoundBank.Get(hunt.Host.Runtime.Seed);
        // Both levels are measured before the volumes change and serve as the base, so the test
        // does not depend on how loud a clip is mixed.
        float ambienceAtFull = Heard(hunt, sounds.DayAmbience);
        hunt.Rifle.Shoot();
        float shotAtFull = Heard(hunt, sounds.RifleShot);

        GameSettings.MasterVolume = master;
        GameSettings.MusicVolume = music;
        hunt.Host.Step();
        Assert.Equal(ambienceAtFull * musicGain, Heard(hunt, sounds.DayAmbience), 4);
        Assert.Equal(shotAtFull * effectsGain, Heard(hunt, sounds.RifleShot), 4);
    }

    [Fact]
    public void The_menu_music_is_off_while_the_music_is_off_and_plays_again_when_it_is_on()
    {
        using var menu = new MenuFixture();
        var music = Objects.FindObjectOfType<AudioPlaying>()!.GetComponent<AudioSource>()!;
        Assert.Equal(SoundBank.Get(menu.Run.Host.Runtime.Seed).MenuMusic, music.clip);
        Assert.Equal(SoundCategory.Music, music.category);
        Assert.True(music.isPlaying);

        PlayerPrefs.SetInt(SelectionKeys.Music, 1);
        menu.Run.Host.Step();
        // Unlike the hunt's loops, the menu's source is disabled while music is off, so it has to
        // start playing again when it is enabled.
        Assert.False(music.enabled);
        Assert.False(music.isPlaying);

        PlayerPrefs.SetInt(SelectionKeys.Music, 0);
        menu.Run.Host.Step();
        Assert.True(music.enabled);
        Assert.True(music.isPlaying);
    }

    [Fact]
    public void Music_switched_on_again_plays_after_the_bears_day_grid_was_shown_while_it_was_off()
    {
        using var menu = new MenuFixture();
        var music = SoundBank.Get(menu.Run.Host.Runtime.Seed).MenuMusic;
        // Switched-off menu music may have no voice at all, which here counts as zero instead of
        // throwing as Heard would.
        float Playing() => Voices(menu.Run).Where(v => v.Clip == music).Select(v => v.EffectiveVolume).DefaultIfEmpty(0f).Max();
        Assert.True(Playing() > 0f);

        menu.PressAndStep(nameof(MainMenuScript.SettingButtonClick));
        menu.PressAndStep(nameof(FunctionScript.Music));
        menu.PressAndStep(nameof(MainMenuScript.CloseSettingsPanel));
        Assert.Equal(0f, Playing());
        menu.PressAndStep(nameof(MainMenuScript.MainMenuPlay));
        menu.Run.Host.Seconds(3.1f);
        menu.PressAndStep(nameof(MainMenuScript.WeaponSeectionPlay));
        // The first round opens one animal's day grid and goes back to the mode panel; the second
        // stays on the other's grid, so the music is switched on again from there.
        foreach (string animal in new[] { "Animal1", "Animal2" })
        {
            menu.PressAndStep(nameof(MainMenuScript.ArcadePlay));
            menu.PressAndStep(animal);
            menu.PressAndStep(nameof(MainMenuScript.DayButtonClick));
            menu.Run.Host.Frames(10);
            Assert.Equal(["DayLevelSelectionPanel"], menu.Showing());
            if (animal == "Animal1") menu.PressAndStep(nameof(MainMenuScript.BackToModeSelection));
        }

        menu.PressAndStep(nameof(MainMenuScript.SettingButtonClick));
        // Despite its name, MusicOff is the operation that turns music on: it leaves 0 in the
        // preference, as checked below.
        menu.PressAndStep(nameof(FunctionScript.MusicOff));
        menu.Run.Host.Frames(2);
        Assert.Equal(0, PlayerPrefs.GetInt(SelectionKeys.Music));
        Assert.True(Playing() > 0f, "the menu music stayed silent");
    }

    /// <summary>
    /// Values are held between 0 and 1 when read: 7 gives 1, -2 gives 0, and 0.3 passes unchanged.
    /// </summary>
    [Theory]
    [InlineData("MasterVolume", 0.3f, 0.3f)]
    [InlineData("MasterVolume", 7f, 1f)]
    [InlineData("MusicVolume", -2f, 0f)]
    public void Stored_volumes_read_clamped_and_whole_numbers_count(string key, float stored, float read)
    {
        using var world = new GameWorld(new RidgelineGame());
        PlayerPrefs.SetFloat(key, stored);
        Assert.Equal(read, key == "MasterVolume" ? GameSettings.MasterVolume : GameSettings.MusicVolume);
        // The same key now holds a whole number where a float stood, and it must be read as 0, not
        // passed over for a default.
        PlayerPrefs.SetInt(key, 0);
        Assert.Equal(0f, key == "MasterVolume" ? GameSettings.MasterVolume : GameSettings.MusicVolume);
        // Nothing was stored for the sensitivity, so it reads as its default of 1 whatever the
        // volumes hold.
        Assert.Equal(1f, GameSettings.MouseSensitivity);
    }
}
