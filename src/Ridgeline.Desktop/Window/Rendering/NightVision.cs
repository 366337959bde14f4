using Raylib_cs;
using Camera = Ridgeline.Engine.Camera;

namespace Ridgeline.Desktop.Window.Rendering;

/// <summary>
/// A camera's view seen through an image intensifier, for a camera with a night-vision gain: once the camera
/// has drawn, its picture is copied off the screen and drawn back over its view in the green of a phosphor screen,
/// the light amplified (softly limited, so the moon does not burn it out), its mid tones spread apart, and a fine
/// flickering grain over it.
/// </summary>
internal sealed class NightVision : IDisposable
{
    const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        out vec2 uv;
        void main()
        {
            uv = vertexTexCoord;
            gl_Position = vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    const string Fragment = """
        #version 330
        in vec2 uv;
        uniform sampler2D texture0;
        uniform float gain;
        uniform float grainSeed;
        uniform vec2 resolution;
        out vec4 finalColor;
        void main()
        {
            vec3 seen = texture(texture0, uv).rgb;
            float light = 1.0 - exp(-dot(seen, vec3(0.30, 0.59, 0.11)) * gain);
            // The tube's contrast: tones above the shadows spread apart, so a body stands out from the grass.
            light = (light - 0.3) * 1.5 + 0.3;
            vec2 cell = floor(uv * resolution * 0.5);
            float grain = fract(sin(dot(cell + grainSeed, vec2(12.9898, 78.233))) * 43758.5453) - 0.5;
            light = clamp(light + grain * 0.07, 0.0, 1.0);
            finalColor = vec4(vec3(0.30, 1.0, 0.42) * light + vec3(0.02, 0.05, 0.02), 1.0);
        }
        """;

    readonly Shader shader;
    readonly int gainLoc, grainSeedLoc, resolutionLoc;
    uint picture;
    int pictureWidth, pictureHeight;

    public NightVision()
    {
        shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault()) throw new GraphicsUnavailableException("The night-vision shader did not compile: the graphics driver needs OpenGL 3.3.");
        gainLoc = Raylib.GetShaderLocation(shader, "gain");
        grainSeedLoc = Raylib.GetShaderLocation(shader, "grainSeed");
        resolutionLoc = Raylib.GetShaderLocation(shader, "resolution");
    }

    /// <summary>Turns what the camera drew into the intensifier's picture; does nothing for a camera without a gain.</summary>
    public void Apply(Camera camera, Viewport port)
    {
        if (!(camera.nightVisionGain > 0f) || !Gl.CanCopyToTexture) return;
        int width = port.Width, height = port.Height;
        Rlgl.DrawRenderBatchActive();
        Fit(width, height);
        Rlgl.EnableTexture(picture);
        Gl.CopyToTexture(port.X, port.Y, width, height);
        Rlgl.DisableTexture();

        Raylib.SetShaderValue(shader, gainLoc, camera.nightVisionGain, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, grainSeedLoc, (float)(Raylib.GetTime() * 60.0 % 1000.0), ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, resolutionLoc, new Vector2(width, height), ShaderUniformDataType.Vec2);
        Raylib.BeginShaderMode(shader);
        Rlgl.SetTexture(picture);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.TexCoord2f(0f, 0f); Rlgl.Vertex3f(-1f, -1f, 0f);
        Rlgl.TexCoord2f(1f, 0f); Rlgl.Vertex3f(1f, -1f, 0f);
        Rlgl.TexCoord2f(1f, 1f); Rlgl.Vertex3f(1f, 1f, 0f);
        Rlgl.TexCoord2f(0f, 1f); Rlgl.Vertex3f(-1f, 1f, 0f);
        Rlgl.End();
        Rlgl.DrawRenderBatchActive();
        Rlgl.SetTexture(0);
        Raylib.EndShaderMode();
    }

    /// <summary>A texture the size of the camera's view to copy the picture into, made again when that size changes.</summary>
    unsafe void Fit(int width, int height)
    {
        if (picture != 0 && pictureWidth == width && pictureHeight == height) return;
        if (picture != 0) Rlgl.UnloadTexture(picture);
        picture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        (pictureWidth, pictureHeight) = (width, height);
    }

    public void Dispose()
    {
        if (picture != 0) Rlgl.UnloadTexture(picture);
        Raylib.UnloadShader(shader);
    }
}
