namespace Ridgeline.Desktop.Window.Rendering;

/// <summary>GLSL 3.30 sources of the scene shaders. Attribute and uniform names are raylib's defaults, so its draw calls fill them.</summary>
internal static class ShaderSources
{
    /// <summary>
    /// Lit meshes, one draw per object or (instanced) many per draw. The light is worked out per vertex: the sun or
    /// moon, ambient light, one point light, emission and linear distance fog, so each pixel only blends what its
    /// corners got (one colour, or with a texture a colour it multiplies and one it adds), which a software rasteriser
    /// covers the screen with at little cost. Surfaces are lit from the side the viewer sees, so generated meshes light
    /// correctly whichever way their triangles wind.
    /// </summary>
    public static string LitVertex(LitVariant variant) => "#version 330\n" + Defines(variant) + """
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
        uniform vec4 pointLight;
        uniform vec3 pointColor;
        uniform vec3 fogParams;
        uniform vec3 emission;
        uniform vec3 fogColor;
        uniform vec4 sway;
        out vec4 fragLit;
        #ifdef TEXTURED
        out vec3 fragAdd;
        out vec2 fragTexCoord;
        #endif
        // A plant bends with the wind by the square of its height over its foot, in gusts that sweep across the land.
        vec3 Sway(vec3 foot, float height)
        {
            float gust = 0.7 + 0.3 * sin(sway.w * 1.9 + dot(foot.xz, vec2(0.31, 0.23)));
            return vec3(sway.x, 0.0, sway.z) * height * height * gust;
        }
        void main()
        {
            bool bends = sway.x != 0.0 || sway.z != 0.0;
        #ifdef INSTANCED
            vec4 world = instanceTransform * vec4(vertexPosition, 1.0);
            if (bends) world.xyz += Sway(instanceTransform[3].xyz, max(vertexPosition.y, 0.0));
            vec3 n = mat3(instanceTransform) * vertexNormal;
            gl_Position = mvp * world;
        #else
            vec3 local = vertexPosition;
            vec4 world = matModel * vec4(local, 1.0);
            if (bends)
            {
                vec3 bend = Sway(matModel[3].xyz, max(local.y, 0.0));
                world.xyz += bend;
                // Back into the model's space: the normal matrix is the inverse of the model's turn and scale, transposed.
                local += bend * mat3(matNormal);
            }
            vec3 n = (matNormal * vec4(vertexNormal, 0.0)).xyz;
            gl_Position = mvp * vec4(local, 1.0);
        #endif
        #ifdef TEXTURED
            fragTexCoord = vertexTexCoord;
        #endif
            vec4 base = colDiffuse * vertexColor;
            vec3 lit = base.rgb;
            float fog = 0.0;
        #ifndef UNLIT
            vec3 toView = viewPos - world.xyz;
            n = normalize(n);
            if (dot(n, toView) < 0.0) n = -n;
            vec3 light = ambient + lightColor * max(dot(n, lightDir), 0.0);
        #ifdef POINT_LIGHT
            vec3 d = pointLight.xyz - world.xyz;
            float dist = length(d);
            float fall = clamp(1.0 - dist / pointLight.w, 0.0, 1.0);
            light += pointColor * fall * fall * max(dot(n, d / max(dist, 0.0001)), 0.25);
        #endif
            lit *= light;
            if (fogParams.z > 0.5) fog = clamp((length(toView) - fogParams.x) / max(fogParams.y - fogParams.x, 0.001), 0.0, 1.0);
        #endif
            // Into the fog: the pixel's colour is what it multiplies by its texture, plus what it adds.
        #ifdef TEXTURED
            fragLit = vec4(lit * (1.0 - fog), base.a);
            fragAdd = emission * (1.0 - fog) + fogColor * fog;
        #else
            fragLit = vec4(mix(lit + emission, fogColor, fog), base.a);
        #endif
        }
        """;

