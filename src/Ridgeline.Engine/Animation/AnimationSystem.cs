/*
 * Ticks the active animations that have joined the runtime.
 */
namespace Ridgeline.Engine;

/// <summary>Advances every animation component once per frame, after the frame hooks.</summary>
public sealed class AnimationSystem
{
    readonly List<Animation> animations = new();

    internal void Add(Animation a) => animations.Add(a);
    internal void Remove(Animation a) => animations.Remove(a);

    internal void Tick(float dt)
    {
        for (int i = 0; i < animations.Count; i++)
        {
            var a = animations[i];
            if (!a.isActiveAndEnabled) continue;
            // Culling skips only the pose; time and fades go on, so the clip is at the right point
            // when seen again. With BasedOnRenderers, an object without renderers counts as
            // hidden.
            bool visible = a.cullingType == AnimationCullingType.AlwaysAnimate || AnyRendererVisible(a);
            a.Tick(dt, visible);
        }
    }

    static bool AnyRendererVisible(Animation a)
    {
        foreach (var r in a.GetComponentsInChildren<Renderer>())
            if (r.isVisible) return true;
        return false;
    }
}
