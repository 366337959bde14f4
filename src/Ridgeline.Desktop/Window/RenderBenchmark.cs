using System.Diagnostics;
using Raylib_cs;

namespace Ridgeline.Desktop.Window;

/// <summary>
/// --bench-render N: the frame times of the start scene (a whole frame: the world's step and its drawing;
/// then the drawing alone) against a bare frame that only clears and presents, uncapped, after a short warm-up.
/// </summary>
internal static class RenderBenchmark
{
    const int WarmUpFrames = 10;

    public static int Run(WindowSession session, int frames, TextWriter output)
    {
        frames = Math.Max(1, frames);
        Raylib.SetTargetFPS(0);
        var loop = new Engine.HostLoop(session);
        var start = session.Runtime.ActiveScene.name;
        for (int i = 0; i < WarmUpFrames; i++) loop.StepAndDraw();
        var scene = Measure(frames, loop.StepAndDraw);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var drawing = Measure(frames, session.Draw);
        long allocated = (GC.GetAllocatedBytesForCurrentThread() - before) / frames;
        var bare = Measure(frames, () =>
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.Black);
            Raylib.EndDrawing();
        });
        var (w, h) = session.Platform.ScreenSize;
        output.WriteLine($"Render benchmark: scene \"{start}\" at {w}x{h}, {frames} frames, {session.Scene.DrawnObjects} meshes in the last frame");
        output.WriteLine($"  scene frame: median {scene.Median:F2} ms, 95th percentile {scene.P95:F2} ms");
        output.WriteLine($"  drawing only: median {drawing.Median:F2} ms, 95th percentile {drawing.P95:F2} ms, {allocated} bytes allocated per frame");
        output.WriteLine($"  bare frame:  median {bare.Median:F2} ms, 95th percentile {bare.P95:F2} ms");
        output.WriteLine($"  ratio:       median {Ratio(scene.Median, bare.Median)}, 95th percentile {Ratio(scene.P95, bare.P95)}");
        if (session.Runtime.ActiveScene.name != start)
            output.WriteLine($"  note: the game moved on from \"{start}\" to \"{session.Runtime.ActiveScene.name}\" during the run; the figures mix both scenes");
        return 0;
    }

    static string Ratio(double a, double b) => b > 0 ? $"{a / b:F1}x" : "n/a";

    static (double Median, double P95) Measure(int frames, Action frame)
    {
        var times = new double[frames];
        for (int i = 0; i < frames; i++)
        {
            long t0 = Stopwatch.GetTimestamp();
            frame();
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
        }
        Array.Sort(times);
        return (Percentile(times, 0.5), Percentile(times, 0.95));
    }

    /// <summary>Nearest-rank percentile of sorted values.</summary>
    internal static double Percentile(double[] sorted, double p) =>
        sorted[Math.Clamp((int)Math.Ceiling(p * sorted.Length) - 1, 0, sorted.Length - 1)];
}
