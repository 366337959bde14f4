using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Hunt.Minimap;

/// <summary>
/// Draws the map items as dots around the player inside its own UI rectangle, turned with the view: straight up on
/// the map is where the hunter looks, so an animal to the left shows to the left. Each item sits at its true distance
/// out to <see cref="range"/> at the rim (the rings mark each third of it); items farther off wait on the rim, so no
/// animal is lost from the map. An animal that charges is drawn larger, brighter and ringed. The map's "N" is moved
/// round the rim to where north lies. The objects that own the map hide and show it by deactivating its object.
/// </summary>
public sealed class MinimapDisplay : Component
{
    /// <summary>Metres from the player to the map's rim.</summary>
    public float range = 300f;
    public float dotSize = 9f;
    public Color playerColor = new(1f, 1f, 1f, 1f);
    public Color animalColor = new(0.95f, 0.3f, 0.2f, 1f);
    public Color chargerColor = new(1f, 0.55f, 0.25f, 1f);
    public Color otherColor = new(0.95f, 0.85f, 0.3f, 1f);
    public Texture2D? dot;
    public Texture2D? ring;
    public Transform? player;
    /// <summary>The hunter's eye, whose heading is up on the map; the main camera when the hunt starts, if not set.</summary>
    public Transform? view;
    /// <summary>The map's "N", anchored at the middle: placed on the rim where north lies.</summary>
    public UIRect? north;

    UIRect? frame;
    Canvas? canvas;

    protected override void Start()
    {
        frame = GetComponent<UIRect>();
        canvas = GetComponentInParent<Canvas>();
        player ??= GameObject.FindWithTag(Tags.Player)?.transform;
        view ??= Camera.main?.transform;
    }

    /// <summary>Where a ground offset from the player lies on the map, as a share of the radius (y down).</summary>
    public Vector2 OnMap(Vector3 offset) => (view ?? player) is { } eye ? OnMap(offset, Bearings.Level(eye)) : Vector2.Zero;

    /// <summary>As <see cref="OnMap(Vector3)"/>, with the view's level bearings worked out once for every item of a frame.</summary>
    Vector2 OnMap(Vector3 offset, (Vector3 Ahead, Vector3 Right) heading)
    {
        var at = new Vector2(Vector3.Dot(offset, heading.Right), -Vector3.Dot(offset, heading.Ahead)) / range;
        return at.LengthSquared() > 1f ? Vector2.Normalize(at) : at;
    }

    protected override void LateUpdate()
    {
        if (north == null || frame == null) return;
        // North is +z: on the map it lies where a point far to the north would.
        var at = OnMap(new Vector3(0f, 0f, 1e6f));
        float radius = frame.rect.width * 0.5f - 16f;
        north.anchoredPosition = at * radius;
    }

    protected override void OnGUI()
    {
        if (frame == null || canvas == null || player == null || player.gameObject.IsDestroyed || Runtime.Current is not { } world) return;
        var heading = Bearings.Level(view ?? player);
        float scale = canvas.scaleFactor;
        var r = frame.rect;
        var centre = r.center * scale;
        float radius = MathF.Min(r.width, r.height) * 0.5f * scale - dotSize;
        var origin = player.position;
        var items = MapItem.Shown(world);
        bool anyCharging = false;
        foreach (var item in items)
        {
            if (!item.isActiveAndEnabled) continue;
            if (item.type == MapItem.AnimalType && item.Life is { isDead: AnimalLife.Charging })
            {
                anyCharging = true;
                continue;
            }
            var at = centre + OnMap(item.transform.position - origin, heading) * radius;
            Dot(at, item.type == MapItem.AnimalType ? animalColor : otherColor, dotSize);
        }
        // The chargers last, over the rest.
        foreach (var item in items)
        {
            if (!anyCharging || !item.isActiveAndEnabled || item.Life is not { isDead: AnimalLife.Charging }) continue;
            var at = centre + OnMap(item.transform.position - origin, heading) * radius;
            float pulse = 1f + 0.35f * MathF.Sin(Time.time * 12f);
            if (ring != null)
            {
                GUI.color = chargerColor;
                float size = dotSize * 3.2f * pulse;
                GUI.DrawTexture(new Rect(at.X - size * 0.5f, at.Y - size * 0.5f, size, size), ring);
            }
            Dot(at, chargerColor, dotSize * 1.7f);
        }
        Dot(centre, playerColor, dotSize * 1.2f);
        GUI.color = Color.white;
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
