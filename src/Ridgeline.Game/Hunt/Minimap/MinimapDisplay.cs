using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Hunt.Minimap;

/// <summary>
/// Draws the map items as dots around the player, north up, inside its own UI rectangle.
/// Items farther than <see cref="range"/> sit on the rim, so no animal is lost from the map.
/// The objects that own the map hide and show it by deactivating its object.
/// </summary>
public sealed class MinimapDisplay : Component
{
    /// <summary>Metres from the player to the map's rim.</summary>
    public float range = 450f;
    public float dotSize = 9f;
    public Color playerColor = new(1f, 1f, 1f, 1f);
    public Color animalColor = new(0.95f, 0.3f, 0.2f, 1f);
    public Color otherColor = new(0.95f, 0.85f, 0.3f, 1f);
    public Texture2D? dot;
    public Transform? player;

    UIRect? frame;
    Canvas? canvas;

    protected override void Start()
    {
        frame = GetComponent<UIRect>();
        canvas = GetComponentInParent<Canvas>();
        player ??= GameObject.FindWithTag(Tags.Player)?.transform;
    }

    protected override void OnGUI()
    {
        if (frame == null || canvas == null || player == null || player.gameObject.IsDestroyed || Runtime.Current is not { } world) return;
        float scale = canvas.scaleFactor;
        var r = frame.rect;
        var centre = r.center * scale;
        float radius = MathF.Min(r.width, r.height) * 0.5f * scale - dotSize;
        var origin = player.position;
        foreach (var item in MapItem.Shown(world))
        {
            if (!item.isActiveAndEnabled) continue;
            var offset = item.transform.position - origin;
            // North (+z) is up on the map; the overlay's y grows downward.
            var onMap = new Vector2(offset.X, -offset.Z) / range;
            if (onMap.LengthSquared() > 1f) onMap = Vector2.Normalize(onMap);
            Dot(centre + onMap * radius, item.type == MapItem.AnimalType ? animalColor : otherColor, dotSize);
        }
        var facing = new Vector2(player.forward.X, -player.forward.Z);
        if (facing.LengthSquared() > 1e-6f) Dot(centre + Vector2.Normalize(facing) * dotSize * 1.2f, playerColor, dotSize * 0.5f);
        Dot(centre, playerColor, dotSize * 1.2f);
    }

    void Dot(Vector2 at, Color color, float size)
    {
        GUI.color = color;
        var rect = new Rect(at.X - size * 0.5f, at.Y - size * 0.5f, size, size);
        if (dot != null) GUI.DrawTexture(rect, dot);
        else GUI.DrawRect(rect);
        GUI.color = Color.white;
    }
}
