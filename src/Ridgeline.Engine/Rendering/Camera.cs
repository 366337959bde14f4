namespace Ridgeline.Engine;

public enum CameraClearFlags { Skybox, SolidColor, Depth, Nothing }

/// <summary>A view the host draws: enabled cameras in order of depth, each with the layers in its mask.</summary>
public sealed class Camera : Component, IEngineSystemMember
{
    public float fieldOfView = 60f;
    public float nearClipPlane = 0.3f;
    public float farClipPlane = 3000f;
    public float depth;
    public int cullingMask = -1;
    public CameraClearFlags clearFlags = CameraClearFlags.Skybox;
    public Color backgroundColor = new(0.19f, 0.3f, 0.47f);
    /// <summary>
    /// Seen through an image intensifier (a night-vision scope): the host shows the view in the green of its
    /// phosphor, the light amplified by this gain; 0, the default, shows the view as it is.
    /// </summary>
    public float nightVisionGain;
    /// <summary>Per layer, the distance past which that layer's renderers are not drawn; 0 sets no limit.</summary>
    public float[] layerCullDistances = new float[32];
    /// <summary>
    /// The part of the screen the camera draws in, as fractions of it (x and y from the bottom left): all of it by
    /// default. The view keeps its vertical field of view and takes the rect's shape; the host leaves the screen
    /// outside every camera's rect black.
    /// </summary>
    public Rect rect = FullScreen;

    public static readonly Rect FullScreen = new(0, 0, 1, 1);

    void IEngineSystemMember.Join(Runtime runtime) => runtime.Render.Add(this);
    void IEngineSystemMember.Leave(Runtime runtime) => runtime.Render.Remove(this);

    /// <summary>The first enabled camera on an active object tagged "MainCamera".</summary>
    public static Camera? main => Runtime.Current?.Render.MainCamera;

    public static Camera[] allCameras => Runtime.Current?.Render.ActiveCameras() ?? Array.Empty<Camera>();

    /// <summary>Width over height of the camera's rect on the screen.</summary>
    public float aspect
    {
        get
        {
            var r = pixelRect;
            return r.height > 0 ? r.width / r.height : 16f / 9f;
        }
    }

    /// <summary>The camera's rect in screen pixels (bottom-left origin).</summary>
    public Rect pixelRect
    {
        get
        {
            var (w, h) = Runtime.Current?.Platform.ScreenSize ?? (1920, 1080);
            return new Rect(rect.x * w, rect.y * h, rect.width * w, rect.height * h);
        }
    }

    public bool DrawsLayer(int layer) => (cullingMask & (1 << layer)) != 0;

    /// <summary>The distance past which the layer is not drawn; 0 when the layer has no limit of its own.</summary>
    public float CullDistance(int layer) =>
        (uint)layer < (uint)layerCullDistances.Length && layerCullDistances[layer] > 0f ? layerCullDistances[layer] : 0f;

    /// <summary>The world point at screen pixel (x, y, bottom-left origin) and distance z in front of the camera.</summary>
    public Vector3 ScreenToWorldPoint(Vector3 screen)
    {
        var ray = ScreenPointToRay(new Vector2(screen.X, screen.Y));
        float cos = Vector3.Dot(ray.direction, transform.forward);
        return ray.origin + ray.direction * (cos > 1e-6f ? screen.Z / cos : screen.Z);
    }

    /// <summary>The ray from the camera through a screen pixel (bottom-left origin).</summary>
    public Ray ScreenPointToRay(Vector2 screen)
    {
        var r = pixelRect;
        float ndcX = (screen.X - r.x) / r.width * 2f - 1f;
        float ndcY = (screen.Y - r.y) / r.height * 2f - 1f;
        float tan = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        var local = new Vector3(ndcX * tan * aspect, ndcY * tan, 1f);
        return new Ray(transform.position, transform.TransformDirection(local).Normalized());
    }

    /// <summary>Screen pixel (bottom-left origin) and distance in front of the camera of a world point.</summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var r = pixelRect;
        var local = transform.InverseTransformDirection(world - transform.position);
        if (local.Z <= 1e-6f) return new Vector3(-1, -1, local.Z);
        float tan = MathF.Tan(fieldOfView * 0.5f * Mathf.Deg2Rad);
        float ndcX = local.X / (local.Z * tan * aspect);
        float ndcY = local.Y / (local.Z * tan);
        return new Vector3(r.x + (ndcX + 1f) * 0.5f * r.width, r.y + (ndcY + 1f) * 0.5f * r.height, local.Z);
    }
}

/// <summary>A half-line from an origin along a unit direction.</summary>
public readonly record struct Ray(Vector3 origin, Vector3 direction)
{
    public Vector3 GetPoint(float distance) => origin + direction * distance;
}
