using Berthwise.Engine.Rendering;

namespace Berthwise.Desktop.Drawing.World.Shaders;

/// <summary>
/// Meshes: the sun (diffuse and a highlight), hemispheric sky light, up to four point lights,
/// fog, the procedural patterns of the material and its emission. The MIRROR variant, for the
/// small and rippled mirror picture in the water, leaves out the fine pattern detail, the
/// highlight and the point lights. Far away the fine patterns (planks, concrete, ripples) are
/// smaller than a pixel and are drawn as their average colour, which is cheaper and shimmers less.
/// </summary>
internal static class LitShader
{
    public const int MaxPointLights = 4;

    public const string Vertex = GlslCommon.Version + """
        in vec3 vertexPosition;
        in vec3 vertexNormal;
        in vec4 vertexColor;
        in vec4 vertexTangent;

        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;

        out vec3 vWorld;
        out vec3 vNormal;
        out vec3 vPattern;
        flat out float vAxis;
        out vec4 vColor;

        void main()
        {
            vec4 world = matModel * vec4(vertexPosition, 1.0);
            vWorld = world.xyz;
            vNormal = mat3(matNormal) * vertexNormal;
            vPattern = vertexTangent.xyz;
            vAxis = vertexTangent.w;
            vColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>
    /// The fragment program for one pattern (the software rasteriser runs every branch of a
    /// shader for every pixel, so each pattern gets a program of its own); the mirror variant
    /// serves every pattern and takes it from uPattern.
    /// </summary>
    public static string Fragment(bool mirror, MaterialPattern pattern = MaterialPattern.Plain) =>
        GlslCommon.Version + (mirror ? "#define MIRROR\n" : string.Empty) + $"#define PATTERN {(int)pattern}\n" +
        GlslCommon.Noise + GlslCommon.Fog + """
        in vec3 vWorld;
        in vec3 vNormal;
        in vec3 vPattern;
        flat in float vAxis;
        in vec4 vColor;

        uniform vec4 uColor;
        uniform int uPattern;
        uniform vec3 uPatternColor;
        uniform float uPatternScale;
        uniform vec3 uEmission;
        uniform float uSmoothness;
        uniform int uDoubleSided;

        uniform vec3 uSunDir;
        uniform vec3 uSunColor;
        uniform vec3 uSkyAmbient;
        uniform vec3 uGroundAmbient;
        uniform vec3 uCameraPos;
        uniform float uReflection;
        uniform float uTime;

        const float FINE_NEAR = 110.0;
        const float FINE_FAR = 170.0;

        uniform int uPointCount;
        uniform vec3 uPointPos[4];
        uniform vec3 uPointColor[4];
        uniform float uPointRange[4];

        out vec4 finalColor;

        // The pattern plane by the axis the mesh's own normal points most along (0 x, 1 y, 2 z).
        vec2 planeCoords(vec3 p, float axis)
        {
            return axis > 0.5 && axis < 1.5 ? p.xz : (axis < 0.5 ? p.zy : p.xy);
        }

