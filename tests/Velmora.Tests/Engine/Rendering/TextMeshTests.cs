/*
 * Checks the geometry of text labels: how their bounds follow the text and the anchor, and when
 * their mesh is rebuilt. Label creates each TextMesh at the origin with character size 1, so
 * bounds can be compared with zero and with each other.
 */
namespace Velmora.Tests.Engine;

public class TextMeshTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static TextMesh Label(string text, TextAnchor anchor)
    {
        TextMesh t = new GameObject("label").AddComponent<TextMesh>();
        t.text = text;
        t.anchor = anchor;
        t.characterSize = 1f;
        return t;
    }

    [Fact]
    public void LabelsGrowWithTheirTextAndSitByTheirAnchor()
    {
        TextMesh one = Label("88", TextAnchor.UpperLeft);
        TextMesh two = Label("8888\n88", TextAnchor.UpperLeft);
        Bounds a = one.bounds, b = two.bounds;
        Assert.Equal(2f * a.size.X, b.size.X, 3);
        // Two lines are about twice as high as one; 1.9 leaves a little room for line spacing.
        Assert.True(b.size.Y > 1.9f * a.size.Y);
        // An upper-left anchor puts the text to the right of and below the origin, so its left and
        // top edges are at 0. LowerRight is the mirror case.
        Assert.Equal(0f, a.min.X, 3);
        Assert.Equal(0f, a.max.Y, 3);

        TextMesh centred = Label("88", TextAnchor.MiddleCenter);
        Assert.True(Vector3.Distance(Vector3.Zero, centred.bounds.center) < 1e-3f);
        TextMesh lowerRight = Label("88", TextAnchor.LowerRight);
        Assert.Equal(0f, lowerRight.bounds.max.X, 3);
        Assert.Equal(0f, lowerRight.bounds.min.Y, 3);
    }

    [Fact]
    public void ChangingTheTextRebuildsTheMeshOnlyWhenItDiffers()
    {
        TextMesh t = Label("100", TextAnchor.UpperLeft);
        Mesh m = t.DrawnMesh!;
        int version = m.version;
        // Assigning an equal string must not cost a rebuild, which the unchanged version shows.
        t.text = "100";
        Assert.Equal(version, t.DrawnMesh!.version);
        t.text = "99";
        Assert.NotEqual(version, t.DrawnMesh!.version);
        // Each character is a quad of four vertices: two characters give 8, and empty text gives 0
        // on a mesh that still exists.
        Assert.Equal(2 * 4, t.DrawnMesh!.vertexCount);
        t.text = "";
        Assert.Equal(0, t.DrawnMesh!.vertexCount);
    }
}
