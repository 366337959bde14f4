namespace Ridgeline.Desktop.Window.Rendering;

/// <summary>GLSL 3.30 sources of the scene shaders. Attribute and uniform names are raylib's defaults, so its draw calls fill them.</summary>
internal static class ShaderSources
{
    /// <summary>
    /// Lit meshes, one draw per object or (instanced) many per draw. The light is worked out per vertex: the sun or
    /// moon, ambient light, one point light and linear distance fog, so each pixel only blends what its corners got,
    /// which a software rasteriser covers the screen with at little cost. Surfaces are lit from the side the viewer
    /// sees, so generated meshes light correctly whichever way their triangles wind.
    /// </summary>
    public static string LitVertex(bool instanced, bool textured) => "#version 330\n" + Defines(instanced, textured) + """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        #ifdef INSTANCED
        in mat4 instanceTransform;
        #else
        uniform mat4 matModel;
        uniform mat4 matNormal;
        #endif
        uniform mat4 mvp;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform int unlit;
        uniform vec4 pointLight;
        uniform vec3 pointColor;
        uniform vec3 fogParams;
        out vec4 fragLit;
        out float fragFog;
        #ifdef TEXTURED
        out vec2 fragTexCoord;
        #endif
        void main()
        {
        #ifdef INSTANCED
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            vec3 n = mat3(instanceTransform) * vertexNormal;
            gl_Position = mvp * world;
        #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vec3 n = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord;
        #endif
            vec4 base = colDiffuse * vertexColor;
            fragFog = 0.0;
            if (unlit == 1) { fragLit = base; return; }
            vec3 toView = viewPos - world.xyz;
            n = normalize(n);
            if (dot(n, toView) < 0.0) n = -n;
            vec3 light = ambient + lightColor * max(dot(n, lightDir), 0.0);
            if (pointLight.w > 0.0)
            {
                vec3 d = pointLight.xyz - world.xyz;
                float dist = length(d);
                float fall = clamp(1.0 - dist / pointLight.w, 0.0, 1.0);
                light += pointColor * fall * fall * max(dot(n, d / max(dist, 0.0001)), 0.25);
            }
            fragLit = vec4(base.rgb * light, base.a);
            if (fogParams.z > 0.5) fragFog = clamp((length(toView) - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
        }
        """;

    /// <summary>The lit colour, times the texture when there is one (whose clear pixels are cut out), plus emission, into the fog.</summary>
    public static string LitFragment(bool textured) => "#version 330\n" + Defines(false, textured) + """
        in vec4 fragLit;
        in float fragFog;
        #ifdef TEXTURED
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        uniform vec3 emission;
        uniform vec3 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec4 base = fragLit;
        #ifdef TEXTURED
            base *= texture(texture0, fragTexCoord);
            if (base.a < 0.02) discard;
        #endif
            finalColor = vec4(mix(base.rgb + emission, fogColor, fragFog), base.a);
        }
        """;

    static string Defines(bool instanced, bool textured) => (instanced ? "#define INSTANCED\n" : "") + (textured ? "#define TEXTURED\n" : "");

    /// <summary>
    /// The sky's full-screen rectangle, given in device coordinates and put at the far plane: drawn after the
    /// opaque world, it colours only the pixels nothing else covered.
    /// </summary>
    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        void main()
        {
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    /// <summary>
    /// The procedural sky on a full-screen rectangle: each pixel's view direction (in game space) picks a
    /// gradient colour, the sun or moon disc with its glow, and at night the stars.
    /// </summary>
    public const string SkyFragment = """
        #version 330
        uniform vec2 origin;
        uniform vec2 resolution;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 camForward;
        uniform vec2 tanFov;
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 ground;
        uniform vec3 discColor;
        uniform vec3 lightDir;
        uniform float discSize;
        uniform int night;
        uniform float starChance;
        uniform float starSeed;
        uniform vec4 fog;
        out vec4 finalColor;
        float hash(vec3 p)
        {
            p = fract(p * vec3(0.1031, 0.1030, 0.0973) + starSeed * 0.0137);
            p += dot(p, p.yxz + 33.33);
            return fract((p.x + p.y) * p.z);
        }
        void main()
        {
            vec2 ndc = (gl_FragCoord.xy - origin) / resolution * 2.0 - 1.0;
            vec3 dir = normalize(camForward + ndc.x * tanFov.x * camRight + ndc.y * tanFov.y * camUp);
            float h = dir.y;
            vec3 color = h >= 0.0 ? mix(horizon, zenith, pow(h, 0.55)) : mix(horizon, ground, clamp(-h * 5.0, 0.0, 1.0));
            float angle = acos(clamp(dot(dir, lightDir), -1.0, 1.0));
            float glow = night == 1 ? exp(-angle * 14.0) * 0.35 : exp(-angle * 5.0) * 0.45;
            color += discColor * glow;
            color = mix(color, discColor, 1.0 - smoothstep(discSize * 0.8, discSize, angle));
            if (night == 1 && h > 0.0)
            {
                vec3 cell = floor(dir * 160.0);
                if (hash(cell) < starChance)
                {
                    vec3 star = cell + vec3(hash(cell + 1.7), hash(cell + 3.1), hash(cell + 5.3));
                    float size = 0.18 + 0.2 * hash(cell + 7.9);
                    color += vec3(0.9, 0.92, 1.0) * (1.0 - smoothstep(0.0, size, length(dir * 160.0 - star))) * smoothstep(0.0, 0.12, h);
                }
            }
            if (fog.w > 0.5) color = mix(color, fog.rgb, (1.0 - smoothstep(0.0, 0.12, abs(h))) * 0.6);
            finalColor = vec4(color, 1.0);
        }
        """;
}
