namespace Zorvel.Desktop.Rendering;

/// <summary>
/// The GLSL 330 of the passes after the 3D scene, drawn over Raylib's own quad (its default vertex shader). The
/// scene arrives as display values in which light beyond the display's white is kept above 1: that excess is what
/// blooms. None of them branches: a software rasteriser runs every branch for every pixel.
/// </summary>
internal static class PostShaderSource
{
    private const string Inputs = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;                  // the size of one of the source's texels
        out vec4 finalColor;

        """;

    /// <summary>
    /// From the scene to an eighth of its size, keeping only what comes near the display's white or lies beyond it
    /// (glows, lit neon, flashes): sixteen bilinear taps average the whole 8x8 block of the scene's pixels, so a thin
    /// bright line never slips between them. The excess is capped so a flash lights its surroundings, not the screen.
    /// </summary>
    public const string Bright = Inputs + """
        uniform float limit;

        void main()
        {
            vec3 sum = vec3(0.0);
            for (int y = -3; y <= 3; y += 2)
            {
                for (int x = -3; x <= 3; x += 2)
                {
                    vec3 c = texture(texture0, fragTexCoord + texel * vec2(float(x), float(y))).rgb;
                    sum += min(max(c - vec3(0.9), vec3(0.0)), vec3(limit));
                }
            }

            finalColor = vec4(sum / 16.0, 1.0);
        }
        """;

    /// <summary>
    /// The glow as the frame takes it, at the same eighth: what glows near at hand plus a tent over 8x8 of its
    /// texels (sixteen bilinear taps), so it fades far from what glows without steps; one texture, one tap later.
    /// </summary>
    public const string Spread = Inputs + """
        void main()
        {
            vec3 sum = vec3(0.0);
            float weights = 0.0;
            for (int y = -3; y <= 3; y += 2)
            {
                for (int x = -3; x <= 3; x += 2)
                {
                    float w = (5.0 - abs(float(x))) * (5.0 - abs(float(y)));
                    sum += texture(texture0, fragTexCoord + texel * vec2(float(x), float(y))).rgb * w;
                    weights += w;
                }
            }

            finalColor = vec4(texture(texture0, fragTexCoord).rgb * 0.4 + sum / weights * 0.8, 1.0);
        }
        """;

    /// <summary>
    /// The scene to the frame: edges smoothed along their direction, the glow screened over, and a triangular
    /// dither of one level so gradients show no steps in eight bits. Every full-size tap costs a software rasteriser
    /// dearly, so the edge is found from green alone (two gathers give the middle and its four neighbours), and the
    /// blend takes two taps along it, or four where those stay within the neighbours' range.
    /// </summary>
    public const string Composite = """
        #version 330
        #extension GL_ARB_texture_gather : require
        #extension GL_ARB_gpu_shader5 : require
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec2 texel;
        uniform sampler2D bloom;
        uniform float bloomStrength;
        out vec4 finalColor;

        vec3 shown(vec2 at)
        {
            return min(texture(texture0, at).rgb, vec3(1.0));
        }

        // Interleaved gradient noise: a different value at each pixel with little low-frequency pattern.
        float noise(vec2 pixel)
        {
            return fract(52.9829189 * fract(dot(pixel, vec2(0.06711056, 0.00583715))));
        }

        void main()
        {
            // Below and left: (left, middle, below, below-left); above and right: (above, above-right, right, middle).
            vec4 lower = min(textureGather(texture0, fragTexCoord - 0.5 * texel, 1), vec4(1.0));
            vec4 upper = min(textureGather(texture0, fragTexCoord + 0.5 * texel, 1), vec4(1.0));
            float left = lower.x;
            float below = lower.z;
            float above = upper.x;
            float right = upper.z;
            float lumaMin = min(min(min(lower.x, lower.y), min(lower.z, lower.w)), min(min(upper.x, upper.y), upper.z));
            float lumaMax = max(max(max(lower.x, lower.y), max(lower.z, lower.w)), max(max(upper.x, upper.y), upper.z));

            vec2 direction = 2.0 * vec2(below - above, right - left);
            float reduce = max((left + right + above + below) * (0.25 / 8.0), 1.0 / 128.0);
            float scale = 1.0 / (min(abs(direction.x), abs(direction.y)) + reduce);
            direction = clamp(direction * scale, vec2(-8.0), vec2(8.0)) * texel;

            vec3 near = 0.5 * (shown(fragTexCoord - direction * (1.0 / 6.0)) + shown(fragTexCoord + direction * (1.0 / 6.0)));
            vec3 far = near * 0.5 + 0.25 * (shown(fragTexCoord - direction * 0.5) + shown(fragTexCoord + direction * 0.5));
            float outside = step(far.g, lumaMin - 1e-4) + step(lumaMax + 1e-4, far.g);
            vec3 colour = mix(far, near, min(outside, 1.0));

            vec3 glow = min(texture(bloom, fragTexCoord).rgb * bloomStrength, vec3(1.0));
            colour = 1.0 - (1.0 - colour) * (1.0 - glow);

            float dither = noise(gl_FragCoord.xy) - noise(gl_FragCoord.xy + vec2(113.0, 71.0));
            finalColor = vec4(colour + vec3(dither / 255.0), 1.0);
        }
        """;
}
