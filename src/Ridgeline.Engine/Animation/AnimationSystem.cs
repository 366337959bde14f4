namespace Ridgeline.Engine;

/// <summary>Advances every animation component once per frame, after the frame hooks.</summary>
public sealed class AnimationSystem
{
    readonly List<Animation> animations = new();
    long ticks;

    internal void Add(Animation a) => animations.Add(a);
    internal void Remove(Animation a) => animations.Remove(a);

    internal void Tick(float dt)
    {
        ticks++;
        for (int i = 0; i < animations.Count; i++)
        {
            var a = animations[i];
            if (!a.isActiveAndEnabled) continue;
            float time = dt + a.skippedTime;
            if (a.tickEvery > 1 && (ticks + a.tickPhase) % a.tickEvery != 0)
            {
                a.skippedTime = time;
                continue;
            }
            a.skippedTime = 0f;
            bool visible = a.cullingType == AnimationCullingType.AlwaysAnimate || AnyRendererVisible(a);
            a.Tick(time, visible);
        }
    }

    static bool AnyRendererVisible(Animation a)
    {
        foreach (var r in a.GetComponentsInChildren<Renderer>())
            if (r.isVisible) return true;
        return false;
    }
}
