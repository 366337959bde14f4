/*
 * Rebuilds the object's local rotation each frame as the rotation found at Start turned by a
 * pitch: a clamped angle that sway drifts, plus a recoil that dies away.
 */
using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Sniper;

/// <summary>A stand-alone pitch look with recoil and sway; it reads no input of its own.</summary>
public sealed class MouseLooking : Component
{
    public float sensitivityX = 15f, sensitivityY = 15f;
    public float minimumX = -360f, maximumX = 360f;
    public float minimumY = -60f, maximumY = 60f;
    public float delayMouse = 3f;
    public float noiseX = 0.1f, noiseY = 0.1f;
    public bool Noise;
    public float stunY;
    public TouchScreenVal touch = new();
    internal float rotationY;
    float noisedeltaX, noisedeltaY;
    Quaternion originalRotation = Quaternion.Identity;

    protected override void Start() => originalRotation = transform.localRotation;

    protected override void Update()
    {
        sensitivityY = sensitivityX;
        // Recoil loses a twentieth per frame: 10 becomes 9.5, then 9.025.
        stunY -= stunY / 20f;
        if (Noise)
        {
            float t = Time.time;
            // Moving a hundredth of the way to a random target each frame smooths its jumps into a
            // drift.
            noisedeltaX += (noiseX * MathF.Cos(t) * Rng.Range(-10, 10) / 5f - noisedeltaX) / 100f;
            noisedeltaY += (noiseY * MathF.Sin(t) * Rng.Range(-10, 10) / 5f - noisedeltaY) / 100f;
        }
        else noisedeltaX = noisedeltaY = 0f;
        rotationY = Mathf.Clamp(rotationY + noisedeltaY, minimumY, maximumY);
        // Recoil joins after the clamp, so it can carry the pitch past maximumY.
        transform.localRotation = originalRotation * Rotation.AngleAxis(rotationY + stunY, -Rotation.Right);
    }
}
