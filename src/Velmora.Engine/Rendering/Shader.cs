namespace Velmora.Engine;

public enum ShaderPropertyType { Color, Vector, Float, Texture, Matrix }

/// <summary>How a shader's output is combined with what is already drawn.</summary>
public enum BlendMode { Opaque, Alpha, Additive }

public enum CullMode { Back, Front, Off }

/// <summary>A property a shader declares, with the value a material has until it sets its own.</summary>
public readonly record struct ShaderProperty(string name, int id, ShaderPropertyType type, Vector4 defaultValue, string defaultTexture);

/// <summary>The look a shader gives on the GPU; several named shaders share one program with different states.</summary>
internal enum ShaderProgram { Lit, LitSpecular, LitSpecularDecal, Desaturated, Unlit, Sky, Mirror }

/// <summary>
/// A named shader: the GPU program it runs, the properties materials may set, and its draw states.
/// Values not declared as properties are read from the global shader values.
/// </summary>
public sealed class Shader
{
    private static readonly Dictionary<string, int> s_ids = new(StringComparer.Ordinal);
    private static readonly List<string> s_names = new();
    private static readonly Dictionary<string, Shader> s_shaders = new(StringComparer.Ordinal);

    private static readonly Dictionary<int, Vector4> s_globalVectors = new();
    private static readonly Dictionary<int, Texture?> s_globalTextures = new();
    private static readonly Dictionary<int, Matrix4x4> s_globalMatrices = new();

    internal Shader(string name, ShaderProgram program, int renderQueue, BlendMode blend, bool zWrite, CullMode cull,
        bool fog, bool ghost, ShaderProperty[] properties)
    {
        this.name = name;
        this.program = program;
        this.renderQueue = renderQueue;
        this.blend = blend;
        this.zWrite = zWrite;
        this.cull = cull;
        this.fog = fog;
        this.ghost = ghost;
        this.properties = properties;
        plainWithoutMainTexture = TryGetProperty(PropertyToID("_MainTex"), out ShaderProperty main) && main.defaultTexture == "white";
    }

    /// <summary>A material of this shader without its own "_MainTex" reads plain white there, so it may skip the texture.</summary>
    internal bool plainWithoutMainTexture { get; }

    public string name { get; }
    public int renderQueue { get; }
    public int maximumLOD { get; set; } = -1;
    public bool isSupported => true;
    internal ShaderProgram program { get; }
    internal BlendMode blend { get; }
    internal bool zWrite { get; }
    internal CullMode cull { get; }
    internal bool fog { get; }
    /// <summary>Ghost shaders fade with the global "_OpponentOpacity".</summary>
    internal bool ghost { get; }
    internal ShaderProperty[] properties { get; }

    public int propertyCount => properties.Length;
    public string GetPropertyName(int index) => properties[index].name;
    public ShaderPropertyType GetPropertyType(int index) => properties[index].type;

    internal bool TryGetProperty(int id, out ShaderProperty property)
    {
        foreach (ShaderProperty p in properties)
        {
            if (p.id != id) continue;
            property = p;
            return true;
        }
        property = default;
        return false;
    }

    public override string ToString() => name;

    /// <summary>Detail limit for every shader; the game sets it from the quality level.</summary>
    public static int globalMaximumLOD { get; set; } = int.MaxValue;

    /// <summary>Bumped whenever a global value changes, so the backend knows to upload them again.</summary>
    internal static int globalsVersion { get; private set; }

    public static Shader? Find(string name)
    {
        ShaderLibrary.EnsureBuiltIn();
        return s_shaders.TryGetValue(name, out Shader? s) ? s : null;
    }

    internal static void Register(Shader shader) => s_shaders[shader.name] = shader;

    internal static IEnumerable<Shader> All
    {
        get
        {
            ShaderLibrary.EnsureBuiltIn();
            return s_shaders.Values;
        }
    }

    public static int PropertyToID(string name)
    {
        lock (s_ids)
        {
            if (s_ids.TryGetValue(name, out int id)) return id;
            id = s_names.Count;
            s_names.Add(name);
            s_ids[name] = id;
            return id;
        }
    }

    internal static string IdToName(int id) => s_names[id];

    /// <summary>Uploads every program once so the first frame that uses one does not stall.</summary>
    public static void WarmupAllShaders() => Graphics.backend.WarmupShaders();

    public static void SetGlobalFloat(string name, float value) => SetGlobalFloat(PropertyToID(name), value);
    public static void SetGlobalFloat(int id, float value) => SetGlobalVector(id, new Vector4(value, 0, 0, 0));
    public static void SetGlobalInt(string name, int value) => SetGlobalFloat(PropertyToID(name), value);
    public static void SetGlobalColor(string name, Color value) => SetGlobalColor(PropertyToID(name), value);
    public static void SetGlobalColor(int id, Color value) => SetGlobalVector(id, new Vector4(value.r, value.g, value.b, value.a));
    public static void SetGlobalVector(string name, Vector4 value) => SetGlobalVector(PropertyToID(name), value);

    public static void SetGlobalVector(int id, Vector4 value)
    {
        if (s_globalVectors.TryGetValue(id, out Vector4 old) && old == value) return;
        s_globalVectors[id] = value;
        globalsVersion++;
    }

    public static void SetGlobalTexture(string name, Texture? value) => SetGlobalTexture(PropertyToID(name), value);

    public static void SetGlobalTexture(int id, Texture? value)
    {
        s_globalTextures[id] = value;
        globalsVersion++;
    }

    public static void SetGlobalMatrix(string name, Matrix4x4 value) => SetGlobalMatrix(PropertyToID(name), value);

    public static void SetGlobalMatrix(int id, Matrix4x4 value)
    {
        s_globalMatrices[id] = value;
        globalsVersion++;
    }

    public static float GetGlobalFloat(string name) => GetGlobalFloat(PropertyToID(name));
    public static float GetGlobalFloat(int id) => s_globalVectors.TryGetValue(id, out Vector4 v) ? v.X : 0f;
    public static int GetGlobalInt(string name) => (int)GetGlobalFloat(name);
    public static Color GetGlobalColor(string name) => GetGlobalColor(PropertyToID(name));

    public static Color GetGlobalColor(int id)
    {
        Vector4 v = s_globalVectors.TryGetValue(id, out Vector4 x) ? x : Vector4.Zero;
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    public static Vector4 GetGlobalVector(string name) => GetGlobalVector(PropertyToID(name));
    public static Vector4 GetGlobalVector(int id) => s_globalVectors.TryGetValue(id, out Vector4 v) ? v : Vector4.Zero;
    public static Texture? GetGlobalTexture(string name) => GetGlobalTexture(PropertyToID(name));
    public static Texture? GetGlobalTexture(int id) => s_globalTextures.TryGetValue(id, out Texture? t) ? t : null;
    public static Matrix4x4 GetGlobalMatrix(string name) => s_globalMatrices.TryGetValue(PropertyToID(name), out Matrix4x4 m) ? m : Matrix4x4.Identity;

    internal static bool TryGetGlobalVector(int id, out Vector4 v) => s_globalVectors.TryGetValue(id, out v);

    /// <summary>Back to no global values (between tests and scene sets).</summary>
    internal static void ResetGlobals()
    {
        s_globalVectors.Clear();
        s_globalTextures.Clear();
        s_globalMatrices.Clear();
        globalMaximumLOD = int.MaxValue;
        globalsVersion++;
    }
}
