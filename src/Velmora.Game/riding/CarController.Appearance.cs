/*
 * Writes a bike's look straight into its materials, shaders and child objects. setColor, setTires
 * and setDecal work on bodyColorMat and tireColorMat, and SetOpponentShaders points those two
 * fields at the ghost's own materials once it has swapped their shaders. Ghost opacity is a global
 * shader value, so SetOpacity touches no material. The remaining methods switch child objects and
 * components on or off, and CameraController calls hideRider whenever the view is rebuilt.
 */
namespace Velmora.Game;

// Paint, decal, wheels, the ghost look, lights, mirrors, exhaust flames and the rider's visibility.
public partial class CarController
{
    static readonly int s_specColor = Shader.PropertyToID("_SpecColor");
    static readonly int s_reflection = Shader.PropertyToID("_Reflection");
    static readonly int s_gloss = Shader.PropertyToID("_Gloss");
    static readonly int s_decalTex = Shader.PropertyToID("_DecalTex");
    static readonly int s_decalColor = Shader.PropertyToID("_DecalColor");
    const string opacityProperty = "_OpponentOpacity";

    public void setColor(CarColor color) => applyFinish(bodyColorMat, color.mainColor, color.specColor, color.reflection);

    public void setTires(CarTire tire) => applyFinish(tireColorMat, tire.mainColor, tire.specColor, tire.reflection);

    /// <summary>
    /// Does nothing without a material, so a finish set before the material field is filled is not
    /// remembered.
    /// </summary>
    static void applyFinish(Material? m, Color main, Color spec, float reflection)
    {
        if (m is null) return;
        m.color = main;
        m.SetColor(s_specColor, spec);
        m.SetFloat(s_reflection, reflection);
        // Gloss follows reflection in the upper half of the range: reflection 0 gives 0.5, 0.4
        // gives 0.7 and 1 gives 1.
        m.SetFloat(s_gloss, reflection * 0.5f + 0.5f);
    }

    /// <summary>Shows the decal; "no decal" takes the one shown before off again.</summary>
    public void setDecal(CarDecal decal)
    {
        if (bodyColorMat is not { } m) return;
        // Folder "0" is the marker for no decal.
        if (decal.folder == "0")
        {
            if (bodyShader is not null) m.shader = bodyShader;
            m.SetTexture(s_decalTex, null);
            return;
        }
        if (bodyWithDecalShader is not null) m.shader = bodyWithDecalShader;
        m.SetTexture(s_decalTex, DecalArt.Load(decal.folder));
        m.SetColor(s_decalColor, decal.color);
    }

    public void SetOpponentShaders(CarColor color, CarDecal decal, CarTire tire)
    {
        foreach (MeshRenderer r in GetComponentsInChildren<MeshRenderer>(true))
        {
            string objectName = r.gameObject.name;
            // The lamps keep their normal shaders.
            if (objectName is "headlight" or "stoplight") continue;
            Material?[] mats = r.materials;
            for (int i = 0; i < mats.Length; i++)
            {
                if (mats[i] is not { } m) continue;
                toGhost(m);
                // Paint and tyres are recognised by material name, including the suffix carried by
                // a renderer's own copy, so renaming a kit material breaks the match.
                if (m.name == KitMaterials.PaintName + " (Instance)")
                {
                    applyFinish(m, color.mainColor, color.specColor, color.reflection);
                    if (decal.folder != "0")
                    {
                        if (bodyWithDecalShader is not null) m.shader = bodyWithDecalShader;
                        m.SetTexture(s_decalTex, DecalArt.Load(decal.folder));
                        m.SetColor(s_decalColor, decal.color);
                        // Choosing the decal shader undid the ghost swap above, so it is made
                        // again.
                        toGhost(m);
                    }
                    bodyColorMat = m;
                }
                else if (m.name == KitMaterials.TireName + " (Instance)")
                {
                    applyFinish(m, tire.mainColor, tire.specColor, tire.reflection);
                    tireColorMat = m;
                }
            }
        }
        foreach (SkinnedMeshRenderer r in GetComponentsInChildren<SkinnedMeshRenderer>(true))
            foreach (Material? m in r.materials)
                if (m is not null) toGhost(m);

        opponentOpacityShaderID = Shader.PropertyToID(opacityProperty);
        Shader.SetGlobalFloat(opponentOpacityShaderID, 1f);
    }

    /// <summary>
    /// Finds the ghost shader by name: "CarPaint" would become "OpponentPaint". A shader without
    /// "Car" in its name, or with no counterpart, stays as it is.
    /// </summary>
    static void toGhost(Material m)
    {
        string name = m.shader.name;
        if (!name.Contains("Car")) return;
        if (Shader.Find(name.Replace("Car", "Opponent")) is { } ghost) m.shader = ghost;
    }

    /// <summary>
    /// Uses the id stored by SetOpponentShaders, so that must run first. Every material reading the
    /// property changes together.
    /// </summary>
    public void SetOpacity(float opacity) => Shader.SetGlobalFloat(opponentOpacityShaderID, opacity);

    public void SetMirrors(bool state)
    {
        if (mirrors is not null) mirrors.SetActive(state);
    }

    /// <summary>The headlight's light, and with it the pool of light it throws on the road.</summary>
    public void SetLights(bool state)
    {
        if (headlight?.GetComponent<Light>() is { } lamp) lamp.enabled = state;
        if (lightGround is not null) lightGround.SetActive(state);
    }

    public void qualityChanged(int level)
    {
        // Stored before the early return, so the level is kept even when no game is running.
        _qualityLevel = level;
        if (GameController.instance is null) return;
        // Mirrors need level 2 or higher and the player's own bike.
        SetMirrors(level > 1 && carType == CarType.PLAYER);
    }

    public void hideRider(bool hide)
    {
        riderController?.HideRider(hide);
        // The dashboard shows exactly when the rider is hidden.
        dashboardTransform?.gameObject.SetActive(hide);
    }

    public void turnExhaustOn()
    {
        for (int i = 0; i < exhaustControllers.Count; i++) exhaustControllers[i]?.TurnOn();
    }

    public void turnExhaustOff()
    {
        for (int i = 0; i < exhaustControllers.Count; i++) exhaustControllers[i]?.TurnOff();
    }

    public void turnStopsOn()
    {
        // The activeSelf test makes repeated calls harmless, and outside the game the stoplight is
        // left alone.
        if (inGame && stoplight is not null && !stoplight.activeSelf) stoplight.SetActive(true);
    }

    public void turnStopsOff()
    {
        if (inGame && stoplight is not null && stoplight.activeSelf) stoplight.SetActive(false);
    }
}
