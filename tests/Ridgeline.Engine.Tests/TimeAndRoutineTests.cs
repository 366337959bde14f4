/*
 * Checks how the engine's game clock, real clock, physics steps, routines and delayed calls move
 * together on a headless host. Make builds a scene with one Waiter and steps it once; a test then
 * starts routines or calls on it, moves time with Step, Frames or Seconds, and compares what the
 * Waiter recorded. Time is set through static members, so tests change it only after Make has put
 * a runtime in place.
 */
using System.Collections;

namespace Ridgeline.Engine.Tests;

public sealed class TimeAndRoutineTests
{
    sealed class Waiter : Component
    {
        /// <summary>
        /// Entries are appended as the engine runs each piece, so a comparison checks the order as
        /// well as what ran.
        /// </summary>
        public readonly List<string> Events = new();
        public int FixedSteps;

        public IEnumerator GameWait(float s) { yield return new WaitForSeconds(s); Events.Add("game"); }
        public IEnumerator RealWait(float s) { yield return new WaitForSecondsRealtime(s); Events.Add("real"); }
        /// <summary>
        /// The first entry is written before any yield, so it carries the frame in which
        /// StartCoroutine was called.
        /// </summary>
        public IEnumerator Frames()
        {
            Events.Add("f" + Time.frameCount);
            yield return null;
            Events.Add("f" + Time.frameCount);
            yield return new WaitForSeconds(0);
            Events.Add("f" + Time.frameCount);
        }
        public IEnumerator Nested()
        {
            yield return Inner();
            Events.Add("outer");
        }
        IEnumerator Inner()
        {
            yield return null;
            Events.Add("inner");
        }
        /// <summary>
        /// Yields once before throwing, so the exception arises while the host steps a frame and
        /// not inside StartCoroutine.
        /// </summary>
        public IEnumerator Failing()
        {
            yield return null;
            throw new InvalidOperationException("routine broke");
        }

        /// <summary>A routine waiting a frame at a time for as long as it lives, counting its frames.</summary>
        public IEnumerator EveryFrame()
        {
            while (true)
            {
                // Counts before yielding, so the start itself adds one and each resumption
                // another.
                FramesWaited++;
                yield return null;
            }
        }
        public int FramesWaited;

        /// <summary>
        /// Reached through Invoke by its name as a string, so a rename must also change the strings
        /// in the tests.
        /// </summary>
        void Ping() => Events.Add("ping");
        void Boom() => throw new InvalidOperationException("call broke");
        protected internal override void FixedUpdate() => FixedSteps++;
    }

    /// <summary>
    /// The scene's builder assigns w, so the object exists only once the scene has been loaded; the
    /// step then gives it a first frame before the test begins.
    /// </summary>
    static (HeadlessHost Host, Waiter W) Make(bool rethrow = true)
    {
        Waiter w = null!;
        var host = new HeadlessHost(options: new RuntimeOptions { RethrowHookExceptions = rethrow });
        host.Runtime.Scenes.Register("S", () => w = new GameObject("w").AddComponent<Waiter>());
        host.Load("S");
        host.Step();
        return (host, w);
    }

    [Fact]
    public void Time_scale_zero_stops_game_waits_delayed_calls_and_physics_while_real_waits_go_on()
    {
        var (host, w) = Make();
        Time.timeScale = 0f;
        w.StartCoroutine(w.GameWait(0.5f));
        w.StartCoroutine(w.RealWait(0.5f));
        w.Invoke("Ping", 0.5f);
        int steps = w.FixedSteps;
        float gameTime = Time.time;

        // Two real seconds are four times the waits, so anything still counting real time would
        // have fired by now.
        host.Seconds(2f);
        Assert.Equal(new[] { "real" }, w.Events);
        Assert.Equal(steps, w.FixedSteps);
        Assert.Equal(gameTime, Time.time);
        Assert.True(w.IsInvoking("Ping"));

        Time.timeScale = 1f;
        host.Seconds(0.6f);
        // The ping and the game wait fall due at the same game time; delayed calls run ahead of
        // resumed routines.
        Assert.Equal(new[] { "real", "ping", "game" }, w.Events);
        // 0.6 game seconds at 0.02 a step make 30 steps, give or take one for where the frames
        // fall.
        Assert.InRange(w.FixedSteps - steps, 29, 31);
    }

    [Fact]
    public void Slow_motion_stretches_game_waits_and_scales_physics_steps_with_it()
    {
        var (host, w) = Make();
        Time.timeScale = 0.1f;
        w.StartCoroutine(w.GameWait(0.1f));
        int steps = w.FixedSteps;
        // At a tenth of normal speed this is 0.09 game seconds, just short of the 0.1 wait; the
        // next 0.2 real seconds bring it to 0.11.
        host.Seconds(0.9f);
        Assert.Empty(w.Events);
        host.Seconds(0.2f);
        Assert.Equal(new[] { "game" }, w.Events);
        // 0.11 game seconds hold five and a half steps of 0.02, hence five or six.
        Assert.InRange(w.FixedSteps - steps, 5, 6);
    }

    [Fact]
    public void Null_and_zero_second_waits_resume_on_the_next_frame()
    {
        var (host, w) = Make();
        long start = Time.frameCount;
        w.StartCoroutine(w.Frames());
        host.Frames(3);
        Assert.Equal(new[] { $"f{start}", $"f{start + 1}", $"f{start + 2}" }, w.Events);
    }

    /// <summary>A panel's component switched on and off each frame, and a routine resumed each frame.</summary>
    sealed class Blinker : Component
    {
        public Component? Target;
        public int Switched;

