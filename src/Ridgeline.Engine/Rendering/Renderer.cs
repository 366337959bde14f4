namespace Ridgeline.Engine;

/// <summary>Something the host draws for an object.</summary>
public abstract class Renderer : Component, IEngineSystemMember
{
    [NonSerialized] internal RenderState? state;

    /// <summary>Set by the host: was the renderer in some camera's view last frame.</summary>
    public bool isVisible { get; set; }

    void IEngineSystemMember.Join(Runtime runtime) => (state = runtime.Render).Add(this);
    void IEngineSystemMember.Leave(Runtime runtime) => runtime.Render.Remove(this);
}

/// <summary>
/// Draws a mesh with a material at the object's transform, or one of its coarser <see cref="lods"/> when the object
/// looks small. Many renderers sharing a mesh are drawn instanced.
/// </summary>
public sealed class MeshRenderer : Renderer
{
    public Mesh? mesh;
    public Material? material;
    public MeshLod[] lods = Array.Empty<MeshLod>();
}

/// <summary>A polyline in world space (or local space of the object), with a width and colours.</summary>
public sealed class LineRenderer : Renderer
{
    public Vector3[] positions = Array.Empty<Vector3>();
    public float startWidth = 0.05f;
    public float endWidth = 0.05f;
    /// <summary>The narrowest the line is drawn, in pixels, however far off it is (0: its widths alone).</summary>
    public float minPixelWidth;
    public Color startColor = Color.white;
    public Color endColor = Color.white;
    public bool useWorldSpace = true;

    public int positionCount
    {
        get => positions.Length;
        set => Array.Resize(ref positions, Math.Max(0, value));
    }

    public void SetPosition(int index, Vector3 p)
    {
        if ((uint)index < (uint)positions.Length) positions[index] = p;
    }
}
