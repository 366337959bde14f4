using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Stalk;

/// <summary>
/// Shows the hunter which animals have noticed him, and from where: an eye over each one in view, or at the edge of
/// the screen the way to turn to face it (straight up ahead, the bottom behind, as on the minimap); amber while it
/// stands wary and stares, red as it flees from him or charges. A fleeing animal's mark fades after a few seconds.
/// Drawn while its screen's canvas shows.
/// </summary>
public sealed class NoticeMarkers : Component
{
    /// <summary>The mark's size, and how far in from the screen's sides and from its top and bottom it goes round, in 1080ths of the screen's height.</summary>
    const float Size = 64f, SideMargin = 70f, TopMargin = 200f;
    /// <summary>Seconds a flight from the hunter stays marked.</summary>
    const float FleeingShown = 5f;
    static readonly Color WaryColor = new(1f, 0.78f, 0.2f, 0.95f), FleeingColor = new(1f, 0.25f, 0.18f, 0.95f);

    public Texture2D? mark;
    public Camera? view;

    StalkSenses[] watched = Array.Empty<StalkSenses>();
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
        if (mark == null || view == null || canvas is not { isActiveAndEnabled: true }) return;
        float size = Size * Screen.height / 1080f;
        foreach (var senses in watched)
        {
            if (!Marked(senses)) continue;
            var at = Where(senses.transform.position);
            GUI.color = senses.Life!.state == StalkState.Wary ? WaryColor : FleeingColor;
            GUI.DrawTexture(new Rect(at.X - size * 0.5f, at.Y - size * 0.5f, size, size), mark);
        }
        GUI.color = Color.white;
    }

    /// <summary>Where the mark of an animal at <paramref name="point"/> goes on the screen, in pixels from the top left.</summary>
    public Vector2 Where(Vector3 point)
    {
        float w = Screen.width, h = Screen.height, unit = h / 1080f;
        var seen = view!.WorldToScreenPoint(point + new Vector3(0f, 2.2f, 0f));
        var onScreen = new Vector2(seen.X, h - seen.Y);
        if (seen.Z > 0f && onScreen.X > SideMargin * unit && onScreen.X < w - SideMargin * unit && onScreen.Y > TopMargin * unit * 0.5f && onScreen.Y < h - TopMargin * unit * 0.5f)
            return onScreen;
        var forward = view.transform.forward;
        var ahead = new Vector3(forward.X, 0f, forward.Z);
        ahead = ahead.LengthSquared() > 1e-8f ? Vector3.Normalize(ahead) : Vector3.UnitZ;
        var right = new Vector3(ahead.Z, 0f, -ahead.X);
        var offset = point - view.transform.position;
        float bearing = MathF.Atan2(Vector3.Dot(offset, right), Vector3.Dot(offset, ahead));
        float rx = w * 0.5f - SideMargin * unit, ry = h * 0.5f - TopMargin * unit;
        return new Vector2(w * 0.5f + MathF.Sin(bearing) * rx, h * 0.5f - MathF.Cos(bearing) * ry);
    }
}
