/*
 * Pins down when and in which order the engine calls component hooks: waking, starting, per-frame
 * passes, disabling, destruction, failures and execution order. Small nested components write each
 * call to a list or counter, and the tests build a scene, step the host and compare the record.
 * Components often share one list, so that the order between objects shows as well as the order
 * within one. Step length matters: 0.02 s brings one physics step in these tests, while 0.001 s
 * keeps FixedUpdate out of the expected lists.
 */
namespace Ridgeline.Engine.Tests;

public sealed class LifecycleTests
{
    sealed class Recorder : Component
    {
        /// <summary>
        /// Tests may replace this list with a shared one, but must do so before the first hook they
        /// want recorded there.
        /// </summary>
        public List<string> Calls = new();
        public string Label = "";
        protected internal override void Awake() => Calls.Add(Label + ":Awake");
        protected internal override void OnEnable() => Calls.Add(Label + ":OnEnable");
        protected internal override void Start() => Calls.Add(Label + ":Start");
        protected internal override void Update() => Calls.Add(Label + ":Update");
        protected internal override void LateUpdate() => Calls.Add(Label + ":LateUpdate");
        protected internal override void FixedUpdate() => Calls.Add(Label + ":FixedUpdate");
        protected internal override void OnDisable() => Calls.Add(Label + ":OnDisable");
        protected internal override void OnDestroy() => Calls.Add(Label + ":OnDestroy");
        protected internal override void OnGUI() => Calls.Add(Label + ":OnGUI");
    }

    /// <summary>Spawns a recorder on another object during its own Update.</summary>
    sealed class Spawner : Component
    {
        public List<string> Calls = null!;
        public Recorder? Spawned;
        protected internal override void Update()
        {
            // Only the first Update spawns; otherwise each frame would add another recorder to the
            // shared list.
            if (Spawned != null) return;
            var obj = new GameObject("late");
            // An inactive object holds back Awake until SetActive(true), which leaves time to set
            // Calls and Label. Added to an active object, the recorder would log its waking to its
            // own list without a label.
            obj.SetActive(false);
            Spawned = obj.AddComponent<Recorder>();
            Spawned.Calls = Calls;
            Spawned.Label = "late";
            obj.SetActive(true);
        }
    }

    [Fact]
    public void Hooks_run_in_order_and_start_comes_before_the_first_frame_and_physics_step()
    {
        Recorder r = null!;
        var host = TestWorld.Start(() => r = new GameObject("r").AddComponent<Recorder>());
        r.Label = "r";
        // Scene building wakes components once the whole scene exists, before the first frame.
        r.Calls.Clear();
        host.Step(0.02f);
        Assert.Equal(new[] { "r:Start", "r:FixedUpdate", "r:Update", "r:LateUpdate", "r:OnGUI" }, r.Calls);
        r.Calls.Clear();
        host.Step(0.02f);
        // Start is missing from the second frame because it runs once.
        Assert.Equal(new[] { "r:FixedUpdate", "r:Update", "r:LateUpdate", "r:OnGUI" }, r.Calls);
    }

    [Fact]
    public void Scene_objects_all_wake_before_any_of_them_starts()
    {
        var calls = new List<string>();
        var host = TestWorld.Start(() =>
        {
            foreach (var label in new[] { "a", "b" })
            {
                var c = new GameObject(label).AddComponent<Recorder>();
                c.Label = label;
                c.Calls = calls;
            }
            // Nothing wakes while the scene is still being built.
            Assert.Empty(calls);
        });
        // Each component gets Awake and OnEnable as a pair before the next one wakes.
        Assert.Equal(new[] { "a:Awake", "a:OnEnable", "b:Awake", "b:OnEnable" }, calls);
        host.Step(0.001f);
        // Skips the four waking entries and looks at two only, since the same frame goes on to log
        // updates after the starts.
        Assert.Equal(new[] { "a:Start", "b:Start" }, calls.Skip(4).Take(2));
    }

