/*
 * Fires real bullets in a headless HuntWorld and reads the outcome off the live scene objects,
 * mostly found by name. Each test builds and disposes its own world and moves time on by hand with
 * Step, Frames, Seconds or RunUntil, so an assertion holds for the frame it stands at and the
 * waits before it add up. OpenGround supplies a clear point to aim at, TracerRays the rays that
 * show, and Label the texts on the screen.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Sniper;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Sniper;

/// <summary>What a shot shows in the real hunt: its tracer, the dust of a miss, the kill's popup, notice and hit marker.</summary>
public sealed class ShotReadTests
{
    /// <summary>A point on open ground ahead of the eye that the eye sees past every tree and rock.</summary>
    static Vector3 OpenGround(HuntWorld hunt, float distance)
    {
        var eye = hunt.MainCamera.transform.position;
        var ground = Objects.FindObjectOfType<TerrainCollider>()!;
        // Turns from the camera's heading in 7° steps, 0° to 357°, so 52 bearings are tried and
        // the first clear one wins.
        for (float bearing = 0; bearing < 360; bearing += 7)
        {
            // The heading is flattened and normalised first, so a camera looking up or down does
            // not shorten the distance to the spot.
            var ahead = Vector3.Transform(Vector3.Normalize(new Vector3(hunt.MainCamera.transform.forward.X, 0, hunt.MainCamera.transform.forward.Z)),
                Rotation.Euler(0, bearing, 0));
            var spot = eye + ahead * distance;
            spot.Y = ground.SampleHeight(spot);
            // The ray runs 1 m past the spot so that it reaches the ground there and does not end
            // just short of it. Hits on the player are dropped, since the ray starts at his own
            // eye.
            var first = Physics.RaycastAll(eye, spot - eye, Vector3.Distance(eye, spot) + 1f)
                .Where(h => !h.collider.CompareTag("Player")).OrderBy(h => h.distance).First();
            // Terrain as the first hit is not enough: a rise in front of the spot is terrain too,
            // so the hit must also lie within half a metre of the spot.
            if (first.collider == ground && Vector3.Distance(first.point, spot) < 0.5f) return spot;
        }
        throw new InvalidOperationException("No open ground in sight.");
    }

    [Theory]
    [InlineData(12f)]
    [InlineData(90f)]
    public void A_miss_into_the_ground_leaves_a_dust_puff_where_it_strikes_and_the_bullet_stops_there(float distance)
    {
        using var hunt = new HuntWorld();
        var spot = OpenGround(hunt, distance);
        var ground = Objects.FindObjectOfType<TerrainCollider>()!;
        var bullet = hunt.FireAt(spot);
        Assert.True(hunt.Host.RunUntil(() => bullet.hited || bullet.firsthited, 60));

        var struck = bullet.transform.position;
        Assert.True(bullet.stopped);
        Assert.Equal(ground.SampleHeight(struck), struck.Y, 1);
        // On the ground short of the point aimed at: the shot drops and the wind carries it while it grazes the slope.
        Assert.True(Vector3.Distance(struck, spot) < 2f, $"struck {struck}, aimed at {spot}");
        // Single makes this a count as well: no dust, or a second live puff, fails the test.
        var dust = hunt.Host.Runtime.AllObjects.Single(o => o.name == "Dust(Clone)" && !o.IsDestroyed);
        Assert.True(Vector3.Distance(dust.transform.position, struck) < 0.1f);
        Assert.Contains(hunt.Host.Runtime.AllObjects, o => o.name == "SoundHit" && Vector3.Distance(o.transform.position, struck) < 0.1f);

        // The bullet lies where it struck; the puff swells, rises a little and thins away.
        var puff = dust.GetComponent<DustPuff>()!;
        // Half a second in, the puff must be partway through its life: larger than it began, above
        // the strike, and neither gone nor brighter than its own colour.
        hunt.Host.Seconds(0.5f);
        Assert.False(bullet.gameObject.IsDestroyed);
        Assert.Equal(struck, bullet.transform.position);
        Assert.True(dust.transform.localScale.X > puff.StartScale && dust.transform.position.Y > struck.Y);
        Assert.InRange(dust.GetComponent<MeshRenderer>()!.material!.color.a, 0.05f, puff.Colour.a);
        // With the half second already run, this comes to Duration plus 0.05 s, just past the
        // puff's end. The puff is switched off by then; its destruction may follow later, within
        // the 120 frames allowed below.
        hunt.Host.Seconds(puff.Duration - 0.5f + 0.05f);
        Assert.False(dust.activeSelf);
        Assert.True(hunt.Host.RunUntil(() => bullet.gameObject.IsDestroyed && dust.IsDestroyed, 120));
    }

    /// <summary>The tracer's rays showing now, the first drawn first.</summary>
    static LineRenderer[] TracerRays(HuntWorld hunt) =>
        hunt.Host.Runtime.AllObjects.Where(o => o.name == "laser" && o.GetComponent<Tracer>() != null)
            .Select(o => o.GetComponent<LineRenderer>()!).Where(RayLines.Shows).ToArray();

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_tracer_comes_out_of_the_muzzle_or_up_from_under_the_scope_follows_the_ray_and_fades(bool scoped)
    {
        using var hunt = new HuntWorld();
        if (scoped)
        {
            hunt.Handler.Zoom();
            hunt.Host.Step();
        }
        var eye = hunt.MainCamera.transform;
        // Worked out before the shot, so nothing the shot moves can shift the expected start.
        // Scoped, it lies 0.035 to the right of the eye and 0.05 below it, along the camera's own
        // axes.
        var start = scoped ? eye.position + eye.right * 0.035f - eye.up * 0.05f : hunt.Rifle.MuzzleLight!.transform.position;
        hunt.Rifle.Shoot();
        var bullet = Objects.FindObjectOfType<AS_Bullet>()!;
        hunt.Host.Frames(6);

        var rays = TracerRays(hunt);
        Assert.True(rays.Length >= 4, $"{rays.Length} rays drawn");
        Assert.True(Vector3.Distance(start, rays[0].positions[0]) < 1e-3f, $"the tracer starts at {rays[0].positions[0]}, not {start}");
        // Past the first metres the drawn rays are the bullet's own: the last one ends where the bullet's last step began.
        Assert.True(Vector3.Distance(bullet.initialPosition, bullet.latestPosition) > AS_Bullet.TracerJoin);
        // Exact equality works because the ray is expected to carry the very position the bullet
        // stored. The assertion above makes sure the bullet has flown beyond TracerJoin, where the
        // two coincide.
        Assert.Equal(bullet.latestPosition, rays[^1].positions[1]);
        // Each ray must start within 0.05 of the end of the one before. Only the join between the
        // first two is let off, as the first ray starts at the muzzle or under the scope and not
        // on the bullet's own path.
        for (int i = 1; i < rays.Length; i++)
            Assert.True(Vector3.Distance(rays[i - 1].positions[1], rays[i].positions[0]) < 0.05f || i == 1, $"ray {i} does not join the one before");

        // Each ray glows as it is drawn and fades out over the tracer's time: a streak follows the bullet.
        var tracer = rays[0].GetComponent<Tracer>()!;
        // The first ray is the oldest, so it must already be dimmer than the newest.
        Assert.True(rays[0].startColor.a < rays[^1].startColor.a);
        // One more FadeTime outlasts the first ray, so none may still start at the muzzle, yet
        // newer rays must show.
        hunt.Host.Seconds(tracer.FadeTime);
        var streak = TracerRays(hunt);
        Assert.NotEmpty(streak);
        Assert.DoesNotContain(streak, r => Vector3.Distance(r.positions[0], start) < 1e-3f);
        // A ray still showing can be no older than FadeTime, so it starts no farther back than the
        // bullet flies in that time at muzzle velocity, with 40 m to spare.
        float reach = tracer.FadeTime * bullet.MuzzleVelocity + 40f;
        Assert.All(streak, r => Assert.InRange(Vector3.Distance(r.positions[0], bullet.transform.position), 0f, reach));
    }

    [Fact]
    public void The_scoped_eye_sees_the_muzzle_flash_light_the_lower_part_of_the_scope_and_fade()
    {
        using var hunt = new HuntWorld();
        var glow = hunt.Host.Runtime.AllObjects.Single(o => o.name == "MuzzleFlash").GetComponent<Image>()!;
        hunt.Handler.Zoom();
        hunt.Host.Step();
        // The glow object stays active while idle and is hidden by zero alpha alone, so the test
        // reads alpha and not the active state.
        Assert.True(glow.gameObject.activeInHierarchy);
        Assert.Equal(0f, glow.color.a);
        // Under the scope picture, so the scope's black ring keeps it inside the view.
        var layers = glow.transform.parent!.children.Select(c => c.name).ToList();
        Assert.True(layers.IndexOf("MuzzleFlash") < layers.IndexOf("Scope"));

        hunt.Rifle.Shoot();
        hunt.Host.Step();
        float flash = glow.color.a;
        Assert.True(flash > 0.8f, $"the flash shows at {flash}");
        hunt.Host.Frames(5);
        // The light must fade and not snap off: from a flash of 0.9, for example, it has to stand
        // between 0.01 and 0.7 after five more frames.
        Assert.InRange(glow.color.a, 0.01f, flash - 0.2f);
        hunt.Host.Seconds(0.5f);
        Assert.Equal(0f, glow.color.a);
    }

    /// <summary>
    /// Throws unless exactly one object bears the name, so a duplicated label fails the test
    /// instead of being read by chance.
    /// </summary>
    static Text Label(HuntWorld hunt, string name) => hunt.Host.Runtime.AllObjects.Single(o => o.name == name).GetComponent<Text>()!;

    [Fact]
    public void A_head_kill_pops_up_its_distance_and_points_adds_to_the_kill_score_and_is_told_with_a_red_marker()
    {
        using var hunt = new HuntWorld(owned: HuntWorld.Owning(0, 5), kind: 3);
        // The strongest rifle takes a cheetah's head in one shot.
        hunt.Handler.SwitchGun(1);
        var score = Objects.FindObjectOfType<ScoreManager>()!;
        var marker = hunt.Host.Runtime.AllObjects.Single(o => o.name == "HitMarker").GetComponent<Image>()!;
        var notices = Objects.FindObjectOfType<ShotNotices>()!;
        hunt.Host.Step();
        // Fixes the empty state first, so that the texts checked after the shot can only have come
        // from the kill.
        Assert.Equal(("SCORE 0", "BEST 0 M.", "", ""), (Label(hunt, "Score").text, Label(hunt, "Best").text, Label(hunt, "KillPopup").text, Label(hunt, "KillNotice").text));
        Assert.Equal(0f, marker.color.a);

        var cheetah = Objects.FindObjectsOfType<Ridgeline.Game.Hunt.AttackScript>()[0];
        var bullet = hunt.FireAt(hunt.Stand(cheetah, 50f));
        Assert.True(hunt.Host.RunUntil(() => !cheetah.gameObject.activeSelf, 30));
        hunt.Host.Step();

        int metres = (int)MathF.Floor(score.lastestDistance);
        // The range spans two score steps, as the division below drops the remainder: 45 to 49 m
        // give 4 + 1 = 5, so 250 points, and 50 to 52 m give 5 + 1 = 6, so 300.
        Assert.InRange(metres, 45, 52);
        // A head kill: the cheetah's 10 points five times, times a tenth of the distance and one.
        Assert.Equal((metres / 10 + 1) * 50, score.scorePlus);
        Assert.Equal($"SCORE {score.scorePlus}", Label(hunt, "Score").text);
        Assert.Equal($"BEST {metres} M.", Label(hunt, "Best").text);
        Assert.Equal($"{metres} M.\n+{score.scorePlus}", Label(hunt, "KillPopup").text);
        Assert.Equal(Label(hunt, "KillPopup").text, Label(hunt, "KillPopupShadow").text);
        Assert.Equal($"CHEETAH DOWN  ·  {metres} M  ·  HEAD SHOT", Label(hunt, "KillNotice").text);
        Assert.Equal(notices.KillColour, marker.color);

        // The three waits build on one another: this one ends at MarkerSeconds, the next at
        // PopupSeconds and the last at NoticeSeconds. They need the marker to be the shortest of
        // the three and the notice the longest.
        hunt.Host.Seconds(ShotNotices.MarkerSeconds);
        Assert.Equal(0f, marker.color.a);
        hunt.Host.Seconds(ScoreManager.PopupSeconds - ShotNotices.MarkerSeconds);
        Assert.Equal("", Label(hunt, "KillPopup").text);
        Assert.NotEqual("", Label(hunt, "KillNotice").text);
        hunt.Host.Seconds(ShotNotices.NoticeSeconds - ScoreManager.PopupSeconds);
        // The notice and its shadow clear together, while the score stays on the screen.
        Assert.Equal(("", "", $"SCORE {score.scorePlus}"), (Label(hunt, "KillNotice").text, Label(hunt, "KillNoticeShadow").text, Label(hunt, "Score").text));
        Assert.True(bullet.gameObject.IsDestroyed);
    }

    [Fact]
    public void A_body_hit_shows_the_hit_marker_alone_and_the_second_one_tells_the_kill_as_a_body_shot()
    {
        using var hunt = new HuntWorld(kind: 1);
        var marker = hunt.Host.Runtime.AllObjects.Single(o => o.name == "HitMarker").GetComponent<Image>()!;
        var notices = Objects.FindObjectOfType<ShotNotices>()!;
        var wolf = Objects.FindObjectsOfType<Ridgeline.Game.Hunt.AttackScript>()[0];
        hunt.Stand(wolf, 70f);
        var body = wolf.GetComponent<Collider>()!.WorldBounds().center;

        var first = hunt.FireAt(body);
        Assert.True(hunt.Host.RunUntil(() => first.gameObject.IsDestroyed, 60));
        // Despite its name, isDead holds an AnimalLife state and not a yes or no: the wounded wolf
        // is alive and charging.
        Assert.Equal(Ridgeline.Game.Hunt.AnimalLife.Charging, wolf.isDead);
        Assert.Equal(notices.HitColour, marker.color);
        Assert.Equal("", Label(hunt, "KillNotice").text);

        hunt.Host.Seconds(1f);
        // The aim is taken afresh because the charging wolf has left the place where the first
        // bullet struck it. The notice's distance is therefore matched as any number of metres.
        var second = hunt.FireAt(wolf.GetComponent<Collider>()!.WorldBounds().center);
        Assert.True(hunt.Host.RunUntil(() => second.gameObject.IsDestroyed, 60));
        Assert.Equal(notices.KillColour, marker.color);
        Assert.Matches(@"^WOLF DOWN  ·  \d+ M  ·  BODY SHOT$", Label(hunt, "KillNotice").text);
        // Body kills pay the director, not the kill score of distances.
        Assert.Equal(("SCORE 0", ""), (Label(hunt, "Score").text, Label(hunt, "KillPopup").text));
    }
}
