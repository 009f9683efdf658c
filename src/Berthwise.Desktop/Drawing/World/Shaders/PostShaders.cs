namespace Berthwise.Desktop.Drawing.World.Shaders;

/// <summary>The full-screen programs of the post-processing chain.</summary>
internal static class PostShaders
{
    /// <summary>rlgl's full-screen quad: positions −1..1, texture coordinates 0..1 (v up).</summary>
    public const string Vertex = GlslCommon.Version + """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        out vec2 vUv;

        void main()
        {
            vUv = vertexTexCoord;
            gl_Position = vec4(vertexPosition.xy, 0.0, 1.0);
        }
        """;

    /// <summary>Plain copy.</summary>
    public const string Copy = GlslCommon.Version + """
        in vec2 vUv;
        uniform sampler2D uSource;
        out vec4 finalColor;

        void main()
        {
            finalColor = vec4(texelFetch(uSource, ivec2(gl_FragCoord.xy), 0).rgb, 1.0);
        }
        """;

    /// <summary>Bright parts only, at a quarter of the size (four bilinear taps cover a 4 × 4 block).</summary>
    public const string BrightPass = GlslCommon.Version + GlslCommon.FourTaps + """
        in vec2 vUv;
        uniform sampler2D uSource;
        uniform vec2 uSourceTexel;
        uniform float uThreshold;
        out vec4 finalColor;

        void main()
        {
            vec3 c = fourTaps(uSource, vUv, uSourceTexel).rgb;
            c *= 0.25;
            float luma = dot(c, vec3(0.2126, 0.7152, 0.0722));
            float weight = smoothstep(uThreshold, uThreshold + 0.2, luma);
            finalColor = vec4(c * weight, 1.0);
        }
        """;

    /// <summary>Nine-tap Gaussian along uDirection (five bilinear taps).</summary>
    public const string Blur = GlslCommon.Version + """
        in vec2 vUv;
        uniform sampler2D uSource;
        uniform vec2 uDirection;
        out vec4 finalColor;

        void main()
        {
            vec3 c = texture(uSource, vUv).rgb * 0.227027;
            c += texture(uSource, vUv + uDirection * 1.384615).rgb * 0.316216;
            c += texture(uSource, vUv - uDirection * 1.384615).rgb * 0.316216;
            c += texture(uSource, vUv + uDirection * 3.230769).rgb * 0.070270;
            c += texture(uSource, vUv - uDirection * 3.230769).rgb * 0.070270;
            finalColor = vec4(c, 1.0);
        }
        """;

    /// <summary>Light shafts: the sky's light smeared along the rays from the source point, at a quarter of the size.</summary>
    public const string Shafts = GlslCommon.Version + """
        in vec2 vUv;
        uniform sampler2D uSource;
        uniform sampler2D uDepthTex;
        uniform vec2 uSourceUv;
        out vec4 finalColor;

        void main()
        {
            const int SAMPLES = 28;
            vec2 delta = (vUv - uSourceUv) * (0.9 / float(SAMPLES));
            vec2 uv = vUv;
            float decay = 1.0;
            vec3 sum = vec3(0.0);
            for (int i = 0; i < SAMPLES; i++)
            {
                uv -= delta;
                float sky = step(0.99995, texture(uDepthTex, uv).r);
                vec3 c = texture(uSource, uv).rgb;
                float bright = smoothstep(0.35, 0.9, dot(c, vec3(0.333)));

                // The source itself glows, so the shafts start there even against a plain sky.
                float glow = exp(-dot((uv - uSourceUv) * vec2(1.78, 1.0), (uv - uSourceUv) * vec2(1.78, 1.0)) * 60.0);
                sum += (c * bright + vec3(glow)) * sky * decay;
                decay *= 0.95;
            }

            float near = 1.0 - smoothstep(0.0, 1.0, length((vUv - uSourceUv) * vec2(1.78, 1.0)));
            finalColor = vec4(sum / float(SAMPLES) * 2.5 * near * near, 1.0);
        }
        """;

