namespace Berthwise.Desktop.Drawing.World.Shaders;

/// <summary>GLSL pieces shared by several programs. World vectors in the shaders are the game's (left-handed) world.</summary>
internal static class GlslCommon
{
    public const string Version = "#version 330\n";

    /// <summary>Hash and value noise.</summary>
    public const string Noise = """
        float hash12(vec2 p)
        {
            vec3 p3 = fract(vec3(p.xyx) * 0.1031);
            p3 += dot(p3, p3.yzx + 33.33);
            return fract((p3.x + p3.y) * p3.z);
        }

        float valueNoise(vec2 p)
        {
            vec2 i = floor(p);
            vec2 f = fract(p);
            vec2 u = f * f * (3.0 - 2.0 * f);
            return mix(mix(hash12(i), hash12(i + vec2(1.0, 0.0)), u.x),
                       mix(hash12(i + vec2(0.0, 1.0)), hash12(i + vec2(1.0, 1.0)), u.x), u.y);
        }

        """;

    /// <summary>
    /// The sum of four bilinear taps a texel diagonally off a point: with the source's texel size,
    /// the 4 × 4 block of texels around it.
    /// </summary>
    public const string FourTaps = """
        vec4 fourTaps(sampler2D source, vec2 uv, vec2 texel)
        {
            return texture(source, uv + texel * vec2(-1.0, -1.0))
                 + texture(source, uv + texel * vec2(1.0, -1.0))
                 + texture(source, uv + texel * vec2(-1.0, 1.0))
                 + texture(source, uv + texel * vec2(1.0, 1.0));
        }

        """;

    /// <summary>The distance along the view axis of a depth-buffer value, between the camera's near and far planes.</summary>
    public const string LinearDepth = """
        uniform float uNear;
        uniform float uFar;

        float linearDepth(float d)
        {
            float z = d * 2.0 - 1.0;
            return 2.0 * uNear * uFar / (uFar + uNear - z * (uFar - uNear));
        }

        """;

    /// <summary>
    /// The sky's colour in a direction; the CPU works out the zenith and horizon colours for the
    /// time of day. uSunDir is the direction the sunlight travels.
    /// </summary>
    public const string Sky = """
        uniform vec3 uSunDir;
        uniform vec3 uSunColor;
        uniform vec3 uZenith;
        uniform vec3 uHorizon;
        uniform float uSunUp;

        // Where the moon stands on a night sky (the direction towards it), and its light.
        const vec3 MOON_DIR = vec3(-0.3522, 0.5535, 0.7547);
        const vec3 MOON_COLOR = vec3(0.75, 0.78, 0.85);

        // A highlight laid over a colour without going past white: the colour is lifted towards
        // the light's, by at most 85 %, so a glint stays bright and keeps its hue.
        vec3 glintOver(vec3 colour, vec3 light)
        {
            return 1.0 - (1.0 - colour) * (1.0 - clamp(light, 0.0, 0.85));
        }

        vec3 skyColor(vec3 dir)
        {
            float up = clamp(dir.y, -1.0, 1.0);
            vec3 c = mix(uHorizon, uZenith, pow(clamp(up, 0.0, 1.0), 0.5));
            if (up < 0.0)
            {
                c = mix(uHorizon, uHorizon * 0.6, clamp(-up * 3.0, 0.0, 1.0));
            }

            float s = max(dot(dir, -uSunDir), 0.0);
            c += uSunColor * uSunUp * (pow(s, 6.0) * 0.18 + pow(s, 48.0) * 0.45);
            return c;
        }

        """;

    /// <summary>Distance fog and the faint haze that always melts the far water into the horizon.</summary>
    public const string Fog = """
        uniform vec3 uFogColor;
        uniform float uFogDensity;
        uniform float uHaze;

        vec3 applyFog(vec3 color, float distance)
        {
            float d = distance * uFogDensity;
            return mix(color, uFogColor, 1.0 - exp(-(d * d) - (distance * uHaze)));
        }

        """;
}
