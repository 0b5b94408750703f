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
/// one program per light count (and with or without a texture), each with no work it does not need.
/// </summary>
internal static class LitShaderSource
{
    public const int MaxLights = 16;

    public const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec3 vertexNormal;
        uniform mat4 mvp;
        uniform mat4 matModel;
        uniform mat4 matNormal;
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

    private const string LitFragmentBody = """
        in vec3 fragPosition;
        in vec2 fragTexCoord;
        in vec3 fragNormal;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        uniform vec3 viewPos;
        uniform vec3 ambientSky;
        uniform vec3 ambientGround;
        #if LIGHTS > 0
        uniform vec4 lightPositions[LIGHTS]; // xyz: position, w: 1 / range squared
        uniform vec4 lightColors[LIGHTS];    // rgb: linear colour times intensity
        #endif
        uniform vec3 glow;                   // the emission, already scaled down by its brightest channel
        uniform float shininess;
        uniform float specularPower;
        out vec4 finalColor;

        void main()
        {
        #if TEXTURED
            vec4 surface = texture(texture0, fragTexCoord) * colDiffuse;
        #else
            vec4 surface = colDiffuse;
        #endif
            vec3 albedo = surface.rgb * surface.rgb;
            vec3 n = normalize(fragNormal);
            vec3 v = normalize(viewPos - fragPosition);
            float edge = 1.0 - max(dot(n, v), 0.0);
            edge *= edge;
            vec3 diffuse = mix(ambientGround, ambientSky, n.y * 0.5 + 0.5);
            vec3 specular = ambientSky * (edge * edge * (0.15 + 0.5 * shininess));
        #if LIGHTS > 0
            vec3 mirror = reflect(-v, n);
            float glintScale = specularPower / 3.0;
            for (int i = 0; i < LIGHTS; i++)
            {
                vec3 toLight = lightPositions[i].xyz - fragPosition;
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
            vec3 light = albedo * diffuse + specular;
            float overflow = max(max(light.r, max(light.g, light.b)) - 1.0, 0.0);
            light += vec3(overflow * 0.35);

            // Extended Reinhard after an exposure of 1.6: gentle on mid-tones, white from 3.75 up.
            vec3 exposed = 1.6 * light;
            vec3 mapped = min(exposed * (vec3(1.0) + exposed / 36.0) / (vec3(1.0) + exposed), vec3(1.0));
            finalColor = vec4(1.0 - (1.0 - sqrt(mapped)) * (1.0 - glow), surface.a);
        }
        """;

    public static string LitFragment(int lights, bool textured) =>
        string.Create(CultureInfo.InvariantCulture, $"#version 330\n#define LIGHTS {lights}\n#define TEXTURED {(textured ? 1 : 0)}\n{LitFragmentBody}");
}
