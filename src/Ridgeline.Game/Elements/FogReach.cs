using Ridgeline.Engine;

namespace Ridgeline.Game.Elements;

/// <summary>
/// Leaves out the land's trees, rocks and mounds wholly past the fog's end, where the fog has turned them into its own
/// colour over ground of the same colour: a fog or a rain that closes in spares the drawing of all that it hides.
/// </summary>
public sealed class FogReach : Component
{
    protected override void LateUpdate()
    {
        if (Camera.main is not { } eye) return;
        eye.layerCullDistances[Layers.Scenery] = RenderSettings.fog ? RenderSettings.fogEndDistance : 0f;
    }
}
