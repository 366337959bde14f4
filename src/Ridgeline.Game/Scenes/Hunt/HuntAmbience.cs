using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Game.Hunt.Sounds;
using Ridgeline.Game.Menus;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// The hunt's background sound on one object, three loops that follow the music switch together
/// (<see cref="MUSICBG"/>): the ambience of the time of day (left for the sky's time-of-day component
/// to fill), wind in the pines of the hilltop, and game calling far across the valley; the last two follow the
/// wind's strength and the time of day (<see cref="WindAmbience"/>).
/// </summary>
public static class HuntAmbience
{
    public static void Equip(GameObject holder, SoundBank sounds)
    {
        holder.AddComponent<AudioSource>().category = SoundCategory.Music;
        var follow = holder.AddComponent<WindAmbience>();
        follow.hillWind = Loop(holder, sounds.HillWind, 0.45f);
        follow.farCalls = Loop(holder, sounds.FarCalls, 0.5f);
        holder.AddComponent<MUSICBG>();
    }

    static AudioSource Loop(GameObject holder, AudioClip clip, float volume)
    {
        var source = holder.AddComponent<AudioSource>();
        source.category = SoundCategory.Music;
        source.clip = clip;
        source.loop = true;
        source.volume = volume;
        source.playOnAwake = true;
        return source;
    }
}
