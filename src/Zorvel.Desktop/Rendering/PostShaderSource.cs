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
    /// From the scene to a quarter of its size, keeping only what comes near the display's white or lies beyond it
    /// (glows, lit neon, flashes): four bilinear taps make a 4x4 box of the scene's pixels. The excess is capped so a
    /// flash lights its surroundings, not the screen.
    /// </summary>
    public const string Bright = Inputs + """
        uniform float limit;

        vec3 excess(vec2 at)
        {
            return min(max(texture(texture0, at).rgb - vec3(0.8), vec3(0.0)), vec3(limit));
        }

        void main()
        {
            vec3 sum = excess(fragTexCoord + texel * vec2(-1.0, -1.0)) + excess(fragTexCoord + texel * vec2(1.0, -1.0))
                + excess(fragTexCoord + texel * vec2(-1.0, 1.0)) + excess(fragTexCoord + texel * vec2(1.0, 1.0));
            finalColor = vec4(sum * 0.25, 1.0);
        }
        """;

    /// <summary>Half the size again, blurred on the way (a 4x4 box from four bilinear taps); also used going up, added.</summary>
    public const string Blur = Inputs + """
        void main()
        {
            vec3 sum = texture(texture0, fragTexCoord + texel * vec2(-1.0, -1.0)).rgb + texture(texture0, fragTexCoord + texel * vec2(1.0, -1.0)).rgb
                + texture(texture0, fragTexCoord + texel * vec2(-1.0, 1.0)).rgb + texture(texture0, fragTexCoord + texel * vec2(1.0, 1.0)).rgb;
            finalColor = vec4(sum * 0.25, 1.0);
        }
        """;

    /// <summary>
    /// The scene to the screen: edges smoothed along their direction (nine taps: the four diagonal neighbours give the
    /// edge's direction, two or four taps along it the blend, kept only if it stays within the neighbours' range), the
    /// bloom screened over it, and a triangular dither of one level so gradients show no steps in eight bits.
    /// </summary>
    public const string Composite = Inputs + """
        uniform sampler2D bloom;
        uniform float bloomStrength;

        const vec3 lumaWeights = vec3(0.299, 0.587, 0.114);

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
            vec3 nw = shown(fragTexCoord + texel * vec2(-1.0, -1.0));
            vec3 ne = shown(fragTexCoord + texel * vec2(1.0, -1.0));
            vec3 sw = shown(fragTexCoord + texel * vec2(-1.0, 1.0));
            vec3 se = shown(fragTexCoord + texel * vec2(1.0, 1.0));
            vec3 middle = shown(fragTexCoord);
            float lumaNw = dot(nw, lumaWeights);
            float lumaNe = dot(ne, lumaWeights);
            float lumaSw = dot(sw, lumaWeights);
            float lumaSe = dot(se, lumaWeights);
            float lumaM = dot(middle, lumaWeights);
            float lumaMin = min(lumaM, min(min(lumaNw, lumaNe), min(lumaSw, lumaSe)));
            float lumaMax = max(lumaM, max(max(lumaNw, lumaNe), max(lumaSw, lumaSe)));

            vec2 direction = vec2(-((lumaNw + lumaNe) - (lumaSw + lumaSe)), (lumaNw + lumaSw) - (lumaNe + lumaSe));
            float reduce = max((lumaNw + lumaNe + lumaSw + lumaSe) * (0.25 / 8.0), 1.0 / 128.0);
            float scale = 1.0 / (min(abs(direction.x), abs(direction.y)) + reduce);
            direction = clamp(direction * scale, vec2(-8.0), vec2(8.0)) * texel;

            vec3 near = 0.5 * (shown(fragTexCoord + direction * (1.0 / 3.0 - 0.5)) + shown(fragTexCoord + direction * (2.0 / 3.0 - 0.5)));
            vec3 far = near * 0.5 + 0.25 * (shown(fragTexCoord - direction * 0.5) + shown(fragTexCoord + direction * 0.5));
            float lumaFar = dot(far, lumaWeights);
            float outside = step(lumaFar, lumaMin - 1e-5) + step(lumaMax + 1e-5, lumaFar);
            vec3 colour = mix(far, near, min(outside, 1.0));

            vec3 glow = min(texture(bloom, fragTexCoord).rgb * bloomStrength, vec3(1.0));
            colour = 1.0 - (1.0 - colour) * (1.0 - glow);

            float dither = noise(gl_FragCoord.xy) - noise(gl_FragCoord.xy + vec2(113.0, 71.0));
            finalColor = vec4(colour + vec3(dither / 255.0), 1.0);
        }
        """;
}
