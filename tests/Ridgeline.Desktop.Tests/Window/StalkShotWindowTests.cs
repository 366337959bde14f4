using System.Numerics;
using Ridgeline.Desktop.Tests.Window.Support;
using Ridgeline.Desktop.Window;
using Ridgeline.Engine;
using Ridgeline.Game;
using Ridgeline.Game.Content.Stalk;
using Ridgeline.Game.Stalk;
using Ridgeline.Testing;

namespace Ridgeline.Desktop.Tests.Window;

/// <summary>
/// What a stalk's shot leaves, in a real window: a lung-shot stag's blood trail and prints to where it fell, the herd's
/// prints, the kill card at the body and from the pause panel, and the trophy room's stars; the screenshots stay in the
/// test's output folder to be looked at.
/// </summary>
[Collection(WindowCollection.Name)]
public sealed class StalkShotWindowTests(WindowThread window) : IDisposable
{
    static readonly string Shots = Path.Combine(AppContext.BaseDirectory, "screenshots", "stalk-shot");
    readonly string data = Directory.CreateTempSubdirectory("ridgeline-stalk-shot-window-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    static Transform Hunter => GameObject.FindWithTag("Player")!.transform;

    /// <summary>Puts the hunter on the ground at a point and turns his view onto another point of the ground.</summary>
    static void LookFrom(WindowHunt stalk, Vector3 at, Vector3 onto)
    {
        var ground = Objects.FindObjectOfType<TerrainCollider>()!;
        at.Y = ground.SampleHeight(at) + 0.05f;
        onto.Y = ground.SampleHeight(onto);
        Hunter.SetPositionAndRotation(at, Rotation.LookRotation(new Vector3(onto.X - at.X, 0, onto.Z - at.Z)));
        stalk.Frames(10);
        // Straight along the eye's line: no drop to allow for.
        stalk.Aim(onto, float.PositiveInfinity);
    }

    [SkippableFact]
    public void A_lung_shot_stag_leaves_a_blood_trail_to_where_it_fell_whose_card_shows_there_and_the_trophy_room_shows_its_stars()
    {
        Skip.If(window.Problem != null, window.Problem);
        Directory.CreateDirectory(Shots);
        ServicesFile.NoFill(data);
        File.WriteAllText(Path.Combine(data, "record.json"), """
            { "Bear.StalkKills": {"int": 1}, "Bear.StalkBestStars": {"int": 4}, "Bear.StalkBestWeight": {"float": 377.0},
              "Boar.StalkKills": {"int": 3}, "Boar.StalkBestStars": {"int": 2}, "Boar.StalkBestWeight": {"float": 131.0},
              "Wolf.StalkKills": {"int": 2}, "Wolf.StalkBestStars": {"int": 3}, "Wolf.StalkBestWeight": {"float": 63.0} }
            """);
        var pictures = window.Run(() =>
        {
            using var session = new WindowSession(new LaunchOptions { DataDir = data }, new RidgelineGame());
            var stalk = WindowHunt.OfStalk(session, Shots, StalkGroundKind.Forest, StalkTime.Day);
            stalk.Frames(30);
            var stag = Objects.FindObjectsOfType<StalkAnimal>().First(a => a.kind == StalkKinds.Stag);
            var herd = stag.herd!;
            StalkShooting.Stand(stag, 45f, () => stalk.Frames(1));
            var struck = stag.Zone(HitZone.Lungs);
            var body = stag.GetComponent<StalkBody>()!;
            StalkShooting.FireAt(struck);
            for (int i = 0; i < 40 && !body.Dead; i++) stalk.Play(60);
            Assert.True(body.Dead);
            var fell = stag.transform.position;

            // Back where it was struck, looking along its trail.
            var along = Vector3.Normalize(new Vector3(fell.X - struck.X, 0, fell.Z - struck.Z));
            LookFrom(stalk, struck - along * 5f, struck + along * 12f);
            var trail = stalk.Shot("blood-trail");

            LookFrom(stalk, fell - along * 3.2f + new Vector3(along.Z, 0, -along.X) * 0.8f, fell);
            var card = stalk.Shot("kill-card");
            stalk.Tap(KeyCode.Escape);
            stalk.Frames(5);
            session.Runtime.UI.FindBound(nameof(StalkKillCard.KillCard), null)!.Click();
            stalk.Frames(5);
            var paused = stalk.Shot("kill-card-pause");
            session.Runtime.UI.FindBound(nameof(StalkKillCard.KillCardBack), null)!.Click();
            stalk.Tap(KeyCode.Escape);
            stalk.Frames(5);

            // The rest of the herd set walking off 40 m, and back: their prints where they went.
            var from = herd.Middle;
            herd.Middle += new Vector3(40, 0, 0);
            stalk.Play(60 * 40);
            LookFrom(stalk, from + new Vector3(20, 0, -7), from + new Vector3(20, 0, 0));
            var prints = stalk.Shot("footprints");

            session.Runtime.LoadSceneNow("TrophyRoom");
            stalk.Frames(120);
            var room = stalk.Shot("trophy-room");
            return new[] { trail, card, paused, prints, room };
        });
        foreach (var picture in pictures) Assert.True(picture.DistinctColors() > 1500);
    }
}
