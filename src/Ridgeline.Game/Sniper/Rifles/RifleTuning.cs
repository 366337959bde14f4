namespace Ridgeline.Game.Sniper;

/// <summary>
/// How each of the six rifles handles, in the order of the owned-rifle list. The first four are bolt
/// rifles with small magazines that chamber one round per bolt cycle; the last two feed from heavy
/// magazines and chamber 10 and 20 (<see cref="RoundsPerBolt"/>), so a magazine count there is a count
/// of bolt cycles. Spread stays within a milliradian (30 cm at 300 m): a steady aim on an animal's body
/// hits at any distance the animals roam.
/// </summary>
public sealed record RifleTuning(
    int ClipSize, float FireRate, float KickPower, float CooldownTime, float BoltTime, float[] ZoomFOVLists,
    int RoundsPerBolt, int Damage, float MuzzleVelocity, int Spread, float MouseSensitive)
{
    public static readonly RifleTuning[] All =
    {
        new(ClipSize: 5, FireRate: 0.2f, KickPower: 8f, CooldownTime: 0.8f, BoltTime: 0.35f, ZoomFOVLists: [20f, 14f],
            RoundsPerBolt: 1, Damage: 25, MuzzleVelocity: 700f, Spread: 1, MouseSensitive: 1f),
        new(ClipSize: 6, FireRate: 0.2f, KickPower: 9f, CooldownTime: 0.7f, BoltTime: 0.35f, ZoomFOVLists: [20f, 12f],
            RoundsPerBolt: 1, Damage: 30, MuzzleVelocity: 760f, Spread: 1, MouseSensitive: 1f),
        new(ClipSize: 8, FireRate: 0.2f, KickPower: 7f, CooldownTime: 0.6f, BoltTime: 0.3f, ZoomFOVLists: [20f, 12f, 8f],
            RoundsPerBolt: 1, Damage: 35, MuzzleVelocity: 820f, Spread: 1, MouseSensitive: 0.95f),
        new(ClipSize: 8, FireRate: 0.25f, KickPower: 5f, CooldownTime: 0.65f, BoltTime: 0.3f, ZoomFOVLists: [20f, 10f, 6f],
            RoundsPerBolt: 1, Damage: 40, MuzzleVelocity: 800f, Spread: 0, MouseSensitive: 0.95f),
        new(ClipSize: 3, FireRate: 0.25f, KickPower: 12f, CooldownTime: 0.3f, BoltTime: 0.4f, ZoomFOVLists: [20f, 12f],
            RoundsPerBolt: 10, Damage: 45, MuzzleVelocity: 850f, Spread: 1, MouseSensitive: 0.9f),
        new(ClipSize: 2, FireRate: 0.15f, KickPower: 15f, CooldownTime: 0.2f, BoltTime: 0.4f, ZoomFOVLists: [20f, 10f, 5f],
            RoundsPerBolt: 20, Damage: 60, MuzzleVelocity: 900f, Spread: 0, MouseSensitive: 0.85f),
    };
}
