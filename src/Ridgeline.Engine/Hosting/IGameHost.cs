using Ridgeline.Engine.Scripting;

namespace Ridgeline.Engine;

/// <summary>
/// What the shared loop (<see cref="HostLoop"/>) needs of a host, with a window or without: the world,
/// the input its logic frames read, the real time of each drawn frame, the drawing, and when to stop.
/// </summary>
public interface IGameHost
{
    Runtime Runtime { get; }
    /// <summary>The input the next logic frame reads: filled by the host's devices, then by a script.</summary>
    InputFrame Input { get; }
    /// <summary>Saves drawn frames for a script; null where nothing is drawn.</summary>
    IScreenCapture? ScreenCapture { get; }
    /// <summary>True once the host wants to end the run (its window closed, a signal, the platform's quit).</summary>
    bool StopRequested { get; }

    /// <summary>Starts a drawn frame: the real seconds since the previous one.</summary>
    float BeginFrame();
    /// <summary>Fills <see cref="Input"/> from the devices, once before the first logic frame of a drawn frame.</summary>
    void ReadInput();
    /// <summary>The host's own work after each logic frame (its keys, following the world's scene).</summary>
    void AfterLogicFrame();
    /// <summary>Draws the world as the last logic frame left it.</summary>
    void Draw();
}
