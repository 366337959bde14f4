using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content;
using Ridgeline.Game.Menus;
using Color = Ridgeline.Engine.Color;

namespace Ridgeline.Game.Ads.Presentation;

/// <summary>
/// The pictures of the game's own house ads: one of its animals, drawn three-quarter on over the dusk hills
/// of the menus by a small depth-buffered painter. Each kind is painted once per world, on first use. A video's
/// animal walks: its stride is painted as a few stills on clear ground (<see cref="WalkFrame"/>), each on first use,
/// to be laid over the hills as the view pans along them.
/// </summary>
public sealed class HouseAdArt
{
    public const int Width = 960, Height = 420;
    /// <summary>Stills of one stride of the walk.</summary>
    public const int StrideFrames = 8;
    /// <summary>Where a walking still lies in the picture, in shares of its size: room for the swinging legs around the animal.</summary>
    public static readonly Rect WalkArea = new(0.36f, 0.06f, 0.62f, 0.94f);
    static readonly Vector3 Light = Vector3.Normalize(new Vector3(-0.5f, 0.8f, -0.6f));
    const float Yaw = -62f, Pitch = 12f;

    readonly Dictionary<int, Texture2D> pictures = new();
    readonly Dictionary<int, Walk> walks = new();

    public Texture2D Picture(int kind)
    {
        if (!pictures.TryGetValue(kind, out var picture)) pictures[kind] = picture = Paint(kind);
        return picture;
    }

    /// <summary>The animal <paramref name="seconds"/> into its walk, on clear ground, filling <see cref="WalkArea"/> of a picture.</summary>
    public Texture2D WalkFrame(int kind, float seconds)
    {
        if (!walks.TryGetValue(kind, out var walk)) walks[kind] = walk = new Walk(kind);
        return walk.Frame(seconds);
    }

    /// <summary>One kind's stride: its model held still at each moment painted, fitted as its standing picture is.</summary>
    sealed class Walk
    {
        readonly GameObject model;
        readonly AnimationClip? clip;
        readonly Texture2D?[] frames = new Texture2D?[StrideFrames];
        readonly (float Scale, Vector2 Origin) fit;
        readonly string name;

        public Walk(int kind)
        {
            model = AnimalFactory.Create(kind).Template;
            clip = model.GetComponent<Animation>()?.GetClip("Walk");
            fit = Fit(Triangles(model));
            name = "HouseAdWalk" + AnimalKinds.Names[kind];
        }

        public Texture2D Frame(float seconds)
        {
            float length = clip?.length ?? 1f;
            int i = (int)(((seconds % length) + length) % length / length * StrideFrames) % StrideFrames;
            return frames[i] ??= Paint(i * length / StrideFrames, name + i);
        }

        Texture2D Paint(float time, string frameName)
        {
            clip?.SampleAnimation(model, time);
            int x0 = (int)(WalkArea.x * Width), y0 = (int)(WalkArea.y * Height);
            var tex = new Texture2D(frameName, (int)(WalkArea.width * Width), (int)(WalkArea.height * Height));
            Raster(tex, Triangles(model), fit.Scale, fit.Origin - new Vector2(x0, y0));
            tex.Apply();
            return tex;
        }
    }

    static Texture2D Paint(int kind)
    {
        var tex = new Texture2D("HouseAd" + AnimalKinds.Names[kind], Width, Height);
        var backdrop = MenuBackdrop.Texture;
        // The backdrop's lower half: the ridge line runs across the picture.
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
                tex.SetPixel(x, y, backdrop.GetPixel(x * backdrop.width / Width, backdrop.height * 3 / 10 + y * backdrop.height * 7 / 10 / Height));
        var triangles = Triangles(AnimalFactory.Create(kind).Template);
        var (scale, origin) = Fit(triangles);
        Raster(tex, triangles, scale, origin);
        tex.Apply();
        return tex;
    }

    readonly record struct Tri(Vector3 A, Vector3 B, Vector3 C, Color Colour);

