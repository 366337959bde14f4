using Ridgeline.Desktop.Window;

namespace Ridgeline.Desktop.Tests.Window;

/// <summary>The window's small decisions that need no window: the display check, screenshot names and the render benchmark's ratios.</summary>
public sealed class WindowSupportTests
{
    [SkippableTheory]
    [InlineData(null, null, true)]
    [InlineData("", "", true)]
    [InlineData(":99", null, false)]
    [InlineData(null, "wayland-0", false)]
    public void A_Linux_machine_without_DISPLAY_or_WAYLAND_DISPLAY_has_no_display(string? x11, string? wayland, bool missing)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the check reads Linux's display variables");
        var environment = new Dictionary<string, string?> { ["DISPLAY"] = x11, ["WAYLAND_DISPLAY"] = wayland };

        // The lookup reads the dictionary, so the result doesn't depend on the display of the
        // machine running the test. A null result means a display was found.
        var problem = GameWindow.MissingDisplay(name => environment.GetValueOrDefault(name));

        Assert.Equal(missing, problem != null);
        if (missing) Assert.Contains("--headless", problem);
    }

    [Fact]
    public void Screenshots_are_named_by_date_and_time_and_never_overwrite_each_other()
    {
        var folder = Directory.CreateTempSubdirectory("ridgeline-shots-").FullName;
        try
        {
            var now = new DateTime(2026, 12, 23, 14, 5, 9);
            var first = ScreenCapture.TimestampedPath(folder, now);
            // The path is only a name until a file exists there. Writing it makes the name taken,
            // so the second call with the same time has to add -2.
            File.WriteAllText(first, "");
            var second = ScreenCapture.TimestampedPath(folder, now);

            Assert.Equal(Path.Combine(folder, "screenshot-2026-12-23_14-05-09.png"), first);
            Assert.Equal(Path.Combine(folder, "screenshot-2026-12-23_14-05-09-2.png"), second);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void The_render_benchmark_s_percentile_ratio_is_taken_over_ratios_frame_by_frame()
    {
        // A busy moment makes a scene frame and its bare partner slow together: frame by frame the scene stays at twice
        // the bare frame, which the 95th percentile of each column alone (20 over 20) would call 1x.
        double[] scene = [2, 2, 2, 2, 20], bare = [1, 1, 1, 1, 20];

        var ratios = RenderBenchmark.Ratios(scene, bare);

        Assert.Equal(2.0, RenderBenchmark.Percentile(ratios, 0.95));
        Assert.Equal(1.0, RenderBenchmark.Percentile(ratios, 0.05));
        Assert.Empty(RenderBenchmark.Ratios([1.0], [0.0]));
    }
}
