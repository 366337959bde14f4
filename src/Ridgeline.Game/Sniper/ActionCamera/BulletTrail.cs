using Ridgeline.Engine;

namespace Ridgeline.Game.Sniper;

/// <summary>
/// A faint streak behind a bullet: its line runs through the last places the bullet was drawn at, from
/// clear at the tail to pale at the bullet. A bullet standing still (the game stopped) keeps its streak.
/// </summary>
[RequireComponent(typeof(LineRenderer))]
public sealed class BulletTrail : Component
{
    public int Points = 12;

    LineRenderer line = null!;
    int count;

    protected override void Awake()
    {
        line = GetComponent<LineRenderer>()!;
        line.useWorldSpace = true;
        line.positionCount = 0;
    }

    protected override void LateUpdate()
    {
        var here = transform.position;
        var points = line.positions;
        if (count > 0 && (points[count - 1] - here).LengthSquared() < 1e-6f) return;
        if (points.Length < Points) line.positionCount = Points;
        points = line.positions;
        if (count == Points)
        {
            Array.Copy(points, 1, points, 0, Points - 1);
            count--;
        }
        points[count++] = here;
        for (int i = count; i < points.Length; i++) points[i] = here;
    }
}
