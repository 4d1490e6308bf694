using System.Collections.Concurrent;
using System.Reflection;
using Engine.Maths;

namespace Engine.Rendering;

/// <summary>
/// A GLSL 330 program and the properties it reads from materials. The sources are compiled the first time a
/// frame is drawn with a graphics device (the built-in shaders at start). Besides its properties, a shader may
/// declare the uniforms the renderer fills in (see ARCHITECTURE.md, "Rendering"): mvp, matModel, matNormal,
/// lightMatrix, lightDirection, lightColor, ambientSky, ambientGround, cameraPosition, fogColor, fogRange,
/// shadowMap, shadowParams, shadowTexel; vertex inputs are vertexPosition, vertexTexCoord, vertexNormal and
/// vertexColor.
/// </summary>
public sealed class Shader
{
    private static readonly ConcurrentDictionary<string, int> Ids = new(StringComparer.Ordinal);
    private static readonly ConcurrentDictionary<string, Shader> ByName = new(StringComparer.Ordinal);
    private static int lastId;

    private readonly Dictionary<int, ShaderProperty> propertiesById = [];

    /// <param name="vertexSource">GLSL without the #version line (it is added).</param>
    /// <param name="fragmentSource">GLSL without the #version line (it is added).</param>
    public Shader(string name, string vertexSource, string fragmentSource, params ShaderProperty[] properties)
    {
        Name = name;
        VertexSource = vertexSource;
        FragmentSource = fragmentSource;
        Properties = properties;
        foreach (var property in properties)
        {
            propertiesById[property.Id] = property;
        }
        ByName[name] = this;
    }

    public string Name { get; }

    public IReadOnlyList<ShaderProperty> Properties { get; }

    internal string VertexSource { get; }

    internal string FragmentSource { get; }

    /// <summary>The compiled program; set by the renderer, per graphics context.</summary>
    internal ShaderProgram? Program { get; set; }

    /// <summary>
    /// Lit: vertex colour × "_Color", sun and hemisphere ambient with soft shadows, "_Glossiness" (specular
    /// glint, 0..1), "_GrayscaleIntensity" (0 full colour .. 1 grey) and "_Albedo" (additive highlight colour).
    /// </summary>
    public static Shader Lit { get; } = Builtin("Lit", "Lit", "Lit", "", LitProperties());

    /// <summary>
    /// Lit with a painted pattern: "_PatternTex" (colour where painted, alpha = coverage) repeated "_Tiling".xy
    /// times across the mesh's texture coordinates; "_BlendCoef" 1 shows the plain surface, 0 the full pattern.
    /// No repeats along an axis (tiling 0) shows no pattern.
    /// </summary>
    public static Shader LitPattern { get; } = Builtin("Lit Pattern", "Lit", "Lit", "#define PATTERN\n",
    [
        .. LitProperties(),
        ShaderProperty.Texture("_PatternTex", Color.Clear),
        ShaderProperty.Vector("_Tiling", new(1f, 1f, 0f, 0f)),
        ShaderProperty.Float("_BlendCoef", 1f),
    ]);

    /// <summary>Unlit: "_MainTex" × vertex colour × "_Color", alpha blended when the material is transparent.</summary>
    public static Shader Unlit { get; } = Builtin("Unlit", "Unlit", "Unlit", "",
        [ShaderProperty.Color("_Color", Color.White), ShaderProperty.Texture("_MainTex", Color.White)]);

    /// <summary>Depth from the light, for shadow casters (used by the renderer itself).</summary>
    internal static Shader ShadowCaster { get; } = Builtin("Hidden/Shadow Caster", "ShadowCaster", "ShadowCaster", "", []);

    /// <summary>A stable id for a property name: the same name always gives the same id within a run.</summary>
    public static int PropertyToID(string name)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        return Ids.GetOrAdd(name, static _ => Interlocked.Increment(ref lastId));
    }

    /// <summary>A built-in or created shader by name, or null.</summary>
    public static Shader? Find(string name) => ByName.GetValueOrDefault(name);

    public bool HasProperty(int id) => propertiesById.ContainsKey(id);

    public ShaderProperty? FindProperty(int id) => propertiesById.GetValueOrDefault(id);

    public override string ToString() => Name;

    private static ShaderProperty[] LitProperties() =>
    [
        ShaderProperty.Color("_Color", Color.White),
        ShaderProperty.Color("_Albedo", Color.Clear),
        ShaderProperty.Float("_GrayscaleIntensity", 0f),
        ShaderProperty.Float("_Glossiness", 0f),
    ];

    private static Shader Builtin(string name, string vertexFile, string fragmentFile, string defines, ShaderProperty[] properties) =>
        new(name, defines + Source(vertexFile + ".vert"), defines + Source(fragmentFile + ".frag"), properties);

    private static string Source(string file)
    {
        using var stream = Assembly.GetExecutingAssembly().GetManifestResourceStream("Engine.Shaders." + file)
            ?? throw new InvalidOperationException($"The built-in shader source \"{file}\" is missing from the engine.");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }
}
