/*
 * Checks what Objects.Instantiate carries into a copy, and how templates differ from live objects.
 * Brain holds one field for each way a value can be treated, and its Awake checks that the copy is
 * complete by the time it wakes. The tests fill a template or a live object, copy it, and compare
 * the two sides. A template's hooks do not run, so its Awakes stays 0 and a copy starts counting
 * from there.
 */
namespace Ridgeline.Engine.Tests;

public sealed class CopyTests
{
    /// <summary>
    /// A plain class with an array inside, which shows whether nested data is copied all the way
    /// down or shared.
    /// </summary>
    [Serializable]
    public sealed class Tuning
    {
        public float Speed = 1f;
        public int[] Steps = [];
    }

    /// <summary>
    /// Health, Kind and the private but marked hidden are carried over; Scratch and the unmarked
    /// private runtimeCounter are not. Head and Joints point inside the object, Outside points
    /// beyond it.
    /// </summary>
    sealed class Brain : Component
    {
        public int Health = 10;
        public string Kind = "";
        public Transform? Head;
        public GameObject? Outside;
        public List<Transform> Joints = new();
        public Tuning Tuning = new();
        [SerializeField] int hidden;
        [NonSerialized] public int Scratch;
        int runtimeCounter;
        public int Awakes;

        public int Hidden { get => hidden; set => hidden = value; }
        public int Counter => runtimeCounter;
        public void Bump() => runtimeCounter++;
        /// <summary>
        /// A Brain that is going to wake needs Head set to an object below it, or the checks here
        /// fail.
        /// </summary>
        protected internal override void Awake()
        {
            Awakes++;
            // A copy wakes with its fields set and its hierarchy complete.
            Assert.NotNull(Head);
            Assert.True(Head!.IsChildOf(transform));
        }
    }

    [Fact]
    public void A_copy_duplicates_children_and_field_values_with_references_into_the_copy()
    {
        Brain template = null!;
        GameObject outside = null!;
        var host = TestWorld.Start(() => outside = new GameObject("Outside"));
        var root = GameObject.CreateTemplate("Wolf");
        root.tag = "Animal";
        root.layer = 3;
        var head = root.CreateChild("Head");
        head.transform.localPosition = new Vector3(0, 1, 1);
        head.AddComponent<SphereCollider>().radius = 0.3f;
        var hidden = root.CreateChild("Off");
        hidden.SetActive(false);
        template = root.AddComponent<Brain>();
        template.Health = 3;
        template.Kind = "grey";
        template.Head = head.transform;
        template.Outside = outside;
        template.Joints.Add(head.transform);
        template.Tuning.Speed = 7f;
        template.Tuning.Steps = [1, 2];
        template.Hidden = 42;
        template.Scratch = 9;
        template.Bump();
        // The component was added while Head was still null, so an Awake on the template would
        // have failed as well as counted.
        Assert.Equal(0, template.Awakes);

        var copy = Objects.Instantiate(root, new Vector3(5, 0, 5), Rotation.Euler(0, 90, 0));
        var brain = copy.GetComponent<Brain>()!;

        Assert.Equal("Wolf(Clone)", copy.name);
        Assert.Equal(("Animal", 3), (copy.tag, copy.layer));
        Assert.False(copy.isTemplate);
        // Template and copy both have this tag, so the search must pass over the template.
        Assert.Same(copy, GameObject.FindWithTag("Animal"));
        Assert.Equal(new Vector3(5, 0, 5), copy.transform.position);
        var copiedHead = copy.transform.Find("Head")!;
        // A quarter turn about Y takes the head's offset (0, 1, 1) to (1, 1, 0); added to (5, 0,
        // 5) this gives (6, 1, 5).
        Assert.True(Vector3.Distance(new Vector3(6, 1, 5), copiedHead.position) < 1e-4f);
        Assert.Equal(0.3f, copiedHead.GetComponent<SphereCollider>()!.radius);
        Assert.False(copy.transform.Find("Off")!.gameObject.activeSelf);

        Assert.Equal((3, "grey", 42, 1), (brain.Health, brain.Kind, brain.Hidden, brain.Awakes));
        // References into the copied tree are redirected to the matching part of the copy, in a
        // field and in a list alike; the one to Outside stays as it is.
        Assert.Same(copiedHead, brain.Head);
        Assert.Same(copiedHead, Assert.Single(brain.Joints));
        Assert.Same(outside, brain.Outside);
        Assert.NotSame(template.Tuning, brain.Tuning);
        Assert.NotSame(template.Tuning.Steps, brain.Tuning.Steps);
        Assert.Equal(7f, brain.Tuning.Speed);
        Assert.Equal(new[] { 1, 2 }, brain.Tuning.Steps);
        // The template had 9 and 1 here, so zeros mean the copy has a fresh start for both.
        Assert.Equal((0, 0), (brain.Scratch, brain.Counter));

        // Changing the copy leaves the template alone.
        brain.Tuning.Steps[0] = 99;
        brain.Health = 1;
        Assert.Equal((3, 1), (template.Health, template.Tuning.Steps[0]));
        host.Step();
        // Awake ran during Instantiate, as checked above; the next frame must not run it again.
        Assert.Equal(1, brain.Awakes);
    }

    [Fact]
    public void Copies_of_a_live_object_get_fresh_engine_state_and_take_part_in_physics()
    {
        GameObject original = null!;
        var host = TestWorld.Start(() =>
        {
            original = new GameObject("Rock");
            original.AddComponent<BoxCollider>();
        });
        var copy = Objects.Instantiate(original, new Vector3(0, 0, 10), Quaternion.Identity);
        Assert.True(host.Runtime.Physics.Raycast(Vector3.Zero, Rotation.Forward, out var hit, 100f));
        // The original sits at the origin, where the ray starts, so it is met before the copy 10
        // units on.
        Assert.Same(original, hit.collider.gameObject);
        Objects.DestroyImmediate(original);
        Assert.True(host.Runtime.Physics.Raycast(Vector3.Zero, Rotation.Forward, out hit, 100f));
        Assert.Same(copy, hit.collider.gameObject);
        // The copy's centre is 10 away and half its unit box comes off. It was hit with no frame
        // stepped since the copying.
        Assert.Equal(9.5f, hit.distance, 3);
    }

    [Fact]
    public void Templates_never_run_hooks_and_cannot_be_removed()
    {
        var host = TestWorld.Start(() => { });
        var template = GameObject.CreateTemplate("T");
        var brain = template.AddComponent<Brain>();
        brain.Head = template.CreateChild("Head").transform;
        host.Frames(2);
        Assert.Equal(0, brain.Awakes);
        Objects.Destroy(template);
        // The step gives a delayed removal time to happen before the template is checked.
        host.Step();
        Assert.False(template.IsDestroyed);
        Assert.Null(GameObject.Find("T"));
    }
}
