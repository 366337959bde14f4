using Ridgeline.Engine;

namespace Ridgeline.Game.Content.Stalk;

/// <summary>The light of one time of day on a stalk: the sun or moon, ambient light and fog, and the sky behind.</summary>
public sealed record StalkLight(LightingPreset Preset, SkyMaterial Sky);
