namespace Velmora.Engine;

/// <summary>
/// The look of the <see cref="ParticleSystem"/> on the same object: its material (a soft white dot
/// with "Particles/Alpha" when none is set) and draw order among other blended things.
/// </summary>
public sealed class ParticleSystemRenderer : Renderer
{
    internal override Mesh? DrawnMesh => null;
    internal override Bounds localBounds => default;

    /// <summary>Most quads drawn per camera; the oldest beyond it are left out.</summary>
    public int maxDrawnParticles { get; set; } = 16000;
}

public static class ParticleLook
{
    private static Material? s_material;
    private static Texture2D? s_dot;

    /// <summary>A round dot fading to transparent at its rim.</summary>
    public static Texture2D dot => s_dot ??= MakeDot();

    public static Material defaultMaterial => s_material ??= new Material("Particles/Alpha") { name = "Default Particle", mainTexture = dot };

    internal static void Reset() => s_material = null;

    private static Texture2D MakeDot()
    {
        const int n = 32;
        var t = new Texture2D(n, n) { name = "particle dot", wrapMode = TextureWrapMode.Clamp };
        for (int y = 0; y < n; y++)
        {
            for (int x = 0; x < n; x++)
            {
                float dx = (x + 0.5f) / n * 2f - 1f, dy = (y + 0.5f) / n * 2f - 1f;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float a = Math.Clamp(1f - r, 0f, 1f);
                t.SetPixel32(x, y, new Color32(255, 255, 255, (byte)(a * a * (3f - 2f * a) * 255f)));
            }
        }
        t.Apply();
        return t;
    }
}
