namespace Ridgeline.Engine;

public enum LightType { Directional, Point }

/// <summary>A sun or moon (directional, along the object's forward) or a point light (a muzzle flash).</summary>
public sealed class Light : Component, IEngineSystemMember
{
    public LightType type = LightType.Directional;
    public Color color = Color.white;
    public float intensity = 1f;
    public float range = 10f;

    void IEngineSystemMember.Join(Runtime runtime) => runtime.Render.Add(this);
    void IEngineSystemMember.Leave(Runtime runtime) => runtime.Render.Remove(this);
}
