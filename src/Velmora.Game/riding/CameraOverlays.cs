namespace Velmora.Game;

/// <summary>
/// The race camera's lens overlays (water drops, frost with flakes, the lightning flash) on a canvas of
/// their own under the heads-up display. The pictures are drawn once per process.
/// </summary>
public static class CameraOverlays
{
    public const int SortingOrder = 5;
    const int texWidth = 320, texHeight = 180;

    static Texture2D? s_drops, s_frost;
    static readonly Dictionary<CameraController, Canvas> s_canvases = new();

    public static void Build(CameraController rig)
    {
        Canvas canvas = Ui.CreateCanvas("CameraOverlays", SortingOrder);
        s_canvases[rig] = canvas;
        rig.waterDrops ??= fullScreen(canvas, "waterDrops", s_drops ??= drawDrops(), new Color(1f, 1f, 1f, 0.8f));
        rig.snowDrops ??= fullScreen(canvas, "snowDrops", s_frost ??= drawFrost(), Color.white);
        if (rig.lightning == null)
        {
            Image flash = Ui.CreateImage(canvas, "lightning", new Color(0.86f, 0.9f, 1f, 0.5f));
            flash.rectTransform.Stretch(0f, 0f, 0f, 0f);
            flash.gameObject.SetActive(false);
            rig.lightning = flash.gameObject;
        }
    }

    public static void Destroy(CameraController rig)
    {
        if (!s_canvases.Remove(rig, out Canvas? canvas)) return;
        if (canvas != null) EngineObject.Destroy(canvas.gameObject);
    }

    static GameObject fullScreen(Canvas canvas, string name, Texture2D picture, Color tint)
    {
        RectTransform rt = Ui.CreateRect(canvas, name);
        var image = rt.gameObject.AddComponent<RawImage>();
        image.texture = picture;
        image.color = tint;
        rt.Stretch(0f, 0f, 0f, 0f);
        rt.gameObject.SetActive(false);
        return rt.gameObject;
    }

    // A small hash so the pictures come out the same on every run without touching the game's random draws.
    static float hash(int i, int salt)
    {
        uint h = (uint)(i * 374761393 + salt * 668265263);
        h = (h ^ (h >> 13)) * 1274126177u;
        return ((h ^ (h >> 16)) & 0xFFFFFF) / 16777215f;
    }

    /// <summary>Rain drops on the lens: clear discs with a bright crescent on top and a dark lip below.</summary>
    static Texture2D drawDrops()
    {
        var pixels = new Color32[texWidth * texHeight];
        for (int n = 0; n < 48; n++)
        {
            float cx = hash(n, 1) * texWidth, cy = hash(n, 2) * texHeight;
            // Bigger drops gather near the edges of the lens, where the wind pushes them.
            float edge = MathF.Abs(cx / texWidth - 0.5f) * 2f;
            float r = 1.2f + hash(n, 3) * (2.5f + 5f * edge);
            stampDrop(pixels, cx, cy, r);
        }
        return finish("lens_drops", pixels);
    }

    static void stampDrop(Color32[] pixels, float cx, float cy, float r)
    {
        int x0 = Math.Max(0, (int)(cx - r - 1)), x1 = Math.Min(texWidth - 1, (int)(cx + r + 1));
        int y0 = Math.Max(0, (int)(cy - r - 1)), y1 = Math.Min(texHeight - 1, (int)(cy + r * 1.2f + 1));
        for (int y = y0; y <= y1; y++)
            for (int x = x0; x <= x1; x++)
            {
                float dx = (x + 0.5f - cx) / r, dy = (y + 0.5f - cy) / (r * 1.15f);
                float d = MathF.Sqrt(dx * dx + dy * dy);
                if (d > 1f) continue;
                float edgeSoft = Mathf.Clamp01((1f - d) * r);
                // y grows upwards in the texture: the top of the drop catches the sky.
                float light = Mathf.Clamp01(dy * 1.4f - 0.2f) * (1f - d * 0.5f);
                float dark = Mathf.Clamp01(-dy * 1.2f - 0.3f) * d;
                float a = (0.05f + 0.55f * light + 0.3f * dark) * edgeSoft;
                byte v = (byte)(255f * Mathf.Clamp01(0.75f + 0.25f * light - 0.7f * dark));
                blend(pixels, x, y, new Color32(v, v, (byte)Math.Min(255, v + 10), (byte)(255f * a)));
            }
    }

    /// <summary>Frost creeping in from the corners with a sprinkle of flakes stuck to the lens.</summary>
    static Texture2D drawFrost()
    {
        var pixels = new Color32[texWidth * texHeight];
        for (int y = 0; y < texHeight; y++)
            for (int x = 0; x < texWidth; x++)
            {
                float u = (x + 0.5f) / texWidth * 2f - 1f, v = (y + 0.5f) / texHeight * 2f - 1f;
                float rim = Mathf.Clamp01((MathF.Max(MathF.Abs(u) * 0.9f, MathF.Abs(v)) - 0.72f) / 0.28f);
                float grain = 0.75f + 0.25f * hash(x * 7 + y * 1031, 9);
                byte a = (byte)(255f * 0.55f * rim * rim * grain);
                pixels[y * texWidth + x] = new Color32(236, 244, 255, a);
            }
        for (int n = 0; n < 45; n++)
        {
            float cx = hash(n, 11) * texWidth, cy = hash(n, 12) * texHeight;
            float r = 0.8f + hash(n, 13) * 1.8f;
            int x0 = Math.Max(0, (int)(cx - r - 1)), x1 = Math.Min(texWidth - 1, (int)(cx + r + 1));
            int y0 = Math.Max(0, (int)(cy - r - 1)), y1 = Math.Min(texHeight - 1, (int)(cy + r + 1));
            for (int y = y0; y <= y1; y++)
                for (int x = x0; x <= x1; x++)
                {
                    float d = MathF.Sqrt((x + 0.5f - cx) * (x + 0.5f - cx) + (y + 0.5f - cy) * (y + 0.5f - cy));
                    float a = Mathf.Clamp01(r - d + 0.5f) * 0.85f;
                    if (a > 0f) blend(pixels, x, y, new Color32(255, 255, 255, (byte)(255f * a)));
                }
        }
        return finish("lens_frost", pixels);
    }

    static void blend(Color32[] pixels, int x, int y, Color32 c)
    {
        ref Color32 p = ref pixels[y * texWidth + x];
        if (c.a > p.a) p = c;
    }

    static Texture2D finish(string name, Color32[] pixels)
    {
        var tex = new Texture2D(texWidth, texHeight) { name = name };
        tex.SetPixels32(pixels);
        tex.Apply();
        return tex;
    }
}
