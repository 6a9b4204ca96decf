using Raylib_cs;
using RShader = Raylib_cs.Shader;

namespace Velmora.Engine;

/// <summary>A linked GPU program with the locations of the engine's own uniforms and of material properties.</summary>
internal sealed unsafe class GpuProgram : IDisposable
{
    public RShader shader;
    public readonly int mvp, model, normal, cameraPos, lightDir, lightColor, ambient;
    public readonly int fogMode, fogParams, fogColor, alpha, skyTop, skyHorizon, skyBottom, invViewProj;
    private readonly Dictionary<int, int> _propertyLocations = new();

    /// <summary>The camera render whose frame-wide values were last uploaded.</summary>
    public int cameraEpoch = -1;
    public Material? lastMaterial;
    public int lastMaterialVersion = -1;
    public Shader? lastShader;
    public int lastGlobalsVersion = -1;
    /// <summary>The object matrices last uploaded, and in which camera render.</summary>
    public Matrix4x4 lastWorld;
    public int worldEpoch = -1;

    public GpuProgram(ShaderProgram program, bool plain = false)
    {
        (string vs, string fs) = ShaderSources.For(program, plain);
        shader = Raylib.LoadShaderFromMemory(vs, fs);
        if (shader.Id == 0 || shader.Id == Rlgl.GetShaderIdDefault())
            Debug.LogError($"The {program} shader did not compile; objects using it draw with the default look");
        mvp = Loc("u_mvp");
        model = Loc("u_model");
        normal = Loc("u_normal");
        cameraPos = Loc("u_cameraPos");
        lightDir = Loc("u_lightDir");
        lightColor = Loc("u_lightColor");
        ambient = Loc("u_ambient");
        fogMode = Loc("u_fogMode");
        fogParams = Loc("u_fogParams");
        fogColor = Loc("u_fogColor");
        alpha = Loc("u_alpha");
        skyTop = Loc("u_skyTop");
        skyHorizon = Loc("u_skyHorizon");
        skyBottom = Loc("u_skyBottom");
        invViewProj = Loc("u_invViewProj");
    }

    public uint id => shader.Id;

    public int Loc(string name) => Raylib.GetShaderLocation(shader, name);

    public int PropertyLocation(int propertyId)
    {
        if (_propertyLocations.TryGetValue(propertyId, out int loc)) return loc;
        loc = Loc(Shader.IdToName(propertyId));
        _propertyLocations[propertyId] = loc;
        return loc;
    }

    public static void Set(int loc, float v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Float, 1);
    }

    public static void Set(int loc, int v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Int, 1);
    }

    public static void Set(int loc, Vector3 v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);
    }

    public static void Set(int loc, Vector4 v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec4, 1);
    }

    /// <summary>Uploads the matrix as laid out in memory; the shaders multiply row vectors by it.</summary>
    public static void Set(int loc, in Matrix4x4 m)
    {
        if (loc >= 0) Rlgl.SetUniformMatrix(loc, m);
    }

    public void Dispose()
    {
        if (shader.Id != 0 && shader.Id != Rlgl.GetShaderIdDefault()) Raylib.UnloadShader(shader);
        shader = default;
    }
}
