using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Hunt;

/// <summary>
/// Where a marker of an animal the hunter must know about goes on the screen: just over it while it stands in the
/// middle of the view (where the scope's picture is too), pointing down at it; else near the edge of the screen,
/// pointing the way to turn to face it and going round the screen as the animal goes round the hunter: straight up
/// is ahead, the right edge to the right, the bottom behind, as on the minimap.
/// </summary>
public static class EdgeMarker
{
    /// <summary>How far in from the screen's sides and from its top and bottom the markers go round, in 1080ths of the screen's height.</summary>
    const float SideMargin = 70f, TopMargin = 220f;
    /// <summary>An animal this near the middle of the screen, in shares of the screen's height, is pointed at where it stands.</summary>
    const float InView = 0.42f;

    /// <summary>The marker's middle (pixels, top-left origin) for an animal standing at <paramref name="point"/>, and the way it points, in degrees clockwise from up.</summary>
    public static (Vector2 At, float Pointing) Place(Camera view, Vector3 point, float size)
    {
        float w = Screen.width, h = Screen.height, unit = h / 1080f;
        var seen = view.WorldToScreenPoint(point + new Vector3(0f, 1f, 0f));
        var onScreen = new Vector2(seen.X, h - seen.Y);
        if (seen.Z > 0f && Vector2.Distance(onScreen, new Vector2(w, h) * 0.5f) < InView * h)
            return (onScreen - new Vector2(0f, size * unit), 180f);
        float bearing = Bearings.Of(view.transform, point);
        float radians = bearing * Mathf.Deg2Rad;
        float rx = w * 0.5f - SideMargin * unit, ry = h * 0.5f - TopMargin * unit;
        return (new Vector2(w * 0.5f + MathF.Sin(radians) * rx, h * 0.5f - MathF.Cos(radians) * ry), bearing);
    }
}
