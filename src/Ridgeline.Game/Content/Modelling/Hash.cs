using System.Numerics;

namespace Ridgeline.Game.Content.Modelling;

/// <summary>Repeatable pseudo-random numbers from positions, for patterns that never touch the gameplay random source.</summary>
public static class Hash
{
    /// <summary>A value in 0..1 from the integer cell of a point.</summary>
    public static float Unit(Vector3 p) => Unit((int)MathF.Floor(p.X), (int)MathF.Floor(p.Y), (int)MathF.Floor(p.Z));

    public static float Unit(int x, int y, int z, int seed = 0)
    {
        unchecked
        {
            uint h = (uint)x * 374761393u + (uint)y * 668265263u + (uint)z * 2147483647u + (uint)seed * 144665u;
            h = (h ^ (h >> 13)) * 1274126177u;
            h ^= h >> 16;
            return (h & 0xFFFFFF) / (float)0x1000000;
        }
    }
}
