/*
 * Fills the shader registry with the engine's named shaders the first time one is asked for.
 * Shader.Find and Shader.All call EnsureBuiltIn before they read the registry, and its first call
 * runs Build. Build puts together property arrays with Col, Num and Tex, then hands each to Add,
 * which constructs a Shader and registers it under its name. Several shaders hold the same array
 * instance, so changing an element of one would change it for the others.
 */
namespace Velmora.Engine;

/// <summary>
/// The engine's built-in shaders. Every "Car/..." shader has an "Opponent/..." ghost twin with the same
/// properties whose opacity follows the global float "_OpponentOpacity".
/// </summary>
internal static class ShaderLibrary
{
    public const int Background = 1000, Geometry = 2000, AlphaTest = 2450, Transparent = 3000, Overlay = 4000;

    private static bool s_built;
    private static readonly object s_lock = new();

    /// <summary>
    /// Build must not call Shader.Find or Shader.All: the lock lets its own thread back in while
    /// s_built is still false, so Build would start again without end.
    /// </summary>
    public static void EnsureBuiltIn()
    {
        if (s_built) return;
        lock (s_lock)
        {
            // A thread that waited for the lock finds the work done here and does not build a
            // second time.
            if (s_built) return;
            Build();
            // Set after Build, so an exception there leaves it false and the next call tries
            // again, overwriting by name what was already registered.
            s_built = true;
        }
    }

