/*
 * Assembles the billboard in code as a root that carries the controller and a child board that
 * carries all that is seen or tapped. Create bakes frame, posts, name strip and screen into one
 * mesh, adds label and tap box, then hands these parts to the controller. From then on the
 * controller fills in picture and name and switches board and tap box together.
 */
namespace Velmora.Game.Decorations;

/// <summary>
/// The showroom billboard's model: a framed screen on two posts, the advert picture on the screen
/// (material slot 1) and the app's name under it. It faces +Z, towards a camera looking along -Z.
/// </summary>
public static class BillboardView
{
    public const float Width = 4.8f, Height = 2.7f;

    /// <summary>Builds the billboard, hidden until its first picture arrives, under <paramref name="parent"/>.</summary>
    public static BillboardController Create(Transform? parent = null)
    {
        var root = new GameObject("Billboard");
        if (parent != null) root.transform.SetParent(parent, false);
        var controller = root.AddComponent<BillboardController>();

        var board = new GameObject("billboard");
        board.transform.SetParent(root.transform, false);
        // The half turn makes the board's local -Z its front, so smaller z below means nearer the
        // viewer.
        board.transform.localRotation = Quaternion.Euler(0f, 180f, 0f);

        var b = new MeshBuilder();
        b.submesh = 0;
        b.SetColor(new Color(0.16f, 0.18f, 0.24f));
        // Centre height is 2.6 + 1.35 = 3.95, which puts the screen's lower edge at 2.6, level
        // with the post tops.
        b.SetTransform(new Vector3(0f, 2.6f + Height / 2f, 0.08f), Quaternion.Identity, Vector3.One);
        b.Add(Mesh.Box(new Vector3(Width + 0.3f, Height + 0.3f, 0.12f)));
        b.SetColor(new Color(0.55f, 0.58f, 0.64f));
        foreach (float x in new[] { -Width * 0.32f, Width * 0.32f })
        {
            b.SetTransform(new Vector3(x, 1.3f, 0.16f), Quaternion.Identity, Vector3.One);
            b.Add(Mesh.Box(new Vector3(0.18f, 2.6f, 0.18f)));
        }
        b.SetColor(new Color(1f, 0.74f, 0.12f));
        b.SetTransform(new Vector3(0f, 2.25f, 0.02f), Quaternion.Identity, Vector3.One);
        b.Add(Mesh.Box(new Vector3(Width * 0.9f, 0.5f, 0.06f)));
        // Submesh 1 must stay paired with the second material below, whose texture the controller
        // replaces.
        b.submesh = 1;
        b.SetColor(Color.white);
        b.SetTransform(new Vector3(0f, 2.6f + Height / 2f, 0f), Quaternion.Identity, Vector3.One);
        b.Quad(Width, Height);
        board.AddComponent<MeshFilter>().sharedMesh = b.ToMesh("billboard");
        var renderer = board.AddComponent<MeshRenderer>();
        renderer.sharedMaterials = [new Material("Lit") { color = Color.white, name = "billboard frame" }, new Material("Unlit") { color = Color.white, name = "billboard picture" }];

        var label = new GameObject("name").AddComponent<TextMesh>();
        label.transform.SetParent(board.transform, false);
        // The strip's front face lies at 0.02 - 0.03 = -0.01, so -0.03 keeps the text just ahead
        // of it.
        label.transform.localPosition = new Vector3(0f, 2.25f, -0.03f);
        label.characterSize = 0.32f;
        label.fontSize = 64;
        label.anchor = TextAnchor.MiddleCenter;
        label.alignment = TextAlignment.Center;
        label.color = new Color(0.1f, 0.1f, 0.14f);

        var tap = board.AddComponent<TapBox>();
        tap.center = new Vector3(0f, 2.6f + Height / 2f, 0.05f);
        tap.size = new Vector3(Width + 0.3f, Height + 0.3f, 0.3f);
        tap.enabled = false;

        controller.billboard = board;
        controller.boxCollider = tap;
        controller.meshRenderer = renderer;
        controller.textMesh = label;
        // Only the board is switched off; the root stays active so its controller can still react
        // to list changes.
        board.SetActive(false);
        return controller;
    }
}
