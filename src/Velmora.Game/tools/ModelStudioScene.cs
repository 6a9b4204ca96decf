/*
 * Sets up a viewing stage for the kit models: camera, sun, a round floor on a wide ground, and a
 * header for the label. Build then hands these objects and the full model list to a ModelStudio
 * component. Only after that does it apply the optional start values from the environment, because
 * they select from what was handed over.
 */
namespace Velmora.Game;

/// <summary>Developer scene "modelstudio": every kit model turning under the light, at each time of day.</summary>
public sealed class ModelStudioScene : ISceneBuilder
{
    public string Name => "modelstudio";

    public void Build()
    {
        var camGo = new GameObject("Main Camera") { tag = "MainCamera" };
        var cam = camGo.AddComponent<Camera>();
        cam.fieldOfView = 40f;
        cam.nearClipPlane = 0.1f;
        cam.farClipPlane = 500f;
        var sun = new GameObject("Sun").AddComponent<Light>();

        var floor = new GameObject("floor");
        // The mesh is cached under this name, so another shape needs a name of its own.
        KitParts.AttachMesh(floor, KitParts.Cached("studio_floor", b =>
        {
            b.At(new Vector3(0f, -0.06f, 0f), KitPalette.Hex(0x5D6470)).Cylinder(4.2f, 0.12f, 48);
            b.At(new Vector3(0f, -0.005f, 0f), KitPalette.Hex(0x838B97)).Cylinder(3.9f, 0.02f, 48);
            return b;
        }), KitMaterials.VertexLit);
        var ground = new GameObject("ground");
        // Lies at -0.2, below both floor discs, so the surfaces do not coincide and flicker.
        KitParts.AttachMesh(ground, KitParts.Cached("studio_ground", b => b.At(new Vector3(0f, -0.2f, 0f), KitPalette.Hex(0x4A505A)).Plane(400f, 400f)), KitMaterials.VertexLit);

        Canvas canvas = Ui.CreateCanvas("Studio UI");
        // A dark band under the header, so it reads over a noon sky as over night.
        Image band = Ui.CreateImage(canvas, "band", new Color(0.04f, 0.05f, 0.09f, 0.72f), Sprites.Get("white"));
        RectTransform brt = band.rectTransform;
        brt.anchorMin = new Vector2(0f, 1f);
        brt.anchorMax = new Vector2(1f, 1f);
        brt.pivot = new Vector2(0.5f, 1f);
        brt.sizeDelta = new Vector2(0f, 80f);
        brt.anchoredPosition = Vector2.Zero;
        band.raycastTarget = false;
        Text label = Ui.CreateText(canvas, "label", "", 24f, Ui.TextLight, TextAnchor.MiddleCenter, true);
        label.gameObject.AddComponent<Outline>().effectColor = new Color(0f, 0f, 0f, 0.9f);
        RectTransform rt = label.rectTransform;
        rt.anchorMin = new Vector2(0f, 1f);
        rt.anchorMax = new Vector2(1f, 1f);
        rt.pivot = new Vector2(0.5f, 1f);
        rt.sizeDelta = new Vector2(0f, 56f);
        // Starting 12 below the top and 56 high, the label ends at 68, inside the band's 80.
        rt.anchoredPosition = new Vector2(0f, -12f);

        var studio = new GameObject("Model Studio").AddComponent<ModelStudio>();
        // The list must be filled before Show is called below with an index into it.
        studio.entries.AddRange(KitModels.All());
        studio.view = cam;
        studio.sun = sun;
        studio.label = label;
        studio.floor = floor;
        // A developer can open the studio on one model and time of day: VELMORA_STUDIO="index,time[,angle]".
        if (Environment.GetEnvironmentVariable("VELMORA_STUDIO") is { } start)
        {
            // Each part is parsed on its own and skipped when it is no number: "4,2,90" sets
            // model, time and angle, while ",2" sets only the time.
            string[] p = start.Split(',');
            if (p.Length > 0 && int.TryParse(p[0], out int i)) studio.Show(i);
            if (p.Length > 1 && int.TryParse(p[1], out int t)) studio.SetTime(t);
            // The invariant culture keeps the point as decimal sign on every system, which matters
            // as the comma already separates the parts. The angle is set with paused on, so the
            // chosen view is held.
            if (p.Length > 2 && float.TryParse(p[2], System.Globalization.CultureInfo.InvariantCulture, out float a)) studio.SetAngle(a, paused: true);
        }
    }
}
