using Ridgeline.Engine;

namespace Ridgeline.Game.Content.Textures;

/// <summary>
/// The stalk's marks on the screen, white to be tinted: the eye over an animal that has noticed the hunter, and the
/// binoculars' picture, black round two overlapping round lenses across a 16:9 screen.
/// </summary>
public static class StalkMarks
{
    public static Texture2D NoticeEye => ContentCache.Get("StalkMarks.NoticeEye", () => Masks.Paint("NoticeEye", 96, (u, v) =>
    {
        // An almond's outline round a round pupil.
        float lid = MathF.Abs(v) - 0.62f * (1f - u * u);
        float outline = Math.Clamp((0.09f - MathF.Abs(lid)) * 48f, 0f, 1f);
        float pupil = Math.Clamp((0.27f - MathF.Sqrt(u * u + v * v)) * 48f, 0f, 1f);
        return MathF.Max(outline, pupil);
    }));

    public static Texture2D BinocularView => ContentCache.Get("StalkMarks.BinocularView", () => Masks.Paint("BinocularView", 640, 360, (u, v) =>
    {
        // In units of the half height: the lenses' middles 0.56 either side of the centre, each 0.9 across.
        float x = u * 16f / 9f;
        float nearer = MathF.Min(Distance(x - 0.56f, v), Distance(x + 0.56f, v));
        return Math.Clamp((nearer - 0.9f) * 90f, 0f, 1f);
    }));

    static float Distance(float x, float y) => MathF.Sqrt(x * x + y * y);
}