    /// <summary>
    /// Ambient occlusion at half size from the depth buffer: for each point, twelve samples on a
    /// spiral in a disc of the world radius, each darkening by how far it rises above the surface
    /// (the normal comes from neighbouring depths), fading out with distance. The spiral turns
    /// from pixel to pixel in a 4 × 4 pattern that <see cref="AmbientOcclusionBlur"/> smooths away.
    /// </summary>
    public const string AmbientOcclusion = GlslCommon.Version + GlslCommon.Noise + GlslCommon.LinearDepth + """
        in vec2 vUv;
        uniform sampler2D uDepthTex;
        uniform vec2 uTexel;
        uniform vec2 uProjScale;
        uniform float uAoIntensity;
        uniform float uAoRadius;
        out vec4 finalColor;

        vec3 viewPosition(vec2 uv)
        {
            float z = linearDepth(texture(uDepthTex, uv).r);
            return vec3((uv * 2.0 - 1.0) * z / uProjScale, -z);
        }

        void main()
        {
            if (texture(uDepthTex, vUv).r >= 0.99999)
            {
                finalColor = vec4(1.0);
                return;
            }

            vec3 p = viewPosition(vUv);
            vec3 n = normalize(cross(viewPosition(vUv + vec2(uTexel.x * 2.0, 0.0)) - p, viewPosition(vUv + vec2(0.0, uTexel.y * 2.0)) - p));
            if (n.z < 0.0) n = -n;
            float radiusUv = clamp(uAoRadius * uProjScale.y * 0.5 / -p.z, 4.0 * uTexel.y, 0.1);
            float angle = hash12(mod(gl_FragCoord.xy, 4.0)) * 6.2831853;
            float occlusion = 0.0;
            const int SAMPLES = 12;
            for (int i = 0; i < SAMPLES; i++)
            {
                float t = (float(i) + 0.5) / float(SAMPLES);
                float a = angle + float(i) * 2.3999632;
                vec2 offset = vec2(cos(a), sin(a)) * radiusUv * sqrt(t) * vec2(uTexel.x / uTexel.y, 1.0);
                vec3 s = viewPosition(vUv + offset) - p;
                float len2 = dot(s, s);
                float range = 1.0 / (1.0 + len2 / (uAoRadius * uAoRadius));
                occlusion += max(dot(n, s) * inversesqrt(len2 + 1e-6) - 0.2, 0.0) * range;
            }

            float ao = clamp(1.0 - uAoIntensity * 2.2 * occlusion / float(SAMPLES), 0.0, 1.0);
            finalColor = vec4(vec3(mix(ao, 1.0, smoothstep(60.0, 140.0, -p.z))), 1.0);
        }
        """;

    /// <summary>A 4 × 4 box blur (four bilinear taps) that hides the occlusion's sampling pattern.</summary>
    public const string AmbientOcclusionBlur = GlslCommon.Version + GlslCommon.FourTaps + """
        in vec2 vUv;
        uniform sampler2D uSource;
        uniform vec2 uTexel;
        out vec4 finalColor;

        void main()
        {
            float ao = fourTaps(uSource, vUv, uTexel).r;
            finalColor = vec4(vec3(ao * 0.25), 1.0);
        }
        """;

