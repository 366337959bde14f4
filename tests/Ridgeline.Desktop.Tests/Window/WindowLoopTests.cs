/*
 * Runs HostLoop in a real window on small scenes and checks the exit code, the frame count and the
 * error text. Run hands the whole session to the shared window thread, which owns the OpenGL
 * context, and brings back plain values for the test thread to assert on. The loop ends either
 * through a component that quits or through a script.
 */
using Ridgeline.Desktop.Tests.Window.Support;
using Ridgeline.Desktop.Window;
using Ridgeline.Engine;
using Ridgeline.Engine.Scripting;

namespace Ridgeline.Desktop.Tests.Window;

/// <summary>The window's frame loop: how it ends, and with which exit code.</summary>
[Collection(WindowCollection.Name)]
public sealed class WindowLoopTests(WindowThread window) : IDisposable
{
    /// <summary>
    /// xUnit creates the class anew for each test case, so each run has its own data folder,
    /// deleted in Dispose.
    /// </summary>
    readonly string data = Directory.CreateTempSubdirectory("ridgeline-loop-").FullName;

    public void Dispose() => Directory.Delete(data, recursive: true);

    sealed class QuitsAfterFrames : Component
    {
        public int frames;
        protected override void Update()
        {
            // The quit comes during frame 5's update and the loop still finishes that frame, so
            // the count read afterwards is 5.
            if (Time.frameCount >= frames) Application.Quit();
        }
    }

    (int Code, long Frames, string Errors) Run(Action build, ScriptRunner? script = null)
    {
        // This must come before window.Run: with no window there is no thread taking jobs, and the
        // call would wait forever.
        Skip.If(window.Problem != null, window.Problem);
        return window.Run(() =>
        {
            using var session = new WindowSession(new LaunchOptions { DataDir = data }, new SceneGame(build));
            session.Runtime.LoadSceneNow("Fixture");
            var errors = new StringWriter();
            int code = new HostLoop(session, script).Run(errors);
            return (code, session.Runtime.Time.frameCount, errors.ToString());
        });
    }

    [SkippableFact]
    public void The_game_quitting_closes_the_loop_after_that_frame()
    {
        var (code, frames, _) = Run(() => new GameObject("Quitter").AddComponent<QuitsAfterFrames>().frames = 5);

        Assert.Equal(0, code);
        Assert.Equal(5L, frames);
    }

    [SkippableTheory]
    [InlineData("wait 3\nquit\n", 0, "")]
    [InlineData("wait 3\nexpect-scene Elsewhere\n", 1, "expected scene \"Elsewhere\"")]
    public void A_script_ends_the_loop_with_its_exit_code(string text, int expectedCode, string error)
    {
        var (code, frames, errors) = Run(() => new GameObject("Idle"), ScriptRunner.FromText(text));

        Assert.Equal(expectedCode, code);
        // Both scripts wait three frames, and their last command ends the loop without adding a
        // fourth, whether it succeeds or fails.
        Assert.Equal(3L, frames);
        Assert.Contains(error, errors);
    }
}
