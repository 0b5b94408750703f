using System.Numerics;
using Raylib_cs;

namespace Zorvel.Desktop.Rendering;

/// <summary>
/// Our shader programs: one lit program per light count, texturing and where it lights (pixels or vertices),
/// kept for the process, and one unlit. A program is compiled by <see cref="CompileNext"/> a frame ahead once a
/// loaded surface is <see cref="Expect">expected</see> to need it, or when first needed: making its source
/// allocates, which a running frame must not, but each linked program holds about a megabyte, so not all sixty-eight
/// of a road are compiled. Uniform locations are looked up once; values go in from the stack, and only when they change.
/// </summary>
internal sealed unsafe class SurfaceShaders : IDisposable
{
    // Linear light; the sky a cool blue-grey, the ground a warm dark, so shapes read even between lights.
    private static readonly Vector3 AmbientSky = new(0.085f, 0.095f, 0.125f);
    private static readonly Vector3 AmbientGround = new(0.035f, 0.03f, 0.028f);

    private readonly LitProgram?[] programs = new LitProgram?[(LitShaderSource.MaxLights + 1) * 8];

    // The programs a loaded surface may come to need, on either road.
    private readonly bool[] expected = new bool[(LitShaderSource.MaxLights + 1) * 8];
    private readonly Vector4[] lightPositions = new Vector4[LitShaderSource.MaxLights];
    private readonly Vector4[] lightColors = new Vector4[LitShaderSource.MaxLights];
    private Vector3 eye;
    private int frame;

    public SurfaceShaders()
    {
        Unlit = new SurfaceProgram(Compile(LitShaderSource.Vertex, LitShaderSource.UnlitFragment, "unlit"));
    }

    public SurfaceProgram Unlit { get; }

    /// <summary>Whether the programs handed out are the high road's: dithered, mirroring the studio, with a coverage.</summary>
    public bool High { get; set; }

    /// <summary>Takes the eye and the lights (position and 1 / range², linear colour times intensity), in Raylib's space.</summary>
    public void BeginFrame(Vector3 eyePosition, ReadOnlySpan<Vector4> positions, ReadOnlySpan<Vector4> colors)
    {
        frame++;
        eye = eyePosition;
        positions[..Math.Min(positions.Length, LitShaderSource.MaxLights)].CopyTo(lightPositions);
        colors[..Math.Min(colors.Length, LitShaderSource.MaxLights)].CopyTo(lightColors);
    }

    /// <summary>
    /// The lit program for a surface reached by the lights in <paramref name="reaching"/> (bit i for this
    /// frame's light i), set up for it and left in use. Lights that cannot reach a surface cost it nothing.
    /// </summary>
    public SurfaceProgram Lit(bool textured, bool atVertices, Vector3 emission, float shininess, int reaching)
    {
        var count = BitOperations.PopCount((uint)reaching);
        var program = Program(count, textured, atVertices, High);
        if (program.Frame != frame)
        {
            program.Frame = frame;
            program.Lights = -1;
            SetVector3(program.Shader, program.ViewPosition, eye);
        }

        if (count > 0 && program.Lights != reaching)
        {
            program.Lights = reaching;
            Span<Vector4> positions = stackalloc Vector4[count];
            Span<Vector4> colors = stackalloc Vector4[count];
            var next = 0;
            for (var bits = reaching; bits != 0; bits &= bits - 1)
            {
                var light = BitOperations.TrailingZeroCount(bits);
                positions[next] = lightPositions[light];
                colors[next] = lightColors[light];
                next++;
            }

            fixed (Vector4* positionValues = positions)
            fixed (Vector4* colorValues = colors)
            {
                Raylib.SetShaderValueV(program.Shader, program.LightPositions, positionValues, ShaderUniformDataType.Vec4, count);
                Raylib.SetShaderValueV(program.Shader, program.LightColors, colorValues, ShaderUniformDataType.Vec4, count);
            }
        }

        // Scaled here once, not for every pixel: a glow keeps its hue however strong.
        var glow = emission / MathF.Max(1f, MathF.Max(emission.X, MathF.Max(emission.Y, emission.Z)));
        if (glow != program.Glow)
        {
            program.Glow = glow;
            SetVector3(program.Shader, program.GlowLocation, glow);
        }

        var shine = Math.Clamp(shininess, 0f, 1f);
        if (shine != program.Shininess)
        {
            program.Shininess = shine;
            Raylib.SetShaderValue(program.Shader, program.ShininessLocation, &shine, ShaderUniformDataType.Float);

            // From a broad sheen at 0 to a pin-sharp glint at 1.
            var power = MathF.Pow(2f, 2f + 6f * shine);
            Raylib.SetShaderValue(program.Shader, program.SpecularPower, &power, ShaderUniformDataType.Float);
        }

        Rlgl.EnableShader(program.Shader.Id);
        return program;
    }

