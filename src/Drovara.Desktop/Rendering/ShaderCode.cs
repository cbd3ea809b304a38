namespace Drovara.Desktop.Rendering;

/// <summary>The GLSL of the lit surface shader and the sky.</summary>
internal static class ShaderCode
{
    public const int MaxLights = 8;

    /// <summary>Light counts a surface shader is compiled for; a surface takes the smallest that holds the lights reaching it.</summary>
    public static readonly int[] LightTiers = [0, 1, 2, 4, MaxLights];

    // Sun, ambient and fog are worked out per vertex: the sun's term is the same over a flat face and fog changes
    // slowly with distance, so the picture cannot tell, and on a software rasteriser per-pixel work is the frame.
    // Spot and point lights stay per pixel, in the variants compiled with them.
    // The rich variant adds gloss (the sun's glint, the sky mirrored) and the weather on the ground (wet, snow); the
    // plain one, which most of the frame's pixels use in clear weather, leaves both out.
    public static string SurfaceVertex(bool blend, int lights, bool rich = true, bool shadow = false) =>
        "#version 330\n#define LIGHTS " + lights + "\n" + (blend ? "#define BLEND\n" : "") + (rich ? "#define RICH\n" : "") + (shadow ? "#define SHADOW\n" : "") + SurfaceVertexBody;

