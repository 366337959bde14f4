using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Hunt;

namespace Ridgeline.Game.Stalk;

/// <summary>
/// Shows the hunter which animals have noticed him, and from where: the charge warning's arrowhead where the edge
/// marker puts it (over the animal in the middle of the view, else at the screen's edge the way to turn), with an eye
/// beside it, amber while the animal stands wary and stares, red as it flees from him or charges; a herd is marked
/// once, by the first of it that noticed him. Marks that would cover one another (herds the same way from him) stand
/// in a row toward the screen's middle. A fleeing animal's mark goes after a few seconds. Drawn while its screen's
/// canvas shows.
/// </summary>
public sealed class NoticeMarkers : Component
{
    /// <summary>The arrowhead's and the eye's sizes, in 1080ths of the screen's height.</summary>
    const float ArrowSize = 64f, EyeSize = 46f;
    /// <summary>Seconds a flight from the hunter stays marked.</summary>
    const float FleeingShown = 5f;
    static readonly Color WaryColor = new(1f, 0.8f, 0.25f, 1f), FleeingColor = new(1f, 0.3f, 0.2f, 1f);

    public Texture2D? arrow;
    public Texture2D? eye;
    public Camera? view;

    StalkSenses[] watched = Array.Empty<StalkSenses>();
    /// <summary>The herds marked so far in this drawing, so each is marked once.</summary>
    readonly List<StalkHerd> marked = new(32);
    /// <summary>Where the arrowheads drawn so far in this drawing are.</summary>
    readonly List<Vector2> placed = new(32);
    Canvas? canvas;

    protected override void Start()
    {
        canvas = GetComponentInParent<Canvas>();
        view ??= Camera.main;
        watched = FindObjectsOfType<StalkSenses>();
    }

    /// <summary>Whether the animal is marked now: it has noticed the hunter and stares at him, flees him or charges.</summary>
    public static bool Marked(StalkSenses senses) => !senses.IsDestroyed && senses.Life is { } life && life.isActiveAndEnabled && life.state switch
    {
        StalkState.Charging => true,
        StalkState.Wary => senses.NoticedHunter && !life.lured,
        StalkState.Fleeing => senses.NoticedHunter && Time.time - senses.NoticedAt < FleeingShown,
        _ => false,
    };

    protected override void OnGUI()
    {
        if (view == null || canvas is not { isActiveAndEnabled: true }) return;
        float unit = Screen.height / 1080f, arrowSize = ArrowSize * unit, eyeSize = EyeSize * unit;
        marked.Clear();
        placed.Clear();
        foreach (var senses in watched)
        {
            if (!Marked(senses)) continue;
            if (senses.Life!.herd is { } herd)
            {
                if (marked.Contains(herd)) continue;
                marked.Add(herd);
            }
            var (at, pointing) = EdgeMarker.Place(view, senses.transform.position, ArrowSize);
            float radians = pointing * Mathf.Deg2Rad;
            var toward = new Vector2(MathF.Sin(radians), -MathF.Cos(radians));
            at = ClearOfOthers(at, -toward, arrowSize * 1.1f + eyeSize * 1.2f);
            placed.Add(at);
            GUI.color = Color.white;
            GUI.DrawTexture(new Rect(at.X - arrowSize * 0.5f, at.Y - arrowSize * 0.5f, arrowSize, arrowSize), arrow, pointing);
            // The eye sits behind the arrowhead, on the side away from the animal.
            var behind = at - toward * (arrowSize * 0.5f + eyeSize * 0.6f);
            GUI.color = senses.Life!.state == StalkState.Wary ? WaryColor : FleeingColor;
            GUI.DrawTexture(new Rect(behind.X - eyeSize * 0.5f, behind.Y - eyeSize * 0.5f, eyeSize, eyeSize), eye);
        }
        GUI.color = Color.white;
    }

    /// <summary>Moves a mark along <paramref name="inward"/> a mark's length at a time until it covers none drawn before it.</summary>
    Vector2 ClearOfOthers(Vector2 at, Vector2 inward, float length)
    {
        for (int moved = 0; moved < placed.Count && Covers(at, length); moved++) at += inward * length;
        return at;
    }

    bool Covers(Vector2 at, float length)
    {
        foreach (var other in placed)
            if (Vector2.DistanceSquared(other, at) < length * length * 0.8f) return true;
        return false;
    }
}
