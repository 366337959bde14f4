using Ridgeline.Engine;

namespace Ridgeline.Desktop.Window.Rendering;

/// <summary>View and projection matrices of an engine camera in raylib's space (row vectors, OpenGL clip depth).</summary>
public static class ViewMath
{
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var eye = SpaceConversion.ToRaylib(position);
        var forward = SpaceConversion.ToRaylib(Vector3.Transform(Rotation.Forward, rotation));
        var up = SpaceConversion.ToRaylib(Vector3.Transform(Rotation.Up, rotation));
        return Matrix4x4.CreateLookAt(eye, eye + forward, up);
    }

    /// <summary>A perspective projection with a vertical field of view in degrees, depth mapped to −1..1 as OpenGL expects.</summary>
    public static Matrix4x4 Perspective(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        float fov = Math.Clamp(fieldOfViewDegrees, 0.01f, 179f) * MathF.PI / 180f;
        near = MathF.Max(near, 0.001f);
        far = MathF.Max(far, near * 1.001f);
        float f = 1f / MathF.Tan(fov / 2f);
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>Where a game-space point lands in normalized device coordinates (x right, y up, −1..1), for checks.</summary>
    public static Vector3 ToDevice(Vector3 gamePoint, Matrix4x4 view, Matrix4x4 projection)
    {
        var clip = Vector4.Transform(new Vector4(SpaceConversion.ToRaylib(gamePoint), 1f), view * projection);
        return new Vector3(clip.X, clip.Y, clip.Z) / clip.W;
    }
}
