/*
 * Checks the first-person rifles as the player sees them: parts, layer, place on the screen and
 * the motion of each clip. Most tests call Hold, which builds a rifle under a camera in a fresh
 * headless host and steps it once. The animation tests then set a clip's normalised time and step
 * by zero seconds, which poses the model at that mark without letting time run on. Silhouette
 * reduces a rifle to two rounded measures so that the models can be told apart.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Content.Rifles;

public class RifleModelTests
{
    readonly Runtime world = TestContent.Enter();

    public static TheoryData<int> Rifles => new(Enumerable.Range(0, 6));

    /// <summary>A first-person camera with a rifle built under it, as the player rig holds one.</summary>
    static (HeadlessHost Host, Camera Camera, RifleModel Rifle) Hold(int index)
    {
        var host = new HeadlessHost();
        TestContent.Share(host.Runtime);
        var eye = new GameObject("FPSCamera");
        var camera = eye.AddComponent<Camera>();
        var rifle = RifleFactory.Build(index, eye.transform);
        host.Step();
        return (host, camera, rifle);
    }

    [Theory]
    [MemberData(nameof(Rifles))]
    public void Rifle_has_its_four_clips_a_shell_port_and_a_dark_muzzle_light(int index)
    {
        var (_, _, rifle) = Hold(index);

        Assert.Equal(RifleFactory.Names[index], rifle.Name);
        Assert.Same(rifle.Root.GetComponent<Animation>(), rifle.Animation);
        Assert.Equal(WrapMode.Loop, rifle.Animation["Idle"]?.wrapMode);
        Assert.Equal(WrapMode.Once, rifle.Animation["Shoot"]?.wrapMode);
        Assert.NotNull(rifle.Animation["Bolt"]);
        Assert.NotNull(rifle.Animation["Reload"]);
        // The model's references must be the very objects found by name under the root, so
        // renaming a child breaks the lookup here.
        Assert.Same(rifle.Root.transform.Find("ShellSpawn"), rifle.ShellSpawn);
        Assert.Same(rifle.Root.transform.Find("Muzzle")!.gameObject.GetComponent<Light>(), rifle.MuzzleLight);
        Assert.Equal(LightType.Point, rifle.MuzzleLight.type);
        // The light starts dark; a muzzle light lit at rest would shine before any shot.
        Assert.Equal(0f, rifle.MuzzleLight.intensity);
    }

    [Theory]
    [MemberData(nameof(Rifles))]
    public void Every_part_is_on_the_rifle_layer(int index)
    {
        var (_, _, rifle) = Hold(index);
        var all = new List<GameObject>();
        // Walks transforms instead of renderers, so joints and empty marker objects are held to
        // the rifle layer as well.
        void Collect(Transform t)
        {
            all.Add(t.gameObject);
            foreach (var c in t.children) Collect(c);
        }
        Collect(rifle.Root.transform);

        Assert.True(all.Count >= 9);
        Assert.All(all, o => Assert.Equal(Layers.Rifle, o.layer));
        Assert.True(rifle.Root.GetComponentsInChildren<MeshRenderer>().Length >= 6);
    }

    [Theory]
    [MemberData(nameof(Rifles))]
    public void Rifle_sits_in_the_lower_right_of_the_view_with_the_barrel_toward_the_centre(int index)
    {
        var (_, camera, rifle) = Hold(index);
        // X and Y are screen positions and Z is the depth in front of the camera, which is why Z
        // is compared with the near clip plane.
        var muzzle = camera.WorldToScreenPoint(rifle.MuzzleLight.transform.position);
        var port = camera.WorldToScreenPoint(rifle.ShellSpawn.position);

        Assert.Equal(RifleFactory.HipOffset, rifle.Root.transform.localPosition);
        Assert.True(muzzle.Z > camera.nearClipPlane);
        // The ranges assume a 1920 by 1080 view with Y rising from the bottom: X from 960 is the
        // right half, Y up to 540 the lower half.
        Assert.InRange(muzzle.X, 960f, 1920f);
        Assert.InRange(muzzle.Y, 0f, 540f);
        Assert.True(port.X > muzzle.X, "the receiver is nearer the eye and further right than the muzzle");
        Assert.True(port.Z > camera.nearClipPlane);
    }

    [Theory]
    [MemberData(nameof(Rifles))]
    public void Bolt_handle_is_drawn_back_when_the_case_is_thrown_and_home_when_the_bolt_is_done(int index)
    {
        var (host, _, rifle) = Hold(index);
        var bolt = rifle.Root.transform.Find("Model/Bolt")!;
        // Taken before the clip plays, since each rifle may rest its bolt elsewhere; the later
        // checks are relative to it.
        float rest = bolt.localPosition.Z;

        rifle.Animation.Play("Bolt");
        rifle.Animation["Bolt"]!.normalizedTime = 0.35f;
        host.Step(0f);
        Assert.True(bolt.localPosition.Z < rest - 0.05f, "bolt back at the ejection mark");

        rifle.Animation["Bolt"]!.normalizedTime = 0.9f;
        host.Step(0f);
        // Three decimals of tolerance, as the pose is interpolated and need not return to the
        // exact float.
        Assert.Equal(rest, bolt.localPosition.Z, 3);
    }

    [Theory]
    [MemberData(nameof(Rifles))]
    public void Magazine_drops_out_and_is_back_in_when_the_reload_is_done(int index)
    {
        var (host, _, rifle) = Hold(index);
        var magazine = rifle.Root.transform.Find("Model/Magazine")!;
        float rest = magazine.localPosition.Y;

        rifle.Animation.Play("Reload");
        rifle.Animation["Reload"]!.normalizedTime = 0.4f;
        host.Step(0f);
        Assert.True(magazine.localPosition.Y < rest - 0.15f);

        // By 0.8 of the clip the magazine must be home again, not merely at its very end.
        rifle.Animation["Reload"]!.normalizedTime = 0.8f;
        host.Step(0f);
        Assert.Equal(rest, magazine.localPosition.Y, 3);
    }

    [Theory]
    [InlineData("Bolt")]
    [InlineData("Reload")]
    public void Bolt_and_reload_hold_their_end_so_a_long_frame_cannot_skip_the_done_mark(string clip)
    {
        var (host, _, rifle) = Hold(0);

        // Mimics a very slow machine: 22 steps of a third of a second, about 7.3 seconds in all. A
        // clip that stopped at its end would no longer be playing, and code polling its normalised
        // time could miss the mark between two frames.
        rifle.Animation.CrossFade(clip, 0.5f);
        host.Step(1f / 3f);
        host.Step(1f / 3f);
        host.Frames(20, 1f / 3f);

        Assert.True(rifle.Animation.IsPlaying(clip));
        Assert.True(rifle.Animation[clip]!.normalizedTime > 0.9f);
    }

    [Fact]
    public void Shot_kicks_the_rifle_back_and_returns_it()
    {
        var (host, _, rifle) = Hold(2);
        var model = rifle.Root.transform.Find("Model")!;

        rifle.Animation.Play("Shoot");
        rifle.Animation["Shoot"]!.normalizedTime = 0.1f;
        host.Step(0f);
        Assert.True(model.localPosition.Z < -0.04f);

        // Now real time runs, and since the clip wraps once it must have stopped by itself within
        // the second.
        host.Seconds(1f);
        Assert.False(rifle.Animation.IsPlaying("Shoot"));
    }

    [Fact]
    public void Six_rifles_with_distinct_names_and_looks()
    {
        Assert.Equal(6, RifleFactory.Names.Length);
        Assert.Equal(6, RifleFactory.Names.Distinct().Count());
        var host = new HeadlessHost();
        TestContent.Share(host.Runtime);
        var holder = new GameObject("Holder");
        // Building all six under one holder is harmless to the comparison because each is measured
        // in its own root's space.
        var sizes = Enumerable.Range(0, 6).Select(i => Silhouette(RifleFactory.Build(i, holder.transform))).ToArray();

        Assert.Equal(6, sizes.Distinct().Count());
        // Valid indices end at 5, so 6 is the first one past the range.
        Assert.Throws<ArgumentOutOfRangeException>(() => RifleFactory.Build(6, holder.transform));
        host.Shutdown();
    }

    static (float Length, float Depth) Silhouette(RifleModel rifle)
    {
        // Vertices go from mesh to world and back into the root's space, which cancels the rifle's
        // placement and leaves only its shape.
        var points = rifle.Root.GetComponentsInChildren<MeshRenderer>()
            .SelectMany(r => r.mesh!.vertices.Select(v => rifle.Root.transform.InverseTransformPoint(Vector3.Transform(v, r.transform.localToWorldMatrix))));
        var b = Bounds.Of(points.ToList());
        // Rounding to three decimals keeps float noise from making two equal shapes count as
        // distinct.
        return (MathF.Round(b.size.Z, 3), MathF.Round(b.size.Y, 3));
    }
}
