using System.Diagnostics;
using System.Globalization;
using Raylib_cs;
using Ridgeline.Engine;
using Ridgeline.Engine.Scripting;

namespace Ridgeline.Desktop.Window;

/// <summary>
/// --bench-render N: the frame times of the start scene (a whole frame: the world's step and its drawing; then the
/// drawing alone) against a bare frame that only clears and presents, uncapped, after a short warm-up. The three
/// are taken in turn, frame by frame, so a busy moment of a shared machine weighs on all of them alike. A script
/// given with --script sets the scene up first (settings, a scene load, the scope raised); measuring starts when
/// its last command is done.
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

        var scene = new double[frames];
        var drawing = new double[frames];
        var bare = new double[frames];
        long allocated = 0;
        // Made once, so the figure of bytes allocated is the drawing's own.
        Action sceneFrame = loop.StepAndDraw, drawOnly = session.Draw, bareFrame = BareFrame;
        for (int i = 0; i < frames; i++)
        {
            scene[i] = Time(sceneFrame);
            long before = GC.GetAllocatedBytesForCurrentThread();
            drawing[i] = Time(drawOnly);
            allocated += GC.GetAllocatedBytesForCurrentThread() - before;
            bare[i] = Time(bareFrame);
        }

        var (w, h) = session.Platform.ScreenSize;
        var drawn = session.Scene.Drawn;
        var quality = GraphicsSettings.Quality(session.Runtime.Settings);
        var fov = session.Runtime.Render.MainCamera?.fieldOfView;
        output.WriteLine($"Render benchmark: scene \"{start}\" at {w}x{h}, {frames} frames, graphics quality {quality}" +
                         (fov is float f ? $", main camera field of view {f:F1}°" : ""));
        output.WriteLine($"  drawn in the last frame: {drawn.Objects} meshes, {drawn.Triangles.ToString("N0", CultureInfo.InvariantCulture)} triangles, {drawn.DrawCalls} draw calls");
        foreach (var (material, tally) in drawn.ByMaterial.Where(m => m.Value.Objects > 0).OrderByDescending(m => m.Value.Triangles))
            output.WriteLine($"    {material}: {tally.Objects} meshes, {tally.Triangles.ToString("N0", CultureInfo.InvariantCulture)} triangles");
        output.WriteLine($"  scene frame:  {Figures(scene)}");
        output.WriteLine($"  drawing only: {Figures(drawing)}, {allocated / frames} bytes allocated per frame");
        output.WriteLine($"  bare frame:   {Figures(bare)}");
        output.WriteLine($"  ratio (scene frame / bare frame): median {Ratio(Percentile(scene, 0.5), Percentile(bare, 0.5))}, " +
                         $"95th percentile {Ratio(Percentile(scene, 0.95), Percentile(bare, 0.95))}");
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

    static string Ratio(double a, double b) => b > 0 ? $"{a / b:F1}x" : "n/a";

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
