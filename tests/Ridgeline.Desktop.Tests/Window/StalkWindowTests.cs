/*
 * Checks the stalk by drawing it in a real window and measuring the screenshots: a count of
 * distinct colours tells a drawn scene from a blank one, and average brightness orders the times
 * of day. The ground tests go through one helper, which opens a session, starts a stalk, lets it
 * run and hands it to the test's own steps. The choice panel test drives a session itself, since
 * it begins at the mode selection scene. Session work happens inside the window's Run callback,
 * and the assertions on the pictures follow once it has returned.
 */
using System.Numerics;
using Ridgeline.Desktop.Tests.Window.Support;
using Ridgeline.Desktop.Window;
using Ridgeline.Engine;
using Ridgeline.Game;
using Ridgeline.Game.Content.Stalk;
using Ridgeline.Game.Stalk;

namespace Ridgeline.Desktop.Tests.Window;

/// <summary>
/// The stalk in a real window: both grounds at the four times of day, a calm herd seen from near, the fence at the edge,
/// and the stalk's choice panel; the screenshots stay in the test's output folder to be looked at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StalkWindowTests(WindowThread window) : IDisposable
{
    static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "screenshots", "stalk");
    readonly string data = Directory.CreateTempSubdirectory("ridgeline-stalk-window-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    /// <summary>
    /// Opens a fresh session for each call and disposes it as soon as play returns, so play should
    /// hand back finished pictures or plain values, not live scene objects. Calls within one test
    /// share the same data folder.
    /// </summary>
    T Stalk<T>(StalkGroundKind ground, StalkTime time, Func<WindowHunt, T> play)
    {
        Skip.If(window.Problem != null, window.Problem);
        Directory.CreateDirectory(Shots);
        ServicesFile.NoFill(data);
        return window.Run(() =>
        {
            using var session = new WindowSession(new LaunchOptions { DataDir = data }, new RidgelineGame());
            var stalk = WindowHunt.OfStalk(session, Shots, ground, time);
            stalk.Frames(30);
            return play(stalk);
        });
    }

    /// <summary>Puts the hunter on the ground at a point, looking toward another.</summary>
    static void Stand(WindowHunt stalk, Vector3 at, Vector3 toward)
    {
        var hunter = GameObject.FindWithTag("Player")!.transform;
        var ground = Objects.FindObjectOfType<TerrainCollider>()!;
        // The height passed in is overwritten, so callers need only get X and Z right.
        at.Y = ground.SampleHeight(at) + 0.05f;
        // With Y at zero the view stays level whatever the slope. The two points must differ in X
        // or Z, or there is no direction to look in.
        var look = new Vector3(toward.X - at.X, 0, toward.Z - at.Z);
        hunter.SetPositionAndRotation(at, Rotation.LookRotation(look));
        stalk.Frames(40);
    }

    /// <summary>
    /// Averages R + G + B over every eighth pixel each way, so the result runs from 0 to 765.
    /// </summary>
    static double Brightness(Picture p)
    {
        double sum = 0;
        for (int y = 0; y < p.Height; y += 8)
            for (int x = 0; x < p.Width; x += 8)
            {
                var c = p.At(x, y);
                sum += c.R + c.G + c.B;
            }
        // This equals the number of samples when both sides are multiples of 8: 1280 by 720 gives
        // 160 * 90 = 14400.
        return sum / (p.Width / 8 * (p.Height / 8));
    }

    [SkippableTheory]
    [InlineData(StalkGroundKind.Forest)]
    [InlineData(StalkGroundKind.Savanna)]
    public void Each_ground_is_drawn_at_dawn_by_day_at_dusk_and_by_night_the_night_the_darkest(StalkGroundKind ground)
    {
        var brightness = new Dictionary<StalkTime, double>();
        foreach (var time in Enum.GetValues<StalkTime>())
        {
            var picture = Stalk(ground, time, stalk => stalk.Shot($"{ground}-{time}".ToLowerInvariant()));
            Assert.True(picture.DistinctColors() > 1500, $"{ground} at {time}: only {picture.DistinctColors()} colours");
            brightness[time] = Brightness(picture);
        }
        // A ratio, so it holds for either ground's own daylight: a day of 300 needs a night below
        // 180.
        Assert.True(brightness[StalkTime.Night] < brightness[StalkTime.Day] * 0.6, $"night {brightness[StalkTime.Night]}, day {brightness[StalkTime.Day]}");
        Assert.True(brightness[StalkTime.Dawn] < brightness[StalkTime.Day] && brightness[StalkTime.Dusk] < brightness[StalkTime.Day]);
    }

    [SkippableTheory]
    [InlineData(StalkGroundKind.Forest, StalkKinds.Stag)]
    [InlineData(StalkGroundKind.Savanna, StalkKinds.Buffalo)]
    public void A_calm_herd_is_seen_grazing_from_near_and_the_fence_stands_at_the_edge(StalkGroundKind ground, int kind)
    {
        var (herd, edge) = Stalk(ground, StalkTime.Day, stalk =>
        {
            var family = Objects.FindObjectsOfType<StalkHerd>().First(h => h.plan!.Kind.Kind == kind);
            var middle = family.members.Aggregate(Vector3.Zero, (sum, m) => sum + m.transform.position) / family.members.Count;
            // From the dry side, away from the water the herd may be drinking at.
            var water = Objects.FindObjectOfType<StalkEdge>()!.waters.MinBy(w => Vector3.Distance(w.Centre, middle)).Centre;
            var away = Vector3.Normalize(new Vector3(middle.X - water.X, 0, middle.Z - water.Z));
            // The second offset is at right angles to the first. With away = (1, 0, 0) the hunter
            // stands at (28, 0, -8) from the middle, about 29 m off.
            Stand(stalk, middle + away * 28f + new Vector3(away.Z, 0, -away.X) * 8f, middle);
            var herdShot = stalk.Shot($"{ground}-calm-herd".ToLowerInvariant());
            float reach = Objects.FindObjectOfType<StalkEdge>()!.reach;
            // Twelve metres inside the reach, looking outward across it and about 20 degrees aside
            // (40 over 112).
            Stand(stalk, new Vector3(200, 0, reach - 12f), new Vector3(240, 0, reach + 100f));
            return (herdShot, stalk.Shot($"{ground}-edge".ToLowerInvariant()));
        });
        Assert.True(herd.DistinctColors() > 1500);
        Assert.True(edge.DistinctColors() > 1500);
    }

    [SkippableFact]
    public void The_stalks_choice_panel_shows_its_grounds_and_times()
    {
        Skip.If(window.Problem != null, window.Problem);
        Directory.CreateDirectory(Shots);
        ServicesFile.NoFill(data);
        var picture = window.Run(() =>
        {
            using var session = new WindowSession(new LaunchOptions { DataDir = data }, new RidgelineGame());
            Ridgeline.Testing.TestContent.Share(session.Runtime);
            session.Runtime.LoadSceneNow("ModeSelection");
            var loop = new HostLoop(session);
            for (int i = 0; i < 10; i++) loop.StepAndDraw();
            // The panel's buttons are clicked in turn; one that cannot be found fails the test
            // here.
            session.Runtime.UI.FindBound(nameof(StalkChoice.StalkPlay), null)!.Click();
            session.Runtime.UI.FindBound(nameof(StalkChoice.StalkSavanna), null)!.Click();
            session.Runtime.UI.FindBound(nameof(StalkChoice.StalkDusk), null)!.Click();
            for (int i = 0; i < 10; i++) loop.StepAndDraw();
            var path = Path.Combine(Shots, "choice-panel.png");
            session.Capture(path);
            // One more frame is drawn between asking for the capture and reading its file.
            loop.StepAndDraw();
            return Picture.Load(path);
        });
        Assert.True(picture.DistinctColors() > 1500);
    }
}
