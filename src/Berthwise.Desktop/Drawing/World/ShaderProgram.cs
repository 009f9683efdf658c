using System.Numerics;
using Berthwise.Engine.Logging;
using Raylib_cs;

namespace Berthwise.Desktop.Drawing.World;

/// <summary>
/// A compiled GLSL 330 program with its uniform locations looked up once by name. A program
/// that fails to compile is logged once and left unusable (<see cref="IsValid"/> false): the
/// pass that needs it draws nothing instead of failing.
/// </summary>
internal sealed class ShaderProgram : IDisposable
{
    private readonly Dictionary<string, int> _locations = new();

    public ShaderProgram(string name, string vertexSource, string fragmentSource)
    {
        Name = name;
        Shader = Raylib.LoadShaderFromMemory(vertexSource, fragmentSource);
        IsValid = Raylib.IsShaderValid(Shader) && Shader.Id != Rlgl.GetShaderIdDefault();
        if (!IsValid)
        {
            DevLog.Error($"The {name} shader did not compile or link; what it draws is left out.");
        }
    }

    public string Name { get; }

    public Shader Shader { get; }

    public bool IsValid { get; }

    public uint Id => Shader.Id;

    /// <summary>Location of a uniform (-1 when the program has none of that name).</summary>
    public int Location(string uniform)
    {
        if (!_locations.TryGetValue(uniform, out int location))
        {
            location = IsValid ? Raylib.GetShaderLocation(Shader, uniform) : -1;
            _locations[uniform] = location;
        }

        return location;
    }

    /// <summary>Makes this program current for the raw draws that follow.</summary>
    public void Use() => Rlgl.EnableShader(Shader.Id);

    public void Set(string uniform, float value) => SetOne(uniform, value, ShaderUniformDataType.Float);

    public void Set(string uniform, int value) => SetOne(uniform, value, ShaderUniformDataType.Int);

    public void Set(string uniform, Vector2 value) => SetOne(uniform, value, ShaderUniformDataType.Vec2);

    public void Set(string uniform, Vector3 value) => SetOne(uniform, value, ShaderUniformDataType.Vec3);

    public void Set(string uniform, Vector4 value) => SetOne(uniform, value, ShaderUniformDataType.Vec4);

    /// <summary>An array of vec3 (at most as many as the shader declares).</summary>
    public void Set(string uniform, ReadOnlySpan<Vector3> values) => SetMany(uniform, values, ShaderUniformDataType.Vec3);

    public void Set(string uniform, ReadOnlySpan<float> values) => SetMany(uniform, values, ShaderUniformDataType.Float);

    /// <summary>A System.Numerics row-vector matrix, handed to GLSL as the same transform.</summary>
    public void SetMatrix(string uniform, Matrix4x4 value)
    {
        int loc = Location(uniform);
        if (loc >= 0)
        {
            Rlgl.SetUniformMatrix(loc, GlSpace.ToRaylib(value));
        }
    }

    /// <summary>Binds a texture to a unit and points the sampler uniform at it.</summary>
    public unsafe void SetTexture(string uniform, int unit, uint textureId)
    {
        int loc = Location(uniform);
        if (loc < 0)
        {
            return;
        }

        Rlgl.ActiveTextureSlot(unit);
        Rlgl.EnableTexture(textureId);
        Rlgl.SetUniform(loc, &unit, (int)ShaderUniformDataType.Int, 1);
    }

    public void Dispose()
    {
        if (IsValid)
        {
            Raylib.UnloadShader(Shader);
        }
    }

    private unsafe void SetOne<T>(string uniform, T value, ShaderUniformDataType type)
        where T : unmanaged
    {
        int loc = Location(uniform);
        if (loc >= 0)
        {
            Rlgl.SetUniform(loc, &value, (int)type, 1);
        }
    }

    private unsafe void SetMany<T>(string uniform, ReadOnlySpan<T> values, ShaderUniformDataType type)
        where T : unmanaged
    {
        int loc = Location(uniform);
        if (loc >= 0 && !values.IsEmpty)
        {
            fixed (T* p = values)
            {
                Rlgl.SetUniform(loc, p, (int)type, values.Length);
            }
        }
    }
}