    private const string SurfaceVertexBody = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
        uniform vec4 uvTransform;
        uniform float flipV;
        uniform vec3 sunDir;
        uniform vec3 camPos;
        uniform vec4 fogColor;
        uniform vec2 fogRange;
        // The material's gloss (0 matte, 1 chrome) and the weather: x wet, y snow, z 1 for a lit material.
        uniform float specular;
        uniform vec3 weather;
        uniform vec3 surfaceAmbient;
        uniform vec3 surfaceSun;
        out vec2 fragUv;
        out vec4 fragColor;
        // x: fog, y: snow lying on the surface, z: the face's turn to the sun.
        out vec3 fogSnow;
        #ifdef RICH
        // Sun glint and sky mirrored, added; the surface's own colour, dimmed by wet or by mirror, rides on fragColor.
        out vec3 sheen;
        #endif
        #if LIGHTS > 0
        out vec3 fragPos;
        out vec3 fragNormal;
        #endif
        #ifdef BLEND
        uniform float blendTile;
        out vec2 groundUv;
        #endif
        #ifdef SHADOW
        // World to the sun's map; the point is pushed out along its normal by a texel or so, which keeps a face
        // from shadowing itself without a depth bias that would lift shadows off their casters' feet.
        uniform mat4 lightVP;
        uniform float shadowOffset;
        out vec3 shadowPos;
        #endif
        void main()
        {
            vec3 worldPos = (matModel * vec4(vertexPosition, 1.0)).xyz;
            vec3 n = normalize(mat3(matNormal) * vertexNormal);
            vec2 uv = vertexTexCoord * uvTransform.xy + uvTransform.zw;
            fragUv = vec2(uv.x, flipV > 0.5 ? 1.0 - uv.y : uv.y);
            fragColor = vertexColor;
            float sunFacing = dot(n, -sunDir);
            float d = length(worldPos - camPos);
            float fogAmount = fogColor.a > 0.5 ? (d - fogRange.x) / max(fogRange.y - fogRange.x, 1e-3) : -1.0;
        #ifdef RICH
            // Worked per vertex as the sun is: a glint and a mirrored sky are smooth enough over a face to pass.
            vec3 v = (camPos - worldPos) / max(d, 1e-3);
            float up = clamp(n.y, 0.0, 1.0);
            float snowy = weather.y * smoothstep(0.55, 0.85, up);
        #ifdef BLEND
            float wet = 0.0;
        #else
            // Polished surfaces are vehicles': they shed snow and have a gloss of their own (and a cab's dashboard
            // stays dry); the road, the roadside and the roofs take both.
            if (specular > 0.0) snowy = 0.0;
            float wet = specular > 0.0 ? 0.0 : weather.x * smoothstep(0.7, 0.95, up) * (1.0 - snowy);
        #endif
            float gloss = max(specular, wet * 0.85);
            if (gloss > 0.0)
            {
                vec3 h = normalize(v - sunDir);
                float nh = max(dot(n, h), 0.0);
                vec3 sky = fogColor.a > 0.5 ? fogColor.rgb : surfaceAmbient * 1.7;
                float glint;
                float skyward;
                if (specular > 0.0)
                {
                    // A vehicle's own polish: the glint as tight as its gloss, the sky along the reflected ray.
                    glint = pow(nh, 12.0 + 100.0 * gloss);
                    skyward = reflect(-v, n).y;
                }
                else
                {
                    // Wet ground in the rain, every lit vertex of the road and the roadside: the glint by squaring
                    // (nh to the 96th, near the wettest road's exponent) instead of a pow, and a face near level
                    // mirrors the sky at the height the eye sees it from, so the reflected ray is not needed.
                    float g = nh * nh;
                    g *= g; g *= g; g *= g; g *= g;
                    glint = g * g * g;
                    skyward = v.y;
                }
                glint *= 0.4 + 1.6 * gloss;
                vec3 env = mix(surfaceAmbient * 0.35, sky, smoothstep(-0.2, 0.3, skyward));
                float f = 1.0 - max(dot(n, v), 0.0);
                float f2 = f * f;
                float fresnel = 0.05 + 0.95 * f2 * f2 * f;
                float mirror = mix(fresnel, 0.85, specular * specular);
                sheen = gloss * (surfaceSun * glint + env * mirror);
                fragColor.rgb *= 1.0 - 0.5 * wet - 0.55 * specular * specular;
            }
            else
                sheen = vec3(0.0);
            fogSnow = vec3(fogAmount, snowy, sunFacing);
        #else
            fogSnow = vec3(fogAmount, 0.0, sunFacing);
        #endif
        #if LIGHTS > 0
            fragPos = worldPos;
            fragNormal = n;
        #endif
        #ifdef BLEND
            groundUv = worldPos.xz / blendTile;
        #endif
        #ifdef SHADOW
            vec4 sp = lightVP * vec4(worldPos + n * shadowOffset, 1.0);
            shadowPos = sp.xyz * 0.5 + 0.5;
        #endif
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // Lights are in world space; the mirror of the view is folded into mvp only.
    public static string SurfaceFragment(bool cutout, bool blend, int lights, bool rich = true, bool shadow = false) =>
        "#version 330\n#define LIGHTS " + lights + "\n" + (cutout ? "#define CUTOUT\n" : "") + (blend ? "#define BLEND\n" : "") + (rich ? "#define RICH\n" : "") + (shadow ? "#define SHADOW\n" : "") + SurfaceFragmentBody;

    private const string SurfaceFragmentBody = """
        in vec2 fragUv;
        in vec4 fragColor;
        in vec3 fogSnow;
        #ifdef RICH
        in vec3 sheen;
        #endif
        uniform vec3 weather;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform float twoSided;
        // The material's light: the ambient and the sun for a lit one, white and nothing for an unlit one.
        uniform vec3 surfaceAmbient;
        uniform vec3 surfaceSun;
        uniform vec4 fogColor;
        out vec4 finalColor;

        #if LIGHTS > 0
        in vec3 fragPos;
        in vec3 fragNormal;
        uniform float lit;
        uniform vec4 lightPos[LIGHTS];
        uniform vec4 lightDir[LIGHTS];
        uniform vec4 lightColor[LIGHTS];

        // pos.w = 1 / range², dir.w = cosine of the cone's edge (−2: a point light), col.w = 1 / (inner − edge cosine).
        vec3 shine(vec4 pos, vec4 dir, vec4 col, vec3 n)
        {
            vec3 toLight = pos.xyz - fragPos;
            float d2 = dot(toLight, toLight);
            float k = min(d2 * pos.w, 1.0);
            float fall = 1.0 - k;
            fall = fall * fall * 4.0 / (1.0 + 25.0 * k);
            vec3 l = toLight * inversesqrt(max(d2, 1e-6));
            float cone = dir.w < -1.5 ? 1.0 : clamp((dot(-l, dir.xyz) - dir.w) * col.w, 0.0, 1.0);
            return col.rgb * (fall * cone * cone * max(dot(n, l), 0.0));
        }
        #endif

        #ifdef BLEND
        uniform sampler2D texture1;
        uniform sampler2D texture2;
        uniform sampler2D texture3;
        uniform float blendTile;
        in vec2 groundUv;
        #endif

        #ifdef SHADOW
        in vec3 shadowPos;
        uniform sampler2D shadowMap;
        // x: a texel in map units, y: the depth bias, z: the share of the sun a shadowed point still gets.
        uniform vec3 shadowParams;

        // The comparison at the four texels round a point, blended by where it lies between them (four taps), so a
        // shadow's edge ramps across a texel instead of stepping from one to the next.
        float lookup(vec2 uv, float d)
        {
            float size = 1.0 / shadowParams.x;
            vec2 st = uv * size - 0.5;
            vec2 f = fract(st);
            vec2 base = (floor(st) + 0.5) * shadowParams.x;
            float t = shadowParams.x;
            float a = step(d, texture(shadowMap, base).r);
            float b = step(d, texture(shadowMap, base + vec2(t, 0.0)).r);
            float c = step(d, texture(shadowMap, base + vec2(0.0, t)).r);
            float e = step(d, texture(shadowMap, base + vec2(t, t)).r);
            return mix(mix(a, b, f.x), mix(c, e, f.x), f.y);
        }

        // The map's edge fades to lit so its border never shows.
        float sunLight()
        {
            vec2 edge = abs(shadowPos.xy - 0.5) * 2.0;
            float fade = smoothstep(0.85, 1.0, max(edge.x, edge.y));
            if (fade >= 1.0 || shadowPos.z >= 1.0)
                return 1.0;
            float d = shadowPos.z - shadowParams.y;
            return mix(mix(shadowParams.z, 1.0, lookup(shadowPos.xy, d)), 1.0, fade);
        }
        #endif

        void main()
        {
        #ifdef BLEND
            // Vertex colours weigh the four ground layers, which repeat over the world's x-z.
            vec4 w = fragColor / max(dot(fragColor, vec4(1.0)), 1e-3);
        #ifdef RICH
            // Fallen snow takes the ground's snow layer.
            w = mix(w, vec4(0.0, 0.0, 0.0, 1.0), fogSnow.y);
        #endif
            vec4 base = (texture(texture0, groundUv) * w.r + texture(texture1, groundUv) * w.g + texture(texture2, groundUv) * w.b + texture(texture3, groundUv) * w.a) * colDiffuse;
            base.a = colDiffuse.a;
        #else
            vec4 base = texture(texture0, fragUv) * colDiffuse * fragColor;
        #ifdef RICH
            base.rgb = mix(base.rgb, vec3(0.84, 0.86, 0.9), fogSnow.y * 0.75);
        #endif
        #endif
        #ifdef CUTOUT
            if (base.a < 0.02) discard;
        #endif
            bool back = twoSided > 0.5 && !gl_FrontFacing;
            float facing = max(back ? -fogSnow.z : fogSnow.z, 0.0);
        #ifdef SHADOW
            // Only a face turned to the sun looks its shadow up: the rest is in its own shade already.
            if (facing > 0.0)
                facing *= sunLight();
        #endif
            vec3 light = surfaceAmbient + surfaceSun * facing;
        #if LIGHTS > 0
            vec3 n = normalize(fragNormal);
            if (back) n = -n;
            vec3 spots = vec3(0.0);
            for (int i = 0; i < LIGHTS; i++)
                spots += shine(lightPos[i], lightDir[i], lightColor[i], n);
            light += spots * lit;
        #endif
        #ifdef RICH
            vec3 rgb = base.rgb * light + sheen;
        #else
            vec3 rgb = base.rgb * light;
        #endif
            // A soft shoulder instead of a clip: a white face in full sun keeps a little shading.
            vec3 over = max(rgb - 0.8, 0.0) * weather.z;
            rgb -= over - over / (1.0 + 5.0 * over);
            rgb = mix(rgb, fogColor.rgb, clamp(fogSnow.x, 0.0, 1.0));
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
        uniform float overcast;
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
            // At night the air over the horizon keeps a faint glow of the towns beyond it.
            vec3 horizon = mix(vec3(0.13, 0.13, 0.19), vec3(0.66, 0.80, 0.95), day);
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
                sky = mix(sky, fogColor.rgb, clamp(1.0 - abs(ray.y) * 6.0, 0.0, 1.0) * mix(0.3, 0.8, day));
            // Under a rain or snow cloud the whole dome is the cloud's underside, lighter toward the horizon, where it
            // meets the fog without an edge.
            vec3 deck = fogColor.rgb * mix(0.8, 1.0, pow(1.0 - h, 4.0));
            sky = mix(sky, deck, clamp(overcast, 0.0, 1.0));
            finalColor = vec4(sky, 1.0);
        }
        """;
}
