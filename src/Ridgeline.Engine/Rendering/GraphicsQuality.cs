namespace Ridgeline.Engine;

/// <summary>How much detail the host draws: how far out the finer levels of detail, grass and small props reach.</summary>
public enum GraphicsQuality { Low = 0, Medium = 1, High = 2 }

/// <summary>The graphics quality kept in the stored settings under "GraphicsQuality" (0 low, 1 medium, 2 high).</summary>
public static class GraphicsSettings
{
    public const string QualityKey = "GraphicsQuality";
    public const GraphicsQuality DefaultQuality = GraphicsQuality.Medium;

    /// <summary>The stored quality; the default when the key is missing, and the nearest level when the value is out of range.</summary>
    public static GraphicsQuality Quality(StoredSettings settings) =>
        settings.HasKey(QualityKey)
            ? (GraphicsQuality)Math.Clamp(settings.GetInt(QualityKey, (int)DefaultQuality), (int)GraphicsQuality.Low, (int)GraphicsQuality.High)
            : DefaultQuality;

    /// <summary>
    /// The largest detail, in screen pixels, a level of detail may leave out: the finer levels are kept until their
    /// missing detail would be bigger than this.
    /// </summary>
    public static float DetailPixels(GraphicsQuality quality) => quality switch
    {
        GraphicsQuality.Low => 8f,
        GraphicsQuality.High => 2f,
        _ => 4f,
    };
}
