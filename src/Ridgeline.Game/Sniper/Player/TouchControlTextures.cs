using Ridgeline.Engine;
using Ridgeline.Game.Content;

namespace Ridgeline.Game.Sniper;

/// <summary>Images of the on-screen controls: a faint pad with a rim, a knob, and round buttons with a mark (fire, scope, pause).</summary>
public static class TouchControlTextures
{
    const int Size = 128;

    public static Texture2D Pad => ContentCache.Get("TouchControlTextures.Pad", () => Disc("TouchPad", fill: 0.18f, rim: 0.5f));
    public static Texture2D Knob => ContentCache.Get("TouchControlTextures.Knob", () => Disc("TouchKnob", fill: 0.55f, rim: 0.8f));
    public static Texture2D Fire => ContentCache.Get("TouchControlTextures.Fire", () => Disc("TouchFire", fill: 0.35f, rim: 0.85f, mark: (d, x, y) => d < 0.25f));
    public static Texture2D Scope => ContentCache.Get("TouchControlTextures.Scope", () =>
        Disc("TouchScope", fill: 0.3f, rim: 0.85f, mark: (d, x, y) => MathF.Abs(d - 0.45f) < 0.05f || (d < 0.6f && (MathF.Abs(x) < 0.03f || MathF.Abs(y) < 0.03f))));

    public static Texture2D Pause => ContentCache.Get("TouchControlTextures.Pause", () =>
        Disc("TouchPause", fill: 0.3f, rim: 0.85f, mark: (d, x, y) => MathF.Abs(MathF.Abs(x) - 0.18f) < 0.07f && MathF.Abs(y) < 0.32f));

    /// <summary>A white disc: <paramref name="fill"/> opacity inside, <paramref name="rim"/> at the edge and on the mark.</summary>
    static Texture2D Disc(string name, float fill, float rim, Func<float, float, float, bool>? mark = null)
    {
        var texture = new Texture2D(name, Size, Size);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                float u = (x + 0.5f) / Size * 2f - 1f, v = (y + 0.5f) / Size * 2f - 1f;
                float d = MathF.Sqrt(u * u + v * v);
                float alpha = d > 1f ? 0f : d > 0.9f || (mark?.Invoke(d, u, v) ?? false) ? rim : fill;
                texture.SetPixel(x, y, Color.white.WithAlpha(alpha));
            }
        texture.Apply();
        return texture;
    }
}
