/*
 * Holds animal sizes to the geometry that is drawn, not to declared numbers. Each test builds an
 * animal through AnimalFactory and passes it to Drawn, which carries the mesh vertices of the
 * template's renderers into world space and returns their bounds. xUnit constructs the class anew
 * for each case, so the field initialiser enters the test content before any animal is built.
 */
using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Content.Animals;

/// <summary>Sizes measured from what is drawn, standing in the rest pose.</summary>
public class AnimalProportionsTests
{
    readonly Runtime world = TestContent.Enter();

    [Fact]
    public void Fox_is_the_smallest_and_buffalo_and_bear_are_among_the_largest()
    {
        // The one-arm switch only names the size, so one Drawn call serves the whole product: a
        // box of 1 by 2 by 3 ranks as 6.
        var volume = Enumerable.Range(0, 10).ToDictionary(k => AnimalKinds.Names[k], k => Drawn(AnimalFactory.Create(k)).size switch
        {
            var s => s.X * s.Y * s.Z,
        });
        var ranked = volume.OrderBy(p => p.Value).Select(p => p.Key).ToArray();

        Assert.Equal("Fox", ranked[0]);
        Assert.Equal("Buffalo", ranked[^1]);
        // The ranking ascends, so with ten kinds this slice holds places 6 to 9 and Bear may stand
        // at any of them.
        Assert.Contains("Bear", ranked[^4..]);
    }

    [Theory]
    [InlineData("Bear", 1.7f, 2.5f, 1.0f, 1.45f)]
    [InlineData("Fox", 0.6f, 1.0f, 0.3f, 0.5f)]
    [InlineData("Buffalo", 2.6f, 3.5f, 1.45f, 1.85f)]
    [InlineData("Stag", 1.6f, 2.4f, 1.15f, 1.5f)]
    [InlineData("Wolf", 1.1f, 1.6f, 0.65f, 0.95f)]
    public void Kinds_have_real_world_proportions(string name, float minLength, float maxLength, float minShoulder, float maxShoulder)
    {
        var model = AnimalFactory.Create(Array.IndexOf(AnimalKinds.Names, name));
        var withoutTail = Drawn(model, skip: "Tail");
        var torso = Drawn(model, only: "Body");

        Assert.InRange(withoutTail.size.Z, minLength, maxLength);
        Assert.InRange(torso.max.Y, minShoulder, maxShoulder);
        Assert.InRange(withoutTail.min.Y, -0.05f, 0.05f);
    }

    [Theory]
    [MemberData(nameof(AnimalTemplateTests.Kinds), MemberType = typeof(AnimalTemplateTests))]
    public void Feet_stand_on_the_ground_at_the_root(int kind)
    {
        var drawn = Drawn(AnimalFactory.Create(kind));

        Assert.InRange(drawn.min.Y, -0.05f, 0.05f);
        Assert.InRange(MathF.Abs(drawn.center.X), 0f, 0.02f);
    }

    /// <summary>Bounds of the drawn vertices of the template's parts (the head's antlers and horns included).</summary>
    internal static Bounds Drawn(AnimalModel model, string? skip = null, string? only = null)
    {
        var points = new List<Vector3>();
        foreach (var r in model.Template.GetComponentsInChildren<MeshRenderer>(true))
        {
            // Skipping goes by prefix, so "Tail" also drops a part named "TailTip"; the next
            // filter wants the exact name, so "Body" measures the torso without the parts hung
            // from it.
            if (skip != null && r.gameObject.name.StartsWith(skip)) continue;
            if (only != null && r.gameObject.name != only) continue;
            var m = r.transform.localToWorldMatrix;
            points.AddRange(r.mesh!.vertices.Select(v => Vector3.Transform(v, m)));
        }
        return Bounds.Of(points);
    }
}