    /// <summary>
    /// One pass for everything else per pixel: ambient occlusion (made before), underwater fog,
    /// bloom, light shafts, colour grading, vignette and dithering, each behind its switch.
    /// </summary>
    public const string Composite = GlslCommon.Version + GlslCommon.Noise + GlslCommon.LinearDepth + """
        in vec2 vUv;
        uniform sampler2D uColorTex;
        uniform sampler2D uDepthTex;
        uniform sampler2D uBloomTex;
        uniform sampler2D uShaftTex;
        uniform sampler2D uAoTex;
        uniform float uFrame;

        uniform int uAo;
        uniform int uBloom;
        uniform float uBloomIntensity;
        uniform int uShafts;
        uniform float uShaftIntensity;
        uniform int uShaftScreen;
        uniform vec3 uShaftColor;
        uniform int uFog;
        uniform vec3 uUnderwaterColor;
        uniform float uUnderwaterDensity;
        uniform int uGrade;
        uniform float uExposure;
        uniform float uContrast;
        uniform float uSaturation;
        uniform float uTemperature;
        uniform int uVignette;
        uniform float uVignetteIntensity;
        uniform float uVignetteSmoothness;
        uniform int uDither;
        uniform float uDitherStrength;

        out vec4 finalColor;

        vec3 filmic(vec3 x)
        {
            return clamp((x * (2.51 * x + 0.03)) / (x * (2.43 * x + 0.59) + 0.14), 0.0, 1.0);
        }

        void main()
        {
            vec3 c = texture(uColorTex, vUv).rgb;

            if (uAo == 1)
            {
                c *= texture(uAoTex, vUv).r;
            }

            if (uFog == 1)
            {
                float z = linearDepth(texture(uDepthTex, vUv).r);
                float f = 1.0 - exp(-uUnderwaterDensity * z);
                c = mix(c * vec3(0.55, 0.85, 0.95), uUnderwaterColor, clamp(f, 0.0, 1.0));
            }

            if (uBloom == 1)
            {
                c += texture(uBloomTex, vUv).rgb * uBloomIntensity;
            }

            if (uShafts == 1)
            {
                vec3 s = texture(uShaftTex, vUv).rgb * uShaftColor * uShaftIntensity;
                c = uShaftScreen == 1 ? 1.0 - (1.0 - clamp(c, 0.0, 1.0)) * (1.0 - clamp(s, 0.0, 1.0)) : c + s;
            }

            if (uGrade == 1)
            {
                c *= exp2(uExposure);
                c = filmic(c * 1.35);
                c = (c - 0.5) * uContrast + 0.5;
                float luma = dot(c, vec3(0.2126, 0.7152, 0.0722));
                c = mix(vec3(luma), c, uSaturation);
                c += vec3(0.06, 0.01, -0.06) * uTemperature;
            }

            if (uVignette == 1)
            {
                float d = length((vUv - 0.5) * vec2(1.0, 0.85)) * 1.414;
                c *= 1.0 - uVignetteIntensity * smoothstep(1.0 - uVignetteSmoothness - 0.3, 1.0, d);
            }

            if (uDither == 1)
            {
                vec2 p = gl_FragCoord.xy + vec2(uFrame * 7.0, uFrame * 13.0);
                float noise = hash12(p) + hash12(p + 17.31) - 1.0;
                c += noise * uDitherStrength / 255.0;
            }

            finalColor = vec4(clamp(c, 0.0, 1.0), 1.0);
        }
        """;

