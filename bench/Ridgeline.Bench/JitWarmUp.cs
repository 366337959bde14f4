using System.Runtime;

namespace Ridgeline.Bench;

/// <summary>
/// Plays a benchmark's scene until the JIT has finished with it. The runtime compiles a method quickly first and
/// again, optimised, once it has been called often and the program has paused from compiling new code; a
/// benchmark whose every iteration loads a new scene keeps compiling, so without this its first cases would
/// measure code the others measure optimised.
/// </summary>
static class JitWarmUp
{
    /// <summary>Frames played between looks at the JIT: each a few dozen calls of every method a frame runs.</summary>
    const int FramesPerRound = 40;
    /// <summary>Rounds of one scene before it is made again (its herd and shots must not outlive their set-up).</summary>
    const int RoundsPerScene = 3;
    /// <summary>Scenes set up at most: the JIT settles within a few.</summary>
    const int MaxScenes = 20;
    /// <summary>A pause long enough for the runtime to start and finish its optimising compiles in the background.</summary>
    static readonly TimeSpan Pause = TimeSpan.FromMilliseconds(250);

    /// <param name="setUp">Sets the scene up again (its herd and shots must not outlive their set-up).</param>
    /// <param name="step">One measured step.</param>
    public static void Until(Action setUp, Action step)
    {
        long compiled = -1;
        for (int made = 0; made < MaxScenes; made++)
        {
            setUp();
            for (int round = 0; round < RoundsPerScene; round++)
            {
                for (int i = 0; i < FramesPerRound; i++) step();
                Thread.Sleep(Pause);
                long now = JitInfo.GetCompiledMethodCount();
                if (now == compiled) return;
                compiled = now;
            }
        }
    }
}
