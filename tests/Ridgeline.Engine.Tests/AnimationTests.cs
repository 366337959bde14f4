/*
 * Tests the Animation component by the angle its clips give a single joint. Rig builds a headless
 * world with a body, its leg and four clips of different length, wrap mode and end angle; a test
 * then plays or samples clips, steps the host and reads the leg through Pitch together with the
 * clip's state. Frames are a sixtieth of a second, so expected angles and times follow from
 * counting them.
 */
namespace Ridgeline.Engine.Tests;

public sealed class AnimationTests
{
    /// <summary>A body with a "Leg" joint; each clip swings the leg to its own angle.</summary>
    static (HeadlessHost Host, Animation Anim, Transform Leg) Rig(Action<Animation>? setUp = null)
    {
        // Both are assigned inside the callback, which has to run before Start returns for the
        // tuple to hold real objects.
        Animation anim = null!;
        Transform leg = null!;
        var host = TestWorld.Start(() =>
        {
            var body = new GameObject("Body");
            leg = body.CreateChild("Leg").transform;
            anim = body.AddComponent<Animation>();
            anim.AddClip(Swing("Walk", 1f, WrapMode.Loop, 30), "Walk");
            anim.AddClip(Swing("Run", 0.5f, WrapMode.Loop, 60), "Run");
            anim.AddClip(Swing("Attack", 0.5f, WrapMode.Once, 90), "Attack");
            anim.AddClip(Swing("Death", 1f, WrapMode.ClampForever, -90), "Death");
            // Runs after the four clips are added and while the world is still being built, so a
            // test's settings are in place before it steps the first frame.
            setUp?.Invoke(anim);
        });
        return (host, anim, leg);
    }

    /// <summary>The leg turns about x from 0 to <paramref name="degrees"/> over the clip.</summary>
    static AnimationClip Swing(string name, float length, WrapMode wrap, float degrees) =>
        new(name, length, wrap, [new JointTrack("Leg", [0f, length], rotations: [Quaternion.Identity, Rotation.Euler(degrees, 0, 0)])]);

    /// <summary>
    /// Angles above 180 are folded to negative ones: 270 reads as -90, the end of the Death swing.
    /// </summary>
    static float Pitch(Transform t)
    {
        var x = Rotation.ToEuler(t.localRotation).X;
        return x > 180 ? x - 360 : x;
    }

    [Theory]
    [InlineData("Walk", 0.5f, 15f)]      // half way through the swing
    [InlineData("Walk", 1.25f, 7.5f)]    // a looping clip wraps round
    [InlineData("Attack", 2f, 90f)]      // one played once holds its end
    public void A_clip_sampled_at_a_time_poses_the_joints_without_playing(string clip, float time, float pitch)
    {
        var (host, anim, leg) = Rig();
        anim.GetClip(clip)!.SampleAnimation(leg.parent!.gameObject, time);
        Assert.Equal(pitch, Pitch(leg), 2);
        Assert.False(anim.isPlaying);
        // Further frames must leave the sampled pose alone, since no clip is playing to overwrite
        // it.
        host.Frames(3);
        Assert.Equal(pitch, Pitch(leg), 2);
    }

    [Fact]
    public void Play_runs_one_clip_and_stops_the_others()
    {
        var (host, anim, leg) = Rig();
        Assert.True(anim.Play("Walk"));
        // Thirty frames are 0.5 s, half of Walk's one second, so the leg stands at half of 30°.
        host.Frames(30);
        Assert.True(anim.IsPlaying("Walk"));
        Assert.Equal(0.5f, anim["Walk"]!.normalizedTime, 2);
        Assert.Equal(15f, Pitch(leg), 0);

        Assert.True(anim.Play("Run"));
        Assert.False(anim.IsPlaying("Walk"));
        // Being stopped by another clip also rewinds the state to zero.
        Assert.Equal(0f, anim["Walk"]!.time);
        // An unknown name returns false and leaves the current clip running.
        Assert.False(anim.Play("Fly"));
        Assert.True(anim.IsPlaying("Run"));
    }

