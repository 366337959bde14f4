/*
 * Picks the first regular face that exists on the machine, looks for a bold file beside it and
 * rasterizes both with the same set of characters. Without a bold file, Bold is the regular font;
 * without any face, both are raylib's default. Dispose has to tell these cases apart, because only
 * fonts loaded here may be unloaded, and each only once.
 */
using Raylib_cs;
using Ridgeline.Engine;

namespace Ridgeline.Desktop.Window.Ui;

/// <summary>The UI's TrueType faces (regular and bold) from the system's font folders, or raylib's built-in font.</summary>
internal sealed class FontSet : IDisposable
{
    /// <summary>Glyphs are rasterized this big once and scaled, with mipmaps for small sizes.</summary>
    const int BaseSize = 64;

    /// <summary>
    /// Tried in order; the first existing file wins.
    /// </summary>
    static readonly string[] RegularCandidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans.ttf", "/usr/share/fonts/TTF/DejaVuSans.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans.ttf", "/usr/share/fonts/dejavu-sans-fonts/DejaVuSans.ttf",
        "/usr/local/share/fonts/DejaVuSans.ttf", "/usr/share/fonts/truetype/liberation/LiberationSans-Regular.ttf",
        "/Library/Fonts/Arial.ttf", "/System/Library/Fonts/Supplemental/Arial.ttf",
        @"C:\Windows\Fonts\segoeui.ttf", @"C:\Windows\Fonts\arial.ttf",
    };

    public Font Regular { get; }
    public Font Bold { get; }
    public bool IsTrueType { get; }

    public FontSet(EngineLog log)
    {
        var path = RegularCandidates.FirstOrDefault(File.Exists);
        if (path == null)
        {
            log.Warning("No TrueType font was found in the system's font folders; the UI uses raylib's built-in font.");
            // IsTrueType stays false on this path, which keeps Dispose from unloading a font
            // raylib owns.
            Regular = Bold = Raylib.GetFontDefault();
            return;
        }
        var codepoints = Codepoints();
        Regular = Load(path, codepoints);
        var boldPath = BoldSibling(path);
        Bold = boldPath != null ? Load(boldPath, codepoints) : Regular;
        IsTrueType = true;
        log.Write($"UI font: {path}");
    }

    /// <summary>Printable Latin-1 and the few typographic signs the game's texts use.</summary>
    static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        // 0x00D7 already lies in the 160 to 255 range, so Distinct drops the repeat.
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2190, 0x2192, 0x2605, 0x00D7 });
        return list.Distinct().ToArray();
    }

    static string? BoldSibling(string path)
    {
        var dir = System.IO.Path.GetDirectoryName(path) ?? "";
        var name = System.IO.Path.GetFileNameWithoutExtension(path);
        // Covers several naming habits: DejaVuSans gives DejaVuSans-Bold, LiberationSans-Regular
        // gives LiberationSans-Bold, segoeui gives segoeuib and arial gives arialbd.
        string[] guesses = { name + "-Bold", name.Replace("Regular", "Bold"), name + "b", name + "bd" };
        // Replace returns a name without "Regular" unchanged, so the path itself must be ruled out
        // or the regular file would pass as bold.
        return guesses.Select(g => System.IO.Path.Combine(dir, g + ".ttf")).FirstOrDefault(p => p != path && File.Exists(p));
    }

    static Font Load(string path, int[] codepoints)
    {
        var font = Raylib.LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
        // Trilinear filtering blends between mipmap levels, so they are generated first.
        Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    public void Dispose()
    {
        if (!IsTrueType) return;
        // Equal texture ids mean Bold is the regular font, which would otherwise be unloaded
        // twice.
        if (Bold.Texture.Id != Regular.Texture.Id) Raylib.UnloadFont(Bold);
        Raylib.UnloadFont(Regular);
    }
}