    private static void Build()
    {
        // The "white" fallback of "_MainTex" is what makes the Shader constructor set
        // plainWithoutMainTexture; another fallback turns that shortcut off.
        ShaderProperty[] lit = [Col("_Color", 1, 1, 1, 1), Tex("_MainTex", "white"), Col("_EmissionColor", 0, 0, 0, 0)];
        // The spread copies the entries of lit, so a property added there also reaches body, decal
        // and "Desaturated", but not unlit.
        ShaderProperty[] body =
        [
            .. lit, Col("_SpecColor", 0.5f, 0.5f, 0.5f, 1), Num("_Reflection", 0.3f), Num("_Gloss", 0.65f),
        ];
        ShaderProperty[] decal = [.. body, Tex("_DecalTex", "clear"), Col("_DecalColor", 1, 1, 1, 1)];
        ShaderProperty[] unlit = [Col("_Color", 1, 1, 1, 1), Tex("_MainTex", "white")];

        Add("Lit", ShaderProgram.Lit, Geometry, BlendMode.Opaque, lit);
        Add("Standard", ShaderProgram.Lit, Geometry, BlendMode.Opaque, lit);
        Add("Lit/DoubleSided", ShaderProgram.Lit, Geometry, BlendMode.Opaque, lit, cull: CullMode.Off);
        Add("Lit/Transparent", ShaderProgram.Lit, Transparent, BlendMode.Alpha, lit, zWrite: false);
        Add("Lit/Specular", ShaderProgram.LitSpecular, Geometry, BlendMode.Opaque, body);
        Add("Desaturated", ShaderProgram.Desaturated, Geometry, BlendMode.Opaque, [.. lit, Num("_Desaturate", 1f)]);

        // Each row gives two shaders: "Body" becomes "Car/Body", opaque in queue 2000, and
        // "Opponent/Body", alpha blended in queue 3000.
        foreach (var (suffix, program, props) in new (string, ShaderProgram, ShaderProperty[])[]
                 {
                     ("Body", ShaderProgram.LitSpecular, body),
                     ("BodyDecal", ShaderProgram.LitSpecularDecal, decal),
                     ("Lit", ShaderProgram.Lit, lit),
                     ("Unlit", ShaderProgram.Unlit, unlit),
                 })
        {
            Add("Car/" + suffix, program, Geometry, BlendMode.Opaque, props);
            // Depth writing stays at its default of true here, unlike the other blended shaders in
            // Build.
            Add("Opponent/" + suffix, program, Transparent, BlendMode.Alpha, props, ghost: true);
        }

        Add("Unlit", ShaderProgram.Unlit, Geometry, BlendMode.Opaque, unlit);
        // A mirror shows the picture a reflection pass leaves in "_MirrorReflection" (copied to "_MainTex").
        Add("Mirror", ShaderProgram.Unlit, Geometry, BlendMode.Opaque, [.. unlit, Tex("_MirrorReflection", "black")]);
        Add("Unlit/Transparent", ShaderProgram.Unlit, Transparent, BlendMode.Alpha, unlit, zWrite: false);
        Add("Unlit/Transparent/DoubleSided", ShaderProgram.Unlit, Transparent, BlendMode.Alpha, unlit, zWrite: false, cull: CullMode.Off);
        Add("Unlit/Additive", ShaderProgram.Unlit, Transparent, BlendMode.Additive, unlit, zWrite: false);
        Add("Additive", ShaderProgram.Unlit, Transparent, BlendMode.Additive, unlit, zWrite: false, cull: CullMode.Off);
        Add("Particles/Additive", ShaderProgram.Unlit, Transparent, BlendMode.Additive, unlit, zWrite: false, cull: CullMode.Off);
        Add("Particles/Alpha", ShaderProgram.Unlit, Transparent, BlendMode.Alpha, unlit, zWrite: false, cull: CullMode.Off);
        Add("Text", ShaderProgram.Unlit, Transparent, BlendMode.Alpha, unlit, zWrite: false, cull: CullMode.Off);
        // With no depth written, the dome cannot hide geometry drawn after it, however near its
        // surface is.
        Add("Sky/Dome", ShaderProgram.Unlit, Background, BlendMode.Opaque, unlit, zWrite: false, fog: false, cull: CullMode.Off);
        Add("Skybox/Gradient", ShaderProgram.Sky, Background, BlendMode.Opaque,
            [Col("_TopColor", 0.25f, 0.5f, 0.9f, 1), Col("_HorizonColor", 0.75f, 0.85f, 0.95f, 1),
             Col("_BottomColor", 0.35f, 0.35f, 0.38f, 1), Num("_Exponent", 0.6f), Tex("_MainTex", "none")],
            zWrite: false, fog: false, cull: CullMode.Off);
        Add("Mirror", ShaderProgram.Mirror, Geometry, BlendMode.Opaque,
            [Col("_Color", 1, 1, 1, 1), Tex("_MirrorReflection", "black"), Tex("_ReflectionTex", "black"),
             Col("_MirrorRect", 0.5f, 0.5f, 0.5f, 0.5f),
             new ShaderProperty("_ProjMatrix", Shader.PropertyToID("_ProjMatrix"), ShaderPropertyType.Matrix, Vector4.Zero, "")]);
    }

    private static void Add(string name, ShaderProgram program, int queue, BlendMode blend, ShaderProperty[] props,
        bool zWrite = true, bool fog = true, CullMode cull = CullMode.Back, bool ghost = false) =>
        Shader.Register(new Shader(name, program, queue, blend, zWrite, cull, fog, ghost, props));

    private static ShaderProperty Col(string name, float r, float g, float b, float a) =>
        new(name, Shader.PropertyToID(name), ShaderPropertyType.Color, new Vector4(r, g, b, a), "");

    /// <summary>
    /// The number sits in X, where Shader.GetGlobalFloat also reads a float: 0.65 is stored as
    /// (0.65, 0, 0, 0).
    /// </summary>
    private static ShaderProperty Num(string name, float v) =>
        new(name, Shader.PropertyToID(name), ShaderPropertyType.Float, new Vector4(v, 0, 0, 0), "");

    private static ShaderProperty Tex(string name, string fallback) =>
        new(name, Shader.PropertyToID(name), ShaderPropertyType.Texture, Vector4.Zero, fallback);
}
