namespace Ridgeline.Engine;

/// <summary>
/// Advances every animation component once per frame, after the frame hooks. An animation given a
/// <see cref="Animation.radius"/> is posed less often while it is small in every camera's view (an animal far out
/// on the meadow, a few pixels high): every second frame under <see cref="FullRatePixels"/>, every fourth under
/// <see cref="HalfRatePixels"/>, staggered across animations so each frame poses its share. Its clips' times, fades
/// and ends still advance every frame; only the joints wait. Without an enabled camera everything is posed every frame.
/// An animation whose owner works it out only every <see cref="Animation.tickEvery"/> frames keeps to that rate.
/// </summary>
public sealed class AnimationSystem
{
    /// <summary>Pixels across, in the view that shows it biggest, from which an animation is posed every frame.</summary>
    public const float FullRatePixels = 48f;
    /// <summary>Pixels across from which it is posed every second frame; smaller, every fourth.</summary>
    public const float HalfRatePixels = 12f;

    readonly List<Animation> animations = new();
    readonly List<(Vector3 Eye, float PixelsPerMetre)> views = new();
    long ticks;
    int phases;

    internal void Add(Animation a)
    {
        a.phase = phases++;
        animations.Add(a);
    }

    internal void Remove(Animation a) => animations.Remove(a);

    internal void Tick(float dt, Runtime runtime)
    {
        ticks++;
        Views(runtime);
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
            // An owner that picks its own rate (the stalk's animals) is not slowed again by its size.
            a.Tick(time, visible, a.tickEvery > 1 || (ticks + a.phase) % Interval(a) == 0);
        }
    }

    /// <summary>Where each enabled camera looks from and how many pixels a metre covers a metre from it.</summary>
    void Views(Runtime runtime)
    {
        views.Clear();
        int height = runtime.Platform.ScreenSize.Height;
        var cameras = runtime.Render.Cameras;
        for (int i = 0; i < cameras.Count; i++)
        {
            var c = cameras[i];
            if (!c.isActiveAndEnabled) continue;
            float tan = MathF.Tan(Math.Clamp(c.fieldOfView, 0.01f, 179f) * 0.5f * Mathf.Deg2Rad);
            views.Add((c.transform.position, height * c.rect.height / (2f * tan)));
        }
    }

    /// <summary>Every how many frames the animation is posed: by its size in the view that shows it biggest.</summary>
    int Interval(Animation a)
    {
        if (a.radius <= 0f || views.Count == 0) return 1;
        var at = a.transform.position;
        float pixels = 0f;
        foreach (var (eye, pixelsPerMetre) in views)
            pixels = MathF.Max(pixels, 2f * a.radius * pixelsPerMetre / MathF.Max(Vector3.Distance(at, eye), a.radius));
        return pixels >= FullRatePixels ? 1 : pixels >= HalfRatePixels ? 2 : 4;
    }

    static bool AnyRendererVisible(Animation a)
    {
        foreach (var r in a.GetComponentsInChildren<Renderer>())
            if (r.isVisible) return true;
        return false;
    }
}
