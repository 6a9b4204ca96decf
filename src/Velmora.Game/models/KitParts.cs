namespace Velmora.Game.Models;

/// <summary>Object helpers for building model hierarchies: empty markers and mesh parts.</summary>
public static class KitParts
{
    /// <summary>An empty child (a pivot, an IK target, an outlet).</summary>
    public static Transform Marker(Transform parent, string name, Vector3 localPosition, Vector3? localEuler = null)
    {
        var go = new GameObject(name);
        Transform t = go.transform;
        t.SetParent(parent, false);
        t.localPosition = localPosition;
        if (localEuler is { } e) t.localEulerAngles = e;
        return t;
    }

    /// <summary>A child drawing <paramref name="mesh"/> with one material per sub-mesh.</summary>
    public static GameObject MeshPart(Transform parent, string name, Mesh mesh, params Material[] materials)
    {
        Transform t = Marker(parent, name, Vector3.Zero);
        AttachMesh(t.gameObject, mesh, materials);
        return t.gameObject;
    }

    public static void AttachMesh(GameObject go, Mesh mesh, params Material[] materials)
    {
        go.AddComponent<MeshFilter>().sharedMesh = mesh;
        var r = go.AddComponent<MeshRenderer>();
        r.sharedMaterials = materials;
    }

    /// <summary>Builds a mesh once per key and shares it between every model that asks.</summary>
    public static Mesh Cached(string key, Func<MeshBuilder, MeshBuilder> build)
    {
        if (!s_meshes.TryGetValue(key, out Mesh? mesh))
        {
            mesh = build(new MeshBuilder()).ToMesh(key);
            s_meshes[key] = mesh;
        }
        return mesh;
    }

    private static readonly Dictionary<string, Mesh> s_meshes = new(StringComparer.Ordinal);

    /// <summary>A blob shadow: a soft dark ellipse just above the ground.</summary>
    public static GameObject Shadow(Transform parent, float width, float length)
    {
        string key = $"shadow_{width:0.00}_{length:0.00}";
        Mesh mesh = Cached(key, b => b.Disc(new Vector3(0f, 0.02f, 0f), width * 0.5f, length * 0.5f,
            new Color32(0, 0, 0, 150), new Color32(0, 0, 0, 0), 24));
        return MeshPart(parent, "shadow", mesh, KitMaterials.Shadow);
    }
}
