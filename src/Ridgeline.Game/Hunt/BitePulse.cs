using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Sniper;

namespace Ridgeline.Game.Hunt;

/// <summary>
/// Each bite the hunter takes shows at once: the screen's edges flash red and fade, and the view jolts for a moment
/// (three kicks of the camera, each the other way and smaller). It runs on game time, so the pause holds it.
/// </summary>
public sealed class BitePulse : Component
{
    public const float FadeSeconds = 0.5f;
    const float Strongest = 0.85f;
    /// <summary>The kicks of a bite's jolt in degrees (pitch, yaw, roll), a few frames apart.</summary>
    static readonly Vector3[] Jolt = [new(-2.5f, 2f, 6f), new(1.5f, -2f, -4.5f), new(-0.8f, 1f, 2.5f)];
    const int FramesBetweenKicks = 5;

    /// <summary>The red frame over the whole screen, clear in its middle.</summary>
    public Image? edge;
    public FPSController? look;

    float pulse;
    int kick = Jolt.Length, framesToKick;

    protected override void Start()
    {
        look ??= FindObjectOfType<FPSController>();
        Show();
    }

    protected override void OnEnable()
    {
        if (Runtime.Current is { } world) HuntEvents.Of(world).Bit += Bitten;
    }

    protected override void OnDisable()
    {
        if (Runtime.Current is { } world) HuntEvents.Of(world).Bit -= Bitten;
    }

    void Bitten(AttackScript animal)
    {
        pulse = 1f;
        kick = 0;
        framesToKick = 0;
    }

    /// <summary>After the animals' frame, so a bite shows in the frame it is taken.</summary>
    protected override void LateUpdate()
    {
        if (Time.deltaTime > 0f && kick < Jolt.Length && --framesToKick <= 0)
        {
            look?.CameraForceRotation(Jolt[kick++]);
            framesToKick = FramesBetweenKicks;
        }
        Show();
        if (pulse > 0f) pulse = MathF.Max(0f, pulse - Time.deltaTime / FadeSeconds);
    }

    /// <summary>The edges as the pulse stands; the paused hunt's panel shows no red beneath it.</summary>
    void Show()
    {
        if (edge == null) return;
        edge.enabled = pulse > 0f && Time.timeScale > 0f;
        edge.color = edge.color.WithAlpha(Strongest * pulse);
    }
}
