using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Scenes.Showcase;

/// <summary>Writes each shown object's name and current clip on the overlay, just above the object as the camera sees it.</summary>
public sealed class NameTags : Component
{
    public Camera? view;
    public List<ClipCycle> shown = new();
    /// <summary>Metres above each object's root where its tag sits.</summary>
    public List<float> heights = new();
    public DayNightCycle? cycle;

    readonly GUIStyle tagStyle = new() { fontSize = 20, alignment = TextAnchor.MiddleCenter, textColor = Color.white };
    readonly GUIStyle titleStyle = new() { fontSize = 34, alignment = TextAnchor.UpperLeft, textColor = Color.white };

    protected override void OnGUI()
    {
        if (view == null) return;
        for (int i = 0; i < shown.Count; i++)
        {
            var target = shown[i];
            if (target == null || target.IsDestroyed) continue;
            float height = i < heights.Count ? heights[i] : 1f;
            var p = view.WorldToScreenPoint(target.transform.position + new Vector3(0, height, 0));
            if (p.Z <= 0) continue;
            float y = Screen.height - p.Y;
            GUI.color = new Color(0, 0, 0, 0.55f);
            GUI.DrawRect(new Rect(p.X - 90, y - 26, 180, 44));
            GUI.color = Color.white;
            GUI.Label(new Rect(p.X - 90, y - 26, 180, 44), target.name + "\n" + target.Current, tagStyle);
        }
        if (cycle != null) GUI.Label(new Rect(30, 24, 800, 50), "Showcase — " + (cycle.IsNight ? "night" : "day"), titleStyle);
    }
}
