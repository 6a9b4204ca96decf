/*
 * Switches the scene between three looks by writing the render settings, a sky material, the given
 * light and two global shader values. A switch picks one set of colours, sun strength and sun
 * angle, and the lines after it write out the whole set. Nothing is remembered here between calls,
 * so each call replaces the look left by the one before.
 */
namespace Velmora.Game.Models;

/// <summary>The three times of day the studio shows models under (sky, sun, ambient, fog).</summary>
public static class StudioLighting
{
    /// <summary>
    /// The index is the time that Apply takes, so the order must match its cases.
    /// </summary>
    public static readonly string[] Names = { "Day", "Evening", "Night" };

    /// <summary>Applies time of day 0 (day), 1 (evening) or 2 (night) to the sky, the sun and the fog.</summary>
    public static void Apply(int time, Light sun)
    {
        // A gradient sky already in use is recoloured in place, so switching back and forth does
        // not add a new material each time.
        var sky = RenderSettings.skybox is { } s && s.shader.name == "Skybox/Gradient" ? s : new Material("Skybox/Gradient");
        Color top, horizon, bottom, sunColor, ambient;
        Vector3 sunEuler;
        float intensity;
        switch (time)
        {
            case 1:
                top = new Color(0.26f, 0.3f, 0.58f); horizon = new Color(0.98f, 0.62f, 0.38f); bottom = new Color(0.35f, 0.26f, 0.26f);
                sunColor = new Color(1f, 0.7f, 0.45f); intensity = 1.0f; ambient = new Color(0.42f, 0.36f, 0.42f);
                sunEuler = new Vector3(14f, -60f, 0f);
                break;
            case 2:
                top = new Color(0.02f, 0.04f, 0.1f); horizon = new Color(0.1f, 0.14f, 0.26f); bottom = new Color(0.04f, 0.05f, 0.08f);
                sunColor = new Color(0.55f, 0.65f, 0.95f); intensity = 0.55f; ambient = new Color(0.2f, 0.23f, 0.33f);
                sunEuler = new Vector3(40f, 140f, 0f);
                break;
            default:
                top = new Color(0.22f, 0.5f, 0.9f); horizon = new Color(0.8f, 0.9f, 0.98f); bottom = new Color(0.42f, 0.48f, 0.44f);
                sunColor = new Color(1f, 0.97f, 0.9f); intensity = 1.15f; ambient = new Color(0.45f, 0.48f, 0.55f);
                sunEuler = new Vector3(48f, 35f, 0f);
                break;
        }
        sky.SetColor("_TopColor", top);
        sky.SetColor("_HorizonColor", horizon);
        sky.SetColor("_BottomColor", bottom);
        RenderSettings.skybox = sky;
        RenderSettings.ambientLight = ambient;
        RenderSettings.fog = true;
        RenderSettings.fogMode = FogMode.Linear;
        // Fog takes the horizon colour, so far geometry fades into the sky behind it.
        RenderSettings.fogColor = horizon;
        RenderSettings.fogStartDistance = 40f;
        // Linear fog is half thick at 150: (150 - 40) / (260 - 40) = 0.5.
        RenderSettings.fogEndDistance = 260f;
        sun.color = sunColor;
        sun.intensity = intensity;
        sun.transform.eulerAngles = sunEuler;
        RenderSettings.sun = sun;
        Shader.SetGlobalFloat("_Lights", time == 0 ? 0f : 1f);
        Shader.SetGlobalFloat("_TrafficLights", time == 0 ? 0f : 1f);
    }
}
