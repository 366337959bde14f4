using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Game.Look;

namespace Ridgeline.Game.Scenes;

/// <summary>
/// The promoted games' row, "Also try" (apart from the maker's own page, "More games"): four icon buttons, each
/// opening the store page of a promoted game, their foot level with the screens' lowest row of buttons.
/// </summary>
public static class PromoTiles
{
    const int Size = 96;
    static readonly Color[] Tints =
    {
        new(0.75f, 0.36f, 0.18f), new(0.2f, 0.5f, 0.62f), new(0.42f, 0.6f, 0.26f), new(0.56f, 0.34f, 0.62f),
    };

    /// <summary>
    /// The row at the bottom right of <paramref name="parent"/>, hidden at first; returns its heading and tiles,
    /// which the promotion rules show.
    /// </summary>
    public static GameObject[] Row(Transform parent, Component target, params string[] operations)
    {
        var icons = ContentCache.Get("PromoTiles", () => Tints.Select((tint, i) => Paint(i, tint)).ToArray());
        var heading = Ui.Label(parent, "AlsoTry", "Also try", Anchor.BottomRight, -60, -156, 440, 40, 28, TextAnchor.MiddleRight, MenuLook.MutedText);
        var tiles = new GameObject[operations.Length + 1];
        tiles[^1] = heading.gameObject;
        for (int i = 0; i < operations.Length; i++)
        {
            var button = Ui.Button(parent, "Promo" + (i + 1), "", Anchor.BottomRight, -60 - (operations.Length - 1 - i) * 115, -50, Size, Size,
                target, operations[i]);
            var image = button.GetComponent<Image>()!;
            image.sprite = icons[i % icons.Length];
            image.color = Color.white;
            tiles[i] = button.gameObject;
        }
        foreach (var tile in tiles) tile.SetActive(false);
        return tiles;
    }

    /// <summary>A tinted square with a pale ring and a mark of its own in the middle.</summary>
    static Texture2D Paint(int index, Color tint)
    {
        var tex = new Texture2D("Promo icon " + (index + 1), Size, Size);
        var pale = new Color(0.96f, 0.92f, 0.82f);
        float c = (Size - 1) / 2f;
        for (int x = 0; x < Size; x++)
            for (int y = 0; y < Size; y++)
            {
                float dx = x - c, dy = y - c, d = MathF.Sqrt(dx * dx + dy * dy);
                var color = Color.Lerp(tint, tint * 0.55f, y / (float)Size);
                color.a = 1f;
                bool ring = d is > 30 and < 36;
                bool mark = index switch
                {
                    0 => MathF.Abs(dx) < 4 || MathF.Abs(dy) < 4,
                    1 => d < 14,
                    2 => MathF.Abs(dx) + MathF.Abs(dy) < 18,
                    _ => MathF.Abs(dx) < 12 && MathF.Abs(dy) < 12,
                };
                if ((ring || mark) && d < 36) color = pale;
                tex.SetPixel(x, y, color);
            }
        tex.Apply();
        return tex;
    }
}
