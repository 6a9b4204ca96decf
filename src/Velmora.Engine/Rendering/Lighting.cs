namespace Velmora.Engine;

public enum LightType { Directional, Point, Spot }

public enum FogMode { Linear, Exponential, ExponentialSquared }

/// <summary>
/// A light. The scene is lit by one directional light (<see cref="RenderSettings.sun"/>, else the
/// brightest enabled directional light) plus the ambient colour; point and spot lights are kept as data
/// (a headlight is switched on and off through them) and light nothing.
/// </summary>
public sealed class Light : Behaviour
{
    internal static readonly List<Light> s_lights = new();

    public LightType type { get; set; } = LightType.Directional;
    public Color color { get; set; } = new(1f, 0.96f, 0.9f, 1f);
    public float intensity { get; set; } = 1f;
    public float range { get; set; } = 10f;
    public float spotAngle { get; set; } = 30f;
    public int cullingMask { get; set; } = -1;

    protected override void OnEnable() => s_lights.Add(this);
    protected override void OnDisable() => s_lights.Remove(this);

    /// <summary>The light that shades the scene now, or null when every directional light is off.</summary>
    public static Light? main
    {
        get
        {
            Light? sun = RenderSettings.sun;
            if (sun is not null && !sun.destroyed && sun.isActiveAndEnabled) return sun;
            Light? best = null;
            foreach (Light l in s_lights)
                if (l.type == LightType.Directional && (best is null || l.intensity > best.intensity)) best = l;
            return best;
        }
    }
}

/// <summary>
/// Scene-wide look: ambient light, fog and the sky a camera clears to. The game sets these per time of
/// day; the shaders read them every frame.
/// </summary>
public static class RenderSettings
{
    public static bool fog { get; set; }
    public static FogMode fogMode { get; set; } = FogMode.ExponentialSquared;
    public static Color fogColor { get; set; } = new(0.5f, 0.5f, 0.5f, 1f);
    public static float fogDensity { get; set; } = 0.01f;
    public static float fogStartDistance { get; set; }
    public static float fogEndDistance { get; set; } = 300f;
    public static Color ambientLight { get; set; } = new(0.35f, 0.38f, 0.45f, 1f);

    /// <summary>
    /// How far from the camera the fog leaves nothing of a surface's own colour (less than one step of
    /// 8-bit colour for the exponential kinds); infinity without fog. Nothing past it can be told from the fog.
    /// </summary>
    public static float fogOpaqueDistance
    {
        get
        {
            if (!fog) return float.PositiveInfinity;
            const float hidden = 5.545f;   // ln 256
            return fogMode switch
            {
                FogMode.Linear => MathF.Max(fogEndDistance, 0f),
                FogMode.Exponential => fogDensity > 0f ? hidden / fogDensity : float.PositiveInfinity,
                _ => fogDensity > 0f ? MathF.Sqrt(hidden) / fogDensity : float.PositiveInfinity,
            };
        }
    }

    public static float ambientIntensity { get; set; } = 1f;

    /// <summary>Sky drawn by cameras that clear to the sky; null means the default gradient.</summary>
    public static Material? skybox { get; set; }

    /// <summary>The directional light that shades the scene; null picks the brightest one.</summary>
    public static Light? sun { get; set; }

    /// <summary>Picture the reflective shaders mirror; null reflects the sky colours.</summary>
    public static Texture? customReflection { get; set; }
    public static float reflectionIntensity { get; set; } = 1f;

    private static Material? s_defaultSky;
    internal static Material defaultSkybox => s_defaultSky ??= new Material(Shader.Find("Skybox/Gradient")!) { name = "Default Sky" };

    internal static void Reset()
    {
        fog = false;
        fogMode = FogMode.ExponentialSquared;
        fogColor = new Color(0.5f, 0.5f, 0.5f, 1f);
        fogDensity = 0.01f;
        fogStartDistance = 0f;
        fogEndDistance = 300f;
        ambientLight = new Color(0.35f, 0.38f, 0.45f, 1f);
        ambientIntensity = 1f;
        skybox = null;
        sun = null;
        customReflection = null;
        reflectionIntensity = 1f;
        s_defaultSky = null;
    }
}

/// <summary>Gives one camera its own sky material instead of <see cref="RenderSettings.skybox"/> while enabled.</summary>
public sealed class Skybox : Behaviour
{
    public Material? material { get; set; }
}

/// <summary>Marks a camera that draws lens flares; flares are content of their own, so this only records the wish.</summary>
public sealed class FlareLayer : Behaviour
{
}

/// <summary>Rendering detail limits the game sets from its quality level.</summary>
public static class QualitySettings
{
    /// <summary>Lights shaded per pixel; our shaders light per vertex, so this is kept for code that saves and restores it.</summary>
    public static int pixelLightCount { get; set; } = 4;
    public static int antiAliasing { get; set; }

    internal static void Reset()
    {
        pixelLightCount = 4;
        antiAliasing = 0;
    }
}

/// <summary>Every enabled renderer in the scene, for the cameras to walk without searching the tree.</summary>
internal static class RenderRegistry
{
    internal static readonly List<Renderer> renderers = new(1024);

    /// <summary>Renderers enabled since the last frame, whose meshes are made ready before they are first seen.</summary>
    internal static readonly List<Renderer> fresh = new(256);

    public static void Add(Renderer r)
    {
        r.registryIndex = renderers.Count;
        renderers.Add(r);
        // Only the window uploads ahead; headless, nothing would ever empty the list.
        if (Graphics.hasGpu) fresh.Add(r);
    }

    public static void Remove(Renderer r)
    {
        int i = r.registryIndex;
        if ((uint)i >= (uint)renderers.Count || !ReferenceEquals(renderers[i], r))
        {
            i = renderers.IndexOf(r);
            if (i < 0) return;
        }
        int last = renderers.Count - 1;
        Renderer moved = renderers[last];
        renderers[i] = moved;
        moved.registryIndex = i;
        renderers.RemoveAt(last);
        r.registryIndex = -1;
    }

    internal static void Reset()
    {
        renderers.Clear();
        fresh.Clear();
    }
}
