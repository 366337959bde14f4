using System.Numerics;
using Ridgeline.Engine;

namespace Ridgeline.Game.Content.Stalk;

/// <summary>
/// The game fence round a stalk's ground: weathered posts with three strands of wire, one section per span, each
/// section sheared to meet the ground at its next post. It is what tells the hunter where the ground ends.
/// </summary>
static class FenceModels
{
    public const float Span = 4f;
    const float PostHeight = 1.7f;
    static readonly Color Post = new(0.36f, 0.29f, 0.21f), PostTop = new(0.45f, 0.38f, 0.29f), Wire = new(0.30f, 0.30f, 0.29f);

    /// <summary>A post at the section's start and its wires along +x to the next post.</summary>
    public static Mesh Section()
    {
        var b = new MeshBuilder();
        b.AddFrustum(new Vector3(0, -0.3f, 0), 0.09f, 0.075f, PostHeight + 0.3f, 6, Post, PostTop);
        foreach (float y in new[] { 0.45f, 0.95f, 1.45f })
            b.AddBox(new Vector3(Span / 2, y, 0), new Vector3(Span, 0.025f, 0.025f), Wire);
        return b.ToMesh("Fence section");
    }

    /// <summary>The sections round the square of half-side <paramref name="line"/>, on the ground <paramref name="height"/> gives.</summary>
    public static Matrix4x4[] Sections(float line, Func<float, float, float> height)
    {
        int perSide = (int)MathF.Round(2f * line / Span);
        var sections = new Matrix4x4[4 * perSide];
        // Counter-clockwise seen from above: along +x on the south side, +z on the east, -x on the north, -z on the west.
        var corners = new[] { new Vector2(-line, -line), new Vector2(line, -line), new Vector2(line, line), new Vector2(-line, line) };
        for (int side = 0; side < 4; side++)
        {
            var from = corners[side];
            var along = Vector2.Normalize(corners[(side + 1) % 4] - from);
            for (int i = 0; i < perSide; i++)
            {
                var a = from + along * (i * Span);
                var b = a + along * Span;
                float ya = height(a.X, a.Y), yb = height(b.X, b.Y);
                var shear = Matrix4x4.Identity;
                shear.M12 = (yb - ya) / Span;
                float yaw = MathF.Atan2(along.Y, along.X);
                // The section's +x turned onto the side's direction: a left-handed turn about y by -yaw.
                sections[side * perSide + i] = shear * Matrix4x4.CreateRotationY(-yaw) * Matrix4x4.CreateTranslation(a.X, ya, a.Y);
            }
        }
        return sections;
    }
}
