using Raylib_cs;
using EngineColor = Ridgeline.Engine.Color;

namespace Ridgeline.Desktop.Window.Rendering;

/// <summary>
/// The lit mesh shader (plain or instanced, with or without a texture) with its uniform locations and the raylib
/// material that carries it.
/// </summary>
internal sealed unsafe class LitShader : IDisposable
{
    readonly int viewPos, lightDir, lightColor, ambient, emission, unlit, pointLight, pointColor, fogColor, fogParams;

    public LitShader(bool instanced, bool textured)
    {
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.LitVertex(instanced, textured), ShaderSources.LitFragment(textured));
        if (Shader.Id == 0 || Shader.Id == Rlgl.GetShaderIdDefault())
            throw new GraphicsUnavailableException("The lit shader did not compile: the graphics driver needs OpenGL 3.3.");
        if (instanced) Shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(Shader, "instanceTransform");
        viewPos = Loc("viewPos"); lightDir = Loc("lightDir"); lightColor = Loc("lightColor"); ambient = Loc("ambient");
        emission = Loc("emission"); unlit = Loc("unlit"); pointLight = Loc("pointLight"); pointColor = Loc("pointColor");
        fogColor = Loc("fogColor"); fogParams = Loc("fogParams");
        Material = Raylib.LoadMaterialDefault();
        Material.Shader = Shader;
    }

    public Shader Shader { get; }
    public Material Material;

    int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    public void SetScene(in SceneLighting l)
    {
        Raylib.SetShaderValue(Shader, viewPos, l.ViewPosition, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightDir, l.TowardLight, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, lightColor, l.LightColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, ambient, l.Ambient, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, pointLight, l.PointLight, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(Shader, pointColor, l.PointColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogColor, l.FogColor, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, fogParams, l.FogParams, ShaderUniformDataType.Vec3);
    }

    /// <summary>Prepares a game material: tint, texture (white for the untextured shaders), emission, lit or not.</summary>
    public void SetMaterial(Ridgeline.Engine.Material m, Texture2D texture)
    {
        Material.Maps[(int)MaterialMapIndex.Albedo].Color = ColorConversion.ToRaylib(m.color);
        Material.Maps[(int)MaterialMapIndex.Albedo].Texture = texture;
        Raylib.SetShaderValue(Shader, emission, ColorConversion.Rgb(m.emission), ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(Shader, unlit, m.unlit ? 1 : 0, ShaderUniformDataType.Int);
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

    public static Vector3 Scaled(EngineColor c, float intensity) => ColorConversion.Rgb(c) * intensity;
}
