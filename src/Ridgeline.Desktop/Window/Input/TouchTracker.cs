using Ridgeline.Engine;

namespace Ridgeline.Desktop.Window.Input;

/// <summary>
/// Turns the fingers a device reports each frame (id and position, top-left pixels) into the game's touches
/// with phases: a new finger begins, a moved one moves, a still one is stationary, a lifted one ends once.
/// </summary>
public sealed class TouchTracker
{
    readonly Dictionary<int, Vector2> down = new();
    readonly List<int> lifted = new();

    /// <summary>Writes this frame's touches (bottom-left origin, as the game reads them) into <paramref name="into"/>.</summary>
    public void Update(List<(int Id, Vector2 TopLeft)> fingers, int screenHeight, List<Touch> into)
    {
        into.Clear();
        lifted.Clear();
        foreach (var id in down.Keys)
        {
            bool still = false;
            foreach (var f in fingers) if (f.Id == id) { still = true; break; }
            if (!still) lifted.Add(id);
        }
        foreach (var id in lifted)
        {
            into.Add(new Touch(id, Flip(down[id], screenHeight), Vector2.Zero, TouchPhase.Ended));
            down.Remove(id);
        }
        foreach (var (id, topLeft) in fingers)
        {
            var position = Flip(topLeft, screenHeight);
            if (!down.TryGetValue(id, out var before))
                into.Add(new Touch(id, position, Vector2.Zero, TouchPhase.Began));
            else
            {
                var delta = position - Flip(before, screenHeight);
                into.Add(new Touch(id, position, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved));
            }
            down[id] = topLeft;
        }
    }

    static Vector2 Flip(Vector2 topLeft, int screenHeight) => new(topLeft.X, screenHeight - topLeft.Y);
}
