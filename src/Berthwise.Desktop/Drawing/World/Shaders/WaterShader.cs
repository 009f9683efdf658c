namespace Berthwise.Desktop.Drawing.World.Shaders;

/// <summary>
/// Open water: a coarse grid (−1..1 in x and z, denser in the middle) laid around a centre
/// point out to uExtent metres, lifted near the centre by the wave trains of <c>WaterWaves</c>
/// (the same numbers), shaded with a per-pixel wave normal, a Fresnel mix of the mirror picture and the water colour, and
/// the sun's glitter.
/// </summary>
internal static class WaterShader
{
    /// <summary>
    /// Sums four sine trains, and differentiates each by hand so the slope needs no extra samples.
    /// The headings have unit length, which keeps k a true wave number, and the height shares add
    /// up to 1, so uWaveHeight bounds the full crest-to-trough range. With height 1 and length 10,
    /// the second train is 6.2 m long with amplitude 0.125. The early return gives flat water and
    /// avoids dividing by a zero length.
    /// </summary>
    private const string Waves = """
        uniform float uWaveHeight;
        uniform float uWaveLength;
        uniform float uWaveSpeed;
        uniform float uTime;

        const vec2 HEADING[4] = vec2[4](vec2(0.94386, 0.33035), vec2(-0.51450, 0.85749), vec2(0.28735, -0.95783), vec2(-0.98058, -0.19612));
        const float LENGTH_SHARE[4] = float[4](1.0, 0.62, 0.41, 0.27);
        const float HEIGHT_SHARE[4] = float[4](0.5, 0.25, 0.15, 0.1);

        // Height above the still level, and its slope (d/dx, d/dz).
        vec3 waves(vec2 xz)
        {
            vec3 sum = vec3(0.0);
            if (uWaveHeight <= 0.0 || uWaveLength <= 0.0) return sum;
            for (int i = 0; i < 4; i++)
            {
                float k = 6.2831853 / (uWaveLength * LENGTH_SHARE[i]);
                float phase = k * dot(HEADING[i], xz) - k * uWaveSpeed * uTime;
                float a = HEIGHT_SHARE[i] * uWaveHeight * 0.5;
                sum.x += a * sin(phase);
                sum.yz += a * k * cos(phase) * HEADING[i];
            }

            return sum;
        }

        """;

    /// <summary>
    /// Raising the offset to uSpread pulls vertices towards the centre while the rim stays at
    /// uExtent; abs and sign are split off because pow is undefined for negative bases. With spread
    /// 2.6 and extent 1000, a vertex at 0.5 lands about 165 m out, while spread 1 keeps the grid
    /// even. Waves are sampled at world positions, so moving uCenter doesn't drag the pattern
    /// along. The lift fades to about 37% at 25 m from the centre.
    /// </summary>
    public const string Vertex = GlslCommon.Version + Waves + """
        in vec3 vertexPosition;

        uniform mat4 uViewProj;
        uniform vec2 uCenter;
        uniform float uExtent;
        uniform float uSpread;
        uniform float uLevel;

        out vec3 vWorld;

        void main()
        {
            // The grid is coarse away from its centre; only near it are the waves moved in
            // height (farther out a few centimetres are invisible and would only alias).
            vec2 q = vertexPosition.xz;
            vec2 xz = uCenter + sign(q) * pow(abs(q), vec2(uSpread)) * uExtent;
            float near = exp(-length(xz - uCenter) / 25.0);
            vWorld = vec3(xz.x, uLevel + waves(xz).x * near, xz.y);
            gl_Position = uViewProj * vec4(vWorld, 1.0);
        }
        """;

    /// <summary>
    /// With the mirror picture, or with the sky's colour in its place; by day with the sun's
    /// glitter, by night with the moon's (a program each, so none works out what another needs:
    /// the software rasteriser pays for every line of a shader on every pixel).
    /// </summary>
    public static string Fragment(bool mirrorPicture, bool night) => GlslCommon.Version +
        (mirrorPicture ? "#define MIRROR_PICTURE\n" : string.Empty) + (night ? "#define NIGHT\n" : string.Empty) +
        Waves + GlslCommon.Sky + GlslCommon.Fog + """
        in vec3 vWorld;

        uniform vec3 uCameraPos;
        uniform vec2 uCenter;
        uniform vec2 uViewport;
        uniform sampler2D uReflectionTex;
        uniform float uReflection;
        uniform vec3 uDeepColor;
        uniform vec3 uShallowColor;
        uniform vec3 uSkyAmbient;
        uniform float uNight;

        out vec4 finalColor;

        void main()
        {
            vec3 toCamera = uCameraPos - vWorld;
            float distance = length(toCamera);
            vec3 v = toCamera / max(distance, 1e-4);

            // The waves' slope, worked out per pixel, fading with distance; then fine ripples.
            vec2 slope = waves(vWorld.xz).yz * exp(-distance / 250.0);
            float detail = exp(-distance / 60.0);
            vec2 p = vWorld.xz;
            slope += detail * 0.07 * vec2(cos(p.x * 2.3 + p.y * 0.4 + uTime * 2.1), cos(p.y * 2.9 - p.x * 0.5 - uTime * 1.9));
            vec3 n = normalize(vec3(-slope.x, 1.0, -slope.y));
            if (uCameraPos.y < vWorld.y) n = -n;

            float facing = max(dot(n, v), 0.0);
            float fresnel = 0.02 + 0.98 * pow(1.0 - facing, 5.0);

        #ifdef MIRROR_PICTURE
            vec2 uv = gl_FragCoord.xy / uViewport + n.xz * 0.03 * (0.3 + 0.7 * detail);
            vec3 reflected = texture(uReflectionTex, clamp(uv, 0.001, 0.999)).rgb;
        #else
            vec3 reflected = skyColor(reflect(-v, n));
        #endif

            vec3 body = mix(uDeepColor, uShallowColor, 0.35 + 0.35 * (1.0 - facing));
            body *= uSkyAmbient * 1.6 + uSunColor * max(-uSunDir.y, 0.0) * 0.5;

            vec3 color = mix(body, reflected, clamp(fresnel * uReflection, 0.0, 1.0));
        #ifdef NIGHT
            // By night the moon lays a broader, fainter path of glitter across the water.
            vec3 hm = normalize(MOON_DIR + v);
            color = glintOver(color, MOON_COLOR * uNight * pow(max(dot(n, hm), 0.0), 90.0) * 0.9 * uReflection);
        #else
            vec3 h = normalize(-uSunDir + v);
            color = glintOver(color, uSunColor * uSunUp * pow(max(dot(n, h), 0.0), 350.0) * 2.5 * uReflection);
        #endif

            if (uCameraPos.y < vWorld.y)
            {
                color = uDeepColor * 0.6;
            }

            finalColor = vec4(applyFog(color, distance), 1.0);
        }
        """;
}
