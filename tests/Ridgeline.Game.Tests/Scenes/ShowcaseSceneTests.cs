/*
 * Runs the showcase scene in the real game loop and checks what stands in it, which clips play,
 * that day and night change, and that the camera and labels cover everything. The test framework
 * makes a new instance for each test, so the constructor loads a fresh scene and Dispose ends it,
 * and no test sees time that another has run. The scene moves only when the host is stepped, so
 * each test starts at time zero.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Game.Progress;
using Ridgeline.Game.Scenes;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Showcase;

/// <summary>The showcase loaded by name in the real loop, as "--scene Showcase" starts it.</summary>
public sealed class ShowcaseSceneTests : IDisposable
{
    readonly GameWorld run = new(game: new RidgelineGame());

    public ShowcaseSceneTests() => run.Host.Load(SceneNames.Showcase);

    public void Dispose() => run.Dispose();

    GameObject[] Animals() => run.Find("Animals").transform.children.Select(t => t.gameObject).ToArray();
    /// <summary>
    /// A rifle hangs one level deeper than an animal: the children of "Rifles" are stands, and the
    /// rifle is the first child of its stand.
    /// </summary>
    GameObject[] Rifles() => run.Find("Rifles").transform.children.Select(stand => stand.GetChild(0).gameObject).ToArray();

    [Fact]
    public void Shows_all_ten_animals_and_six_rifles()
    {
        run.Host.Step();

        // Both sides are sorted, so placement does not matter, but a missing, extra or doubled
        // name fails.
        Assert.Equal(AnimalKinds.Names.Order(), Animals().Select(a => a.name).Order());
        Assert.Equal(RifleFactory.Names.Order(), Rifles().Select(r => r.name).Order());
    }

    [Fact]
    public void Every_animal_and_rifle_plays_each_of_its_clips_in_turn()
    {
        var seen = new Dictionary<GameObject, HashSet<string>>();
        var cycled = Animals().Concat(Rifles()).ToArray();
        // 14 seconds at 60 frames each, enough for four full turns of three seconds and part of a
        // fifth.
        for (int frame = 0; frame < 60 * 14; frame++)
        {
            run.Host.Step();
            foreach (var obj in cycled)
            {
                var animation = obj.GetComponent<Animation>()!;
                var playing = seen.TryGetValue(obj, out var set) ? set : seen[obj] = new();
                // A weight above 0.9 leaves out clips that are only fading in or out between
                // turns.
                foreach (var state in animation.States)
                    if (state.enabled && state.weight > 0.9f) playing.Add(state.name);
            }
        }

        foreach (var animal in Animals()) Assert.Equal(ShowcaseScene.AnimalClipOrder.Order(), seen[animal].Order());
        foreach (var rifle in Rifles()) Assert.Equal(ShowcaseScene.RifleClipOrder.Order(), seen[rifle].Order());
    }

    [Fact]
    public void A_clip_that_plays_once_repeats_for_the_whole_of_its_turn()
    {
        // Turns last three seconds: late in the second the 0.4 s shot has run several times,
        // late in the third the one-second bite has run twice.
        run.Host.Seconds(5.8f);
        Assert.All(Rifles(), r => Assert.True(r.GetComponent<Animation>()!.IsPlaying("Shoot"), r.name));

        // 5.8 + 2.9 = 8.7 s, near the end of the third turn, which runs from 6 to 9 s.
        run.Host.Seconds(2.9f);
        Assert.All(Animals(), a => Assert.True(a.GetComponent<Animation>()!.IsPlaying("Attack"), a.name));
    }

    [Fact]
    public void Day_and_night_both_come_round_in_one_run()
    {
        var world = WorldContent.Get(Rng.Seed);
        var skies = new HashSet<Material?>();
        var ambient = new HashSet<Color>();
        // Coarse steps of a quarter second save time. The 80 steps that follow sample another 20
        // seconds, in which both skies and both lights have to appear.
        run.Host.Seconds(20f, 0.25f);
        for (int i = 0; i < 80; i++)
        {
            run.Host.Step(0.25f);
            skies.Add(RenderSettings.skybox);
            ambient.Add(RenderSettings.ambientLight);
        }

        Assert.Contains(world.DaySky, skies);
        Assert.Contains(world.NightSky, skies);
        Assert.Contains(world.Day.AmbientLight, ambient);
        Assert.Contains(world.Night.AmbientLight, ambient);
    }

    [Fact]
    public void Camera_frames_everything_and_each_is_named_on_screen()
    {
        run.Host.Step();
        var camera = Camera.main!;
        var labels = run.Host.Runtime.Overlay.Commands.Where(c => c.Kind == OverlayKind.Label).ToArray();

        foreach (var obj in Animals().Concat(Rifles()))
        {
            // Z above 0 puts the object in front of the camera; the other limits keep it 40 pixels
            // inside a 1920 by 1080 screen.
            var p = camera.WorldToScreenPoint(obj.transform.position);
            Assert.True(p.Z > 0 && p.X > 40 && p.X < 1880 && p.Y > 40 && p.Y < 1040, $"{obj.name} is at {p} on screen");
            var tag = Assert.Single(labels, l => l.Text!.StartsWith(obj.name + "\n"));
            Assert.InRange(MathF.Abs(tag.Rect.x + tag.Rect.width / 2 - p.X), 0f, 60f);
            // Screen points count up from the bottom and overlay rectangles down from the top,
            // hence 1080 - p.Y. The label may start up to 320 pixels above the object's point or
            // 40 below it.
            Assert.InRange(tag.Rect.y - (1080 - p.Y), -320f, 40f);
        }
        Assert.Contains(labels, l => l.Text!.Contains("day"));
    }
}
