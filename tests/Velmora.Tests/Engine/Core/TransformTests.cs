namespace Velmora.Tests.Engine;

public class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private static void Near(Vector3 expected, Vector3 actual, float tol = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) < tol, $"expected {expected}, got {actual}");

    [Fact]
    public void ChildWorldValuesComposeParentPositionRotationAndScale()
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.eulerAngles = new Vector3(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        var child = new GameObject("c").transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector3(0, 0, 1);

        // Yaw 90 turns forward (+Z) to +X; scale 2 doubles the offset.
        Near(new Vector3(12, 0, 0), child.position);
        Near(Vector3.UnitX, child.forward);
        Near(new Vector3(2, 2, 2), child.lossyScale);
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.position));
        Near(child.position, parent.TransformPoint(new Vector3(0, 0, 1)));

        child.position = new Vector3(10, 4, 0);
        Near(new Vector3(0, 2, 0), child.localPosition);
    }

    [Fact]
    public void SetParentKeepsTheWorldPlaceOrTheLocalValuesAsAsked()
    {
        var parent = new GameObject("p").transform;
        parent.position = new Vector3(5, 5, 5);
        parent.eulerAngles = new Vector3(0, 45, 0);
        var a = new GameObject("a").transform;
        a.position = new Vector3(1, 2, 3);
        var b = new GameObject("b").transform;
        b.position = new Vector3(1, 2, 3);

        a.SetParent(parent, true);
        b.SetParent(parent, false);
        Near(new Vector3(1, 2, 3), a.position);
        Near(new Vector3(1, 2, 3), b.localPosition);
        Assert.Equal(2, parent.childCount);
        Assert.Same(parent, a.root);
        Assert.True(b.IsChildOf(parent));
        Assert.Throws<InvalidOperationException>(() => parent.SetParent(a));
    }

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 0, 0)]
    [InlineData(0, 120, 0)]
    [InlineData(0, 0, 300)]
    [InlineData(10, 200, 45)]
    [InlineData(350, 10, 20)]
    public void EulerAnglesRoundTrip(float x, float y, float z)
    {
        var t = new GameObject("t").transform;
        t.eulerAngles = new Vector3(x, y, z);
        Vector3 back = t.eulerAngles;
        Quaternion again = Mathf.Euler(back);
        Assert.True(Quaternion.Angle(t.rotation, again) < 0.01f, $"{back}");
        Near(new Vector3(x, y, z), back, 0.01f);
    }

    [Fact]
    public void EulerOrderIsRollThenPitchThenYaw()
    {
        Quaternion q = Mathf.Euler(90, 90, 0);
        // Pitch 90 points forward straight down; the yaw that follows does not move a vertical axis.
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, q));
        Quaternion composed = Quaternion.AngleAxis(20, Vector3.UnitY) * Quaternion.AngleAxis(10, Vector3.UnitX) * Quaternion.AngleAxis(30, Vector3.UnitZ);
        Assert.True(Quaternion.Angle(composed, Mathf.Euler(10, 20, 30)) < 0.01f);
    }

    [Fact]
    public void LookAtRotateAndDirections()
    {
        var t = new GameObject("t").transform;
        t.position = new Vector3(1, 0, 1);
        t.LookAt(new Vector3(1, 0, 5));
        Near(Vector3.UnitZ, t.forward);
        t.LookAt(new Vector3(-3, 0, 1));
        Near(-Vector3.UnitX, t.forward);
        Near(Vector3.UnitY, t.up);
        Near(Vector3.UnitZ, t.right);

        t.rotation = Quaternion.Identity;
        t.Rotate(0, 90, 0);
        Near(Vector3.UnitX, t.forward);
        t.Rotate(Vector3.UnitY, -90);
        Near(Vector3.UnitZ, t.forward);
        t.Translate(new Vector3(0, 0, 2));
        Near(new Vector3(1, 0, 3), t.position);
    }

    [Fact]
    public void FindWalksAPathAndFindsInactiveChildren()
    {
        var root = new GameObject("root").transform;
        var a = new GameObject("a").transform;
        a.SetParent(root);
        var b = new GameObject("b").transform;
        b.SetParent(a);
        a.gameObject.SetActive(false);
        Assert.Same(b, root.Find("a/b"));
        Assert.Same(a, root.Find("a"));
        Assert.Null(root.Find("a/c"));
        Assert.Null(root.Find("b"));
    }

    [Fact]
    public void SiblingOrderCanBeChanged()
    {
        var root = new GameObject("root").transform;
        Transform[] kids = new Transform[3];
        for (int i = 0; i < 3; i++)
        {
            kids[i] = new GameObject("k" + i).transform;
            kids[i].SetParent(root);
        }
        kids[2].SetAsFirstSibling();
        kids[0].SetAsLastSibling();
        Assert.Equal(["k2", "k1", "k0"], root.Children.Select(c => c.name));
        kids[0].SetSiblingIndex(1);
        Assert.Equal(["k2", "k0", "k1"], root.Children.Select(c => c.name));
        Assert.Equal(1, kids[0].GetSiblingIndex());
        Assert.Same(kids[1], root.GetChild(2));
    }
}
