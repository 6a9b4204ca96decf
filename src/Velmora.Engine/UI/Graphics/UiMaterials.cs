namespace Velmora.Engine;

/// <summary>Materials the interface understands on its graphics: grey (locked) and fading.</summary>
public static class UiMaterials
{
    internal const string AlphaKeyword = "UI_ALPHA";
    internal static readonly int AlphaId = Shader.PropertyToID("_Alpha");
    static readonly int s_desaturate = Shader.PropertyToID("_Desaturate");

    /// <summary>Resource path of the grey material (registered when the interface starts).</summary>
    public const string DesaturatedPath = "Materials/desaturated";

    /// <summary>A grey look for pictures: assign it to a graphic's material; none restores the colours.</summary>
    public static Material CreateDesaturated() => new("Desaturated") { name = "desaturated" };

    /// <summary>A material whose float "_Alpha" (1 to start) fades the graphic that carries it.</summary>
    public static Material CreateFading()
    {
        var m = new Material("Unlit") { name = "fading" };
        m.EnableKeyword(AlphaKeyword);
        m.SetFloat(AlphaId, 1f);
        return m;
    }

    internal static bool IsDesaturated(Material m) =>
        m.shader.name == "Desaturated" || (m.HasProperty(s_desaturate) && m.GetFloat(s_desaturate) > 0.5f);

    internal static void RegisterResources() => Resources.Register(DesaturatedPath, CreateDesaturated());
}
