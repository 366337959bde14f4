using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Sniper;

namespace Ridgeline.Game.Tests.Sniper;

/// <summary>What a shot shows in the real hunt: its tracer, the dust of a miss, the kill's popup, notice and hit marker.</summary>
public sealed class ShotReadTests
{
    /// <summary>A point on open ground ahead of the eye that the eye sees past every tree and rock.</summary>
    static Vector3 OpenGround(HuntRig hunt, float distance)
    {
        var eye = hunt.MainCamera.transform.position;
        var ground = Objects.FindObjectOfType<TerrainCollider>()!;
        for (float bearing = 0; bearing < 360; bearing += 7)
        {
            var ahead = Vector3.Transform(Vector3.Normalize(new Vector3(hunt.MainCamera.transform.forward.X, 0, hunt.MainCamera.transform.forward.Z)),
                Rotation.Euler(0, bearing, 0));
            var spot = eye + ahead * distance;
            spot.Y = ground.SampleHeight(spot);
            var first = Physics.RaycastAll(eye, spot - eye, Vector3.Distance(eye, spot) + 1f)
                .Where(h => !h.collider.CompareTag("Player")).OrderBy(h => h.distance).First();
            if (first.collider == ground && Vector3.Distance(first.point, spot) < 0.5f) return spot;
        }
        throw new InvalidOperationException("No open ground in sight.");
    }

    [Theory]
    [InlineData(12f)]
    [InlineData(90f)]
    public void A_miss_into_the_ground_leaves_a_dust_puff_where_it_strikes_and_the_bullet_stops_there(float distance)
    {
        using var hunt = new HuntRig();
        var spot = OpenGround(hunt, distance);
        var ground = Objects.FindObjectOfType<TerrainCollider>()!;
        var bullet = hunt.FireAt(spot);
        Assert.True(hunt.Host.RunUntil(() => bullet.hited || bullet.firsthited, 60));

        var struck = bullet.transform.position;
        Assert.True(bullet.stopped);
        Assert.Equal(ground.SampleHeight(struck), struck.Y, 1);
        // On the ground short of the point aimed at: the shot drops and the wind carries it while it grazes the slope.
        Assert.True(Vector3.Distance(struck, spot) < 2f, $"struck {struck}, aimed at {spot}");
        var dust = hunt.Host.Runtime.AllObjects.Single(o => o.name == "Dust(Clone)" && !o.IsDestroyed);
        Assert.True(Vector3.Distance(dust.transform.position, struck) < 0.1f);
        Assert.Contains(hunt.Host.Runtime.AllObjects, o => o.name == "SoundHit" && Vector3.Distance(o.transform.position, struck) < 0.1f);

        // The bullet lies where it struck; the puff swells, rises a little and thins away.
        var puff = dust.GetComponent<DustPuff>()!;
        hunt.Host.Seconds(0.5f);
        Assert.False(bullet.gameObject.IsDestroyed);
        Assert.Equal(struck, bullet.transform.position);
        Assert.True(dust.transform.localScale.X > puff.StartScale && dust.transform.position.Y > struck.Y);
        Assert.InRange(dust.GetComponent<MeshRenderer>()!.material!.color.a, 0.05f, puff.Colour.a);
        hunt.Host.Seconds(1.2f);
        Assert.False(dust.activeSelf);
        Assert.True(hunt.Host.RunUntil(() => bullet.gameObject.IsDestroyed && dust.IsDestroyed, 120));
    }
}
