namespace Berthwise.Desktop.Drawing.World.Shaders;

/// <summary>
/// The sky behind everything, drawn as a full-screen quad on the far plane: a gradient that
/// follows the time of day, the sun's disc and glow by day, stars and a moon by night.
/// </summary>
internal static class SkyShader
{
    /// <summary>
    /// Full-screen quad (rlgl's, positions −1..1) pushed onto the far plane, with the world point
    /// on the far plane behind each corner: it is linear across the screen, so it is worked out
    /// at the corners and interpolated rather than once per pixel.
    /// </summary>
    public const string Vertex = GlslCommon.Version + """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        uniform mat4 uInvViewProj;
        noperspective out vec4 vFar;

        void main()
        {
            vFar = uInvViewProj * vec4(vertexPosition.xy, 1.0, 1.0);
            gl_Position = vec4(vertexPosition.xy, 1.0, 1.0);
        }
        """;

    /// <summary>The sky by day, or by night with its stars and moon (a program each: the software rasteriser would work out the stars by day too).</summary>
    public static string Fragment(bool night) => GlslCommon.Version + (night ? "#define NIGHT\n" : string.Empty) + GlslCommon.Noise + GlslCommon.Sky + """
        noperspective in vec4 vFar;
        uniform vec3 uCameraPos;
        uniform float uNight;
        uniform float uTime;
        out vec4 finalColor;

        void main()
        {
            vec3 dir = normalize(vFar.xyz / vFar.w - uCameraPos);
            vec3 c = skyColor(dir);

            float s = dot(dir, -uSunDir);
            c += uSunColor * uSunUp * smoothstep(0.9994, 0.9997, s) * 3.0;

        #ifdef NIGHT
            if (dir.y > 0.0)
            {
                // Stars: one candidate per cell of a direction grid, most cells empty.
                vec2 cell = vec2(atan(dir.z, dir.x) * 160.0, asin(dir.y) * 160.0);
                vec2 id = floor(cell);
                float star = step(0.985, hash12(id));
                vec2 offset = fract(cell) - 0.5 - 0.3 * (vec2(hash12(id + 3.1), hash12(id + 7.7)) - 0.5);
                float point = smoothstep(0.22, 0.0, length(offset));
                float twinkle = 0.7 + 0.3 * sin(uTime * (1.0 + 3.0 * hash12(id + 1.3)) + hash12(id) * 40.0);
                c += vec3(0.85, 0.9, 1.0) * star * point * twinkle * smoothstep(0.0, 0.25, dir.y) * uNight;

                float m = dot(dir, MOON_DIR);
                c += MOON_COLOR * (smoothstep(0.9990, 0.9993, m) + pow(max(m, 0.0), 200.0) * 0.15) * uNight;
            }
        #endif

            finalColor = vec4(c, 1.0);
        }
        """;
}
