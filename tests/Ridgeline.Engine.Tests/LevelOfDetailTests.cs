/*
 * Checks how a mesh level is chosen by its size on screen, how the graphics quality setting feeds
 * that choice, and how a patch of mesh copies computes its bounds. The level cases run from a
 * table through PixelsPerMetre and then Choose, and compare mesh names. The quality and bounds
 * tests stand alone, with expected values worked out by hand.
 */
using System.Numerics;

namespace Ridgeline.Engine.Tests;

public sealed class LevelOfDetailTests
{
    /// <summary>
    /// One triangle is enough, because the level tests compare only the name.
    /// </summary>
    static Mesh Named(string name) => new(name, [Vector3.Zero, Vector3.UnitX, Vector3.UnitY], [0, 1, 2]);

    static readonly Mesh Full = Named("full"), Near = Named("near"), Far = Named("far");
    /// <summary>
    /// The number is the detail a level lacks, in metres. At 200 m and 60° a metre covers 623.5 /
    /// 200 = 3.1 pixels, so Near misses 3.1 and fits within 4, while Far misses 7.8 and does not.
    /// At 400 m Far misses 3.9 and is taken.
    /// </summary>
    static readonly MeshLod[] TreeLevels = [new(Near, 1f), new(Far, 2.5f)];
    /// <summary>
    /// A level with a null mesh means nothing is drawn once its 0.2 m falls within the allowed
    /// pixels.
    /// </summary>
    static readonly MeshLod[] GrassLevels = [new(null, 0.2f)];

    // 720 pixels high: 623.5 pixels per metre at a metre with 60°, 2041.7 with the scope's 20°, 8229 with 5°.
    public static readonly TheoryData<MeshLod[], float, float, float, float, string?> Cases = new()
    {
        // levels, scale, distance, field of view, detail pixels, chosen mesh
        { TreeLevels, 1f, 100f, 60f, 4f, "full" },
        { TreeLevels, 1f, 200f, 60f, 4f, "near" },
        { TreeLevels, 1f, 400f, 60f, 4f, "far" },
        { TreeLevels, 1f, 600f, 20f, 4f, "near" },   // the scope keeps detail farther out
        { TreeLevels, 1f, 600f, 5f, 4f, "full" },
        { TreeLevels, 2f, 200f, 60f, 4f, "full" },   // a tree twice the size shows its detail twice as far
        { TreeLevels, 1f, 200f, 60f, 1f, "full" },   // high quality allows a quarter of the pixels
        { GrassLevels, 1f, 20f, 60f, 4f, "full" },
        { GrassLevels, 1f, 40f, 60f, 4f, null },     // past its reach a tuft is not drawn
        { GrassLevels, 1f, 40f, 20f, 4f, "full" },
        { Array.Empty<MeshLod>(), 1f, 5000f, 60f, 8f, "full" },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_coarsest_level_whose_missing_detail_stays_within_the_allowed_pixels_is_drawn(
        MeshLod[] levels, float scale, float distance, float fieldOfView, float detailPixels, string? expected)
    {
        float pixelsPerMetre = LevelOfDetail.PixelsPerMetre(fieldOfView, 720);
        // The null-conditional lets a choice of no mesh match an expected null.
        Assert.Equal(expected, LevelOfDetail.Choose(Full, levels, scale, distance, pixelsPerMetre, detailPixels)?.name);
    }

    [Theory]
    [InlineData(null, GraphicsQuality.Medium)]
    [InlineData(0, GraphicsQuality.Low)]
    [InlineData(1, GraphicsQuality.Medium)]
    [InlineData(2, GraphicsQuality.High)]
    [InlineData(7, GraphicsQuality.High)]
    [InlineData(-3, GraphicsQuality.Low)]
    public void The_stored_graphics_quality_is_read_with_a_default_and_kept_in_range(int? stored, GraphicsQuality expected)
    {
        var settings = new StoredSettings(null, new EngineLog());
        // A null case leaves the key unset and so tests the default; 7 and -3 test that values
        // outside 0 to 2 go to the nearest end.
        if (stored is int value) settings.SetInt(GraphicsSettings.QualityKey, value);
        Assert.Equal(expected, GraphicsSettings.Quality(settings));
    }

    [Fact]
    public void Higher_quality_allows_less_missing_detail()
    {
        Assert.True(GraphicsSettings.DetailPixels(GraphicsQuality.Low) > GraphicsSettings.DetailPixels(GraphicsQuality.Medium));
        Assert.True(GraphicsSettings.DetailPixels(GraphicsQuality.Medium) > GraphicsSettings.DetailPixels(GraphicsQuality.High));
    }

    [Fact]
    public void A_patch_of_copies_knows_each_copy_s_sphere_and_the_box_around_them_all()
    {
        var host = new HeadlessHost();
        host.Runtime.Scenes.Register("S", () => { });
        host.Load("S");
        var patch = new GameObject("Patch").AddComponent<MeshInstances>();
        var cube = new Mesh("cube", [new(-1, 0, -1), new(1, 2, 1), new(1, 0, -1)], [0, 1, 2]);
        // Scale comes first in the product, so only the cube is doubled and not its offset. The
        // cube's box has its centre at (0, 1, 0) and a half diagonal of √3, which puts the second
        // sphere at (-10, 2, 5) with radius 2√3.
        patch.Set(cube, [Matrix4x4.CreateTranslation(10, 0, 0), Matrix4x4.CreateScale(2) * Matrix4x4.CreateTranslation(-10, 0, 5)]);

        float radius = MathF.Sqrt(3);
        Assert.Equal(new Vector4(10, 1, 0, radius), patch.Spheres[0]);
        Assert.Equal(new Vector4(-10, 2, 5, 2 * radius), patch.Spheres[1]);
        // Each axis takes its own extreme: x and y come from the large copy, but z from the small
        // one, as -√3 lies below 5 - 2√3.
        Assert.Equal(new Vector3(-10 - 2 * radius, 2 - 2 * radius, -radius), patch.bounds.min);
        Assert.Equal(new Vector3(10 + radius, 2 + 2 * radius, 5 + 2 * radius), patch.bounds.max);
        host.Shutdown();
    }
}
