using Ridgeline.Engine;
using Ridgeline.Game.Progress;

namespace Ridgeline.Game.Menus;

/// <summary>Mutes the first three audio sources of its object while the player has the music switched off ("Music" 1).</summary>
public sealed class MUSICBG : Component
{
    public AudioSource[] sounds = [];
    public AudioSource? noise1, noise2, noise3;

    protected override void Start()
    {
        sounds = GetComponents<AudioSource>();
        noise1 = sounds.ElementAtOrDefault(0);
        noise2 = sounds.ElementAtOrDefault(1);
        noise3 = sounds.ElementAtOrDefault(2);
    }

    protected override void Update()
    {
        bool off = PlayerPrefs.GetInt(SelectionKeys.Music) == 1;
        if (noise1 != null) noise1.mute = off;
        if (noise2 != null) noise2.mute = off;
        if (noise3 != null) noise3.mute = off;
    }
}
