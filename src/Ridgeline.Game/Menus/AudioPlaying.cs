using Ridgeline.Engine;
using Ridgeline.Game.Progress;

namespace Ridgeline.Game.Menus;

/// <summary>Keeps its object's music playing while the music is on, and its source switched off while it is off ("Music" 1).</summary>
public sealed class AudioPlaying : Component
{
    AudioSource? source;

    protected override void Awake() => source = GetComponent<AudioSource>();

    protected override void Update()
    {
        if (source == null) return;
        if (PlayerPrefs.GetInt(SelectionKeys.Music) == 1)
        {
            source.enabled = false;
            return;
        }
        source.enabled = true;
        if (!source.isPlaying) source.Play();
    }
}
