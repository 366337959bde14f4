using Ridgeline.Engine;
using Ridgeline.Game.Menus;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// The menus' music, looping from an object of its own and kept to the "Music" switch (<see cref="AudioPlaying"/>);
/// the cards duck it as they duck every sound. A scene without ears of its own (the results screens) gets them here.
/// </summary>
public static class MenuMusicPlayer
{
    public static GameObject Add(SceneContext context, Transform? parent = null, bool withListener = false)
    {
        var player = new GameObject("MenuMusic");
        if (parent != null) player.transform.SetParent(parent, false);
        var music = player.AddComponent<AudioSource>();
        music.clip = context.Sounds.MenuMusic;
        music.loop = true;
        music.playOnAwake = true;
        music.category = SoundCategory.Music;
        player.AddComponent<AudioPlaying>();
        if (withListener) player.AddComponent<AudioListener>();
        return player;
    }
}
