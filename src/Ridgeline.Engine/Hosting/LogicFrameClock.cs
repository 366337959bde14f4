namespace Ridgeline.Engine;

/// <summary>
/// Turns the real time of drawn frames into logic frames of 1/60 s. A slow drawn frame is followed by as
/// many logic frames as its time holds, up to a bound (the time beyond it is dropped, so a stall never
/// snowballs); a fast one by at most one, and by none while its time does not yet fill a logic frame.
/// </summary>
public sealed class LogicFrameClock
{
    public const float FrameTime = 1f / 60f;
    /// <summary>A third of a second, as the world's own cap on one frame's real time.</summary>
    public const int MaxFramesPerDrawnFrame = 20;
    /// <summary>A 60 Hz display's frame times jitter around 1/60 s; this much short of a frame still counts as one.</summary>
    const double Slack = 0.002;

    double owed;

    /// <summary>The logic frames due after a drawn frame of <paramref name="realSeconds"/>.</summary>
    public int Advance(float realSeconds)
    {
        if (float.IsFinite(realSeconds) && realSeconds > 0f) owed += realSeconds;
        int due = (int)Math.Floor((owed + Slack) / FrameTime);
        if (due > MaxFramesPerDrawnFrame)
        {
            owed = 0;
            return MaxFramesPerDrawnFrame;
        }
        owed -= due * (double)FrameTime;
        return due;
    }
}
