using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Menus;

/// <summary>
/// Circles the trophy room's camera around the middle of the room, keeping it turned to the middle, as the shop's
/// camera circles the rifle stand but slower. The arrow keys, the mouse wheel and a drag with the left button
/// turn it by hand; a few seconds after the last of these it drifts on by itself.
/// </summary>
public sealed class TrophyOrbit : Component
{
    public const float DriftDegreesPerSecond = 6f;
    public const float KeyDegreesPerSecond = 60f;
    public const float DegreesPerWheelStep = 15f;
    public const float DegreesPerDragPixel = 0.25f;
    /// <summary>Real seconds without a hand on the controls before the drift comes back.</summary>
    public const float DriftAfter = 3f;

    public Transform? rotationPoint;

    float handledAt = float.NegativeInfinity;

    protected override void Update()
    {
        if (rotationPoint == null) return;
        float turn = ByHand();
        if (turn != 0f) handledAt = Time.realtimeSinceStartup;
        else if (Time.realtimeSinceStartup - handledAt >= DriftAfter) turn = DriftDegreesPerSecond * Time.unscaledDeltaTime;
        if (turn == 0f) return;
        var rotation = Rotation.AngleAxis(turn, Rotation.Up);
        var centre = rotationPoint.position;
        transform.position = centre + Vector3.Transform(transform.position - centre, rotation);
        transform.rotation = rotation * transform.rotation;
    }

    /// <summary>Degrees the player turns the room this frame: right turns the view to the right, as the room goes round to the left.</summary>
    static float ByHand()
    {
        float turn = 0f;
        if (Input.GetKey(KeyCode.LeftArrow)) turn += KeyDegreesPerSecond * Time.unscaledDeltaTime;
        if (Input.GetKey(KeyCode.RightArrow)) turn -= KeyDegreesPerSecond * Time.unscaledDeltaTime;
        turn += Input.GetAxis("Mouse ScrollWheel") * 10f * DegreesPerWheelStep;
        if (Input.GetMouseButton(0)) turn += Input.GetAxis("Mouse X") * 100f * DegreesPerDragPixel;
        return turn;
    }
}
