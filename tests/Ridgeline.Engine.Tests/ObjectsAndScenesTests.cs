/*
 * Checks how objects are searched, destroyed and carried across scene loads, and how components
 * are looked up through a hierarchy. Each test hands TestWorld.Start a callback that builds the
 * scene and stores its objects in captured locals, so those locals are null until Start has run.
 * The test then calls the engine's static entry points and moves time on with the host. Where an
 * effect is deferred, the asserts come in pairs, one before the step that applies it and one
 * after, so the order of calls is part of what is tested.
 */
namespace Ridgeline.Engine.Tests;

public sealed class ObjectsAndScenesTests
{
    /// <summary>
    /// Counts its OnDestroy calls instead of setting a flag, so a test can tell one call from two.
    /// </summary>
    sealed class Marker : Component
    {
        public int Destroyed;
        protected internal override void OnDestroy() => Destroyed++;
    }

    [Fact]
    public void Tag_and_name_search_see_only_active_objects()
    {
        GameObject a = null!, b = null!, child = null!;
        var host = TestWorld.Start(() =>
        {
            a = new GameObject("Wolf") { tag = "Animal" };
            b = new GameObject("Bear") { tag = "Animal" };
            // The child has no tag, so the tag searches below count only the two parents.
            child = b.CreateChild("Head");
        });
        Assert.Equal(2, GameObject.FindGameObjectsWithTag("Animal").Length);
        b.SetActive(false);
        Assert.Equal(new[] { a }, GameObject.FindGameObjectsWithTag("Animal"));
        Assert.Null(GameObject.Find("Bear"));
        // Head was never switched off itself; it drops out because its parent is inactive, both by
        // bare name and by path.
        Assert.Null(GameObject.Find("Head"));
        Assert.Null(GameObject.Find("Bear/Head"));
        b.SetActive(true);
        Assert.Same(child, GameObject.Find("Bear/Head"));
        // A new tag counts from the next search on, without a frame in between.
        b.tag = "Untagged";
        Assert.Same(a, GameObject.FindWithTag("Animal"));
        Assert.Single(GameObject.FindGameObjectsWithTag("Animal"));
        host.Step();
    }

    [Fact]
    public void Removal_happens_at_the_end_of_the_frame_or_after_the_delay_in_game_time()
    {
        GameObject now = null!, later = null!;
        Marker marker = null!;
        var host = TestWorld.Start(() =>
        {
            now = new GameObject("now") { tag = "Animal" };
            later = new GameObject("later") { tag = "Animal" };
            marker = later.AddComponent<Marker>();
        });
        Objects.Destroy(now);
        Objects.Destroy(later, 3f);
        // Destroy only schedules: both objects are still found until a frame has run.
        Assert.Equal(2, GameObject.FindGameObjectsWithTag("Animal").Length);
        host.Step();
        Assert.True(now.IsDestroyed);
        Assert.Equal(new[] { later }, GameObject.FindGameObjectsWithTag("Animal"));

        // The delay runs on game time, so five seconds at time scale 0 use up none of the 3 s.
        Time.timeScale = 0f;
        host.Seconds(5f);
        Assert.False(later.IsDestroyed);
        Time.timeScale = 1f;
        // The single Step above and these 2.9 s stay just short of 3 s; the further 0.15 s brings
        // the total past it (2.9 + 0.15 = 3.05).
        host.Seconds(2.9f);
        Assert.False(later.IsDestroyed);
        host.Seconds(0.15f);
        Assert.True(later.IsDestroyed);
        Assert.Equal(1, marker.Destroyed);
        Assert.Empty(GameObject.FindGameObjectsWithTag("Animal"));
    }

    [Fact]
    public void Removing_a_parent_removes_its_children_and_a_single_component_goes_alone()
    {
        GameObject root = null!, child = null!;
        Marker m = null!;
        var host = TestWorld.Start(() =>
        {
            root = new GameObject("root");
            child = root.CreateChild("child");
            m = child.AddComponent<Marker>();
            root.AddComponent<Marker>();
        });
        // Passing the component rather than its object removes that one component and leaves the
        // child in place.
        Objects.Destroy(m);
        host.Step();
        Assert.True(m.IsDestroyed);
        Assert.Equal(1, m.Destroyed);
        Assert.Null(child.GetComponent<Marker>());
        Assert.False(child.IsDestroyed);

        // DestroyImmediate needs no Step: the child is already destroyed and out of the runtime's
        // object list when the call returns.
        Objects.DestroyImmediate(root);
        Assert.True(child.IsDestroyed);
        Assert.Null(GameObject.Find("child"));
        Assert.DoesNotContain(child, host.Runtime.AllObjects);
    }

