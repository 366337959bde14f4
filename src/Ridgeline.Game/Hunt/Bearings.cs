using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Hunt;

/// <summary>Where things lie from the hunter's eye on the ground: the view's level heading, and a point's bearing from it.</summary>
public static class Bearings
{
    /// <summary>The view's forward and right, level; due north when the view looks straight up or down.</summary>
    public static (Vector3 Ahead, Vector3 Right) Level(Transform view)
    {
        var forward = view.forward;
        var ahead = new Vector3(forward.X, 0f, forward.Z);
        ahead = ahead.LengthSquared() > 1e-8f ? Vector3.Normalize(ahead) : Vector3.UnitZ;
        return (ahead, new Vector3(ahead.Z, 0f, -ahead.X));
    }

    /// <summary>Degrees from straight ahead to the point, clockwise seen from above: 90 to the right, ±180 behind.</summary>
    public static float Of(Transform view, Vector3 point)
    {
        var (ahead, right) = Level(view);
        var offset = point - view.position;
        return MathF.Atan2(Vector3.Dot(offset, right), Vector3.Dot(offset, ahead)) * Mathf.Rad2Deg;
    }
}
