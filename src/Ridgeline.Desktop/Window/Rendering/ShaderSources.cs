namespace Ridgeline.Desktop.Window.Rendering;

/// <summary>GLSL 3.30 sources of the scene shaders. Attribute and uniform names are raylib's defaults, so its draw calls fill them.</summary>
internal static class ShaderSources
{
    public const string InstancedDefine = "#define INSTANCED\n";

    /// <summary>Lit meshes, one draw per object or (with <see cref="InstancedDefine"/>) many per draw.</summary>
    public static string LitVertex(bool instanced) => "#version 330\n" + (instanced ? InstancedDefine : "") + """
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
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        out vec3 fragNormal;
        void main()
        {
        #ifdef INSTANCED
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            fragNormal = mat3(instanceTransform) * vertexNormal;
            gl_Position = mvp * world;
        #else
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            fragNormal = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        #endif
            fragPosition = world.xyz;
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
        }
        """;

    /// <summary>
    /// Sun or moon, ambient light, one point light, emission and linear distance fog. Surfaces are lit from the
    /// side the viewer sees, so generated meshes light correctly whichever way their triangles wind.
    /// </summary>
    public const string LitFragment = """
        #version 330
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec4 fragColor;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 lightDir;
        uniform vec3 lightColor;
        uniform vec3 ambient;
        uniform vec3 emission;
        uniform int unlit;
        uniform vec4 pointLight;
        uniform vec3 pointColor;
        uniform vec3 fogColor;
        uniform vec3 fogParams;
        out vec4 finalColor;
        void main()
        {
            vec4 base = texture(texture0, fragTexCoord) * colDiffuse * fragColor;
            if (base.a < 0.02) discard;
            vec3 toView = viewPos - fragPosition;
            if (unlit == 1) { finalColor = vec4(base.rgb + emission, base.a); return; }
            vec3 n = normalize(fragNormal);
            if (dot(n, toView) < 0.0) n = -n;
            vec3 light = ambient + lightColor * max(dot(n, lightDir), 0.0);
            if (pointLight.w > 0.0)
            {
                vec3 d = pointLight.xyz - fragPosition;
                float dist = length(d);
                float fall = clamp(1.0 - dist / pointLight.w, 0.0, 1.0);
                light += pointColor * fall * fall * max(dot(n, d / max(dist, 0.0001)), 0.25);
            }
            vec3 color = base.rgb * light + emission;
            if (fogParams.z > 0.5)
            {
                float f = clamp((length(toView) - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
                color = mix(color, fogColor, f);
            }
            finalColor = vec4(color, base.a);
        }
        """;

    /// <summary>
    /// The procedural sky on a full-screen rectangle: each pixel's view direction (in game space) picks a
    /// gradient colour, the sun or moon disc with its glow, and at night the stars.
    /// </summary>
    public const string SkyFragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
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
            vec2 ndc = gl_FragCoord.xy / resolution * 2.0 - 1.0;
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
