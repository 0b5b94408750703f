using System.Globalization;

namespace Zorvel.Desktop.Rendering;

/// <summary>
/// The GLSL 330 of our surfaces. Lighting adds up in linear light (gamma 2, cheap on a software rasteriser): a
/// sky-to-ground ambient, point lights with a smooth falloff that reaches zero at their range, and a highlight.
/// A tone curve then maps any amount of light into the displayable range: light that overflows a channel spills
/// into the others, so a very strong coloured light whites the surface out like a flash, while ordinary
/// intensities keep their colour. Emission comes after the curve: scaled down by its brightest channel and screened
/// over the lit surface, so a glow keeps its hue (orange stays orange) and a whited-out surface stays white.
/// Mesa's software rasteriser runs every branch of a shader for every pixel, so instead of branching we compile
/// one program per light count (with or without a texture, lit at each pixel or at the vertices), each with no work
/// it does not need. Lit at the vertices, the colour is worked out there and a pixel only blends it: on a floor that
/// fills the picture that costs a third of lighting every pixel, and its soft pools of light look the same.
/// On the high road (<c>HIGH</c>) glossy surfaces lit at each pixel mirror a studio (<c>MIRRORS</c>), every pixel
/// is dithered by a level before it is rounded to eight bits, so no gradient shows steps, and a pixel-lit surface
/// takes a coverage from its vertices' colour alpha (1 on every mesh, falling to 0 across its
/// <see cref="Outlines">outline</see>).
/// </summary>
internal static class LitShaderSource
{
    public const int MaxLights = 16;

    // What every vertex shader takes: the mesh's attributes and the draw's matrices.
    private const string VertexInputs = """
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;

        """;

    public const string Vertex = "#version 330\n" + VertexInputs + """
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;

        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = mat3(matNormal) * vertexNormal;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>The vertex shader of the high road's pixel-lit surfaces: <see cref="Vertex"/> passing on a coverage.</summary>
    public const string CoveredVertex = "#version 330\n" + VertexInputs + """
        in vec4 vertexColor;                 // alpha: coverage, 1 unless the mesh sets it
        out vec3 fragPosition;
        out vec2 fragTexCoord;
        out vec3 fragNormal;
        out float fragCoverage;