    /// <summary>Fast approximate anti-aliasing on the finished picture.</summary>
    public const string Fxaa = GlslCommon.Version + """
        in vec2 vUv;
        uniform sampler2D uSource;
        uniform vec2 uTexel;
        out vec4 finalColor;

        float luma(vec3 c) { return dot(c, vec3(0.299, 0.587, 0.114)); }

        // The picture is as large as the target, so the neighbours are whole texels: fetched as
        // they are, without filtering, which the software rasteriser does at a quarter of the cost.
        vec3 at(ivec2 p, ivec2 last) { return texelFetch(uSource, clamp(p, ivec2(0), last), 0).rgb; }

        void main()
        {
            ivec2 last = textureSize(uSource, 0) - 1;
            ivec2 p = ivec2(vUv / uTexel);
            vec3 nw = at(p + ivec2(-1, -1), last);
            vec3 ne = at(p + ivec2(1, -1), last);
            vec3 sw = at(p + ivec2(-1, 1), last);
            vec3 se = at(p + ivec2(1, 1), last);
            vec3 m = texelFetch(uSource, p, 0).rgb;
            float lNw = luma(nw), lNe = luma(ne), lSw = luma(sw), lSe = luma(se), lM = luma(m);
            float lMin = min(lM, min(min(lNw, lNe), min(lSw, lSe)));
            float lMax = max(lM, max(max(lNw, lNe), max(lSw, lSe)));
            if (lMax - lMin < max(0.0312, lMax * 0.125))
            {
                finalColor = vec4(m, 1.0);
                return;
            }

            vec2 dir = vec2(-((lNw + lNe) - (lSw + lSe)), (lNw + lSw) - (lNe + lSe));
            float reduce = max((lNw + lNe + lSw + lSe) * (0.25 / 8.0), 1.0 / 128.0);
            float rcpMin = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * rcpMin, vec2(-8.0), vec2(8.0)) * uTexel;

            vec3 a = 0.5 * (texture(uSource, vUv + dir * (1.0 / 3.0 - 0.5)).rgb + texture(uSource, vUv + dir * (2.0 / 3.0 - 0.5)).rgb);
            vec3 b = a * 0.5 + 0.25 * (texture(uSource, vUv + dir * -0.5).rgb + texture(uSource, vUv + dir * 0.5).rgb);
            float lB = luma(b);
            finalColor = vec4((lB < lMin || lB > lMax) ? a : b, 1.0);
        }
        """;

    /// <summary>
    /// Temporal resolve: the jittered frame blended with the history reprojected through the
    /// depth buffer, the history clamped to this frame's neighbourhood so moving edges do not smear.
    /// </summary>
    public const string Temporal = GlslCommon.Version + """
        in vec2 vUv;
        uniform sampler2D uCurrent;
        uniform sampler2D uHistory;
        uniform sampler2D uDepthTex;
        uniform mat4 uInvViewProj;
        uniform mat4 uPrevViewProj;
        uniform vec2 uTexel;
        uniform vec2 uJitterUv;
        uniform float uWeight;
        uniform int uHasHistory;
        out vec4 finalColor;

        void main()
        {
            vec3 current = texture(uCurrent, vUv + uJitterUv).rgb;
            vec3 lo = current;
            vec3 hi = current;
            for (int y = -1; y <= 1; y++)
            {
                for (int x = -1; x <= 1; x++)
                {
                    vec3 c = texture(uCurrent, vUv + vec2(x, y) * uTexel).rgb;
                    lo = min(lo, c);
                    hi = max(hi, c);
                }
            }

            if (uHasHistory == 0)
            {
                finalColor = vec4(current, 1.0);
                return;
            }

            float depth = texture(uDepthTex, vUv).r;
            vec4 world = uInvViewProj * vec4(vUv * 2.0 - 1.0, depth * 2.0 - 1.0, 1.0);
            world /= world.w;
            vec4 previous = uPrevViewProj * world;
            vec2 uv = previous.xy / previous.w * 0.5 + 0.5;
            if (previous.w <= 0.0 || any(lessThan(uv, vec2(0.0))) || any(greaterThan(uv, vec2(1.0))))
            {
                finalColor = vec4(current, 1.0);
                return;
            }

            vec3 history = clamp(texture(uHistory, uv).rgb, lo, hi);
            finalColor = vec4(mix(current, history, uWeight), 1.0);
        }
        """;

    /// <summary>The interface picture over the world: its clear colour becomes see-through.</summary>
    public const string OverlayKey = GlslCommon.Version + """
        in vec2 vUv;
        uniform sampler2D uSource;
        uniform vec3 uKey;
        out vec4 finalColor;

        void main()
        {
            vec3 c = texture(uSource, vUv).rgb;
            float alpha = clamp(length(c - uKey) * 6.0, 0.0, 1.0);
            finalColor = vec4(c, alpha);
        }
        """;
}
