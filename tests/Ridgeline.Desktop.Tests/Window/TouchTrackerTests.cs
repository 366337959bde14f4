/*
 * Feeds a TouchTracker one list of fingers per simulated frame and checks the touches it reports.
 * The tracker compares each frame with the one before, so the order of the Frame calls is the
 * scenario itself. xUnit builds a new instance for each test, which gives each a tracker with no
 * fingers down.
 */
using System.Numerics;
using Ridgeline.Desktop.Window.Input;
using Ridgeline.Engine;

namespace Ridgeline.Desktop.Tests.Window;

/// <summary>Fingers reported frame by frame become touches with phases, positions flipped to a bottom-left origin.</summary>
public sealed class TouchTrackerTests
{
    const int ScreenHeight = 720;
    readonly TouchTracker tracker = new();
    readonly List<Touch> touches = new();

    List<Touch> Frame(params (int Id, float X, float Y)[] fingers)
    {
        // The tracker refills the same list on each call, so the result is copied to keep earlier
        // frames for comparison.
        tracker.Update(fingers.Select(f => (f.Id, new Vector2(f.X, f.Y))).ToList(), ScreenHeight, touches);
        return touches.ToList();
    }

    [Fact]
    public void One_finger_begins_moves_rests_and_ends_once()
    {
        var began = Assert.Single(Frame((0, 100, 20)));
        var moved = Assert.Single(Frame((0, 110, 20)));
        var rested = Assert.Single(Frame((0, 110, 20)));
        var ended = Assert.Single(Frame());

        // A y of 20 from the top becomes 720 − 20 = 700 from the bottom.
        Assert.Equal(new Touch(0, new Vector2(100, 700), Vector2.Zero, TouchPhase.Began), began);
        Assert.Equal(new Touch(0, new Vector2(110, 700), new Vector2(10, 0), TouchPhase.Moved), moved);
        Assert.Equal(TouchPhase.Stationary, rested.phase);
        Assert.Equal(TouchPhase.Ended, ended.phase);
        // No finger is reported in the ending frame, so the position is the last one known.
        Assert.Equal(new Vector2(110, 700), ended.position);
        Assert.Empty(Frame());
    }

    [Fact]
    public void Two_fingers_keep_their_own_ids_and_phases()
    {
        Frame((3, 10, 10));
        var both = Frame((3, 10, 15), (7, 500, 500));
        var onlySecond = Frame((7, 500, 500));

        Assert.Equal(new[] { (3, TouchPhase.Moved), (7, TouchPhase.Began) }, both.Select(t => (t.fingerId, t.phase)));
        // Moving down from 10 to 15 is 710 to 705 after the flip, so the delta is −5.
        Assert.Equal(new Vector2(0, -5), both[0].deltaPosition);
        Assert.Equal(new[] { (3, TouchPhase.Ended), (7, TouchPhase.Stationary) }, onlySecond.Select(t => (t.fingerId, t.phase)));
    }
}
