using System.Collections.Concurrent;
using Ridgeline.Desktop.Window;

namespace Ridgeline.Desktop.Tests.Window.Support;

/// <summary>
/// One real window for the tests of a class, owned by one thread (an OpenGL context lives on the thread
/// that made it): tests hand it their work and wait for the result.
/// </summary>
public sealed class WindowThread : IDisposable
{
    readonly BlockingCollection<Action> work = new();
    readonly Thread? thread;

    public WindowThread()
    {
        if (!GameProcess.HasDisplay)
        {
            Problem = GameProcess.NoDisplay;
            return;
        }
        var opened = new TaskCompletionSource<string?>();
        thread = new Thread(() =>
        {
            var problem = GameWindow.Open(new LaunchOptions { Width = 1280, Height = 720 });
            opened.SetResult(problem);
            if (problem != null) return;
            foreach (var job in work.GetConsumingEnumerable()) job();
            GameWindow.Close();
        }) { IsBackground = true, Name = "window" };
        thread.Start();
        Problem = opened.Task.Result;
    }

    /// <summary>Why there is no window, or null.</summary>
    public string? Problem { get; }

    public T Run<T>(Func<T> job)
    {
        var done = new TaskCompletionSource<T>();
        work.Add(() =>
        {
            try { done.SetResult(job()); }
            catch (Exception e) { done.SetException(e); }
        });
        return done.Task.GetAwaiter().GetResult();
    }

    public void Dispose()
    {
        work.CompleteAdding();
        thread?.Join();
    }
}
