namespace Ridgeline.Game.Content;

/// <summary>
/// How thickly a ground's trees stand: the chance of a tree in each 13 m cell of open land and of the woods further
/// out, each a base plus a share of the woodland's patchiness (0 to 1, from noise); the open land keeps its sight lines.
/// </summary>
public readonly record struct TreeCover(float OpenBase, float OpenPatchy, float WoodBase, float WoodPatchy)
{
    public float Open(float patch) => OpenBase + OpenPatchy * patch;

    /// <summary>Woods grow from the patches' cores outward, so stands are close and the gaps between them open.</summary>
    public float Wood(float patch) => WoodBase + WoodPatchy * patch * patch;
}