    [Fact]
    public void A_component_made_during_a_frame_starts_on_the_next_frame_before_its_first_update()
    {
        var calls = new List<string>();
        Spawner s = null!;
        var host = TestWorld.Start(() => { s = new GameObject("s").AddComponent<Spawner>(); s.Calls = calls; });
        host.Step(0.001f);
        // The recorder wakes at once inside the spawner's Update, but gets no Start, LateUpdate or
        // OnGUI in that frame.
        Assert.Equal(new[] { "late:Awake", "late:OnEnable" }, calls);
        host.Step(0.001f);
        Assert.Equal(new[] { "late:Awake", "late:OnEnable", "late:Start", "late:Update", "late:LateUpdate", "late:OnGUI" }, calls);
    }

    [Fact]
    public void A_disabled_component_wakes_but_starts_only_once_enabled()
    {
        Recorder r = null!;
        var host = TestWorld.Start(() =>
        {
            r = new GameObject("r").AddComponent<Recorder>();
            r.Label = "r";
            r.enabled = false;
        });
        host.Frames(3);
        // Three frames pass with only Awake: OnEnable, Start and the per-frame hooks all wait for
        // enabled.
        Assert.Equal(new[] { "r:Awake" }, r.Calls);
        r.enabled = true;
        host.Step(0.001f);
        Assert.Equal(new[] { "r:Awake", "r:OnEnable", "r:Start", "r:Update", "r:LateUpdate", "r:OnGUI" }, r.Calls);
    }

    [Fact]
    public void Deactivating_and_removing_call_disable_then_destroy_once()
    {
        Recorder parent = null!, child = null!;
        var host = TestWorld.Start(() =>
        {
            parent = new GameObject("p").AddComponent<Recorder>();
            parent.Label = "p";
            child = parent.gameObject.CreateChild("c").AddComponent<Recorder>();
            child.Label = "c";
            child.Calls = parent.Calls;
        });
        // This frame gets Start out of the way, so a second Start after reactivation would show up
        // in the lists below.
        host.Step();
        parent.Calls.Clear();

        parent.gameObject.SetActive(false);
        Assert.Equal(new[] { "p:OnDisable", "c:OnDisable" }, parent.Calls);
        host.Step();
        // The count is still the two OnDisable entries, so an inactive object gets no frame hooks.
        Assert.Equal(2, parent.Calls.Count);

        parent.gameObject.SetActive(true);
        host.Step(0.001f);
        // The filter drops only LateUpdate and OnGUI. A repeated Awake or Start would still fail
        // the comparison, so reactivation must bring OnEnable alone.
        Assert.Equal(new[] { "p:OnDisable", "c:OnDisable", "p:OnEnable", "c:OnEnable", "p:Update", "c:Update" }, parent.Calls.Where(c => !c.EndsWith("LateUpdate") && !c.EndsWith("OnGUI")));

        parent.Calls.Clear();
        Objects.Destroy(parent.gameObject);
        // Destroy only marks the object: nothing is called until the next step.
        Assert.Empty(parent.Calls);
        host.Step(0.001f);
        // The marked objects still get a whole frame and are removed at its end. OnDisable goes
        // from parent to child, but OnDestroy from child to parent.
        Assert.Equal(new[] { "p:Update", "c:Update", "p:LateUpdate", "c:LateUpdate", "p:OnGUI", "c:OnGUI", "p:OnDisable", "c:OnDisable", "c:OnDestroy", "p:OnDestroy" }, parent.Calls);
    }

    class Walker : Component
    {
        public int Updates;
        protected internal override void Update() => Updates++;
    }

    /// <summary>Overrides nothing itself: the hooks it inherits still run.</summary>
    sealed class Wolf : Walker;

    sealed class LateOnly : Component
    {
        public int Lates;
        protected internal override void LateUpdate() => Lates++;
    }

    [Fact]
    public void Inherited_hooks_run_and_a_component_gets_only_the_hooks_it_has()
    {
        Wolf wolf = null!;
        LateOnly late = null!;
        var host = TestWorld.Start(() =>
        {
            wolf = new GameObject("wolf").AddComponent<Wolf>();
            late = new GameObject("late").AddComponent<LateOnly>();
        });
        host.Frames(3);
        Assert.Equal((3, 3), (wolf.Updates, late.Lates));
        late.enabled = false;
        // Destroying takes effect at the end of the next frame, so the wolf gets one more update,
        // 3 + 1 = 4. Disabling works at once, so the other count stays at 3.
        Objects.Destroy(wolf);
        host.Frames(2);
        Assert.Equal((4, 3), (wolf.Updates, late.Lates));
    }