    /// <summary>Every triangle of the template's meshes in view space (x right, y up, z away from the eye).</summary>
    static List<Tri> Triangles(GameObject template)
    {
        var view = Matrix4x4.CreateRotationY(Yaw * MathF.PI / 180f) * Matrix4x4.CreateRotationX(Pitch * MathF.PI / 180f);
        var list = new List<Tri>();
        foreach (var renderer in template.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (renderer.mesh is not { } mesh) continue;
            var toView = renderer.transform.localToWorldMatrix * view;
            var tint = renderer.material?.color ?? Color.white;
            var v = mesh.vertices;
            var t = mesh.triangles;
            for (int i = 0; i < t.Length; i += 3)
            {
                var colour = (mesh.colors?[t[i]] ?? Color.white) * tint;
                list.Add(new Tri(Vector3.Transform(v[t[i]], toView), Vector3.Transform(v[t[i + 1]], toView), Vector3.Transform(v[t[i + 2]], toView), colour));
            }
        }
        return list;
    }

    /// <summary>Fits the animal into the right part of the picture, standing on the lower edge: its scale and where its origin falls.</summary>
    static (float Scale, Vector2 Origin) Fit(List<Tri> triangles)
    {
        if (triangles.Count == 0) return (1f, Vector2.Zero);
        var lo = new Vector3(float.MaxValue);
        var hi = new Vector3(float.MinValue);
        foreach (var t in triangles)
        {
            lo = Vector3.Min(lo, Vector3.Min(t.A, Vector3.Min(t.B, t.C)));
            hi = Vector3.Max(hi, Vector3.Max(t.A, Vector3.Max(t.B, t.C)));
        }
        var box = new Vector2(Width * 0.5f, Height * 0.78f);
        float scale = MathF.Min(box.X / MathF.Max(hi.X - lo.X, 1e-3f), box.Y / MathF.Max(hi.Y - lo.Y, 1e-3f));
        return (scale, new Vector2(Width * 0.68f - (lo.X + hi.X) / 2f * scale, Height * 0.93f + lo.Y * scale));
    }

    /// <summary>Paints the animal lit by a low sun, at the scale and origin given (in the texture's pixels).</summary>
    static void Raster(Texture2D tex, List<Tri> triangles, float scale, Vector2 origin)
    {
        var depth = new float[tex.width * tex.height];
        Array.Fill(depth, float.MaxValue);

        foreach (var t in triangles)
        {
            var normal = Vector3.Cross(t.B - t.A, t.C - t.A);
            if (normal.LengthSquared() < 1e-12f) continue;
            normal = Vector3.Normalize(normal);
            // Meshes wind either way: light the side that faces the eye.
            if (normal.Z > 0) normal = -normal;
            float lit = 0.38f + 0.62f * MathF.Max(0f, Vector3.Dot(normal, Light));
            var colour = new Color(t.Colour.r * lit, t.Colour.g * lit, t.Colour.b * lit);
            Fill(tex, depth, ToPicture(t.A), ToPicture(t.B), ToPicture(t.C), colour);
        }

        Vector3 ToPicture(Vector3 p) => new(origin.X + p.X * scale, origin.Y - p.Y * scale, p.Z);
    }

    static void Fill(Texture2D tex, float[] depth, Vector3 a, Vector3 b, Vector3 c, Color colour)
    {
        int x0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.X, MathF.Min(b.X, c.X))));
        int x1 = Math.Min(tex.width - 1, (int)MathF.Ceiling(MathF.Max(a.X, MathF.Max(b.X, c.X))));
        int y0 = Math.Max(0, (int)MathF.Floor(MathF.Min(a.Y, MathF.Min(b.Y, c.Y))));
        int y1 = Math.Min(tex.height - 1, (int)MathF.Ceiling(MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
        float area = Edge(a, b, c.X, c.Y);
        if (MathF.Abs(area) < 1e-6f) return;
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float px = x + 0.5f, py = y + 0.5f;
                float wa = Edge(b, c, px, py) / area, wb = Edge(c, a, px, py) / area, wc = 1f - wa - wb;
                if (wa < 0 || wb < 0 || wc < 0) continue;
                float z = wa * a.Z + wb * b.Z + wc * c.Z;
                int i = y * tex.width + x;
                if (z >= depth[i]) continue;
                depth[i] = z;
                tex.SetPixel(x, y, colour);
            }
    }

    static float Edge(Vector3 a, Vector3 b, float x, float y) => (b.X - a.X) * (y - a.Y) - (b.Y - a.Y) * (x - a.X);
}
