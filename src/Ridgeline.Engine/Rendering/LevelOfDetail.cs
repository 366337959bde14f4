namespace Ridgeline.Engine;

/// <summary>The choice of a level of detail by the size on screen of what it leaves out.</summary>
public static class LevelOfDetail
{
    /// <summary>
    /// The mesh to draw for an object at a distance: the coarsest of <paramref name="lods"/> whose left-out detail
    /// covers no more than <paramref name="detailPixels"/> on screen, else the full mesh; null when the object is too
    /// small to draw.
    /// </summary>
    public static Mesh? Choose(Mesh full, MeshLod[] lods, float scale, float distance, float pixelsPerMetre, float detailPixels)
    {
        int level = Level(lods, scale, distance, pixelsPerMetre, detailPixels);
        return level < 0 ? full : lods[level].mesh;
    }

    /// <summary>Which of <paramref name="lods"/> <see cref="Choose"/> takes: its index, or −1 for the full mesh.</summary>
    public static int Level(MeshLod[] lods, float scale, float distance, float pixelsPerMetre, float detailPixels)
    {
        int chosen = -1;
        float allowed = detailPixels * distance;
        for (int i = 0; i < lods.Length; i++)
        {
            if (lods[i].detail * scale * pixelsPerMetre > allowed) break;
            chosen = i;
            if (lods[i].mesh == null) break;
        }
        return chosen;
    }

    /// <summary>Screen pixels covered by one metre at one metre's distance, for a vertical field of view in degrees.</summary>
    public static float PixelsPerMetre(float fieldOfView, int screenHeight) =>
        screenHeight / (2f * MathF.Tan(Math.Clamp(fieldOfView, 0.01f, 179f) * MathF.PI / 360f));

    /// <summary>The largest scale of a matrix's three axes (row vectors), by which a bounding radius grows.</summary>
    public static float MaxScale(in Matrix4x4 m) =>
        MathF.Max(new Vector3(m.M11, m.M12, m.M13).Length(), MathF.Max(new Vector3(m.M21, m.M22, m.M23).Length(), new Vector3(m.M31, m.M32, m.M33).Length()));
}
