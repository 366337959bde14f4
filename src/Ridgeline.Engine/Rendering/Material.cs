namespace Ridgeline.Engine;

/// <summary>How a surface looks: tint colour, optional texture, lit or unlit.</summary>
public class Material
{
    public Material(string name) => this.name = name;

    public string name { get; }
    public Color color { get; set; } = Color.white;
    public Texture2D? mainTexture { get; set; }
    /// <summary>Unlit surfaces ignore the sun and the fog (muzzle flashes, the sky, markers).</summary>
    public bool unlit { get; set; }
    /// <summary>Light the surface gives off on its own, added after lighting.</summary>
    public Color emission { get; set; } = Color.black;
    /// <summary>
    /// Faces seen from behind are not drawn, which halves the work of closed meshes. Only for meshes whose every
    /// face is wound clockwise as seen from its front (the cross product of its first two edges points out), and
    /// whose open sides are never in sight; off by default, so a mesh wound either way shows both sides.
    /// </summary>
    public bool cullBackFaces { get; set; }
    /// <summary>
    /// How far the scene's wind bends this surface (plants): metres at 1 m above the model's foot, for each metre per
    /// second of wind, growing with the square of the height; 0 for what stands still.
    /// </summary>
    public float windSway { get; set; }

    public override string ToString() => name;
}

public enum SkyKind { Day, Night }

/// <summary>The procedural sky the host draws behind everything: a gradient with a sun, or a moon and stars.</summary>
public sealed class SkyMaterial(string name, SkyKind kind) : Material(name)
{
    public SkyKind kind { get; } = kind;
    public Color zenithColor { get; set; } = new(0.25f, 0.45f, 0.85f);
    public Color horizonColor { get; set; } = new(0.75f, 0.85f, 0.95f);
    public Color groundColor { get; set; } = new(0.35f, 0.33f, 0.3f);
    /// <summary>Direction toward the sun or the moon.</summary>
    public Vector3 lightDirection { get; set; } = Vector3.Normalize(new Vector3(0.3f, 0.6f, 0.5f));
    public Color discColor { get; set; } = new(1f, 0.95f, 0.8f);
    /// <summary>Angular radius of the sun or the moon in degrees.</summary>
    public float discSize { get; set; } = 2f;
    /// <summary>How many stars the night sky shows.</summary>
    public int starCount { get; set; }
    public int starSeed { get; set; } = 1;
    /// <summary>
    /// How much of the sky the cloud layer covers (0 clear, 1 overcast); the layer's pattern is the material's
    /// <see cref="Material.mainTexture"/> (red its thickness, green its shade underneath), laid overhead.
    /// </summary>
    public float cloudCover { get; set; }
    public Color cloudColor { get; set; } = Color.white;
    /// <summary>The clouds' undersides, where they are thickest.</summary>
    public Color cloudShade { get; set; } = new(0.6f, 0.62f, 0.66f);
}
