using Ridgeline.Game.Content.Textures;
using StbImageWriteSharp;

// The icon in the files a release ships: a PNG at each size of the desktop's hicolor theme, and an .ico
// (16 to 256 px) for the Windows executable. Usage: IconFiles OUTPUT-FOLDER ICON-NAME
if (args.Length != 2)
{
    Console.Error.WriteLine("Usage: IconFiles OUTPUT-FOLDER ICON-NAME");
    return 2;
}
var (folder, name) = (args[0], args[1]);
int[] themeSizes = [16, 22, 24, 32, 48, 64, 128, 256, 512];
int[] icoSizes = [16, 24, 32, 48, 64, 128, 256];

var pngs = new Dictionary<int, byte[]>();
foreach (var size in themeSizes.Union(icoSizes))
{
    var texture = GameIcon.Build(size);
    using var png = new MemoryStream();
    new ImageWriter().WritePng(texture.Pixels, size, size, ColorComponents.RedGreenBlueAlpha, png);
    pngs[size] = png.ToArray();
}
foreach (var size in themeSizes)
{
    var path = Path.Combine(folder, "hicolor", $"{size}x{size}", "apps", $"{name}.png");
    Directory.CreateDirectory(Path.GetDirectoryName(path)!);
    File.WriteAllBytes(path, pngs[size]);
}
File.WriteAllBytes(Path.Combine(folder, "ridgeline.ico"), IcoFile.Of(icoSizes.Select(s => (s, pngs[s]))));
return 0;
