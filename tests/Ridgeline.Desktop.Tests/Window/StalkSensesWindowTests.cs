using System.Numerics;
using Ridgeline.Desktop.Tests.Window.Support;
using Ridgeline.Desktop.Window;
using Ridgeline.Engine;
using Ridgeline.Game;
using Ridgeline.Game.Content.Stalk;
using Ridgeline.Game.Stalk;

namespace Ridgeline.Desktop.Tests.Window;

/// <summary>
/// The stalk's senses and the hunter's gear in a real window: a calm herd watched by a crouched hunter and read
/// through the binoculars, a stag that noticed him staring with its mark over it, the herd running, and the meters of each
/// stance; the screenshots stay in the test's output folder to be looked at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StalkSensesWindowTests(WindowThread window) : IDisposable
{
    static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "screenshots", "stalk-senses");
    readonly string data = Directory.CreateTempSubdirectory("ridgeline-stalk-senses-window-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    [SkippableFact]
    public void A_calm_herd_read_through_the_binoculars_a_stag_that_noticed_the_hunter_staring_with_its_mark_and_the_herd_running()
    {
        Skip.If(window.Problem != null, window.Problem);
        Directory.CreateDirectory(Shots);
        ServicesFile.NoFill(data);
        var (calm, binoculars, wary, fleeing, range) = window.Run(() =>
        {
            using var session = new WindowSession(new LaunchOptions { DataDir = data }, new RidgelineGame());
            var stalk = WindowHunt.OfStalk(session, Shots, StalkGroundKind.Forest, StalkTime.Day);
            stalk.Frames(30);
            var sensing = Objects.FindObjectOfType<StalkSensing>()!;
            var wind = Vector2.Normalize(sensing.Wind);
            var upwind = new Vector3(-wind.X, 0, -wind.Y);
            var (at, herdAt) = OpenLine(sensing, upwind, 55f);
            var stag = Herd(StalkKinds.Stag, herdAt, Yaw(upwind) + 150f);
            foreach (var other in Objects.FindObjectsOfType<StalkSenses>())
                if (other.GetComponent<StalkAnimal>()!.herd != stag.herd) other.enabled = false;

            // Crouched and still, he watches the herd graze; its members look every way.
            Place(stalk, at, herdAt + new Vector3(0, 1f, 0), HunterStance.Crouched);
            stalk.Frames(90);
            var calm = (stalk.Shot("calm-herd"), stag.herd!.members.TrueForAll(m => m.state == StalkState.Calm));

            // Through the binoculars, the rangefinder reads the nearest stag.
            stalk.Tap(KeyCode.B);
            stalk.Aim(stag.transform.position + new Vector3(0, 0.9f, 0), Straight);
            stalk.Frames(8);
            var glasses = GameObject.FindWithTag("Player")!.GetComponent<Binoculars>()!;
            var binoculars = stalk.Shot("binoculars-with-a-range");
            float range = glasses.Range;
            stalk.Tap(KeyCode.B);
            stalk.Aim(herdAt + new Vector3(0, 1f, 0), Straight);

            // He stands: the nearest stag sees him, turns and stares, marked over it.
            stalk.Tap(KeyCode.LeftControl);
            for (int i = 0; i < 240 && stag.state != StalkState.Wary; i++) stalk.Frames(1);
            stalk.Frames(40);
            var wary = (stalk.Shot("wary-stag-with-its-mark"), stag.state == StalkState.Wary);
            // Through the scope it stares back, and the scope reads its range.
            stalk.Tap(KeyCode.Mouse1);
            stalk.Frames(30);
            stalk.Shot("wary-stag-in-the-scope");
            stalk.Tap(KeyCode.Mouse1);
            stalk.Frames(10);

            // He steps aside: moving, he is seen plainly, and the herd runs.
            session.Input.KeysHeld.Add(KeyCode.D);
            for (int i = 0; i < 240 && stag.state != StalkState.Fleeing; i++) stalk.Frames(1);
            session.Input.KeysHeld.Remove(KeyCode.D);
            stalk.Frames(25);
            var fleeing = (stalk.Shot("fleeing-herd"), stag.herd.members.TrueForAll(m => m.state == StalkState.Fleeing));

            return (calm, binoculars, wary, fleeing, range);
        });
        Assert.True(calm.Item2, "the herd was calm");
        Assert.True(wary.Item2, "the stag stared");
        Assert.True(fleeing.Item2, "the herd ran");
        Assert.InRange(range, 50f, 57f);
        foreach (var picture in new[] { calm.Item1, wary.Item1, fleeing.Item1, binoculars })
            Assert.True(picture.DistinctColors() > 800, $"only {picture.DistinctColors()} colours");
    }

    [SkippableFact]
    public void The_meters_show_each_stance_its_noise_and_how_plainly_he_shows()
    {
        Skip.If(window.Problem != null, window.Problem);
        Directory.CreateDirectory(Shots);
        ServicesFile.NoFill(data);
        var pictures = window.Run(() =>
        {
            using var session = new WindowSession(new LaunchOptions { DataDir = data }, new RidgelineGame());
            var stalk = WindowHunt.OfStalk(session, Shots, StalkGroundKind.Savanna, StalkTime.Day);
            stalk.Frames(30);
            var shots = new List<Picture>();
            foreach (var (name, key, sprint) in new[] { ("meters-standing-sprint", KeyCode.None, true), ("meters-crouched-walk", KeyCode.LeftControl, false), ("meters-prone-still", KeyCode.F, false) })
            {
                if (key != KeyCode.None) stalk.Tap(key);
                if (key != KeyCode.F) session.Input.KeysHeld.Add(KeyCode.W);
                if (sprint) session.Input.KeysHeld.Add(KeyCode.LeftShift);
                stalk.Frames(60);
                shots.Add(stalk.Shot(name));
                session.Input.KeysHeld.Clear();
                stalk.Frames(5);
            }
            return shots;
        });
        Assert.All(pictures, p => Assert.True(p.DistinctColors() > 800));
    }

    /// <summary>A look that allows for no drop: nothing is fired.</summary>
    const float Straight = 1e6f;

    static float Yaw(Vector3 v) => MathF.Atan2(v.X, v.Z) * Mathf.Rad2Deg;

    /// <summary>A spot for the hunter and one <paramref name="length"/> m from it along <paramref name="way"/>, with the line between them open.</summary>
    static (Vector3 Hunter, Vector3 Far) OpenLine(StalkSensing sensing, Vector3 way, float length)
    {
        var ground = sensing.ground!;
        for (float z = -700f; z <= 700f; z += 40f)
            for (float x = -700f; x <= 700f; x += 40f)
            {
                var at = ground.Ground(x, z);
                var far = ground.Ground(x + way.X * length, z + way.Z * length);
                if (ground.InWater(x, z) || ground.InWater(far.X, far.Z)) continue;
                if (sensing.Openness(at + new Vector3(0, 1.05f, 0), far + new Vector3(0, 1.2f, 0)) > 0.97f
                    && sensing.Openness(at + new Vector3(0, 1.7f, 0), far + new Vector3(0, 1.2f, 0)) > 0.97f)
                    return (at, far);
            }
        throw new InvalidOperationException("no open line on the ground");
    }

    /// <summary>Moves the first herd of a kind round a spot, looking along <paramref name="yaw"/>, and keeps it there.</summary>
    static StalkAnimal Herd(int kind, Vector3 at, float yaw)
    {
        var herd = Objects.FindObjectsOfType<StalkHerd>().First(h => h.plan!.Kind.Kind == kind);
        var ground = Objects.FindObjectOfType<TerrainCollider>()!;
        herd.plan = null;
        herd.Middle = new Vector3(at.X, 0, at.Z) - herd.members[0].slot;
        foreach (var member in herd.members)
        {
            var spot = herd.Middle + member.slot;
            member.transform.SetPositionAndRotation(new Vector3(spot.X, ground.SampleHeight(spot), spot.Z), Rotation.Euler(0, yaw, 0));
        }
        return herd.members[0];
    }

    static void Place(WindowHunt stalk, Vector3 at, Vector3 toward, HunterStance stance)
    {
        var hunter = GameObject.FindWithTag("Player")!;
        hunter.transform.SetPositionAndRotation(at + new Vector3(0, 0.05f, 0), Rotation.Euler(0, Yaw(toward - at), 0));
        hunter.GetComponent<StalkStance>()!.stance = stance;
        stalk.Frames(20);
        stalk.Aim(toward, Straight);
    }
}
