using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Menus;

/// <summary>One object with a tag: where the tag is pinned, in metres above (or, negative, below) the object's root.</summary>
[Serializable]
public sealed class TaggedObject
{
    public ClipCycle? target;
    public float height;
}

/// <summary>Writes each shown object's name and current clip on the overlay at its pin as the camera sees it:
/// tags pinned above an object sit over the pin, the others under it.</summary>
public sealed class NameTags : Component
{
    public Camera? view;
    public List<TaggedObject> shown = new();
    public DayNightCycle? cycle;

    readonly GUIStyle tagStyle = new() { fontSize = 20, alignment = TextAnchor.MiddleCenter, textColor = Color.white };
    readonly GUIStyle titleStyle = new() { fontSize = 34, alignment = TextAnchor.UpperLeft, textColor = Color.white };

    public void Add(ClipCycle target, float height) => shown.Add(new TaggedObject { target = target, height = height });

    protected override void OnGUI()
    {
        if (view == null) return;
        foreach (var tagged in shown)
        {
            var target = tagged.target;
            if (target == null || target.IsDestroyed) continue;
            var p = view.WorldToScreenPoint(target.transform.position + new Vector3(0, tagged.height, 0));
            if (p.Z <= 0) continue;
            float pin = Screen.height - p.Y;
            var box = new Rect(p.X - 80, tagged.height > 0 ? pin - 54 : pin + 10, 160, 44);
            GUI.color = new Color(0, 0, 0, 0.55f);
            GUI.DrawRect(box);
            GUI.color = Color.white;
            GUI.Label(box, target.name + "\n" + target.Current, tagStyle);
        }
        if (cycle != null) GUI.Label(new Rect(30, 24, 800, 50), "Showcase: " + (cycle.IsNight ? "night" : "day"), titleStyle);
    }
}
