/*
 * Checks two components that copy another object's state: CameraClone for a view and
 * AnimationClone for a clip and its playback. The objects are built in the callback given to
 * ShootingRange, then the host is run so that the clones update, and the copy is compared with its
 * source. The source and the copy start out different, so a match can only come from the cloning.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Sniper;

namespace Ridgeline.Game.Tests.Sniper;

/// <summary>The mirroring components: a camera that sees what another sees, a model that plays along with another.</summary>
public sealed class ActionCameraCloneTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_camera_clone_takes_the_source_view_each_physics_step_and_its_field_of_view_only_when_asked(bool copyFov)
    {
        Camera source = null!, own = null!;
        using var range = new ShootingRange(() =>
        {
            var rig = new GameObject("Rig");
            rig.transform.SetPositionAndRotation(new Vector3(5, 2, -3), Rotation.Euler(0, 40, 0));
            source = rig.CreateChild("Source").AddComponent<Camera>();
            source.transform.localPosition = new Vector3(0, 1.7f, 0);
            source.transform.localRotation = Rotation.Euler(-10, 0, 0);
            source.fieldOfView = 20f;
            source.cullingMask = LayerMask.Of(0, 4);
            // Beside the source, under the same parent, as a scene places it: world and local values then agree.
            own = rig.CreateChild("Clone").AddComponent<Camera>();
            own.fieldOfView = 55f;
            var clone = own.gameObject.AddComponent<CameraClone>();
            clone.Source = source;
            clone.CopyFOV = copyFov;
        });
        // The view is copied on physics steps, so enough time passes here for at least one to run
        // whatever the frame length.
        range.Host.Seconds(0.1f);

        Assert.Equal(source.transform.position, own.transform.position);
        Assert.True(Quaternion.Dot(source.transform.rotation, own.transform.rotation) > 0.9999f);
        Assert.Equal(source.cullingMask, own.cullingMask);
        // The clone starts at 55 and the source at 20. Without CopyFOV the clone keeps its 55,
        // although position, rotation and culling mask are copied in both cases.
        Assert.Equal(copyFov ? 20f : 55f, own.fieldOfView);
        Assert.Equal(CameraClone.NearOnlyDistance, own.CullDistance(CameraClone.NearOnlyLayer));
        // Only the near layer gets a cull distance of its own; the other 31 layers must stay at 0.
        Assert.All(Enumerable.Range(0, 32).Where(l => l != CameraClone.NearOnlyLayer), l => Assert.Equal(0f, own.CullDistance(l)));
    }

    [Fact]
    public void An_animation_clone_takes_the_source_clip_and_plays_while_the_source_plays()
    {
        var trot = new AnimationClip("Trot", 1f, WrapMode.Loop, [new JointTrack("Leg", [0f], rotations: [Rotation.Euler(30, 0, 0)])]);
        Animation source = null!, own = null!;
        using var range = new ShootingRange(() =>
        {
            source = new GameObject("Source").AddComponent<Animation>();
            source.playAutomatically = false;
            source.AddClip(trot, trot.name);
            source.clip = trot;
            own = new GameObject("Clone").AddComponent<Animation>();
            own.playAutomatically = false;
            own.gameObject.AddComponent<AnimationClone>().Source = source;
        });
        range.Host.Step();
        Assert.Same(trot, own.clip);
        // The clip is taken over while the source stands still, but playback is not started by
        // that. Automatic play is off on both, so the later playing can only follow from
        // source.Play().
        Assert.False(own.isPlaying);

        source.Play();
        range.Host.Step();
        Assert.True(own.IsPlaying("Trot"));
    }
}
