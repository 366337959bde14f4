/*
 * Draws an image at its own pixel size in the middle of the screen, or nothing when there is no
 * image.
 */
using Ridgeline.Engine;

namespace Ridgeline.Game.Sniper;

/// <summary>A crosshair at the screen centre, slightly see-through.</summary>
public sealed class Crosshair : Component
{
    public Texture2D? CrosshairImg;

    protected override void OnGUI() => DrawCentred(CrosshairImg);

    internal static void DrawCentred(Texture2D? image)
    {
        if (image == null) return;
        GUI.color = Color.white.WithAlpha(0.8f);
        GUI.DrawTexture(new Rect(Screen.width / 2f - image.width / 2f, Screen.height / 2f - image.height / 2f, image.width, image.height), image);
        // GUI.color is shared, so white is restored for whatever draws next.
        GUI.color = Color.white;
    }
}
