using System.Numerics;
using Ridgeline.Engine;
using Ridgeline.Game.Content.Modelling;

namespace Ridgeline.Game.Content.Stalk;

/// <summary>
/// The marks the stalk's animals leave on the ground, as flat meshes a metre across at scale 1, lying on y = 0 and
/// pointing along +z: a step of cloven hoofs, a step of paws (a pad and four toes), and a splash of blood (a drop with
/// its spatter); and the see-through shades they fade through as they age.
/// </summary>
public static class TrackMarks
{
    /// <summary>How many shades a mark fades through, freshest first.</summary>
    public const int Shades = 4;

    static readonly Color Earth = new(0.16f, 0.11f, 0.07f), Blood = new(0.42f, 0.02f, 0.02f);

    /// <summary>A left and a right hoof a little apart, each two halves of a heart shape.</summary>
    public static Mesh Hoofs => ContentCache.Get("TrackMarks.Hoofs", () =>
    {
        var marks = new Flat();
        foreach (float side in new[] { -1f, 1f })
        {
            var at = new Vector2(side * 0.2f, side * 0.1f);
            marks.Oval(at + new Vector2(-0.055f, 0), new Vector2(0.05f, 0.13f), 9);
            marks.Oval(at + new Vector2(0.055f, 0), new Vector2(0.05f, 0.13f), 9);
        }
        return marks.Build("Hoof prints", Earth);
    });

    /// <summary>A left and a right paw: a broad pad and four toes ahead of it.</summary>
    public static Mesh Paws => ContentCache.Get("TrackMarks.Paws", () =>
    {
        var marks = new Flat();
        foreach (float side in new[] { -1f, 1f })
        {
            var at = new Vector2(side * 0.2f, side * 0.1f);
            marks.Oval(at, new Vector2(0.1f, 0.08f), 10);
            for (int toe = 0; toe < 4; toe++)
            {
                float spread = (toe - 1.5f) * 0.065f;
                marks.Oval(at + new Vector2(spread, 0.13f - MathF.Abs(spread) * 0.5f), new Vector2(0.03f, 0.04f), 7);
            }
        }
        return marks.Build("Paw prints", Earth);
    });

    /// <summary>A drop of blood with its spatter, a little ragged.</summary>
    public static Mesh Splash => ContentCache.Get("TrackMarks.Splash", () =>
    {
        var marks = new Flat();
        marks.Oval(Vector2.Zero, new Vector2(0.2f, 0.26f), 12, ragged: 0.25f);
        for (int i = 0; i < 7; i++)
        {
            float angle = i * 2.4f, reach = 0.28f + 0.18f * Hash.Unit(i, 3, 0, 41);
            float size = 0.03f + 0.05f * Hash.Unit(i, 5, 0, 43);
            marks.Oval(new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * reach, new Vector2(size), 6);
        }
        return marks.Build("Blood", Blood);
    });

    /// <summary>The prints' shades, freshest (darkest) first.</summary>
    public static Material[] PrintShades => ContentCache.Get("TrackMarks.PrintShades", () => ShadesOf("Prints", 0.7f));

    public static Material[] BloodShades => ContentCache.Get("TrackMarks.BloodShades", () => ShadesOf("Blood", 0.95f));

    static Material[] ShadesOf(string name, float freshest)
    {
        var shades = new Material[Shades];
        for (int i = 0; i < Shades; i++)
        {
            float alpha = freshest * (1f - i / (float)Shades * 0.8f);
            shades[i] = new Material($"{name} {i + 1}") { color = new Color(1f, 1f, 1f, alpha) };
        }
        return shades;
    }

    /// <summary>Flat shapes on the ground, faced up.</summary>
    sealed class Flat
    {
        readonly List<Vector3> vertices = new();
        readonly List<int> triangles = new();

        public void Oval(Vector2 centre, Vector2 radii, int sides, float ragged = 0f)
        {
            int middle = vertices.Count;
            vertices.Add(new Vector3(centre.X, 0, centre.Y));
            for (int i = 0; i < sides; i++)
            {
                float angle = i * MathF.Tau / sides, edge = 1f - ragged * Hash.Unit(i, sides, middle, 47);
                vertices.Add(new Vector3(centre.X + MathF.Cos(angle) * radii.X * edge, 0, centre.Y + MathF.Sin(angle) * radii.Y * edge));
            }
            // Clockwise seen from above, so the face looks up.
            for (int i = 0; i < sides; i++) triangles.AddRange([middle, middle + 1 + (i + 1) % sides, middle + 1 + i]);
        }

        public Mesh Build(string name, Color color)
        {
            var v = vertices.ToArray();
            return new Mesh(name, v, triangles.ToArray(), Enumerable.Repeat(Rotation.Up, v.Length).ToArray(), Enumerable.Repeat(color, v.Length).ToArray());
        }
    }
}
