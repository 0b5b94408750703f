using System.Numerics;
using Raylib_cs;

namespace Zorvel.Desktop.Rendering;

/// <summary>A compiled shader with the locations every draw sets: its matrices and its colour.</summary>
internal unsafe class SurfaceProgram
{
    private int modelViewProjection;
    private int model;
    private int normal;
    private int color;

    public SurfaceProgram(Shader shader) => Attach(shader);

    /// <summary>For a program whose shader is compiled later, by <see cref="Attach"/>.</summary>
    protected SurfaceProgram()
    {
    }

    public Shader Shader { get; private set; }

    /// <summary>Takes the compiled shader and looks its locations up; allocates nothing.</summary>
    protected void Attach(Shader shader)
    {
        Shader = shader;
        modelViewProjection = Raylib.GetShaderLocation(shader, "mvp");
        model = Raylib.GetShaderLocation(shader, "matModel");
        normal = Raylib.GetShaderLocation(shader, "matNormal");
        color = Raylib.GetShaderLocation(shader, "colDiffuse");
        var sampler = Raylib.GetShaderLocation(shader, "texture0");
        var slot = 0;
        Raylib.SetShaderValue(shader, sampler, &slot, ShaderUniformDataType.Sampler2D);
    }

    /// <summary>Sets a draw's matrices (row vectors, Raylib's world) and colour on this program, which must be in use.</summary>
    public void SetDraw(Matrix4x4 worldModel, Matrix4x4 viewProjection, Vector4 tint)
    {
        Rlgl.SetUniformMatrix(modelViewProjection, RaylibSpace.ForRaylib(worldModel * viewProjection));
        if (model >= 0)
        {
            Rlgl.SetUniformMatrix(model, RaylibSpace.ForRaylib(worldModel));

            // Normals go through the inverse transpose; handed over transposed, that is the plain inverse.
            Matrix4x4.Invert(worldModel, out var inverse);
            Rlgl.SetUniformMatrix(normal, inverse);
        }

        Rlgl.SetUniform(color, &tint, (int)ShaderUniformDataType.Vec4, 1);
    }

    public int Location(string name)
    {
        var location = Raylib.GetShaderLocation(Shader, name);
        return location >= 0 ? location : throw new InvalidOperationException($"the shader has no uniform '{name}'");
    }
}
