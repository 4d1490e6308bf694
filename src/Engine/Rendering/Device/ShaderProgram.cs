/*
 * Compiles a shader's sources into a GPU program and keeps it on the shader, so that later
 * requests in the same graphics context reuse it. For is the way in: it returns the kept program
 * while its generation is current, and otherwise has Compile build one, whose constructor looks up
 * the uniform locations and gives texture properties their units. A failed compile is kept too, as
 * a program with id 0, so it is not tried again until the generation changes. TryRemember then
 * lets a caller skip uploading property values that have not changed.
 */
using System.Numerics;
using System.Runtime.InteropServices;
using System.Text;
using Engine.Diagnostics;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>A shader compiled on the graphics device, with the locations of its uniforms.</summary>
internal sealed unsafe class ShaderProgram : IDisposable
{
    /// <summary>Texture unit of the sun's shadow map; material textures use units from 1 up.</summary>
    public const int ShadowMapUnit = 15;

    private ShaderProgram(Shader shader, uint id)
    {
        // Id has to be set before the first Location call, which reads it; with id 0 each lookup
        // gives -1.
        Shader = shader;
        Id = id;
        Generation = GraphicsContext.Generation;
        Mvp = Location("mvp");
        Model = Location("matModel");
        Normal = Location("matNormal");
        LightMatrix = Location("lightMatrix");
        LightDirection = Location("lightDirection");
        LightColor = Location("lightColor");
        AmbientSky = Location("ambientSky");
        AmbientGround = Location("ambientGround");
        CameraPosition = Location("cameraPosition");
        FogColor = Location("fogColor");
        FogRange = Location("fogRange");
        ShadowParams = Location("shadowParams");
        ShadowTexel = Location("shadowTexel");
        var properties = new List<Binding>();
        Properties = [];
        if (id == 0)
        {
            return;
        }
        // Units are handed out in property order, and only to textures the program really uses:
        // texture, float, texture get 1, -1, 2.
        var unit = 1;
        // Setting a uniform acts on the program in use, so this one must be enabled before the
        // SetInt calls below.
        Rlgl.EnableShader(id);
        foreach (var property in shader.Properties)
        {
            var location = Location(property.Name);
            if (location < 0)
            {
                continue; // declared but optimised away by the compiler
            }
            var textureUnit = property.Type == ShaderPropertyType.Texture ? unit++ : -1;
            if (textureUnit >= 0)
            {
                SetInt(location, textureUnit);
            }
            properties.Add(new Binding(property, location, textureUnit));
        }
        var shadowMap = Location("shadowMap");
        if (shadowMap >= 0)
        {
            SetInt(shadowMap, ShadowMapUnit);
        }
        Rlgl.DisableShader();
        Properties = [.. properties];
        // Both arrays run parallel to Properties: the index is a position in that array, not a
        // uniform location.
        sentValues = new Vector4[Properties.Length];
        sent = new bool[Properties.Length];
    }

    public readonly record struct Binding(ShaderProperty Property, int Location, int TextureUnit);

    public Shader Shader { get; }

    public uint Id { get; }

    public int Generation { get; }

    public int Mvp { get; }
    public int Model { get; }
    public int Normal { get; }
    public int LightMatrix { get; }
    public int LightDirection { get; }
    public int LightColor { get; }
    public int AmbientSky { get; }
    public int AmbientGround { get; }
    public int CameraPosition { get; }
    public int FogColor { get; }
    public int FogRange { get; }
    public int ShadowParams { get; }
    public int ShadowTexel { get; }

    public Binding[] Properties { get; }

    private readonly Vector4[] sentValues = [];
    private readonly bool[] sent = [];

    /// <summary>Records the value for the property binding; false when the program already holds it.</summary>
    public bool TryRemember(int binding, Vector4 value)
    {
        // The flag is needed because stored values start at zero: without it, a first value of
        // zero would pass for one already sent. This only records the value; the upload is left to
        // the caller.
        if (sent[binding] && sentValues[binding] == value)
        {
            return false;
        }
        sent[binding] = true;
        sentValues[binding] = value;
        return true;
    }

    /// <summary>The last value given to "shadowParams".</summary>
    public Vector4 ShadowParamsValue { get; set; }

    /// <summary>The camera pass whose frame uniforms this program holds.</summary>
    public int PassStamp { get; set; } = -1;

    /// <summary>The compiled program of the shader (compiled now if needed), or null when it does not compile.</summary>
    public static ShaderProgram? For(Shader shader)
    {
        var program = shader.Program;
        if (program is not null && program.Generation == GraphicsContext.Generation)
        {
            return program.Id == 0 ? null : program;
        }
        program = Compile(shader);
        shader.Program = program;
        return program.Id == 0 ? null : program;
    }

    private static ShaderProgram Compile(Shader shader)
    {
        // GLSL wants the version directive ahead of any other code, so it is prepended here and
        // the sources should not carry their own.
        var vs = Marshal.StringToCoTaskMemUTF8("#version 330\n" + shader.VertexSource);
        var fs = Marshal.StringToCoTaskMemUTF8("#version 330\n" + shader.FragmentSource);
        uint id;
        try
        {
            id = Rlgl.LoadShaderCode((sbyte*)vs, (sbyte*)fs);
        }
        finally
        {
            Marshal.FreeCoTaskMem(vs);
            Marshal.FreeCoTaskMem(fs);
        }
        // rlgl can answer a failed build with its default shader's id. Storing 0 instead keeps
        // Dispose from unloading that shared shader.
        if (id == 0 || id == Rlgl.GetShaderIdDefault())
        {
            // rlgl has logged the compiler's messages; renderers with this shader are skipped.
            Log.Error($"Shader \"{shader.Name}\" did not compile; its renderers are not drawn.");
            return new ShaderProgram(shader, 0);
        }
        CheckAttribute(shader, id, "vertexPosition", GpuMesh.PositionSlot);
        CheckAttribute(shader, id, "vertexTexCoord", GpuMesh.TexCoordSlot);
        CheckAttribute(shader, id, "vertexNormal", GpuMesh.NormalSlot);
        CheckAttribute(shader, id, "vertexColor", GpuMesh.ColorSlot);
        return new ShaderProgram(shader, id);
    }

    private static void CheckAttribute(Shader shader, uint id, string name, uint slot)
    {
        int location;
        // GetBytes adds no terminator, and the native call needs one to find the end of the name.
        fixed (byte* text = Encoding.UTF8.GetBytes(name + "\0"))
        {
            location = Rlgl.GetLocationAttrib(id, (sbyte*)text);
        }
        // A negative location means the shader does not use the input, which is fine. A mismatch
        // is only logged, and the program is still used.
        if (location >= 0 && location != slot)
        {
            Log.Error($"Shader \"{shader.Name}\": input {name} is bound to slot {location}, meshes feed slot {slot}.");
        }
    }

    private int Location(string name)
    {
        if (Id == 0)
        {
            return -1;
        }
        fixed (byte* text = Encoding.UTF8.GetBytes(name + "\0"))
        {
            return Rlgl.GetLocationUniform(Id, (sbyte*)text);
        }
    }

    public static void SetInt(int location, int value) => Rlgl.SetUniform(location, &value, (int)ShaderUniformDataType.Int, 1);

    public void Dispose()
    {
        // Ids mean something only in the context that made them; after a generation change the
        // same number could name another program.
        if (Id != 0 && Generation == GraphicsContext.Generation)
        {
            Rlgl.UnloadShaderProgram(Id);
        }
    }
}
