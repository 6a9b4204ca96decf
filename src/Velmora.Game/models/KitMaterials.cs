namespace Velmora.Game.Models;

/// <summary>
/// The kit's materials. Most parts carry their colours in the vertices and share one material per shader, so a
/// vehicle costs a draw call per material, not per part. Paint ("color") and wheel ("tire") materials are made per
/// model so the garage can repaint them; bike materials use the "Car/..." shaders, which have ghost twins.
/// </summary>
public static class KitMaterials
{
    public const string PaintName = "color";
    public const string TireName = "tire";

    private static readonly Dictionary<string, Material> s_shared = new(StringComparer.Ordinal);

    private static Material Shared(string key, Func<Material> make)
    {
        if (!s_shared.TryGetValue(key, out Material? m))
        {
            m = make();
            s_shared[key] = m;
        }
        return m;
    }

    /// <summary>Vertex-coloured, lit: scenery, roads, traffic bodies.</summary>
    public static Material VertexLit => Shared("lit", static () => new Material("Lit") { name = "vertex_lit" });

    /// <summary>Vertex-coloured, lit, both faces (leaves, thin panels).</summary>
    public static Material VertexLitTwoSided => Shared("lit2", static () => new Material("Lit/DoubleSided") { name = "vertex_lit_2s" });

    /// <summary>Vertex-coloured bike mechanics (frame, engine, bars); has a ghost twin.</summary>
    public static Material BikeTrim => Shared("trim", static () => new Material("Car/Lit") { name = "bike" });

    /// <summary>Vertex-coloured shiny traffic paint: the paint is in the vertices, the shine in the material.</summary>
    public static Material VehicleBody => Shared("vbody", static () =>
    {
        var m = new Material("Car/Body") { name = "vehicle" };
        m.SetColor("_SpecColor", new Color(0.55f, 0.55f, 0.55f));
        m.SetFloat("_Reflection", 0.25f);
        m.SetFloat("_Gloss", 0.62f);
        return m;
    });

    /// <summary>A new paint material (white vertices take its colour), one per model.</summary>
    public static Material Paint(Color color, float reflection = 0.35f)
    {
        var m = new Material("Car/Body") { name = PaintName, color = color };
        m.SetColor("_SpecColor", new Color(0.8f, 0.8f, 0.8f));
        m.SetFloat("_Reflection", reflection);
        m.SetFloat("_Gloss", reflection * 0.5f + 0.5f);
        return m;
    }

    /// <summary>A new wheel material: rubber stays dark, the white rim takes the colour.</summary>
    public static Material Tire(Color rim)
    {
        var m = new Material("Car/Body") { name = TireName, color = rim };
        m.SetColor("_SpecColor", new Color(0.5f, 0.5f, 0.5f));
        m.SetFloat("_Reflection", 0.2f);
        m.SetFloat("_Gloss", 0.6f);
        return m;
    }

    /// <summary>Unlit, opaque: lamp lenses that glow the same day and night.</summary>
    public static Material Lamp => Shared("lamp", static () => new Material("Car/Unlit") { name = "lamp" });

    /// <summary>Soft glow (flares, halos, siren flashes): vertex colours and alpha fade it out to the rim.</summary>
    public static Material Glow => Shared("glow", static () => new Material("Unlit/Transparent") { name = "glow" });

    /// <summary>As <see cref="Glow"/>, seen from both sides: a siren flash reads from ahead and from behind.</summary>
    public static Material GlowBothSides => Shared("glow_both_sides", static () => new Material("Unlit/Transparent/DoubleSided") { name = "glow_both_sides" });

    /// <summary>Soft transparent blob under vehicles (vertex alpha).</summary>
    public static Material Shadow => Shared("shadow", static () => new Material("Unlit/Transparent") { name = "shadow", color = new Color(0f, 0f, 0f, 1f) });
}
