using Raylib_cs;
using EngineColor = Ridgeline.Engine.Color;

namespace Ridgeline.Desktop.Window.Rendering;

/// <summary>
/// What a lit mesh shader is built for: one draw per object or instanced, a texture or not, light or none, a point light
/// or not, seen through night vision or not.
/// </summary>
internal readonly record struct LitVariant(bool Instanced, bool Textured, bool Unlit, bool PointLight, bool NightVision = false)
{
    public const int Count = 32;

    /// <summary>Each variant's place among all of them.</summary>
    public int Index => (Instanced ? 1 : 0) | (Textured ? 2 : 0) | (Unlit ? 4 : 0) | (PointLight ? 8 : 0) | (NightVision ? 16 : 0);
}

/// <summary>
/// The lit mesh shader of one variant, with its uniform locations and the raylib material that carries it. A variant
/// leaves out what it does not need (the point light when none shines, the light for unlit surfaces), which a
/// software rasteriser would otherwise work out for every vertex.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    readonly int viewPos, lightDir, lightColor, ambient, emission, pointLight, pointColor, fogColor, fogParams, sway;
    readonly NightVisionUniforms nightVision;

    public LitShader(LitVariant variant)
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex(variant), ShaderSources.LitFragment(variant));
        if (Shader.Id == 0 || Shader.Id == Rlgl.GetShaderIdDefault())
            throw new GraphicsUnavailableException("The lit shader did not compile: the graphics driver needs OpenGL 3.3.");
        if (variant.Instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        viewPos = Loc("viewPos"); lightDir = Loc("lightDir"); lightColor = Loc("lightColor"); ambient = Loc("ambient");
        emission = Loc("emission"); pointLight = Loc("pointLight"); pointColor = Loc("pointColor");
        fogColor = Loc("fogColor"); fogParams = Loc("fogParams"); sway = Loc("sway");
        nightVision = new NightVisionUniforms(Shader);
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }
    public Material Material;

    int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    /// <summary>The scene's wind (raylib's space) and the sway's clock, which each material scales by its own bend.</summary>
    Vector3 wind;
    float windTime;

    public void SetScene(in SceneLighting l)
    {
        wind = l.Wind;
        windTime = l.WindTime;
        Raylib.SetShaderValue(Shader, viewPos, l.ViewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightDir, l.TowardLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColor, l.LightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambient, l.Ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, pointLight, l.PointLight, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, pointColor, l.PointColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColor, l.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogParams, l.FogParams, ShaderUniformDataType.Vec3);
        nightVision.Set(Shader, l.NightVision);
    }

    /// <summary>Prepares a game material: tint, texture (white for the untextured shaders), emission, its bend in the wind.</summary>
    public void SetMaterial(Ridgeline.Engine.Material m, Texture2D texture)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConversion.ToRaylib(m.color);
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        Raylib.SetShaderValue(Shader, emission, ColorConversion.Rgb(m.emission), ShaderUniformDataType.Vec3);
        var bend = wind * m.windSway;
        Raylib.SetShaderValue(Shader, sway, new Vector4(bend.X, 0f, bend.Z, windTime), ShaderUniformDataType.Vec4);
    }

    public void Dispose()
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = default;
        Raylib.UnloadShader(Shader);
    }
}

/// <summary>The light of one camera's view, in raylib's space.</summary>
internal struct SceneLighting
{
    public Vector3 ViewPosition;
    public Vector3 TowardLight;
    public Vector3 LightColor;
    public Vector3 Ambient;
    /// <summary>Position and range of the brightest point light; range 0 when none shines.</summary>
    public Vector4 PointLight;
    public Vector3 PointColor;
    public Vector3 FogColor;
    /// <summary>Fog start, fog end, and 1 when fog is on.</summary>
    public Vector3 FogParams;
    /// <summary>The intensifier the view is seen through, for the night-vision variants.</summary>
    public NightVision NightVision;
    /// <summary>The wind that bends the plants, in metres per second, and the seconds its gusts have run.</summary>
    public Vector3 Wind;
    public float WindTime;

    public static Vector3 Scaled(EngineColor c, float intensity) => ColorConversion.Rgb(c) * intensity;
}

/// <summary>The lit shaders of every variant, each made the first time a draw needs it and given the camera's light.</summary>
internal sealed class LitShaders : IDisposable
{
    readonly LitShader?[] shaders = new LitShader?[LitVariant.Count];
    readonly int[] lit = new int[LitVariant.Count];
    SceneLighting lighting;
    int version;

    /// <summary>The light of the camera about to draw; each shader takes it when it is next used.</summary>
    public void SetScene(in SceneLighting light)
    {
        lighting = light;
        version++;
    }

    public LitShader Get(LitVariant variant)
    {
        int i = variant.Index;
        var shader = shaders[i] ??= new LitShader(variant);
        if (lit[i] != version)
        {
            shader.SetScene(lighting);
            lit[i] = version;
        }
        return shader;
    }

    public void Dispose()
    {
        foreach (var shader in shaders) shader?.Dispose();
    }
}
