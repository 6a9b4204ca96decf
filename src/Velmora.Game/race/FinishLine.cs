/*
 * Builds the finish as one object tree: the band, posts and banner merge into a single mesh on the
 * root, and the localized text hangs on a child. The builder's colour and transform are set before
 * the Add calls they apply to, so their order matters.
 */
namespace Velmora.Game;

/// <summary>The finish line of a race: a chequered band across the road under a gantry with a banner.</summary>
public static class FinishLine
{
    const float roadHalfWidth = 7f;

    /// <summary>A template (no handlers run on it) that the orchestrator copies when a race has a finish.</summary>
    public static GameObject BuildTemplate() => Resources.BuildTemplate(Build);

    static GameObject Build()
    {
        var root = new GameObject("FinishLine");
        var b = new MeshBuilder();
        const int squares = 14;
        // 14 squares across a width of 14 make each side 1; size also places the gantry along z.
        float size = roadHalfWidth * 2f / squares;
        for (int row = 0; row < 2; row++)
        {
            for (int i = 0; i < squares; i++)
            {
                bool dark = (i + row) % 2 == 0;
                b.SetColor(dark ? new Color(0.08f, 0.08f, 0.09f) : new Color(0.95f, 0.95f, 0.95f));
                // The half steps centre each box in its cell: x runs from -6.5 to 6.5, z is 0.5,
                // then 1.5.
                b.SetTransform(new Vector3(-roadHalfWidth + size * (i + 0.5f), 0.01f, size * (row + 0.5f)), Quaternion.Identity, Vector3.One);
                b.Add(Mesh.Box(new Vector3(size, 0.02f, size)));
            }
        }
        b.SetColor(new Color(0.78f, 0.8f, 0.84f));
        foreach (float x in new[] { -roadHalfWidth - 0.6f, roadHalfWidth + 0.6f })
        {
            // Half the post's 6.4 height puts its foot at 0; z = size is the seam between the
            // rows.
            b.SetTransform(new Vector3(x, 3.2f, size), Quaternion.Identity, Vector3.One);
            b.Add(Mesh.Box(new Vector3(0.35f, 6.4f, 0.35f)));
        }
        b.SetColor(new Color(0.86f, 0.16f, 0.2f));
        b.SetTransform(new Vector3(0f, 6.2f, size), Quaternion.Identity, Vector3.One);
        b.Add(Mesh.Box(new Vector3(roadHalfWidth * 2f + 1.6f, 1.2f, 0.3f)));
        root.AddComponent<MeshFilter>().sharedMesh = b.ToMesh();
        root.AddComponent<MeshRenderer>().sharedMaterial = new Material("Lit") { color = Color.white };

        var label = new GameObject("label").AddComponent<TextMesh>();
        label.transform.SetParent(root.transform, false);
        // The banner's face is at size - 0.15, so the text sits 0.05 in front of it instead of
        // inside.
        label.transform.localPosition = new Vector3(0f, 6.2f, size - 0.2f);
        label.text = ScriptLocalization.Get("finishbanner");
        label.characterSize = 0.9f;
        label.fontSize = 96;
        label.anchor = TextAnchor.MiddleCenter;
        label.alignment = TextAlignment.Center;
        label.color = Color.white;
        return root;
    }
}
