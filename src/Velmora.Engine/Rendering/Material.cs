namespace Velmora.Engine;

/// <summary>
/// A shader with its property values. Values a material has not set come from the shader's defaults;
/// a property the shader does not declare is still stored but <see cref="HasProperty"/> reports false.
/// </summary>
public sealed class Material
{
    private static readonly int s_color = Shader.PropertyToID("_Color");
    private static readonly int s_mainTex = Shader.PropertyToID("_MainTex");

    private Shader _shader;
    private readonly Dictionary<int, Vector4> _vectors = new();
    private readonly Dictionary<int, Texture?> _textures = new();
    private readonly Dictionary<int, Matrix4x4> _matrices = new();
    private readonly HashSet<string> _keywords = new(StringComparer.Ordinal);
    private int _renderQueue = -1;

    public Material(Shader shader)
    {
        _shader = shader ?? throw new ArgumentNullException(nameof(shader));
        name = shader.name;
    }

    /// <summary>A material of the named shader; an unknown name logs and falls back to "Lit".</summary>
    public Material(string shaderName) : this(FindOrFallback(shaderName)) { }

    /// <summary>A copy with the same shader, values, keywords and queue.</summary>
    public Material(Material source)
    {
        _shader = source._shader;
        name = source.name;
        CopyPropertiesFromMaterial(source);
        _renderQueue = source._renderQueue;
    }

    public string name { get; set; }

    /// <summary>Instance id of the renderer that made this copy through its <c>material</c> accessor; 0 for shared ones.</summary>
    internal int ownerId;

    /// <summary>Bumped on every change; lets the backend skip re-uploading unchanged values.</summary>
    internal int version { get; private set; }

    /// <summary>Changing the shader keeps every value already set.</summary>
    public Shader shader
    {
        get => _shader;
        set
        {
            _shader = value ?? throw new ArgumentNullException(nameof(value));
            version++;
        }
    }

    /// <summary>Draw order: below 2500 opaque, front to back; above it blended, back to front. -1 uses the shader's.</summary>
    public int renderQueue
    {
        get => _renderQueue >= 0 ? _renderQueue : _shader.renderQueue;
        set { _renderQueue = value; version++; }
    }

    public Color color
    {
        get => GetColor(s_color);
        set => SetColor(s_color, value);
    }

    public Texture? mainTexture
    {
        get => GetTexture(s_mainTex);
        set => SetTexture(s_mainTex, value);
    }

    public bool HasProperty(string name) => HasProperty(Shader.PropertyToID(name));
    public bool HasProperty(int id) => _shader.TryGetProperty(id, out _);

    public void SetFloat(string name, float value) => SetFloat(Shader.PropertyToID(name), value);
    public void SetFloat(int id, float value) => SetVector(id, new Vector4(value, 0, 0, 0));
    public void SetInt(string name, int value) => SetFloat(Shader.PropertyToID(name), value);
    public void SetColor(string name, Color value) => SetColor(Shader.PropertyToID(name), value);
    public void SetColor(int id, Color value) => SetVector(id, new Vector4(value.r, value.g, value.b, value.a));
    public void SetVector(string name, Vector4 value) => SetVector(Shader.PropertyToID(name), value);

    public void SetVector(int id, Vector4 value)
    {
        _vectors[id] = value;
        version++;
    }

    public void SetTexture(string name, Texture? value) => SetTexture(Shader.PropertyToID(name), value);

    public void SetTexture(int id, Texture? value)
    {
        _textures[id] = value;
        version++;
    }

    public void SetMatrix(string name, Matrix4x4 value) => SetMatrix(Shader.PropertyToID(name), value);

    public void SetMatrix(int id, Matrix4x4 value)
    {
        _matrices[id] = value;
        version++;
    }

    public float GetFloat(string name) => GetFloat(Shader.PropertyToID(name));
    public float GetFloat(int id) => GetVector(id).X;
    public int GetInt(string name) => (int)GetFloat(name);
    public Color GetColor(string name) => GetColor(Shader.PropertyToID(name));

    public Color GetColor(int id)
    {
        Vector4 v = GetVector(id);
        return new Color(v.X, v.Y, v.Z, v.W);
    }

    public Vector4 GetVector(string name) => GetVector(Shader.PropertyToID(name));

    public Vector4 GetVector(int id)
    {
        if (_vectors.TryGetValue(id, out Vector4 v)) return v;
        return _shader.TryGetProperty(id, out ShaderProperty p) ? p.defaultValue : Vector4.Zero;
    }

    public Texture? GetTexture(string name) => GetTexture(Shader.PropertyToID(name));
    public Texture? GetTexture(int id) => _textures.TryGetValue(id, out Texture? t) ? t : null;
    public Matrix4x4 GetMatrix(string name) => GetMatrix(Shader.PropertyToID(name));
    public Matrix4x4 GetMatrix(int id) => _matrices.TryGetValue(id, out Matrix4x4 m) ? m : Matrix4x4.Identity;

    /// <summary>True when this material set the value itself (rather than using the shader's default).</summary>
    internal bool TryGetOwnVector(int id, out Vector4 v) => _vectors.TryGetValue(id, out v);
    internal bool TryGetOwnTexture(int id, out Texture? t) => _textures.TryGetValue(id, out t);
    internal bool TryGetOwnMatrix(int id, out Matrix4x4 m) => _matrices.TryGetValue(id, out m);

    public void CopyPropertiesFromMaterial(Material source)
    {
        foreach (var kv in source._vectors) _vectors[kv.Key] = kv.Value;
        foreach (var kv in source._textures) _textures[kv.Key] = kv.Value;
        foreach (var kv in source._matrices) _matrices[kv.Key] = kv.Value;
        foreach (string k in source._keywords) _keywords.Add(k);
        version++;
    }

    public void EnableKeyword(string keyword) { _keywords.Add(keyword); version++; }
    public void DisableKeyword(string keyword) { _keywords.Remove(keyword); version++; }
    public bool IsKeywordEnabled(string keyword) => _keywords.Contains(keyword);

    public override string ToString() => $"{name} ({_shader.name})";

    private static Shader FindOrFallback(string shaderName)
    {
        Shader? s = Shader.Find(shaderName);
        if (s is not null) return s;
        Debug.LogError($"Shader \"{shaderName}\" not found; using \"Lit\"");
        return Shader.Find("Lit")!;
    }
}