        protected internal override void Update()
        {
            // Only the component is switched, not its object, so the routine running on it must go
            // on through the frames in which it is disabled.
            Target!.enabled = !Target.enabled;
            Switched++;
        }
    }

    [Fact]
    public void Routines_resumed_and_components_switched_on_and_off_every_frame_allocate_nothing()
    {
        var (host, w) = Make();
        var blinker = w.gameObject.AddComponent<Blinker>();
        blinker.Target = w;
        w.StartCoroutine(w.EveryFrame());
        // Warm-up: one-time allocations, such as those of first calls, happen here and stay out of
        // the measured frames.
        host.Frames(60);

        long before = GC.GetAllocatedBytesForCurrentThread();
        host.Frames(120);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        Assert.Equal(0, allocated);
        Assert.Equal(180, blinker.Switched);
        // 60 warm-up and 120 measured frames give 180 resumptions, plus one count made at the
        // start.
        Assert.InRange(w.FramesWaited, 180, 181);
    }

    [Fact]
    public void A_routine_waits_for_the_routine_it_yields()
    {
        var (host, w) = Make();
        w.StartCoroutine(w.Nested());
        // One step is enough: the inner routine ends in it and the outer one resumes in the same
        // frame.
        host.Step();
        Assert.Equal(new[] { "inner", "outer" }, w.Events);
    }

    [Fact]
    public void Deactivation_stops_routines_and_delayed_calls_for_good()
    {
        var (host, w) = Make();
        w.StartCoroutine(w.GameWait(0.2f));
        w.Invoke("Ping", 0.2f);
        w.gameObject.SetActive(false);
        host.Seconds(0.1f);
        w.gameObject.SetActive(true);
        // Longer than the whole 0.2 wait, so work that had only been paused while inactive would
        // show up here.
        host.Seconds(0.5f);
        Assert.Empty(w.Events);
        Assert.False(w.IsInvoking("Ping"));
    }

    [Fact]
    public void A_routine_cannot_start_on_an_inactive_object()
    {
        var (host, w) = Make();
        w.gameObject.SetActive(false);
        var co = w.StartCoroutine(w.Frames());
        Assert.True(co.IsFinished);
        // Frames records an entry before its first yield, so an empty list proves that its body
        // never began.
        Assert.Empty(w.Events);
    }

    [Fact]
    public void Delayed_calls_run_after_their_game_seconds_and_can_be_cancelled()
    {
        var (host, w) = Make();
        w.Invoke("Ping", 0.25f);
        host.Seconds(0.2f);
        Assert.Empty(w.Events);
        host.Seconds(0.1f);
        Assert.Equal(new[] { "ping" }, w.Events);

        w.Invoke("Ping", 0.1f);
        w.CancelInvoke("Ping");
        host.Seconds(0.3f);
        Assert.Single(w.Events);
    }

    [Fact]
    public void Delayed_call_of_a_missing_method_is_logged_and_ignored()
    {
        var (host, w) = Make();
        w.Invoke("NoSuchMethod", 0f);
        host.Step();
        Assert.Contains("Trying to Invoke method: Waiter.NoSuchMethod couldn't be called.", host.Runtime.Log.Lines);
    }

    [Fact]
    public void Failing_routines_and_delayed_calls_are_logged_and_the_frame_goes_on()
    {
        // Without rethrowing, an exception from a routine or call ends up in the log instead of
        // leaving host.Frames and ending the test.
        var (host, w) = Make(rethrow: false);
        w.StartCoroutine(w.Failing());
        w.Invoke("Boom", 0f);
        // Queued behind Boom and due in the same frame, so it runs only if the failure does not
        // cut the remaining calls short.
        w.Invoke("Ping", 0f);
        host.Frames(2);
        Assert.Equal(new[] { "ping" }, w.Events);
        Assert.Contains(host.Runtime.Log.Lines, l => l.Contains("routine broke"));
        Assert.Contains(host.Runtime.Log.Lines, l => l.Contains("call broke"));
        int steps = w.FixedSteps;
        host.Seconds(0.2f);
        Assert.True(w.FixedSteps > steps);
    }

    [Theory]
    [InlineData(1f, 1f / 3f)]
    [InlineData(0.1f, 0.1f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void Frame_time_is_capped_at_a_third_of_a_second(float realDelta, float expected)
    {
        var (host, _) = Make();
        float before = Time.realtimeSinceStartup;
        // Negative and NaN lengths count as 0 and long ones are cut to a third; the real clock
        // advances by the same corrected length, not by the one passed in.
        host.Step(realDelta);
        Assert.Equal(expected, Time.deltaTime, 5);
        Assert.Equal(expected, Time.realtimeSinceStartup - before, 5);
    }

    [Fact]
    public void The_physics_step_length_is_settable_with_a_lower_bound()
    {
        var (host, w) = Make();
        Time.fixedDeltaTime = 0.01f;
        int steps = w.FixedSteps;
        host.Seconds(0.5f);
        Assert.InRange(w.FixedSteps - steps, 49, 51);
        Time.fixedDeltaTime = 0f;
        Assert.Equal(TimeState.MinFixedDeltaTime, Time.fixedDeltaTime);
        steps = w.FixedSteps;
        host.Step();
        // At the smallest step length one frame owes more steps than the limit allows, so exactly
        // the limit is run.
        Assert.Equal(host.Runtime.Options.MaxPhysicsStepsPerFrame, w.FixedSteps - steps);
    }
}
