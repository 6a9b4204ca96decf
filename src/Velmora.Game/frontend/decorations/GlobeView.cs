namespace Velmora.Game.Decorations;

/// <summary>
/// The turning globe as an interface picture: a small globe far below the scene, seen by its own camera
/// into a render texture that a picture on the screen shows, with a marker for each of its places.
/// </summary>
public static class GlobeView
{
    /// <summary>The layer only the globe's camera draws.</summary>
    public const int Layer = 30;
    static readonly Vector3 Home = new(0f, -5000f, 0f);

    /// <summary>Latitude and longitude of the marked places, in degrees.</summary>
    static readonly (float lat, float lon)[] Places = [(41f, 29f), (52f, 13f), (40f, -74f), (35f, 139f), (-23f, -46f), (-34f, 151f), (19f, 73f), (55f, 37f)];

    static readonly Color Ocean = new(0.13f, 0.38f, 0.78f);
    static readonly Color Land = new(0.3f, 0.7f, 0.36f);
    static readonly Color Ice = new(0.92f, 0.95f, 1f);

    /// <summary>Builds the globe picture under <paramref name="parent"/>, <paramref name="size"/> units square.</summary>
    public static World Create(Transform parent, float size = 360f)
    {
        var texture = new RenderTexture(512, 512, 16) { name = "globe" };
        RawImage picture = new GameObject("globe", typeof(RectTransform)).AddComponent<RawImage>();
        picture.transform.SetParent(parent, false);
        picture.rectTransform.sizeDelta = new Vector2(size, size);
        picture.texture = texture;
        picture.raycastTarget = false;

        var globe = new GameObject("globe model") { layer = Layer };
        globe.transform.position = Home;
        globe.AddComponent<MeshFilter>().sharedMesh = Sphere();
        globe.AddComponent<MeshRenderer>().sharedMaterial = new Material("Lit") { color = Color.white, name = "globe" };

        var camObject = new GameObject("globe camera");
        camObject.transform.position = Home + new Vector3(0f, 0.45f, -1.55f);
        camObject.transform.LookAt(Home);
        Camera cam = camObject.AddComponent<Camera>();
        cam.fieldOfView = 38f;
        cam.nearClipPlane = 0.1f;
        cam.farClipPlane = 5f;
        cam.clearFlags = CameraClearFlags.SolidColor;
        cam.backgroundColor = new Color(0f, 0f, 0f, 0f);
        cam.cullingMask = 1 << Layer;
        cam.targetTexture = texture;

        var world = globe.AddComponent<World>();
        world.globeCamera = cam;
        world.markerArea = picture.rectTransform;
        var points = new List<WorldPointData>();
        foreach ((float lat, float lon) in Places)
        {
            Vector3 dir = Direction(lat, lon);
            var point = new GameObject("place") { layer = Layer };
            point.transform.SetParent(globe.transform, false);
            point.transform.localPosition = dir * 0.5f;
            point.transform.localRotation = Quaternion.Euler(0f, MathF.Atan2(dir.X, dir.Z) * Mathf.Rad2Deg, 0f);
            points.Add(new WorldPointData { tranform = point.transform, image = Marker(picture) });
        }
        world.points = points.ToArray();
        return world;
    }

    static Image Marker(RawImage picture)
    {
        // One picture (ring and dot), so the marker's own colour fades all of it.
        Image marker = Ui.CreateImage(picture, "marker", new Color(1f, 1f, 1f, 0f), MarkerSprite());
        marker.rectTransform.anchorMin = marker.rectTransform.anchorMax = marker.rectTransform.pivot = new Vector2(0.5f, 0.5f);
        marker.rectTransform.sizeDelta = new Vector2(44f, 44f);
        marker.raycastTarget = false;
        marker.transform.localScale = new Vector3(0.3f, 0.3f, 1f);
        return marker;
    }

    static Sprite MarkerSprite()
    {
        const string name = "globe_marker";
        if (Sprites.Has(name)) return Sprites.Get(name)!;
        Sprite ring = SpriteFactory.FromShape(name, 64, 64, (x, y) =>
        {
            float d = MathF.Sqrt((x - 32f) * (x - 32f) + (y - 32f) * (y - 32f));
            return MathF.Min(MathF.Abs(d - 26f) - 3.5f, d - 13f);
        });
        // The dot in the accent colour, the ring white.
        var t = (Texture2D)ring.texture;
        for (int y = 0; y < 64; y++)
            for (int x = 0; x < 64; x++)
            {
                float d = MathF.Sqrt((x + 0.5f - 32f) * (x + 0.5f - 32f) + (y + 0.5f - 32f) * (y + 0.5f - 32f));
                Color32 c = t.GetPixel32(x, y);
                if (d < 18f) t.SetPixel32(x, y, new Color32(255, 189, 31, c.a));
            }
        t.Apply();
        Sprites.Register(name, ring);
        return ring;
    }

    static Vector3 Direction(float lat, float lon)
    {
        float la = lat * Mathf.Deg2Rad, lo = lon * Mathf.Deg2Rad;
        return new Vector3(MathF.Cos(la) * MathF.Sin(lo), MathF.Sin(la), -MathF.Cos(la) * MathF.Cos(lo));
    }

    /// <summary>A sphere of half a unit's radius painted with oceans, rough continents and polar ice.</summary>
    static Mesh Sphere()
    {
        Mesh mesh = new MeshBuilder().Sphere(0.5f, 48, 32).ToMesh("globe");
        Vector3[] v = mesh.vertices;
        var colours = new Color32[v.Length];
        for (int i = 0; i < v.Length; i++)
        {
            Vector3 d = Vector3.Normalize(v[i]);
            float land = MathF.Sin(d.X * 5.1f + 1.3f) * MathF.Cos(d.Z * 4.3f - 0.4f) + MathF.Sin(d.Y * 6.7f + d.X * 2.1f) * 0.6f;
            colours[i] = MathF.Abs(d.Y) > 0.88f ? Ice : land > 0.35f ? Land : Ocean;
        }
        mesh.colors32 = colours;
        return mesh;
    }
}
