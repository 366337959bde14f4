namespace Ridgeline.Desktop.Window.Rendering;

/// <summary>
/// The one place where the game's left-handed space (x right, y up, z forward) becomes raylib's
/// right-handed space: z is mirrored. Everything the renderer hands to raylib goes through here.
/// </summary>
public static class SpaceConversion
{
    /// <summary>The mirror of z, as a row-vector matrix.</summary>
    public static readonly Matrix4x4 FlipZ = Matrix4x4.CreateScale(1f, 1f, -1f);

    public static Vector3 ToRaylib(Vector3 game) => new(game.X, game.Y, -game.Z);

    /// <summary>An object's local-to-world matrix (row vectors) as a matrix from its local space to raylib's world.</summary>
    public static Matrix4x4 ModelToRaylib(Matrix4x4 localToWorld) => localToWorld * FlipZ;

    /// <summary>A row-vector matrix in the column-vector layout raylib's functions take.</summary>
    public static Matrix4x4 ForRaylib(Matrix4x4 rowVector) => Matrix4x4.Transpose(rowVector);
}
