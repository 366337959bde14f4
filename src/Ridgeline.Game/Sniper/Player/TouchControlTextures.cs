using Ridgeline.Game.Content;
using Ridgeline.Engine;

namespace Ridgeline.Game.Sniper;

/// <summary>Images of the on-screen controls: a faint pad with a rim, a knob, and round buttons with a mark (fire, scope, pause).</summary>
public static class TouchControlTextures
{
    const int Size = 128;

    static Texture2D pad => ContentCache.Get("TouchControlTextures.pad", () => Disc("TouchPad", fill: 0.18f, rim: 0.5f));
    static Texture2D knob => ContentCache.Get("TouchControlTextures.knob", () => Disc("TouchKnob", fill: 0.55f, rim: 0.8f));
    static Texture2D fire => ContentCache.Get("TouchControlTextures.fire", () => Disc("TouchFire", fill: 0.35f, rim: 0.85f, mark: (d, x, y) => d < 0.25f));
    static Texture2D scope => ContentCache.Get("TouchControlTextures.scope", () =>
        Disc("TouchScope", fill: 0.3f, rim: 0.85f, mark: (d, x, y) => MathF.Abs(d - 0.45f) < 0.05f || (d < 0.6f && (MathF.Abs(x) < 0.03f || MathF.Abs(y) < 0.03f))));

    static Texture2D pause => ContentCache.Get("TouchControlTextures.pause", () =>
        Disc("TouchPause", fill: 0.3f, rim: 0.85f, mark: (d, x, y) => MathF.Abs(MathF.Abs(x) - 0.18f) < 0.07f && MathF.Abs(y) < 0.32f));

    public static Texture2D Pad => pad;
    public static Texture2D Knob => knob;
    public static Texture2D Fire => fire;
    public static Texture2D Scope => scope;
    public static Texture2D Pause => pause;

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