    /// <summary>
    /// The lit colour as it came, or times the texture (whose clear pixels are cut out) plus the rest; through a
    /// night-vision camera, the tube's picture of it.
    /// </summary>
    public static string LitFragment(LitVariant variant) => "#version 330\n" + Defines(variant) + NightVisionPart(variant.NightVision) + """
        in vec4 fragLit;
        #ifdef TEXTURED
        in vec3 fragAdd;
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        #endif
        out vec4 finalColor;
        void main()
        {
        #ifdef TEXTURED
            vec4 seen = texture(texture0, fragTexCoord);
            if (fragLit.a * seen.a < 0.02) discard;
            finalColor = vec4(fragLit.rgb * seen.rgb + fragAdd, fragLit.a * seen.a);
        #else
            finalColor = fragLit;
        #endif
        #ifdef NIGHT_VISION
            finalColor.rgb = NightVision(finalColor.rgb);
        #endif
        }
        """;

    /// <summary>Lines through a night-vision camera: their vertex colours, in the tube's picture (elsewhere raylib's own shader draws them).</summary>
    public const string NightLineVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec4 color;
        void main()
        {
            color = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    public static readonly string NightLineFragment = "#version 330\n" + NightVision.Glsl + """
        in vec4 color;
        out vec4 finalColor;
        void main()
        {
            finalColor = vec4(NightVision(color.rgb), color.a);
        }
        """;

    static string NightVisionPart(bool on) => on ? "#define NIGHT_VISION\n" + NightVision.Glsl : "";

    static string Defines(LitVariant v) =>
        (v.Instanced ? "#define INSTANCED\n" : "") + (v.Textured ? "#define TEXTURED\n" : "") + (v.Unlit ? "#define UNLIT\n" : "") + (v.PointLight ? "#define POINT_LIGHT\n" : "");

    static string SkyDefines(bool night, bool exact) => "#version 330\n" + (night ? "#define NIGHT\n" : "") + (exact ? "#define EXACT\n" : "");

    /// <summary>
    /// The sky, drawn as cells of a grid given in device coordinates and put at the far plane: drawn after the opaque
    /// world, it colours only the pixels nothing else covered. The view direction runs straight across the screen, so it
    /// is passed on exactly. Away from the sun or moon the sky's colour (the gradient from the horizon up, the glow, the
    /// haze at the horizon) changes little across a cell and is worked out at the cells' corners; the cells round the sun
    /// or moon (<c>EXACT</c>) work out everything, the disc too, at every pixel.
    /// </summary>
    public static string SkyVertex(bool night, bool exact) => SkyDefines(night, exact) + """
        in vec3 vertexPosition;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 camForward;
        uniform vec2 tanFov;
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 ground;
        uniform vec3 discColor;
        uniform vec3 lightDir;
        uniform vec4 fog;
        out vec3 viewDir;
        out vec3 skyColor;
        out float haze;
        vec3 Sky(vec3 dir);
        float Haze(float h) { return fog.w > 0.5 ? (1.0 - smoothstep(0.0, 0.12, abs(h))) * 0.6 : 0.0; }
        void main()
        {
            vec2 ndc = vertexPosition.xy;
            viewDir = camForward + ndc.x * tanFov.x * camRight + ndc.y * tanFov.y * camUp;
            vec3 dir = normalize(viewDir);
            haze = Haze(dir.y);
        #ifdef EXACT
            skyColor = vec3(0.0);
        #else
            skyColor = Sky(dir);
        #endif
            gl_Position = vec4(ndc, 1.0, 1.0);
        }
        """ + SkyColour;

    /// <summary>
    /// Each pixel of the sky: the colour from its cell's corners, or worked out here with the disc round the sun or moon;
    /// at night the stars; the clouds in front of them (one look-up of the cloud layer's pattern); then the haze; through a night-vision camera, the tube's picture of it.
    /// </summary>
    public static string SkyFragment(bool night, bool exact, bool nightVision) => SkyDefines(night, exact) + NightVisionPart(nightVision) + """
        in vec3 viewDir;
        in vec3 skyColor;
        in float haze;
        uniform vec3 zenith;
        uniform vec3 horizon;
        uniform vec3 ground;
        uniform vec3 discColor;
        uniform vec3 lightDir;
        uniform float discSize;
        uniform float starChance;
        uniform float starSeed;
        uniform vec4 fog;
        uniform sampler2D clouds;
        uniform float cloudCover;
        uniform vec3 cloudColor;
        uniform vec3 cloudShade;
        uniform vec2 cloudOffset;
        out vec4 finalColor;
        vec3 Sky(vec3 dir);
        #ifdef NIGHT
        float hash(vec3 p)
        {
            p = fract(p * vec3(0.1031, 0.1030, 0.0973) + starSeed * 0.0137);
            p += dot(p, p.yxz + 33.33);
            return fract((p.x + p.y) * p.z);
        }
        #endif
        // The cloud layer overhead, its pattern stretched toward the horizon as a layer seen edge-on is, thinning out
        // low down; lit where it is thin, shaded under its thick parts, with a bright rim toward the sun or moon.
        vec3 Clouds(vec3 color, vec3 dir)
        {
            if (cloudCover <= 0.0 || dir.y <= 0.0) return color;
            vec2 uv = dir.xz / (dir.y + 0.1) * 0.22 + cloudOffset;
            vec2 c = texture(clouds, uv).rg;
            float thick = smoothstep(1.0 - cloudCover, 1.0 - cloudCover + 0.3, c.r);
            float toLight = max(dot(dir, lightDir), 0.0);
            float rim = toLight * toLight;
            rim *= rim;
            rim *= rim * toLight * toLight;
            vec3 lit = mix(cloudShade, cloudColor, clamp(c.g * 1.2 - thick * 0.35 + 0.2, 0.0, 1.0)) + discColor * rim * 0.35;
            return mix(color, lit, thick * smoothstep(0.0, 0.18, dir.y));
        }
        void main()
        {
            vec3 dir = normalize(viewDir);
        #ifdef EXACT
            vec3 color = Sky(dir);
            float angle = acos(clamp(dot(dir, lightDir), -1.0, 1.0));
            color = mix(color, discColor, 1.0 - smoothstep(discSize * 0.8, discSize, angle));
        #else
            vec3 color = skyColor;
        #endif
        #ifdef NIGHT
            float h = dir.y;
            if (h > 0.0)
            {
                vec3 cell = floor(dir * 160.0);
                if (hash(cell) < starChance)
                {
                    vec3 star = cell + vec3(hash(cell + 1.7), hash(cell + 3.1), hash(cell + 5.3));
                    float size = 0.18 + 0.2 * hash(cell + 7.9);
                    color += vec3(0.9, 0.92, 1.0) * (1.0 - smoothstep(0.0, size, length(dir * 160.0 - star))) * smoothstep(0.0, 0.12, h);
                }
            }
        #endif
            color = Clouds(color, dir);
            finalColor = vec4(mix(color, fog.rgb, haze), 1.0);
        #ifdef NIGHT_VISION
            finalColor.rgb = NightVision(finalColor.rgb);
        #endif
        }
        """ + SkyColour;

    /// <summary>The sky's colour in a direction before the disc, the stars and the haze: the gradient and the glow.</summary>
    const string SkyColour = """
        vec3 Sky(vec3 dir)
        {
            float h = dir.y;
            vec3 color = h >= 0.0 ? mix(horizon, zenith, pow(h, 0.55)) : mix(horizon, ground, clamp(-h * 5.0, 0.0, 1.0));
            float angle = acos(clamp(dot(dir, lightDir), -1.0, 1.0));
        #ifdef NIGHT
            return color + discColor * exp(-angle * 14.0) * 0.35;
        #else
            return color + discColor * exp(-angle * 5.0) * 0.45;
        #endif
        }
        """;
}