        vec3 surface(vec3 base, vec3 second, vec3 p, float axis, out float glow)
        {
            glow = 1.0;
            float s = max(uPatternScale, 0.001);
        #if PATTERN == 1
            return mix(base, second, step(0.5, fract(p.y / s)));
        #elif PATTERN == 2
            vec2 uv = planeCoords(p, axis) / s;
            return mix(base, second, mod(floor(uv.x) + floor(uv.y), 2.0));
        #elif PATTERN == 3
            bool horizontal = axis > 0.5 && axis < 1.5;
            vec2 q = horizontal ? p.xz / s : vec2(planeCoords(p, axis).x, p.y) / s;
            float row = floor(q.y);
            float along = q.x * 0.22 + hash12(vec2(row, 7.0)) * 3.0;
            float seam = max(step(0.93, fract(q.y)), step(0.985, fract(along)));
            float grain = 0.5 + 0.25 * sin(q.x * 9.0 + sin(q.y * 31.0) * 2.0) + 0.25 * hash12(vec2(floor(q.x * 20.0), row));
            vec3 wood = base * (0.82 + 0.22 * grain) * (0.88 + 0.24 * hash12(vec2(row, floor(along))));
            return mix(wood, second, seam);
        #elif PATTERN == 4
            vec2 uv = planeCoords(p, axis) / s;
            float speck = valueNoise(uv * 9.0) * 0.6 + hash12(floor(uv * 60.0)) * 0.4;
            vec2 f = fract(uv);
            float joint = step(min(f.x, f.y), 0.012);
            return mix(base * (0.86 + 0.28 * speck), second, joint * 0.6);
        #elif PATTERN == 5
            float ripple = sin(p.x * 1.7 / s + uTime * 1.6) * sin(p.z * 1.3 / s - uTime * 1.1);
            return mix(base, second, 0.5 + 0.5 * ripple);
        #elif PATTERN == 6
            bool horizontal = axis > 0.5 && axis < 1.5;
            vec2 w = vec2(planeCoords(p, axis).x, p.y) / s;
            vec2 f = fract(w);
            float pane = step(0.22, f.x) * step(f.x, 0.78) * step(0.3, f.y) * step(f.y, 0.78);
            pane *= horizontal ? 0.0 : 1.0;
            glow = pane * step(0.35, hash12(floor(w) + 0.5));
            return mix(base, second, pane);
        #else
            return base;
        #endif
        }

        // The average colour of a fine pattern, as it looks from far away.
        vec3 averageSurface(vec3 base, vec3 second)
        {
        #if PATTERN == 3
            return mix(base * 0.93, second, 0.085);
        #elif PATTERN == 4
            return mix(base, second, 0.015);
        #elif PATTERN == 5
            return mix(base, second, 0.5);
        #else
            return base;
        #endif
        }

        void main()
        {
            vec3 toCamera = uCameraPos - vWorld;
            float distance = length(toCamera);
            vec3 v = toCamera / max(distance, 1e-4);
            vec3 n = normalize(vNormal);
            if (uDoubleSided == 1 && dot(n, v) < 0.0) n = -n;

            vec3 l = -uSunDir;
            float diffuse = max(dot(n, l), 0.0);
            vec3 light = mix(uGroundAmbient, uSkyAmbient, 0.5 + 0.5 * n.y) + uSunColor * diffuse;

        #ifdef MIRROR
            float glow = uPattern == 6 ? 0.5 : 1.0;
            vec3 base = (uPattern == 0 || uPattern == 3 || uPattern == 4 ? uColor.rgb : mix(uColor.rgb, uPatternColor, 0.3)) * vColor.rgb;
            finalColor = vec4(applyFog(base * light + uEmission * glow, distance), uColor.a * vColor.a);
        #else
            float glow;
            vec3 base = surface(uColor.rgb, uPatternColor, vPattern, vAxis, glow);
        #if PATTERN >= 3 && PATTERN <= 5
            base = mix(base, averageSurface(uColor.rgb, uPatternColor), smoothstep(FINE_NEAR, FINE_FAR, distance));
        #endif
            base *= vColor.rgb;

            for (int i = 0; i < 4; i++)
            {
                if (i >= uPointCount) break;
                vec3 d = uPointPos[i] - vWorld;
                float len = length(d);
                float fall = clamp(1.0 - len / max(uPointRange[i], 0.01), 0.0, 1.0);
                light += uPointColor[i] * fall * fall * max(dot(n, d / max(len, 1e-4)), 0.0);
            }

            vec3 h = normalize(l + v);
            float shininess = mix(8.0, 160.0, uSmoothness);
            vec3 highlight = uSunColor * pow(max(dot(n, h), 0.0), shininess) * uSmoothness * uReflection * step(0.0, diffuse);

            vec3 color = base * light + highlight + uEmission * glow;
            finalColor = vec4(applyFog(color, distance), uColor.a * vColor.a);
        #endif
        }
        """;
}
