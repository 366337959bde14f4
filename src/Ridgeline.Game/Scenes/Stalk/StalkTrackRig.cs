using Ridgeline.Engine;
using Ridgeline.Game.Content.Animals;
using Ridgeline.Game.Stalk;

namespace Ridgeline.Game.Scenes;

/// <summary>The stalk's tracks on the ground, and the prints each kind leaves: its hoofs or paws, as far apart as its feet, a step each body length.</summary>
static class StalkTrackRig
{
    public static StalkTracks Ground() => new GameObject("Tracks").AddComponent<StalkTracks>();

    public static void Footprints(GameObject template, AnimalSpec kind)
    {
        var prints = template.AddComponent<Footprints>();
        prints.hoofs = kind.Has(AnimalFeatures.Hooves);
        // The marks' feet stand 0.4 apart at their own size, a kind's 0.56 of its width.
        prints.size = 1.4f * kind.Width;
        prints.stride = kind.Length;
        prints.straddle = 0.05f * kind.Width;
    }
}
