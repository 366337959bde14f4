using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Sniper;

namespace Ridgeline.Game.Elements;

/// <summary>
/// Hands the wind to what it moves: the grass and the trees bend with the wind the hunt's readout shows (else with
/// this component's own, the weather's), in gusts that run with game time, and the clouds drift with it overhead.
/// </summary>
public sealed class WindInPlants : Component
{
    /// <summary>The wind where the hunt reports none, in metres per second.</summary>
    public Vector3 wind = new(1.5f, 0f, 0.8f);
    /// <summary>Metres the wind carries the clouds for each tile of their pattern they drift: high up it blows harder.</summary>
    public float cloudTile = 1500f;

    protected override void Update()
    {
        var blow = AS_SniperKit.Environment is { IsDestroyed: false } air ? air.WindSpeed : wind;
        blow.Y = 0f;
        RenderSettings.wind = blow;
        RenderSettings.windTime += Time.deltaTime;
        RenderSettings.cloudDrift += new Vector2(blow.X, blow.Z) * (Time.deltaTime / cloudTile);
    }
}