    [Fact]
    public void Clips_worked_out_every_fourth_frame_hold_the_pose_between_and_keep_the_clips_time()
    {
        var (host, anim, leg) = Rig(a => (a.tickEvery, a.tickPhase) = (4, 1));
        anim.Play("Walk");
        int moves = 0;
        float last = Pitch(leg);
        for (int i = 0; i < 8; i++)
        {
            host.Step();
            // Walk turns the leg 0.5° a frame, so even one frame's movement is far above this
            // threshold.
            if (MathF.Abs(Pitch(leg) - last) > 1e-3f) moves++;
            last = Pitch(leg);
        }
        // The pose moves on two of the eight frames and holds on the rest.
        Assert.Equal(2, moves);
        // With the eight above this makes thirty frames. The lower bound below leaves room for
        // three frames not yet worked out, plus half a frame of tolerance.
        host.Frames(22);
        // Thirty frames in, the clip has come as far as one worked out every frame, to within the frames still gathered.
        Assert.InRange(anim["Walk"]!.time, 0.5f - 3.5f / 60f, 0.5f + 1e-3f);
    }

    [Fact]
    public void A_clip_played_once_ends_on_its_last_pose_and_can_start_again()
    {
        var (host, anim, leg) = Rig();
        anim.Play("Attack");
        host.Seconds(0.4f);
        Assert.True(anim.IsPlaying("Attack"));
        // 0.4 s is inside the 0.5 s clip and 0.6 s is past its end; the leg must keep the end pose
        // though nothing plays any more.
        host.Seconds(0.2f);
        Assert.False(anim.IsPlaying("Attack"));
        Assert.False(anim.isPlaying);
        Assert.Equal(90f, Pitch(leg), 0);
        anim.Play("Attack");
        Assert.True(anim.IsPlaying("Attack"));
        Assert.Equal(0f, anim["Attack"]!.normalizedTime);
    }

    [Fact]
    public void A_clamped_clip_holds_its_last_pose_and_keeps_playing()
    {
        var (host, anim, leg) = Rig();
        anim.Play("Death");
        // Three times the clip's length: unlike Once, ClampForever still counts as playing after
        // its end.
        host.Seconds(3f);
        Assert.True(anim.IsPlaying("Death"));
        Assert.True(anim["Death"]!.normalizedTime >= 1f);
        Assert.Equal(-90f, Pitch(leg), 0);
    }

    [Fact]
    public void Cross_fade_blends_over_its_time_then_leaves_only_the_new_clip()
    {
        // Hold keeps the leg at 40° and Rest at 0°. Each has a single key, so the pitch depends on
        // the blend weights and not on clip time.
        var (host, anim, leg) = Rig(a =>
        {
            // Still poses make the blend easy to read: Walk holds 30°, Death's first key 0°.
            a.AddClip(new AnimationClip("Hold", 1f, WrapMode.Loop, [new JointTrack("Leg", [0f], rotations: [Rotation.Euler(40, 0, 0)])]), "Hold");
            a.AddClip(new AnimationClip("Rest", 1f, WrapMode.Loop, [new JointTrack("Leg", [0f], rotations: [Quaternion.Identity])]), "Rest");
        });
        anim.Play("Hold");
        host.Step();
        anim.CrossFade("Rest", 0.5f);
        Assert.True(anim.IsPlaying("Hold") && anim.IsPlaying("Rest"));
        // Half of the 0.5 s fade gives weights near 0.5 and a pitch near 20°, the middle of the
        // range allowed.
        host.Seconds(0.25f);
        Assert.InRange(Pitch(leg), 10f, 30f);
        Assert.InRange(anim["Rest"]!.weight, 0.4f, 0.6f);
        // 0.55 s in all, just past the fade, so the old clip must have been dropped.
        host.Seconds(0.3f);
        Assert.False(anim.IsPlaying("Hold"));
        Assert.True(anim.IsPlaying("Rest"));
        Assert.Equal(1f, anim["Rest"]!.weight);
        host.Step();
        Assert.Equal(0f, Pitch(leg), 1);
    }