        void main()
        {
            fragPosition = vec3(matModel * vec4(vertexPosition, 1.0));
            fragTexCoord = vertexTexCoord;
            fragNormal = mat3(matNormal) * vertexNormal;
            fragCoverage = vertexColor.a;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    /// <summary>Sprites and other unlit surfaces: the texture times the tint.</summary>
    public const string UnlitFragment = """
        #version 330
        in vec2 fragTexCoord;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;

        void main()
        {
            finalColor = texture(texture0, fragTexCoord) * colDiffuse;
        }
        """;

    // The light arriving at a point of a surface, before its colour: what the sky, the ground and the lights give
    // it (diffuse, to be times the albedo) and the highlight it sends to the eye (specular).
    private const string Lighting = """
        uniform vec3 viewPos;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        #if LIGHTS > 0
        uniform vec4 lightPositions[LIGHTS]; // xyz: position, w: 1 / range squared
        uniform vec4 lightColors[LIGHTS];    // rgb: linear colour times intensity
        #endif
        uniform float shininess;
        uniform float specularPower;

        #if MIRRORS
        // A small studio all around, worked out from the direction alone (no texture to sample): a dim room, a
        // broad soft box overhead and a strip light high behind the viewer. A rougher surface sees them wider and
        // fainter.
        vec3 studio(vec3 r, float rough)
        {
            vec3 room = mix(vec3(0.01, 0.01, 0.015), vec3(0.05, 0.055, 0.075), clamp(r.y * 0.8 + 0.4, 0.0, 1.0));
            float box = smoothstep(0.93 - rough, 0.97, r.y);
            float strip = smoothstep(0.9 - rough, 0.97, dot(r, vec3(-0.55, 0.45, -0.7)));
            return room + vec3(1.0, 0.98, 0.95) * (box * 0.5) + vec3(0.75, 0.85, 1.0) * (strip * 0.6);
        }
        #endif

        void lightAt(vec3 position, vec3 n, out vec3 diffuse, out vec3 specular)
        {
            vec3 v = normalize(viewPos - position);
            float edge = 1.0 - max(dot(n, v), 0.0);
            edge *= edge;
            diffuse = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            specular = ambientSky * (edge * edge * (0.15 + 0.5 * shininess));
        #if MIRRORS
            // Glossy surfaces mirror the studio, more so at grazing angles; a matte one (shininess 0) nothing.
            specular += studio(reflect(-v, n), 0.5 * (1.0 - shininess)) * (shininess * shininess * (0.05 + 0.5 * edge));
        #endif
        #if LIGHTS > 0
            vec3 mirror = reflect(-v, n);
            float glintScale = specularPower / 3.0;
            for (int i = 0; i < LIGHTS; i++)
            {
                vec3 toLight = lightPositions[i].xyz - position;
                float distance2 = dot(toLight, toLight);
                float window = max(1.0 - distance2 * lightPositions[i].w, 0.0);
                window *= window;
                vec3 arriving = lightColors[i].rgb * (window * window);
                vec3 l = toLight * inversesqrt(distance2 + 1e-6);
                float lambert = max(dot(n, l), 0.0);

                // (1 - p(1 - c) / 3)^3 follows c^p closely near the peak, with no log, exp or division.
                float glint = max(1.0 - (1.0 - dot(l, mirror)) * glintScale, 0.0);
                diffuse += arriving * lambert;
                specular += arriving * (glint * glint * glint * shininess * min(lambert * 4.0, 1.0));
            }
        #endif
        }
        """;

    // From the light a surface sends to the eye to its display colour, the glow screened over it.
    private const string Tone = """
        uniform vec3 glow;                   // the emission, already scaled down by its brightest channel

        vec4 displayed(vec4 surface, vec3 diffuse, vec3 specular)
        {
            vec3 light = surface.rgb * surface.rgb * diffuse + specular;
            float overflow = max(max(light.r, max(light.g, light.b)) - 1.0, 0.0);
            light += vec3(overflow * 0.35);

            // Extended Reinhard after an exposure of 1.6: gentle on mid-tones, white from 3.75 up.
            vec3 exposed = 1.6 * light;
            vec3 mapped = min(exposed * (vec3(1.0) + exposed / 36.0) / (vec3(1.0) + exposed), vec3(1.0));
            return vec4(1.0 - (1.0 - sqrt(mapped)) * (1.0 - glow), surface.a);
        }
        """;

    // A triangular dither of one level at each pixel (interleaved gradient noise, twice), added before the colour
    // is rounded to eight bits.
    private const string Dither = "\n" + """
        #if HIGH
        float noise(vec2 pixel)
        {
            return fract(52.9829189 * fract(dot(pixel, vec2(0.06711056, 0.00583715))));
        }

        vec4 dithered(vec4 colour)
        {
            float level = noise(gl_FragCoord.xy) - noise(gl_FragCoord.xy + vec2(113.0, 71.0));
            return vec4(colour.rgb + vec3(level / 255.0), colour.a);
        }
        #else
        vec4 dithered(vec4 colour)
        {
            return colour;
        }
        #endif

        """;

    private const string PixelLitFragmentBody = Dither + """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        #if HIGH
        in float fragCoverage;
        #endif
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;

        void main()
        {
        #if TEXTURED
            vec4 surface = texture(texture0, fragTexCoord) * colDiffuse;
        #else
            vec4 surface = colDiffuse;
        #endif
            vec3 diffuse;
            vec3 specular;
        #if HIGH
            surface.a *= fragCoverage;
        #endif
            lightAt(fragPosition, normalize(fragNormal), diffuse, specular);
            finalColor = dithered(displayed(surface, diffuse, specular));
        }
        """;

    private const string VertexLitVertexBody = VertexInputs + """
        uniform vec4 colDiffuse;
        out vec2 fragTexCoord;
        out vec4 fragColor;

        void main()
        {
            vec3 diffuse;
            vec3 specular;
            lightAt(vec3(matModel * vec4(vertexPosition, 1.0)), normalize(mat3(matNormal) * vertexNormal), diffuse, specular);
            fragColor = displayed(colDiffuse, diffuse, specular);
            fragTexCoord = vertexTexCoord;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // A texture tints the colour the vertices were lit to.
    private const string VertexLitFragmentBody = Dither + """
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        out vec4 finalColor;

        void main()
        {
        #if TEXTURED
            finalColor = dithered(texture(texture0, fragTexCoord) * fragColor);
        #else
            finalColor = dithered(fragColor);
        #endif
        }
        """;

    /// <summary>The vertex shader of a lit program: <see cref="Vertex"/>, or one that lights the vertices.</summary>
    public static string LitVertex(int lights, bool atVertices, bool high) =>
        atVertices ? Header(lights, textured: false, high, mirrors: false) + Lighting + Tone + VertexLitVertexBody : high ? CoveredVertex : Vertex;

    /// <summary>The fragment shader of a lit program, lighting each pixel or taking its vertices' colour.</summary>
    public static string LitFragment(int lights, bool textured, bool atVertices, bool high) =>
        atVertices ? Header(lights, textured, high, mirrors: false) + VertexLitFragmentBody : Header(lights, textured, high, mirrors: high) + Lighting + Tone + PixelLitFragmentBody;

    // What lies lit at its vertices is a floor, matte, so only surfaces lit at each pixel mirror the studio.
    private static string Header(int lights, bool textured, bool high, bool mirrors) =>
        string.Create(CultureInfo.InvariantCulture, $"#version 330\n#define LIGHTS {lights}\n#define TEXTURED {(textured ? 1 : 0)}\n#define HIGH {(high ? 1 : 0)}\n#define MIRRORS {(mirrors ? 1 : 0)}\n");
}