    sealed class Thrower : Component
    {
        public int Updates;
        protected internal override void Update()
        {
            // Counted before the throw, so the total shows that a component is called again in the
            // frame after it failed.
            Updates++;
            throw new InvalidOperationException("boom");
        }
    }

    [Fact]
    public void A_failing_hook_is_logged_and_the_other_components_still_run()
    {
        var host = new HeadlessHost();
        Thrower t = null!;
        Recorder r = null!;
        host.Runtime.Scenes.Register("S", () =>
        {
            t = new GameObject("bad").AddComponent<Thrower>();
            r = new GameObject("good").AddComponent<Recorder>();
        });
        host.Load("S");
        host.Frames(2);
        Assert.Equal(2, t.Updates);
        // The recorder's label was left empty, so its entries start with the colon.
        Assert.Equal(2, r.Calls.Count(c => c == ":Update"));
        Assert.Contains("Thrower.Update on 'bad' failed: InvalidOperationException: boom", host.Runtime.Log.Lines);
    }

    /// <summary>
    /// Carries no order attribute, and is expected to run between the kinds marked -10 and 10.
    /// </summary>
    class Ordered : Component
    {
        public List<string> Calls = null!;
        public string Label = "";
        protected internal override void FixedUpdate() => Calls.Add("FixedUpdate " + Label);
        protected internal override void Update() => Calls.Add("Update " + Label);
        protected internal override void LateUpdate() => Calls.Add("LateUpdate " + Label);
        protected internal override void OnGUI() => Calls.Add("OnGUI " + Label);
    }

    /// <summary>Runs first; in its first Update it adds a second one of its kind.</summary>
    [ExecutionOrder(-10)]
    class Early : Ordered
    {
        bool spawned;

        protected internal override void Update()
        {
            base.Update();
            // EarlyKind inherits this method, and the spawned copy has it too. The label check
            // keeps both from spawning, and the flag limits the first one to a single copy.
            if (Label != "early" || spawned) return;
            spawned = true;
            // The copy may wake before Calls is set, which does no harm because Ordered records
            // only per-frame hooks.
            var more = new GameObject("early2").AddComponent<Early>();
            (more.Calls, more.Label) = (Calls, "early2");
        }
    }

    /// <summary>
    /// Has no attribute of its own; the expected lists place it with Early, so the order is
    /// inherited.
    /// </summary>
    sealed class EarlyKind : Early { }

    [ExecutionOrder(10)]
    sealed class Late : Ordered { }

    [Fact]
    public void Per_frame_hooks_run_by_execution_order_and_in_joining_order_within_one_order()
    {
        var calls = new List<string>();
        var host = TestWorld.Start(() =>
        {
            void Add<T>(string label) where T : Ordered, new()
            {
                var c = new GameObject(label).AddComponent<T>();
                (c.Calls, c.Label) = (calls, label);
            }
            // Late is added first and expected last, so joining order alone could not pass the
            // test.
            Add<Late>("late");
            Add<Ordered>("plainA");
            Add<Early>("early");
            Add<Ordered>("plainB");
            Add<EarlyKind>("inherited");
        });

        host.Step(0.02f);
        string[] first = ["early", "inherited", "plainA", "plainB", "late"];
        // early2 joins during this frame's Update, and must not appear in the LateUpdate or OnGUI
        // passes that follow either.
        foreach (var hook in new[] { "FixedUpdate", "Update", "LateUpdate", "OnGUI" })
            Assert.Equal(first.Select(l => $"{hook} {l}"), calls.Where(c => c.StartsWith(hook + " ")));

        // The one added during the pass runs from the next frame, after those of its order that came before it.
        calls.Clear();
        host.Step(0.02f);
        // early2 comes after "inherited", which joined earlier with the same order, and before the
        // plain ones, although those joined the scene before it.
        Assert.Equal(["Update early", "Update inherited", "Update early2", "Update plainA", "Update plainB", "Update late"],
            calls.Where(c => c.StartsWith("Update ")));
    }
}
