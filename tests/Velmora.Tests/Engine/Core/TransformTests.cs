/*
 * Checks the transform hierarchy: world values composed from local ones, reparenting, Euler
 * angles, directions, path lookup and sibling order. Each test builds a few objects on a fresh
 * headless host and needs no frame steps, since pose changes must be visible on the next read.
 * Expected values are either worked out by hand or recomposed from the local values, and vectors
 * are compared through Near.
 */
namespace Velmora.Tests.Engine;

public class TransformTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Compares by distance, because composed rotations leave small float errors that an exact
    /// comparison would reject.
    /// </summary>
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
        // Passing false keeps the local values, so the child takes on the parent's pose and scale.
        child.SetParent(parent, false);
        child.localPosition = new Vector3(0, 0, 1);

        // Yaw 90 turns forward (+Z) to +X; scale 2 doubles the offset.
        Near(new Vector3(12, 0, 0), child.position);
        Near(Vector3.UnitX, child.forward);
        Near(new Vector3(2, 2, 2), child.lossyScale);
        Near(new Vector3(0, 0, 1), parent.InverseTransformPoint(child.position));
        Near(child.position, parent.TransformPoint(new Vector3(0, 0, 1)));

        child.position = new Vector3(10, 4, 0);
        // The world offset from the parent is (0, 4, 0); yaw leaves Y alone and the scale of 2
        // halves it to (0, 2, 0).
        Near(new Vector3(0, 2, 0), child.localPosition);
    }

    /// <summary>
    /// Pairs the transform to change with the member that changes it. The leaf is what gets
    /// checked, so the "mid" and "root" rows test changes that must pass down one or two levels.
    /// </summary>
    public static TheoryData<string, string> PoseChanges => new()
    {
        { "mid", "localPosition" }, { "mid", "localRotation" }, { "mid", "localScale" }, { "mid", "localEulerAngles" },
        { "mid", "position" }, { "mid", "rotation" }, { "mid", "eulerAngles" }, { "mid", "SetLocalPositionAndRotation" },
        { "mid", "SetPositionAndRotation" }, { "mid", "Rotate" }, { "mid", "RotateAround" }, { "mid", "Translate" },
        { "mid", "LookAt" }, { "mid", "SetParent" }, { "root", "localRotation" }, { "root", "position" }, { "leaf", "localPosition" },
    };

    [Theory]
    [MemberData(nameof(PoseChanges))]
    public void World_values_read_before_a_change_follow_it(string which, string change)
    {
        var root = new GameObject("root").transform;
        var mid = new GameObject("mid").transform;
        var leaf = new GameObject("leaf").transform;
        mid.SetParent(root, false);
        leaf.SetParent(mid, false);
        root.localPosition = new Vector3(1f, 2f, 3f);
        root.localEulerAngles = new Vector3(0f, 30f, 0f);
        mid.localPosition = new Vector3(0f, 1f, 0.5f);
        mid.localScale = new Vector3(1f, 2f, 1f);
        leaf.localPosition = new Vector3(0.3f, 0f, 1f);
        // Read first: whatever is kept from these reads must not survive the change.
        _ = leaf.position;
        _ = mid.localToWorldMatrix;

        Transform t = which switch { "root" => root, "leaf" => leaf, _ => mid };
        var other = new GameObject("other").transform;
        other.localPosition = new Vector3(-4f, 0f, 2f);
        other.localEulerAngles = new Vector3(10f, 0f, 0f);
        // Each change name in PoseChanges needs a case with the same text here, since an unmatched
        // name would leave the pose untouched.
        switch (change)
        {
            case "localPosition": t.localPosition = new Vector3(2f, -1f, 0.25f); break;
            case "localRotation": t.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.7f); break;
            case "localScale": t.localScale = new Vector3(3f, 1f, 0.5f); break;
            case "localEulerAngles": t.localEulerAngles = new Vector3(20f, 40f, 0f); break;
            case "position": t.position = new Vector3(5f, 5f, 5f); break;
            case "rotation": t.rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 0.4f); break;
            case "eulerAngles": t.eulerAngles = new Vector3(0f, 75f, 15f); break;
            case "SetLocalPositionAndRotation": t.SetLocalPositionAndRotation(new Vector3(1f, 1f, 1f), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f)); break;
            case "SetPositionAndRotation": t.SetPositionAndRotation(new Vector3(-2f, 0f, 7f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, -0.5f)); break;
            case "Rotate": t.Rotate(0f, 45f, 0f); break;
            case "RotateAround": t.RotateAround(Vector3.Zero, Vector3.UnitY, 60f); break;
            case "Translate": t.Translate(new Vector3(0f, 0f, 2f)); break;
            case "LookAt": t.LookAt(new Vector3(10f, 3f, -4f)); break;
            case "SetParent": t.SetParent(other, true); break;
        }

        // The same composition worked out from the local values as they are now.
        Matrix4x4 world = Matrix4x4.Identity;
        // Walks from the leaf up to the root. Vectors are rows in this matrix type, so scale,
        // rotation and translation multiply from left to right and each parent goes on the right.
        for (Transform? p = leaf; p is not null; p = p.parent)
            world *= Matrix4x4.CreateScale(p.localScale) * Matrix4x4.CreateFromQuaternion(p.localRotation) * Matrix4x4.CreateTranslation(p.localPosition);
        Near(world.Translation, leaf.position, 1e-3f);
        Near(world.Translation, leaf.localToWorldMatrix.Translation, 1e-3f);
        // Reparenting with the world place kept rewrites the local values of mid only; its child's
        // must stay as they were set.
        if (change == "SetParent" && which == "mid") Near(new Vector3(0.3f, 0f, 1f), leaf.localPosition);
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

        // Both start at world (1, 2, 3). With true, a stays there and its local values change;
        // with false, b keeps those numbers as its local position and moves in the world.
        a.SetParent(parent, true);
        b.SetParent(parent, false);
        Near(new Vector3(1, 2, 3), a.position);
        Near(new Vector3(1, 2, 3), b.localPosition);
        Assert.Equal(2, parent.childCount);
        Assert.Same(parent, a.root);
        Assert.True(b.IsChildOf(parent));
        // The new parent would be its own child, and the endless loop this makes must be refused.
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
        // Compares the rotations first, as different angle triples can describe the same one.
        Assert.True(Quaternion.Angle(t.rotation, again) < 0.01f, $"{back}");
        // The angles themselves must also come back in the 0 to 360 range: 350 has to read as 350,
        // not -10.
        Near(new Vector3(x, y, z), back, 0.01f);
    }

    [Fact]
    public void EulerOrderIsRollThenPitchThenYaw()
    {
        Quaternion q = Mathf.Euler(90, 90, 0);
        // Pitch 90 points forward straight down; the yaw that follows does not move a vertical axis.
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, q));
        // In this product the rightmost factor acts first: roll 30 about Z, then pitch 10 about X,
        // then yaw 20 about Y.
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
        // The target lies 4 units along -X from (1, 0, 1). With up still +Y, right has to be +Z.
        Near(-Vector3.UnitX, t.forward);
        Near(Vector3.UnitY, t.up);
        Near(Vector3.UnitZ, t.right);

        t.rotation = Quaternion.Identity;
        t.Rotate(0, 90, 0);
        Near(Vector3.UnitX, t.forward);
        t.Rotate(Vector3.UnitY, -90);
        Near(Vector3.UnitZ, t.forward);
        // The two turns cancel, so local and world axes agree and moving 2 along Z takes z from 1
        // to 3.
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
        // Each path segment is matched against direct children only, and b is a grandchild of
        // root.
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
        // From k0, k1, k2 the first move gives k2, k0, k1 and the second k2, k1, k0.
        Assert.Equal(["k2", "k1", "k0"], root.Children.Select(c => c.name));
        // The index counts positions after the move: k0 lands in slot 1 and pushes k1 to slot 2.
        kids[0].SetSiblingIndex(1);
        Assert.Equal(["k2", "k0", "k1"], root.Children.Select(c => c.name));
        Assert.Equal(1, kids[0].GetSiblingIndex());
        Assert.Same(kids[1], root.GetChild(2));
    }
}
