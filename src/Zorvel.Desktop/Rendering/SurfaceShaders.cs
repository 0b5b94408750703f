using System.Numerics;
using System.Text;
using Raylib_cs;

namespace Zorvel.Desktop.Rendering;

/// <summary>
/// Our shader programs: one lit program per light count, texturing and where it lights (pixels or vertices),
/// kept for the process, and one unlit. Each linked program holds about a megabyte, so a lit one is compiled only
/// when a surface first draws with it: that takes a millisecond or two, while the software rasteriser makes its
/// own code for a program at its first draw whenever it was linked. Making a program's source and its object
/// allocates, which a running frame must not, so both are made once a loaded surface is
/// <see cref="Expect">expected</see> to need it. Uniform locations are looked up once; values go in from the
/// stack, and only when they change.
/// </summary>
internal sealed unsafe class SurfaceShaders : IDisposable
{
    // Linear light; the sky a cool blue-grey, the ground a warm dark, so shapes read even between lights.
    private static readonly Vector3 AmbientSky = new(0.085f, 0.095f, 0.125f);
    private static readonly Vector3 AmbientGround = new(0.035f, 0.03f, 0.028f);

    // Made when a loaded surface may come to need them, on either road; compiled when one first does.
    private readonly LitProgram?[] programs = new LitProgram?[(LitShaderSource.MaxLights + 1) * 8];
    private readonly Vector4[] lightPositions = new Vector4[LitShaderSource.MaxLights];
    private readonly Vector4[] lightColors = new Vector4[LitShaderSource.MaxLights];
    private Vector3 eye;
    private int frame;

    public SurfaceShaders()
    {
        // Through the same native call as the lit programs, so its first use is bound here and not mid-run.
        Unlit = new SurfaceProgram(Compile(Terminated(LitShaderSource.Vertex), Terminated(LitShaderSource.UnlitFragment), "unlit"));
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
    /// as lights come and go it may need any count up to that, so the sources of all of them are made now.
    /// </summary>
    public void Expect(int lights, bool textured, bool atVertices)
    {
        for (var count = Math.Min(lights, LitShaderSource.MaxLights); count >= 0; count--)
        {
            programs[Slot(count, textured, atVertices, High)] ??= new LitProgram(count, textured, atVertices, High);
        }
    }

    /// <summary>Lit programs compiled so far, for diagnostics.</summary>
    public int Compiled
    {
        get
        {
            var count = 0;
            foreach (var program in programs)
            {
                count += program is { Compiled: true } ? 1 : 0;
            }

            return count;
        }
    }

    public void Dispose()
    {
        foreach (var program in programs)
        {
            if (program is { Compiled: true })
            {
                Raylib.UnloadShader(program.Shader);
            }
        }

        Raylib.UnloadShader(Unlit.Shader);
    }

    private LitProgram Program(int lights, bool textured, bool atVertices, bool high)
    {
        // One no loaded surface was expected to need is made here, allocating.
        var program = programs[Slot(lights, textured, atVertices, high)] ??= new LitProgram(lights, textured, atVertices, high);
        if (!program.Compiled)
        {
            program.Compile();
        }

        return program;
    }

    private static int Slot(int lights, bool textured, bool atVertices, bool high) =>
        ((((lights * 2) + (textured ? 1 : 0)) * 2) + (atVertices ? 1 : 0)) * 2 + (high ? 1 : 0);

    /// <summary>A source as the native call takes it: UTF-8, ending in a zero.</summary>
    private static byte[] Terminated(string source) => Encoding.UTF8.GetBytes(source + "\0");

    private static Shader Compile(byte[] vertex, byte[] fragment, string what)
    {
        Shader shader;
        fixed (byte* vertexSource = vertex)
        fixed (byte* fragmentSource = fragment)
        {
            shader = Raylib.LoadShaderFromMemory((sbyte*)vertexSource, (sbyte*)fragmentSource);
        }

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
        private readonly byte[] vertexSource;
        private readonly byte[] fragmentSource;
        private readonly string what;
        private readonly bool hasLights;

        public LitProgram(int lights, bool textured, bool atVertices, bool high)
        {
            vertexSource = Terminated(LitShaderSource.LitVertex(lights, atVertices, high));
            fragmentSource = Terminated(LitShaderSource.LitFragment(lights, textured, atVertices, high));
            what = $"{(atVertices ? "vertex" : "pixel")}-lit with {lights} lights";
            hasLights = lights > 0;
        }

        public bool Compiled { get; private set; }

        public int ViewPosition { get; private set; }

        public int GlowLocation { get; private set; }

        public int ShininessLocation { get; private set; }

        public int SpecularPower { get; private set; }

        public int LightPositions { get; private set; }

        public int LightColors { get; private set; }

        /// <summary>The frame whose eye the program holds.</summary>
        public int Frame { get; set; } = -1;

        /// <summary>Which of the frame's lights the program holds, as bits; -1 for none yet.</summary>
        public int Lights { get; set; } = -1;

        public Vector3 Glow { get; set; }

        public float Shininess { get; set; }

        /// <summary>Compiles the program from the sources made with it; allocates nothing.</summary>
        public void Compile()
        {
            var shader = SurfaceShaders.Compile(vertexSource, fragmentSource, what);
            Attach(shader);
            ViewPosition = Location("viewPos");
            GlowLocation = Location("glow");
            ShininessLocation = Location("shininess");
            SpecularPower = hasLights ? Location("specularPower") : -1;
            LightPositions = hasLights ? Location("lightPositions") : -1;
            LightColors = hasLights ? Location("lightColors") : -1;
            SetVector3(shader, Location("ambientSky"), AmbientSky);
            SetVector3(shader, Location("ambientGround"), AmbientGround);
            var shine = 0f;
            var power = 4f;
            Raylib.SetShaderValue(shader, ShininessLocation, &shine, ShaderUniformDataType.Float);
            Raylib.SetShaderValue(shader, SpecularPower, &power, ShaderUniformDataType.Float);
            Compiled = true;
        }
    }
}
