/*
 * Pins down what a built animal template offers the rest of the game: clips, colliders, joints,
 * dead body, shared meshes and size class. Most tests run once per kind through Kinds, build the
 * model with AnimalFactory.Create and inspect its template. JointPaths turns a transform tree into
 * sorted path strings, so that the living and the dead skeleton can be compared as plain arrays.
 * The world field is initialised for each case, before the factory is called.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Content.Animals;

public class AnimalTemplateTests
{
    readonly Runtime world = TestContent.Enter();

    /// <summary>
    /// Runs from 0 to the last index of the name table, so a kind added there is tested without an
    /// edit here; AnimalProportionsTests draws its cases from this property too.
    /// </summary>
    public static TheoryData<int> Kinds => new(Enumerable.Range(0, AnimalKinds.Names.Length));

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Template_carries_the_four_clips_with_their_wrap_modes(int kind)
    {
        var model = AnimalFactory.Create(kind);
        var animation = model.Template.GetComponent<Animation>();

        Assert.NotNull(animation);
        // A missing clip makes the left side null, which differs from the expected mode, so these
        // lines prove that the clip exists as well as how it wraps.
        Assert.Equal(WrapMode.Loop, animation["Walk"]?.wrapMode);
        Assert.Equal(WrapMode.Loop, animation["Run"]?.wrapMode);
        Assert.Equal(WrapMode.Once, animation["Attack"]?.wrapMode);
        Assert.Equal(WrapMode.ClampForever, animation["Death"]?.wrapMode);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Body_collider_sits_on_the_root_and_head_collider_on_the_head_joint(int kind)
    {
        var model = AnimalFactory.Create(kind);

        Assert.True(model.Template.isTemplate);
        Assert.Equal(AnimalKinds.Names[kind], model.Name);
        Assert.Same(model.Template, model.Body.gameObject);
        Assert.Equal("Head", model.Head.gameObject.name);
        // The head collider must hang somewhere under the template itself, not under a separate
        // object.
        Assert.Same(model.Template, model.Head.transform.root.gameObject);
        Assert.IsType<SphereCollider>(model.Head);
        // Inactive children are searched too, so the body and head colliders checked above are the
        // only two in the hierarchy.
        Assert.Equal(2, model.Template.GetComponentsInChildren<Collider>(true).Length);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Template_leaves_tag_and_behaviour_to_the_hunt(int kind)
    {
        var model = AnimalFactory.Create(kind);

        Assert.Equal("Untagged", model.Template.tag);
        // Comparing assemblies sorts engine components from the game's own: whatever is not
        // defined beside Component counts as game behaviour and must not be on the template.
        var gameTypes = model.Template.GetComponentsInChildren<Component>(true)
            .Where(c => c.GetType().Assembly != typeof(Component).Assembly);
        Assert.Empty(gameTypes);
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Dead_body_has_the_same_joints_as_the_living_animal(int kind)
    {
        var model = AnimalFactory.Create(kind);

        Assert.True(model.DeadBody.isTemplate);
        // Equal arrays mean the same joints under the same parents; the three paths below then
        // make sure that the shared skeleton reaches the head, a shin and the tail tip.
        Assert.Equal(JointPaths(model.Template.transform), JointPaths(model.DeadBody.transform));
        Assert.Contains("Body/Neck/Head", JointPaths(model.Template.transform));
        Assert.Contains("Body/BackRightLeg/BackRightShin", JointPaths(model.Template.transform));
        Assert.Contains("Body/Tail/TailTip", JointPaths(model.Template.transform));
    }

    [Theory]
    [MemberData(nameof(Kinds))]
    public void Dead_body_lies_on_its_side_close_to_the_ground(int kind)
    {
        var model = AnimalFactory.Create(kind);
        var living = model.Template.transform.Find("Body")!;
        var dead = model.DeadBody.transform.Find("Body")!;

        // The dot product of two unit vectors is the cosine of the angle between them, so under
        // 0.2 the torso's up axis is within about 12 degrees of horizontal, to either side.
        Assert.True(MathF.Abs(Vector3.Dot(dead.up, Vector3.UnitY)) < 0.2f, $"torso up is {dead.up}");
        Assert.True(dead.position.Y < living.position.Y * 0.7f);
    }

    [Fact]
    public void Copies_of_a_kind_share_meshes_and_material_and_kinds_do_not()
    {
        // Each call creates the animal again, so the first two lists come from separate Create
        // calls for kind 0 and their equality shows that the meshes are reused.
        MeshRenderer[] Renderers(int kind) => AnimalFactory.Create(kind).Template.GetComponentsInChildren<MeshRenderer>(true);
        var first = Renderers(0);
        var second = Renderers(0);
        var wolf = Renderers(1);

        Assert.Equal(first.Select(r => r.mesh), second.Select(r => r.mesh));
        Assert.Equal(first.Select(r => r.material), second.Select(r => r.material));
        Assert.Empty(first.Select(r => r.mesh).Intersect(wolf.Select(r => r.mesh)));
        // The four upper legs of a kind draw one mesh.
        Assert.Single(first.Where(r => r.gameObject.name.EndsWith("Leg")).Select(r => r.mesh).Distinct());
        Assert.Equal(AnimalFactory.Create(0).Template.GetComponent<Animation>()!.GetClip("Run"),
            AnimalFactory.Create(0).Template.GetComponent<Animation>()!.GetClip("Run"));
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(10)]
    public void Unknown_kind_is_refused_with_the_valid_range(int kind)
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => AnimalFactory.Create(kind));
        // The message must name the valid range, so it has to change together with the number of
        // kinds.
        Assert.Contains("0 to 9", e.Message);
        Assert.Throws<ArgumentOutOfRangeException>(() => AnimalKinds.SizeOf(kind));
    }

    [Theory]
    [InlineData(0, AnimalSize.Large)]
    [InlineData(1, AnimalSize.Medium)]
    [InlineData(2, AnimalSize.Large)]
    [InlineData(3, AnimalSize.Medium)]
    [InlineData(4, AnimalSize.Medium)]
    [InlineData(5, AnimalSize.Large)]
    [InlineData(6, AnimalSize.Medium)]
    [InlineData(7, AnimalSize.Large)]
    [InlineData(8, AnimalSize.Small)]
    [InlineData(9, AnimalSize.Large)]
    public void Each_kind_has_its_size_class(int kind, AnimalSize size)
    {
        Assert.Equal(size, AnimalKinds.SizeOf(kind));
        Assert.Equal(size, AnimalFactory.Create(kind).Size);
    }

    /// <summary>
    /// Lists every descendant as a slash-separated path from the root, whose own name is left out
    /// so that templates with different root names can still match.
    /// </summary>
    static string[] JointPaths(Transform root)
    {
        var paths = new List<string>();
        void Walk(Transform t, string prefix)
        {
            foreach (var c in t.children)
            {
                string path = prefix.Length == 0 ? c.name : prefix + "/" + c.name;
                paths.Add(path);
                Walk(c, path);
            }
        }
        Walk(root, "");
        // Ordinal order makes the result independent of sibling order and of the machine's
        // culture.
        return paths.Order(StringComparer.Ordinal).ToArray();
    }
}