    [Fact]
    public void State_speed_scales_its_clock_and_game_time_scale_applies()
    {
        var (host, anim, _) = Rig();
        anim["Walk"]!.speed = 2f;
        anim.Play("Walk");
        // 0.25 s at double speed moves the one second clip to 0.5.
        host.Seconds(0.25f);
        Assert.Equal(0.5f, anim["Walk"]!.normalizedTime, 2);
        // With game time stopped, another second of frames must add nothing.
        Time.timeScale = 0f;
        host.Seconds(1f);
        Assert.Equal(0.5f, anim["Walk"]!.normalizedTime, 2);
    }

    [Fact]
    public void The_default_clip_plays_by_itself_and_copies_keep_their_clips()
    {
        var (host, anim, _) = Rig(a => a.clip = Swing("Idle", 2f, WrapMode.Loop, 10));
        host.Step();
        Assert.True(anim.IsPlaying("Idle"));

        // The copy needs its own states and joints: after ten frames of Run its leg is near 20°,
        // while the original's Idle has turned about 1°.
        var copy = Objects.Instantiate(anim.gameObject).GetComponent<Animation>()!;
        Assert.Equal(anim.GetClipCount(), copy.GetClipCount());
        copy.Play("Run");
        host.Frames(10);
        Assert.True(copy.IsPlaying("Run"));
        Assert.True(anim.IsPlaying("Idle"));
        Assert.NotEqual(Pitch(anim.transform.Find("Leg")!), Pitch(copy.transform.Find("Leg")!));
    }

    [Fact]
    public void Off_screen_animation_still_advances_time_but_poses_only_when_always_animating()
    {
        var (host, anim, leg) = Rig(a =>
        {
            // Posing now depends on the leg's renderer being seen, and the test adds no camera to
            // see it.
            a.cullingType = AnimationCullingType.BasedOnRenderers;
            a.transform.Find("Leg")!.gameObject.AddComponent<MeshRenderer>();
        });
        anim.Play("Walk");
        host.Seconds(0.5f);
        Assert.Equal(0f, Pitch(leg), 1);
        Assert.Equal(0.5f, anim["Walk"]!.normalizedTime, 1);
        // The clock ran on unseen, so the next step poses the leg straight at about 15.5°, not
        // from the start of the swing.
        anim.cullingType = AnimationCullingType.AlwaysAnimate;
        host.Step();
        Assert.InRange(Pitch(leg), 14f, 17f);
    }

    [Theory]
    [InlineData(5f, true, 1)]
    [InlineData(50f, true, 2)]
    [InlineData(500f, true, 4)]
    [InlineData(500f, false, 1)]
    public void An_animation_small_in_every_view_is_posed_less_often_while_its_clip_plays_on(float distance, bool camera, int every)
    {
        var (host, anim, leg) = Rig(a =>
        {
            a.radius = 0.5f;
            a.transform.position = new Vector3(0, 0, distance);
            // Without a camera the distance must not matter: the last case expects a pose on each
            // frame.
            if (camera) new GameObject("Eye").AddComponent<Camera>();
        });
        anim.Play("Walk");
        // This first frame is left out of the pose count but still adds to the clip's time.
        host.Step();

        int posed = 0;
        var last = leg.localRotation;
        for (int i = 0; i < 40; i++)
        {
            host.Step();
            if (leg.localRotation != last) posed++;
            last = leg.localRotation;
        }

        // At 500 away that is 40 / 4 = 10 poses, at 50 away 20.
        Assert.Equal(40 / every, posed);
        // 1 + 40 frames of clip time, the same however seldom the leg is posed.
        Assert.Equal(41f / 60f, anim["Walk"]!.time, 3);
    }

    [Fact]
    public void A_clip_played_once_ends_in_its_last_pose_though_the_animation_is_seldom_posed()
    {
        var (host, anim, leg) = Rig(a =>
        {
            a.radius = 0.5f;
            a.transform.position = new Vector3(0, 0, 500f);
            new GameObject("Eye").AddComponent<Camera>();
        });
        anim.Play("Attack");
        // Attack lasts 30 frames, and its end need not fall on a frame that is posed, yet the leg
        // must still reach 90°.
        host.Frames(40);

        Assert.False(anim.IsPlaying("Attack"));
        Assert.Equal(90f, Pitch(leg), 0);
    }
}
