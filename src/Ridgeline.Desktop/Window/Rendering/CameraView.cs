namespace Ridgeline.Desktop.Window.Rendering;

/// <summary>What one camera can show this frame: its frustum, its eye, and how big a metre looks at a metre's distance.</summary>
internal readonly struct CameraView(Frustum frustum, Vector3 eye, float pixelsPerMetre, float detailPixels)
{
    /// <summary>Objects whose bounds would cover less than this many pixels are skipped (far pebbles, far tufts).</summary>
    const float MinimumPixels = 1f;

    public Vector3 Eye { get; } = eye;
    public float PixelsPerMetre { get; } = pixelsPerMetre;
    /// <summary>The largest detail, in pixels, a level of detail may leave out (from the graphics quality).</summary>
    public float DetailPixels { get; } = detailPixels;

    /// <summary>Whether a bounding sphere (game space) is in view and, with size culling, big enough to see.</summary>
    public bool Shows(Vector3 center, float radius, bool sizeCulling = true)
    {
        if (sizeCulling)
        {
            float distance = Vector3.Distance(center, Eye);
            if (distance > radius && radius * PixelsPerMetre < MinimumPixels * distance) return false;
        }
        return frustum.Intersects(SpaceConversion.ToRaylib(center), radius);
    }

    /// <summary>Whether a box (game space, axis-aligned) is in view; a mirrored axis leaves its extents as they are.</summary>
    public bool ShowsBox(Ridgeline.Engine.Bounds box) => frustum.Intersects(SpaceConversion.ToRaylib(box.center), box.extents);
}
