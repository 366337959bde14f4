using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Menus;

/// <summary>One plaque of the trophy room: the card on the screen and the brass plate on the plinth it is read from.</summary>
[Serializable]
public sealed class Plaque
{
    public Transform? plate;
    public UIRect? card;
}

/// <summary>
/// Keeps each plaque's card over its plate as the camera goes round, and shows it only while the plate faces the
/// camera: the plinths on the far side of the room turn their plates away.
/// </summary>
public sealed class TrophyPlaques : Component
{
    /// <summary>How squarely a plate must face the camera for its card to show (the cosine of the angle).</summary>
    public const float Facing = 0.2f;

    public Camera? view;
    public Canvas? canvas;
    public List<Plaque> plaques = new();

    protected override void LateUpdate()
    {
        if (view == null || canvas == null) return;
        var eye = view.transform.position;
        foreach (var plaque in plaques)
        {
            if (plaque.plate == null || plaque.card == null) continue;
            var at = plaque.plate.position;
            var screen = view.WorldToScreenPoint(at);
            bool shown = screen.Z > 0 && Vector3.Dot(plaque.plate.forward, Vector3.Normalize(eye - at)) > Facing;
            plaque.card.gameObject.SetActive(shown);
            if (!shown) continue;
            var point = canvas.ScreenToCanvas(new Vector2(screen.X, Screen.height - screen.Y));
            // The card is the plate read up close: centred on it.
            plaque.card.anchoredPosition = point - plaque.card.sizeDelta / 2f;
        }
    }
}
