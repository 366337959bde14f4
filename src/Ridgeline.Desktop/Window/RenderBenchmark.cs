using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Ridgeline.Desktop.Window.Rendering;
using Ridgeline.Engine;
using Ridgeline.Engine.Scripting;

namespace Ridgeline.Desktop.Window;

/// <summary>
/// --bench-render N: the frame times of the start scene (a whole frame: the world's step and its drawing; then the
/// drawing alone) against a bare frame that only clears and presents, and against the floor frame that sends the
/// scene's triangles and draw calls as specks and shades the screen once, uncapped, after a short warm-up. The four
/// are taken in turn, frame by frame, and the ratios are taken frame by frame, so a busy moment of a shared machine
/// weighs on both sides of each ratio alike. A script given with --script sets the scene up first (settings, a scene
/// load, the scope raised); measuring starts when its last command is done.
/// </summary>
internal static class RenderBenchmark
{
    const int WarmUpFrames = 30;

    public static int Run(WindowSession session, int frames, ScriptRunner? script, TextWriter output, TextWriter error)
    {
        frames = Math.Max(1, frames);
        Raylib.SetTargetFPS(0);
        if (script != null && SetUp(session, script, error) is int failed) return failed;
        var loop = new HostLoop(session);
        var start = session.Runtime.ActiveScene.name;
        for (int i = 0; i < WarmUpFrames; i++) loop.StepAndDraw();
        using var floor = new FloorFrame(session.Scene.Drawn.Triangles, session.Scene.Drawn.DrawCalls);
        for (int i = 0; i < WarmUpFrames; i++) floor.Draw();

        var scene = new double[frames];
        var drawing = new double[frames];
        var bare = new double[frames];
        var least = new double[frames];
        long allocated = 0, allocatedByScene = 0;
        // Made once, so the figures of bytes allocated are the frames' own.
        Action sceneFrame = loop.StepAndDraw, drawOnly = session.Draw, bareFrame = BareFrame, floorFrame = floor.Draw;
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            scene[i] = Time(sceneFrame);
            allocatedByScene += GC.GetAllocatedBytesForCurrentThread() - before;
            before = GC.GetAllocatedBytesForCurrentThread();
            drawing[i] = Time(drawOnly);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            bare[i] = Time(bareFrame);
            least[i] = Time(floorFrame);
        }
        // Frame by frame, before the percentiles sort the times: a slow moment weighs on both frames of a pair alike.
        var overBare = Ratios(scene, bare);
        var overFloor = Ratios(scene, least);

        var (w, h) = session.Platform.ScreenSize;
        var drawn = session.Scene.Drawn;
        var quality = GraphicsSettings.Quality(session.Runtime.Settings);
        var fov = session.Runtime.Render.MainCamera?.fieldOfView;
        output.WriteLine($"Render benchmark: scene \"{start}\" at {w}x{h}, {frames} frames, graphics quality {quality}" +
                         (fov is float f ? $", main camera field of view {f:F1}°" : ""));
        output.WriteLine($"  drawn in the last frame: {drawn.Objects} meshes, {Count(drawn.Triangles)} triangles, {drawn.DrawCalls} draw calls");
        foreach (var (material, tally) in drawn.ByMaterial.Where(m => m.Value.Objects > 0).OrderByDescending(m => m.Value.Triangles))
            output.WriteLine($"    {material}: {tally.Objects} meshes, {Count(tally.Triangles)} triangles");
        output.WriteLine($"  scene frame:  {Figures(scene)}, {allocatedByScene / frames} bytes allocated per frame");
        output.WriteLine($"  drawing only: {Figures(drawing)}, {allocated / frames} bytes allocated per frame");
        output.WriteLine($"  bare frame:   {Figures(bare)}");
        output.WriteLine($"  floor frame:  {Figures(least)} ({Count(floor.Triangles)} triangles as specks in {floor.DrawCalls} draw calls, one full-screen pass of the lit shader)");
        output.WriteLine($"  ratio (scene frame / bare frame): {RatioFigures(overBare)}, against a bare frame of {Percentile(bare, 0.5):F2} ms");
        output.WriteLine($"  ratio (scene frame / floor frame): {RatioFigures(overFloor)}");
        var heap = GC.GetGCMemoryInfo();
        output.WriteLine($"  managed heap: {heap.HeapSizeBytes / 1048576.0:F0} MB in use, {heap.TotalCommittedBytes / 1048576.0:F0} MB committed" +
                         (PeakResidentMegabytes() is double peak ? $"; peak resident memory: {peak:F0} MB" : ""));
        if (session.Runtime.ActiveScene.name != start)
            output.WriteLine($"  note: the game moved on from \"{start}\" to \"{session.Runtime.ActiveScene.name}\" during the run; the figures mix both scenes");
        return 0;
    }

    /// <summary>
    /// Plays the script in the window until its last command is done; the exit code when it fails, or 0 when the
    /// window was closed or the game quit before there was anything to measure.
    /// </summary>
    static int? SetUp(WindowSession session, ScriptRunner script, TextWriter error)
    {
        var setUp = new HostLoop(session, script);
        while (!script.Finished && !setUp.Ended) setUp.StepAndDraw();
        if (script.Failure != null)
        {
            error.WriteLine(script.Failure);
            return script.ExitCode;
        }
        if (!session.StopRequested && !session.Runtime.QuitRequested) return null;
        error.WriteLine("Ridgeline: the run ended while the script set the benchmark up; nothing was measured");
        return 0;
    }

    static void BareFrame()
    {
        Raylib.BeginDrawing();
        Raylib.ClearBackground(Raylib_cs.Color.Black);
        Raylib.EndDrawing();
    }

    static double Time(Action frame)
    {
        long t0 = Stopwatch.GetTimestamp();
        frame();
        return Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
    }

    static string Figures(double[] times) => $"median {Percentile(times, 0.5):F2} ms, 95th percentile {Percentile(times, 0.95):F2} ms";

    static string Count(long n) => n.ToString("N0", CultureInfo.InvariantCulture);

    /// <summary>Each frame's time over its partner's; a partner that took no measurable time gives no ratio.</summary>
    internal static double[] Ratios(double[] times, double[] partners)
    {
        var ratios = new List<double>(times.Length);
        for (int i = 0; i < times.Length; i++)
            if (partners[i] > 0) ratios.Add(times[i] / partners[i]);
        return ratios.ToArray();
    }

    static string RatioFigures(double[] ratios) =>
        ratios.Length > 0 ? $"median {Percentile(ratios, 0.5):F1}x, 95th percentile {Percentile(ratios, 0.95):F1}x" : "n/a";

    /// <summary>Nearest-rank percentile of the values (sorted in place).</summary>
    internal static double Percentile(double[] values, double p)
    {
        Array.Sort(values);
        return values[Math.Clamp((int)Math.Ceiling(p * values.Length) - 1, 0, values.Length - 1)];
    }

    /// <summary>The process's peak resident memory where the system tells it (VmHWM on Linux).</summary>
    static double? PeakResidentMegabytes()
    {
        try
        {
            foreach (var line in File.ReadLines("/proc/self/status"))
                if (line.StartsWith("VmHWM:", StringComparison.Ordinal) &&
                    long.TryParse(line.AsSpan(6).Trim().TrimEnd("kB").Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out long kb))
                    return kb / 1024.0;
        }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        return null;
    }
}
