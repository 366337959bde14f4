namespace Ridgeline.Engine;

/// <summary>What the host draws: cameras, lights, renderers, and the scene's sky, fog and ambient light.</summary>
public sealed class RenderState
{
    readonly List<Camera> cameras = new();
    readonly List<Light> lights = new();
    readonly List<Renderer> renderers = new();

    public Material? skybox { get; set; }
    public bool fog { get; set; }
    public Color fogColor { get; set; } = Color.grey;
    /// <summary>Distance at which fog starts and where it hides everything.</summary>
    public float fogStart { get; set; } = 150f;
    public float fogEnd { get; set; } = 1600f;
    public Color ambientLight { get; set; } = new(0.4f, 0.4f, 0.45f);
    /// <summary>The wind that bends the plants (<see cref="Material.windSway"/>), in metres per second across x and z.</summary>
    public Vector3 wind { get; set; }
    /// <summary>Seconds of the plants' sway, which runs with game time, so slow motion slows it too.</summary>
    public float windTime { get; set; }
    /// <summary>How far the sky's clouds have drifted, in tiles of their pattern across x and z.</summary>
    public Vector2 cloudDrift { get; set; }

    public IReadOnlyList<Camera> Cameras => cameras;
    public IReadOnlyList<Light> Lights => lights;
    public IReadOnlyList<Renderer> Renderers => renderers;

    internal void Add(Camera c) => cameras.Add(c);
    internal void Remove(Camera c) => cameras.Remove(c);
    internal void Add(Light l) => lights.Add(l);
    internal void Remove(Light l) => lights.Remove(l);
    internal void Add(Renderer r) => renderers.Add(r);
    internal void Remove(Renderer r) => renderers.Remove(r);

    public Camera? MainCamera
    {
        get
        {
            // Among several active cameras with the tag, the one added first wins, whatever its
            // depth; with none the result is null.
            foreach (var c in cameras)
                if (c.isActiveAndEnabled && c.CompareTag("MainCamera")) return c;
            return null;
        }
    }

    /// <summary>
    /// The sort is stable, so cameras of equal depth keep the order they were added in.
    /// </summary>
    public Camera[] ActiveCameras() => cameras.Where(c => c.isActiveAndEnabled).OrderBy(c => c.depth).ToArray();

    internal void ResetForScene()
    {
        skybox = null;
        fog = false;
        fogColor = Color.grey;
        fogStart = 150f;
        fogEnd = 1600f;
        ambientLight = new Color(0.4f, 0.4f, 0.45f);
        wind = Vector3.Zero;
        windTime = 0f;
        cloudDrift = Vector2.Zero;
    }
}

/// <summary>The current scene's sky, fog and ambient light, for game code.</summary>
public static class RenderSettings
{
    static RenderState S => Runtime.Require().Render;

    public static Material? skybox { get => S.skybox; set => S.skybox = value; }
    public static bool fog { get => S.fog; set => S.fog = value; }
    public static Color fogColor { get => S.fogColor; set => S.fogColor = value; }
    public static float fogStartDistance { get => S.fogStart; set => S.fogStart = value; }
    public static float fogEndDistance { get => S.fogEnd; set => S.fogEnd = value; }
    public static Color ambientLight { get => S.ambientLight; set => S.ambientLight = value; }
    public static Vector3 wind { get => S.wind; set => S.wind = value; }
    public static float windTime { get => S.windTime; set => S.windTime = value; }
    public static Vector2 cloudDrift { get => S.cloudDrift; set => S.cloudDrift = value; }
}