    /// <summary>
    /// Notes that a surface may be reached by up to <paramref name="lights"/> lights at once, on the current road:
    /// as lights come and go it may need any count up to that.
    /// </summary>
    public void Expect(int lights, bool textured, bool atVertices)
    {
        for (var count = Math.Min(lights, LitShaderSource.MaxLights); count >= 0; count--)
        {
            expected[Slot(count, textured, atVertices, High)] = true;
        }
    }

    /// <summary>
    /// Compiles one expected program no surface has needed yet, fewest lights first (the likeliest next); false
    /// when all are compiled.
    /// </summary>
    public bool CompileNext()
    {
        for (var slot = 0; slot < programs.Length; slot++)
        {
            if (programs[slot] is null && expected[slot])
            {
                Program(slot / 8, textured: slot / 4 % 2 == 1, atVertices: slot / 2 % 2 == 1, high: slot % 2 == 1);
                return true;
            }
        }

        return false;
    }

    /// <summary>Lit programs compiled so far, for diagnostics.</summary>
    public int Compiled
    {
        get
        {
            var count = 0;
            foreach (var program in programs)
            {
                count += program is null ? 0 : 1;
            }

            return count;
        }
    }

    public void Dispose()
    {
        foreach (var program in programs)
        {
            if (program is not null)
            {
                Raylib.UnloadShader(program.Shader);
            }
        }

        Raylib.UnloadShader(Unlit.Shader);
    }

    private LitProgram Program(int lights, bool textured, bool atVertices, bool high)
    {
        var slot = Slot(lights, textured, atVertices, high);
        if (programs[slot] is { } ready)
        {
            return ready;
        }

        var where = atVertices ? "vertex" : "pixel";
        var shader = Compile(LitShaderSource.LitVertex(lights, atVertices, high), LitShaderSource.LitFragment(lights, textured, atVertices, high), $"{where}-lit with {lights} lights");
        var program = new LitProgram(shader, lights > 0);
        SetVector3(shader, program.Location("ambientSky"), AmbientSky);
        SetVector3(shader, program.Location("ambientGround"), AmbientGround);
        var shine = 0f;
        var power = 4f;
        Raylib.SetShaderValue(shader, program.ShininessLocation, &shine, ShaderUniformDataType.Float);
        Raylib.SetShaderValue(shader, program.SpecularPower, &power, ShaderUniformDataType.Float);
        programs[slot] = program;
        return program;
    }

    private static int Slot(int lights, bool textured, bool atVertices, bool high) =>
        ((((lights * 2) + (textured ? 1 : 0)) * 2) + (atVertices ? 1 : 0)) * 2 + (high ? 1 : 0);

    private static Shader Compile(string vertex, string fragment, string what)
    {
        var shader = Raylib.LoadShaderFromMemory(vertex, fragment);
        if (!Raylib.IsShaderValid(shader) || shader.Id == Rlgl.GetShaderIdDefault())
        {
            throw new InvalidOperationException($"the {what} shader did not compile; Raylib's log above says why");
        }

        return shader;
    }

    private static void SetVector3(Shader shader, int location, Vector3 value) =>
        Raylib.SetShaderValue(shader, location, &value, ShaderUniformDataType.Vec3);

    private sealed class LitProgram : SurfaceProgram
    {
        public LitProgram(Shader shader, bool hasLights)
            : base(shader)
        {
            ViewPosition = Location("viewPos");
            GlowLocation = Location("glow");
            ShininessLocation = Location("shininess");
            SpecularPower = hasLights ? Location("specularPower") : -1;
            LightPositions = hasLights ? Location("lightPositions") : -1;
            LightColors = hasLights ? Location("lightColors") : -1;
        }

        public int ViewPosition { get; }

        public int GlowLocation { get; }

        public int ShininessLocation { get; }

        public int SpecularPower { get; }

        public int LightPositions { get; }

        public int LightColors { get; }

        /// <summary>The frame whose eye the program holds.</summary>
        public int Frame { get; set; } = -1;

        /// <summary>Which of the frame's lights the program holds, as bits; -1 for none yet.</summary>
        public int Lights { get; set; } = -1;

        public Vector3 Glow { get; set; }

        public float Shininess { get; set; }
    }
}
