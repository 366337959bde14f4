using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Game.Content.Animals;
using Ridgeline.Testing;

namespace Ridgeline.Game.Tests.Content.Animals;

/// <summary>Far off, an animal's body and head are drawn as stand-ins: cheaper, but the same animal.</summary>
public sealed class AnimalStandInTests
{
    /// <summary>The colour of the surface on average, each facet weighed by its area: what the eye sees of it from afar.</summary>
    static Vector3 MeanColour(Mesh m)
    {
        Vector3 sum = Vector3.Zero;
        float area = 0f;
        for (int i = 0; i < m.triangles.Length; i += 3)
        {
            var (a, b, c) = (m.vertices[m.triangles[i]], m.vertices[m.triangles[i + 1]], m.vertices[m.triangles[i + 2]]);
            // The length of the cross product is twice the facet's area. The factor appears in
            // both sums and cancels in the division: areas 1 and 3 weigh in as 2 and 6, still a
            // quarter and three quarters.
            float facet = Vector3.Cross(b - a, c - a).Length();
            // The first corner's colour stands for the whole facet.
            var colour = m.colors![m.triangles[i]];
            sum += new Vector3(colour.r, colour.g, colour.b) * facet;
            area += facet;
        }
        return sum / area;
    }

    [Fact]
    public void Each_kind_s_heavy_parts_have_coarser_stand_ins_of_the_same_size_and_colours()
    {
        for (int kind = 0; kind < AnimalCatalogue.Count; kind++)
        {
            var parts = AnimalParts.Of(kind);
            foreach (var part in new[] { parts.Torso, parts.Head })
            {
                var standIns = parts.StandInsOf(part);
                Assert.InRange(standIns.Length, 1, 2);
                int triangles = part.triangles.Length;
                float detail = 0f;
                foreach (var (mesh, leftOut) in standIns)
                {
                    Assert.NotNull(mesh);
                    Assert.True(mesh!.triangles.Length < triangles, $"{mesh.name} is no cheaper than the level before");
                    Assert.True(leftOut > detail, $"{mesh.name} leaves out no more than the level before");
                    // The outline stays within what the stand-in says it leaves out, and the coat keeps its colours.
                    Assert.True(Vector3.Distance(mesh.bounds.min, part.bounds.min) <= leftOut && Vector3.Distance(mesh.bounds.max, part.bounds.max) <= leftOut,
                        $"{mesh.name} is not the size of {part.name}");
                    // The average is always compared with the full part, not with the previous
                    // level, so small shifts can't add up from level to level.
                    Assert.True(Vector3.Distance(MeanColour(mesh), MeanColour(part)) < 0.08f, $"{mesh.name} is not coloured as {part.name}: {MeanColour(mesh)} against {MeanColour(part)}");
                    (triangles, detail) = (mesh.triangles.Length, leftOut);
                }
            }
            Assert.Equal(2, parts.StandInsOf(parts.Torso).Length);
            Assert.Empty(parts.StandInsOf(parts.Neck));
        }
    }

    [Fact]
    public void Every_part_of_an_animal_carries_its_stand_ins()
    {
        // A world keeps the built parts that its templates share.
        TestContent.Enter();
        var model = AnimalFactory.Create(3);
        var parts = AnimalParts.Of(3);
        var renderers = model.Template.GetComponentsInChildren<MeshRenderer>(true);
        Assert.All(renderers, r => Assert.Same(parts.StandInsOf(r.mesh!), r.lods));
        Assert.Contains(renderers, r => r.mesh == parts.Torso && r.lods.Length == 2);
    }
}
