using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Sniper;

/// <summary>
/// First-person walking on the character controller: speeds up toward the wished direction, falls under
/// gravity, jumps from the ground and follows the terrain underfoot.
/// </summary>
[RequireComponent(typeof(CharacterController))]
public sealed class CharacterMotor : Component
{
    /// <summary>World-space wished movement, length at most 1.</summary>
    public Vector3 inputMoveDirection;
    public bool inputJump;
    /// <summary>Multiplier of the top speed (sprinting raises it; the look controller eases it back to 1).</summary>
    public float boostMults = 1f;

    public float maxSpeed = 5f;
    public float acceleration = 30f;
    public float gravity = 20f;
    public float jumpSpeed = 6f;

    Vector3 velocity;
    CharacterController controller = null!;

    public CharacterController Controller => controller;

    protected override void Awake() => controller = GetComponent<CharacterController>()!;

    protected override void Update()
    {
        float dt = Time.deltaTime;
        if (!(dt > 0f)) return;
        var wished = inputMoveDirection.LengthSquared() > 1f ? inputMoveDirection.Normalized() : inputMoveDirection;
        var target = new Vector3(wished.X, 0, wished.Z) * maxSpeed * boostMults;
        var flat = new Vector3(velocity.X, 0, velocity.Z);
        flat = VectorMath.MoveTowards(flat, target, acceleration * dt);

        float vertical = velocity.Y;
        if (controller.isGrounded)
        {
            vertical = inputJump ? jumpSpeed : -1f;
        }
        vertical -= gravity * dt;
        velocity = new Vector3(flat.X, vertical, flat.Z);
        controller.Move(velocity * dt);
        if (controller.isGrounded && velocity.Y < 0) velocity.Y = 0;
    }
}