    [Fact]
    public void A_scene_load_is_applied_at_the_start_of_the_next_frame_and_survivors_are_kept()
    {
        GameObject keeper = null!, local = null!;
        int builtB = 0;
        var host = TestWorld.Start(() =>
        {
            keeper = new GameObject("Manager");
            // The child is never marked itself, so finding "Manager/part" after the load shows
            // that the mark on a root covers what hangs below it.
            keeper.CreateChild("part");
            Objects.DontDestroyOnLoad(keeper);
            local = new GameObject("Local");
        }, ("B", () => { builtB++; new GameObject("InB"); }));
        host.Step();
        // The scene built by the first callback is "Test" with index 0, and extra scenes are
        // numbered after it, so "B" gets 1.
        Assert.Equal(("Test", 0), (SceneManager.GetActiveScene().name, SceneManager.GetActiveScene().buildIndex));

        // The call only queues the load. Until the next Step the old scene stays active, its
        // objects can be found and B's builder has not run.
        SceneManager.LoadScene("B");
        Assert.Equal("Test", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("Local"));
        Assert.Equal(0, builtB);

        host.Step();
        Assert.Equal(("B", 1), (SceneManager.GetActiveScene().name, SceneManager.GetActiveScene().buildIndex));
        Assert.Equal(1, builtB);
        Assert.True(local.IsDestroyed);
        Assert.False(keeper.IsDestroyed);
        Assert.NotNull(GameObject.Find("Manager/part"));
        Assert.NotNull(GameObject.Find("InB"));

        // Scenes can also be loaded by build index; 0 leads back to "Test".
        SceneManager.LoadScene(0);
        host.Step();
        Assert.Equal("Test", SceneManager.GetActiveScene().name);
    }

    [Fact]
    public void Loading_an_unknown_scene_is_logged_and_changes_nothing()
    {
        var host = TestWorld.Start(() => new GameObject("Local"));
        // An unknown name throws nothing; the log line is the only trace it leaves.
        SceneManager.LoadScene("Nowhere");
        host.Step();
        Assert.Equal("Test", SceneManager.GetActiveScene().name);
        Assert.NotNull(GameObject.Find("Local"));
        Assert.Contains("Scene 'Nowhere' couldn't be loaded because it is not registered.", host.Runtime.Log.Lines);
    }

    [Fact]
    public void An_asynchronous_load_activates_the_scene_when_ready_and_allowed()
    {
        var host = TestWorld.Start(() => new GameObject("Local"), ("B", () => new GameObject("InB")));
        var op = SceneManager.LoadSceneAsync("B");
        // With activation held back the load stops at progress 0.9 and isDone stays false, so code
        // that waits for isDone before allowing activation would wait forever.
        op.allowSceneActivation = false;
        host.Frames(5);
        Assert.False(op.isDone);
        Assert.Equal(0.9f, op.progress);
        Assert.Equal("Test", SceneManager.GetActiveScene().name);
        op.allowSceneActivation = true;
        // The 5 bounds the wait, so a load that never finishes fails the test instead of hanging
        // it.
        Assert.True(host.RunUntil(() => op.isDone, 5));
        Assert.Equal("B", SceneManager.GetActiveScene().name);
        Assert.Equal(1f, op.progress);
        Assert.Null(GameObject.Find("Local"));
    }

    [Fact]
    public void Components_are_found_on_the_object_its_children_and_its_parents()
    {
        GameObject root = null!, leaf = null!;
        TestWorld.Start(() =>
        {
            root = new GameObject("root");
            root.AddComponent<Rigidbody>();
            var mid = root.CreateChild("mid");
            leaf = mid.CreateChild("leaf");
            leaf.AddComponent<SphereCollider>();
            leaf.AddComponent<BoxCollider>();
        });
        // Asking for the base type Collider finds derived ones. The leaf has two, and the sphere
        // is returned because it was added first.
        Assert.IsType<SphereCollider>(root.GetComponentInChildren<Collider>());
        Assert.Equal(2, root.GetComponentsInChildren<Collider>().Length);
        Assert.NotNull(leaf.GetComponentInParent<Rigidbody>());
        // GetComponent looks at the object alone; the colliders two levels down don't count.
        Assert.Null(root.GetComponent<Collider>());
        // Inactive objects are passed over unless the caller asks for them with includeInactive.
        leaf.SetActive(false);
        Assert.Null(root.GetComponentInChildren<Collider>());
        Assert.Equal(2, root.GetComponentsInChildren<Collider>(includeInactive: true).Length);
    }
}
