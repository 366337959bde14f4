using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Testing;

/// <summary>How a steady hunter aims at a mark: above it by the bullet's drop over the distance.</summary>
public static class Aim
{
    /// <summary>The line to aim along from <paramref name="eye"/>, for a bullet leaving at <paramref name="muzzleVelocity"/>.</summary>
    public static Vector3 HoldOver(Vector3 eye, Vector3 mark, float muzzleVelocity)
    {
        var line = mark - eye;
        float flight = line.Length() / muzzleVelocity;
        return line + new Vector3(0, 0.5f * -Physics.gravity.Y * flight * flight, 0);
    }
}
