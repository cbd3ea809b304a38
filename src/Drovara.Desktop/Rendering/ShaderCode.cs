namespace Drovara.Desktop.Rendering;

/// <summary>The GLSL of the lit surface shader and the sky.</summary>
internal static class ShaderCode
{
    public const int MaxLights = 8;

    public const string SurfaceVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        uniform float flipV;
        out vec3 fragPos;
        out vec2 fragUv;
        out vec3 fragNormal;
        out vec4 fragColor;
        void main()
        {
            fragPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            vec2 uv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragUv = vec2(uv.x, flipV > 0.5 ? 1.0 - uv.y : uv.y);
            fragNormal = mat3(matNormal) * vertexNormal;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Lights are in world space; the mirror of the view is folded into mvp only.
    public static string SurfaceFragment(bool cutout, bool blend) =>
        "#version 330\n" + (cutout ? "#define CUTOUT\n" : "") + (blend ? "#define BLEND\n" : "") + SurfaceFragmentBody;

    private const string SurfaceFragmentBody = """
        in vec3 fragPos;
        in vec2 fragUv;
        in vec3 fragNormal;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float lit;
        uniform float twoSided;
        uniform vec3 sunDir;
        uniform vec3 sunColor;
        uniform vec3 ambient;
        uniform vec3 camPos;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        uniform int lightCount;
        uniform vec4 lightPos[8];
        uniform vec4 lightDir[8];
        uniform vec4 lightColor[8];
        out vec4 finalColor;

        // pos.w = 1 / range², dir.w = cosine of the cone's edge (−2: a point light), col.w = 1 / (inner − edge cosine).
        vec3 shine(vec4 pos, vec4 dir, vec4 col, vec3 n)
        {
            vec3 toLight = pos.xyz - fragPos;
            float d2 = dot(toLight, toLight);
            float k = d2 * pos.w;
            if (k >= 1.0) return vec3(0.0);
            float fall = 1.0 - k;
            fall = fall * fall * 4.0 / (1.0 + 25.0 * k);
            vec3 l = toLight * inversesqrt(max(d2, 1e-6));
            float cone = dir.w < -1.5 ? 1.0 : clamp((dot(-l, dir.xyz) - dir.w) * col.w, 0.0, 1.0);
            return col.rgb * (fall * cone * cone * max(dot(n, l), 0.0));
        }

        #ifdef BLEND
        uniform sampler2D texture1;
        uniform sampler2D texture2;
        uniform sampler2D texture3;
        uniform float blendTile;
        #endif

        void main()
        {
        #ifdef BLEND
            // Vertex colours weigh the four ground layers, which repeat over the world's x-z.
            vec2 wuv = fragPos.xz / blendTile;
            vec4 w = fragColor / max(dot(fragColor, vec4(1.0)), 1e-3);
            vec4 base = (texture(texture0, wuv) * w.r + texture(texture1, wuv) * w.g + texture(texture2, wuv) * w.b + texture(texture3, wuv) * w.a) * colDiffuse;
            base.a = colDiffuse.a;
        #else
            vec4 base = texture(texture0, fragUv) * colDiffuse * fragColor;
        #endif
        #ifdef CUTOUT
            if (base.a < 0.02) discard;
        #endif
            vec3 rgb = base.rgb;
            if (lit > 0.5)
            {
                vec3 n = normalize(fragNormal);
                if (twoSided > 0.5 && !gl_FrontFacing) n = -n;
                vec3 light = ambient + sunColor * max(dot(n, -sunDir), 0.0);
                if (lightCount > 0) light += shine(lightPos[0], lightDir[0], lightColor[0], n);
                if (lightCount > 1) light += shine(lightPos[1], lightDir[1], lightColor[1], n);
                if (lightCount > 2) light += shine(lightPos[2], lightDir[2], lightColor[2], n);
                if (lightCount > 3) light += shine(lightPos[3], lightDir[3], lightColor[3], n);
                if (lightCount > 4) light += shine(lightPos[4], lightDir[4], lightColor[4], n);
                if (lightCount > 5) light += shine(lightPos[5], lightDir[5], lightColor[5], n);
                if (lightCount > 6) light += shine(lightPos[6], lightDir[6], lightColor[6], n);
                if (lightCount > 7) light += shine(lightPos[7], lightDir[7], lightColor[7], n);
                rgb *= light;
            }
            if (fogColor.a > 0.5)
            {
                float d = length(fragPos - camPos);
                float f = clamp((d - fogRange.x) / max(fogRange.y - fogRange.x, 1e-3), 0.0, 1.0);
                rgb = mix(rgb, fogColor.rgb, f);
            }
            finalColor = vec4(rgb, base.a);
        }
        """;

    public const string SkyVertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 ndc;
        void main()
        {
            vec4 p = mvp * vec4(vertexPosition, 1.0);
            ndc = p.xy / p.w;
            gl_Position = vec4(p.xy, p.w, p.w);
        }
        """;

    // A small procedural sky: a blue dome by day that reddens near the horizon as the sun sets and the air thickens,
    // deep blue at night, a sun disc whose size and sharpness come from the sky's properties.
    public const string SkyFragment = """
        #version 330
        in vec2 ndc;
        uniform vec3 camRight;
        uniform vec3 camUp;
        uniform vec3 camForward;
        uniform vec3 toSun;
        uniform vec3 sunTint;
        uniform float sunSize;
        uniform float convergence;
        uniform float thickness;
        uniform float exposure;
        uniform vec4 fogColor;
        out vec4 finalColor;
        void main()
        {
            vec3 ray = normalize(camForward + ndc.x * camRight + ndc.y * camUp);
            float e = toSun.y;
            // A thin night atmosphere keeps the dome dark while the moon (the night's sun) is up.
            float day = smoothstep(-0.12, 0.35, e) * smoothstep(0.2, 0.75, thickness);
            float dusk = clamp(1.0 - abs(e - 0.02) * 5.0, 0.0, 1.0) * clamp(thickness / 1.4, 0.3, 1.3);
            float h = max(ray.y, 0.0);
            vec3 zenith = mix(vec3(0.012, 0.02, 0.06), vec3(0.16, 0.38, 0.85), day);
            vec3 horizon = mix(vec3(0.04, 0.06, 0.12), vec3(0.66, 0.80, 0.95), day);
            float towardSun = pow(max(dot(normalize(vec3(ray.x, 0.0, ray.z) + 1e-4), normalize(vec3(toSun.x, 0.0, toSun.z) + 1e-4)), 0.0), 2.0);
            vec3 sunsetGlow = mix(vec3(0.9, 0.35, 0.15), vec3(1.0, 0.62, 0.3), towardSun);
            horizon = mix(horizon, sunsetGlow, dusk * (0.45 + 0.55 * towardSun));
            zenith = mix(zenith, vec3(0.22, 0.24, 0.45), dusk * 0.5);
            float band = pow(1.0 - h, 3.0 + 2.0 / max(thickness, 0.1));
            vec3 sky = mix(zenith, horizon, band);
            float c = dot(ray, toSun);
            float radius = max(sunSize, 0.001);
            float edge = radius * radius * 0.5;
            float disc = smoothstep(1.0 - edge * 1.6, 1.0 - edge * (1.0 - 0.9 / max(convergence, 1.0)), c);
            float halo = pow(max(c, 0.0), 8.0 * max(convergence, 0.5)) * 0.35;
            // Stars come out as the day goes, fixed to the sky's directions.
            vec3 cell = floor(ray * 260.0);
            float star = fract(sin(dot(cell, vec3(12.9898, 78.233, 37.719))) * 43758.5453);
            sky += vec3(0.9, 0.92, 1.0) * step(0.9975, star) * (1.0 - day) * smoothstep(0.02, 0.2, ray.y) * 0.8;
            float sunVisible = smoothstep(-0.06, 0.02, e);
            sky += sunTint * (disc * 4.0 + halo) * sunVisible;
            if (ray.y < 0.0)
            {
                vec3 ground = horizon * 0.55;
                sky = mix(horizon, ground, clamp(-ray.y * 6.0, 0.0, 1.0));
            }
            sky *= exposure * 0.78;
            if (fogColor.a > 0.5)
                sky = mix(sky, fogColor.rgb, clamp(1.0 - abs(ray.y) * 6.0, 0.0, 1.0) * 0.8);
            finalColor = vec4(sky, 1.0);
        }
        """;
}
