using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Sniper;
using Ridgeline.Game.Tests.Sniper;

namespace Ridgeline.Game.Tests.Records;

/// <summary>Shots as a steady hunter takes them in the real hunt: from the eye, held over the mark by the bullet's drop.</summary>
static class Marksman
{
    public static AS_Bullet Fire(HuntRig hunt, Vector3 mark)
    {
        var eye = hunt.MainCamera.transform.position;
        var template = hunt.Rifle.Bullets!;
        float flight = Vector3.Distance(eye, mark) / template.GetComponent<AS_Bullet>()!.MuzzleVelocity;
        var aim = mark + new Vector3(0, 0.5f * -Physics.gravity.Y * flight * flight, 0) - eye;
        return Objects.Instantiate(template, eye, Rotation.LookRotation(aim)).GetComponent<AS_Bullet>()!;
    }

    /// <summary>A shot straight up into the sky, which meets nothing.</summary>
    public static AS_Bullet Miss(HuntRig hunt) =>
        Objects.Instantiate(hunt.Rifle.Bullets!, hunt.MainCamera.transform.position, Rotation.LookRotation(new Vector3(0, 1, 0.2f))).GetComponent<AS_Bullet>()!;
}
