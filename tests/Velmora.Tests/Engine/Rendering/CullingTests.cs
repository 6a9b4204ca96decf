/*
 * Checks which renderers a camera draws and how finely, reading the answer from Graphics.stats
 * after a render. The early tests cover frustum, layer and enabled checks and the cached world
 * boxes; the middle ones cover static batching, which merges renderers by material and ground
 * cell; the later ones cover the simpler meshes chosen by distance, fog and target size. The stats
 * are static, so each measurement clears them just before rendering. Box and LookingForward build
 * the scenes, with the camera at the origin facing +Z until a test moves it.
 */
namespace Velmora.Tests.Engine;

public class CullingTests : IDisposable
{
    private readonly HeadlessHost _host = new();
    private readonly Material _material = new("Lit");
    /// <summary>
    /// One mesh shared by the boxes of a test. A test that wants another shape assigns a new
    /// sharedMesh to its renderer's filter; editing this one in place would change every box using
    /// it.
    /// </summary>
    private readonly Mesh _box = Mesh.Box(Vector3.One);

    public void Dispose() => _host.Dispose();

    private MeshRenderer Box(Vector3 at, int layer = 0)
    {
        var go = new GameObject("box") { layer = layer };
        go.transform.position = at;
        go.AddComponent<MeshFilter>().sharedMesh = _box;
        MeshRenderer r = go.AddComponent<MeshRenderer>();
        r.sharedMaterial = _material;
        return r;
    }

    /// <summary>
    /// Renders once into a small square target and returns how many renderers passed the culling.
    /// Clearing the stats first keeps earlier renders out of the count, and the camera keeps the
    /// new target afterwards.
    /// </summary>
    private static int VisibleThrough(Camera cam)
    {
        var rt = new RenderTexture(64, 64, 16);
        cam.targetTexture = rt;
        Graphics.stats = default;
        cam.Render();
        return Graphics.stats.visibleRenderers;
    }

    private static Camera LookingForward() => new GameObject("cam").AddComponent<Camera>();

    [Fact]
    public void FrustumLayersAndEnabledFlagsDecideWhatIsDrawn()
    {
        Camera cam = LookingForward();
        cam.farClipPlane = 100f;
        MeshRenderer inFront = Box(new Vector3(0, 0, 10));
        Box(new Vector3(0, 0, -10));              // behind
        Box(new Vector3(0, 0, 150));              // past the far plane
        Box(new Vector3(40, 0, 10));              // outside the sides
        MeshRenderer onLayer8 = Box(new Vector3(0, 1, 10), layer: 8);
        // Only the box in front and the one on layer 8 remain of the five.
        Assert.Equal(2, VisibleThrough(cam));

        // Clears bit 8 and leaves the other layers drawn, so the box on layer 8 drops out.
        cam.cullingMask = ~(1 << 8);
        Assert.Equal(1, VisibleThrough(cam));
        Assert.True(inFront.isVisible);

        inFront.enabled = false;
        Assert.Equal(0, VisibleThrough(cam));
        // -1 has every bit set and so draws all layers again; the one renderer left is the box on
        // layer 8.
        cam.cullingMask = -1;
        Assert.Equal(1, VisibleThrough(cam));
        onLayer8.gameObject.SetActive(false);
        Assert.Equal(0, VisibleThrough(cam));
    }

    // The culler keeps each renderer's world box until something moves it: every way a pose can change, on the
    // object or anywhere above it, and a mesh swapped or reshaped, must take the box along.
    public static TheoryData<string> Moves => new()
    {
        "position", "localPosition", "local pose set", "parent rotation", "parent localRotation", "parent localEulerAngles",
        "parent localScale", "parent moved", "grandparent turned", "reparented", "unparented", "mesh swapped", "mesh reshaped",
    };

    [Theory]
    [MemberData(nameof(Moves))]
    public void ABoxSeenOnceFollowsItsObjectOutOfView(string move)
    {
        // The far plane at 40 m is what puts a box turned to 50 m out of view.
        Camera cam = LookingForward();
        cam.farClipPlane = 40f;
        Transform grandparent = new GameObject("grandparent").transform, parent = new GameObject("parent").transform;
        parent.SetParent(grandparent, false);
        parent.localPosition = new Vector3(0, 0, 30);
        MeshRenderer box = Box(Vector3.zero);
        Transform t = box.transform;
        t.SetParent(parent, false);
        t.localPosition = new Vector3(0, 0, -20);   // 10 m ahead of the camera
        // This render is needed: it makes the culler store the box's bounds. Without it the second
        // render would work them out afresh and could not show a stale box.
        Assert.Equal(1, VisibleThrough(cam));

        // Half a turn about Y: with the parent at z 30, the local offset of -20 becomes +20, which
        // puts the box at z 50.
        Quaternion turned = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI);
        switch (move)
        {
            case "position": t.position = new Vector3(0, 0, -10); break;
            case "localPosition": t.localPosition = new Vector3(0, 0, -40); break;
            case "local pose set": t.SetLocalPositionAndRotation(new Vector3(0, 0, -40), Quaternion.Identity); break;
            // Turned or mirrored about the parent, the box lands 50 m ahead, past the far plane.
            case "parent rotation": parent.rotation = turned; break;
            case "parent localRotation": parent.localRotation = turned; break;
            case "parent localEulerAngles": parent.localEulerAngles = new Vector3(0, 180, 0); break;
            case "parent localScale": parent.localScale = new Vector3(1, 1, -1); break;
            // With the parent at the origin, the local -20 is also the world position, behind the
            // camera.
            case "parent moved": parent.localPosition = Vector3.zero; break;
            // The grandparent stands at the origin, so the whole chain swings round it and the box
            // goes from z 10 to z -10.
            case "grandparent turned": grandparent.rotation = turned; break;
            // Passing false keeps the local pose, so the box lands at -50 - 20 = -70. Keeping the
            // world pose would leave it in view.
            case "reparented": t.SetParent(new GameObject("away") { transform = { position = new Vector3(0, 0, -50) } }.transform, false); break;
            case "unparented": t.SetParent(null, false); break;
            // The transform stays at z 10 here and only the mesh moves, to about z -20 in the
            // world.
            case "mesh swapped": box.GetComponent<MeshFilter>()!.sharedMesh = Shifted(Mesh.Box(Vector3.One), -30f); break;
            // The same Mesh object stays assigned, so the change shows only in its vertices and
            // bounds, not as a new reference.
            case "mesh reshaped": Shifted(box.GetComponent<MeshFilter>()!.sharedMesh!, -30f); break;
        }
        Assert.Equal(0, VisibleThrough(cam));
    }

    // Moves every vertex along z and the bounds with them, as a mesh rebuilt in place would.
    private static Mesh Shifted(Mesh mesh, float dz)
    {
        Vector3[] v = mesh.vertices;
        for (int i = 0; i < v.Length; i++) v[i].Z += dz;
        // The vertices go back before the bounds are recalculated, since the bounds are worked out
        // from them: a unit box moved by -30 then spans z -30.5 to -29.5.
        mesh.vertices = v;
        mesh.RecalculateBounds();
        return mesh;
    }

    [Fact]
    public void ParticleSystemsWithLiveParticlesAreDrawnOnTheirLayer()
    {
        Camera cam = LookingForward();
        var go = new GameObject("sparks") { layer = 3 };
        go.transform.position = new Vector3(0, 0, 5);
        ParticleSystem ps = go.AddComponent<ParticleSystem>();
        ps.playOnAwake = false;
        // Without live particles the system is not counted as visible, even though it stands in
        // front of the camera.
        Assert.Equal(0, VisibleThrough(cam));
        ps.Emit(10);
        // Ten particles still count as one renderer.
        Assert.Equal(1, VisibleThrough(cam));
        cam.cullingMask = ~(1 << 3);
        Assert.Equal(0, VisibleThrough(cam));
        cam.cullingMask = -1;
        // A disabled renderer hides the system although its particles are still alive and its
        // layer is drawn again.
        go.AddComponent<ParticleSystemRenderer>().enabled = false;
        Assert.Equal(0, VisibleThrough(cam));
    }

    [Fact]
    public void BoxPartlyInsideTheViewIsKept()
    {
        Camera cam = LookingForward();
        Box(new Vector3(0, 0, 0.5f)); // straddles the near plane
        Assert.Equal(1, VisibleThrough(cam));
    }

    private sealed class CountsRenders : Behaviour, IWillRenderObject
    {
        public readonly List<Camera?> cameras = new();
        /// <summary>
        /// Camera.current is read during the call, as it names the camera being rendered only while
        /// that render runs.
        /// </summary>
        public void OnWillRenderObject() => cameras.Add(Camera.current);
    }

    [Fact]
    public void ObjectsHearOfEachCameraAboutToDrawThem()
    {
        Camera cam = LookingForward();
        MeshRenderer r = Box(new Vector3(0, 0, 5));
        CountsRenders hook = r.gameObject.AddComponent<CountsRenders>();
        VisibleThrough(cam);
        // Turned away, the camera no longer draws the box, so this second render must not call the
        // hook: the list keeps a single entry.
        cam.transform.eulerAngles = new Vector3(0, 180, 0);
        VisibleThrough(cam);
        Assert.Equal([cam], hook.cameras);
    }

    [Fact]
    public void StaticBatchingMergesByMaterialAndKeepsTheOriginals()
    {
        var root = new GameObject("road");
        var other = new Material("Unlit");
        var parts = new List<MeshRenderer>();
        for (int i = 0; i < 10; i++)
        {
            // The boxes stand at x 1, 3, 5 up to 19, and every second one takes the other
            // material, giving five boxes to each.
            MeshRenderer r = Box(new Vector3(1f + i * 2f, 0, 20));
            r.transform.SetParent(root.transform, true);
            if (i % 2 == 1) r.sharedMaterial = other;
            parts.Add(r);
        }
        Bounds before = parts[0].bounds;
        StaticBatchingUtility.Combine(root);

        MeshRenderer[] all = root.GetComponentsInChildren<MeshRenderer>();
        // Merging disables the originals and adds enabled renderers under the root, so the enabled
        // flag tells the two apart.
        var merged = all.Where(r => r.enabled).ToArray();
        Assert.Equal(2, merged.Length);
        Assert.All(parts, p => Assert.False(p.enabled));
        Assert.All(parts, p => Assert.True(p.isPartOfStaticBatch));
        Assert.Equal(5 * 24, merged[0].GetComponent<MeshFilter>()!.sharedMesh!.vertexCount);
        Bounds combined = merged[0].bounds;
        Assert.Equal(before.min.X, combined.min.X, 4);
        // The first material holds the boxes at x 1, 5, 9, 13 and 17, and half a metre more for
        // the last gives 17.5.
        Assert.Equal(17.5f, combined.max.X, 4);
        // The originals keep their own bounds, not those of the merged mesh.
        Assert.Equal(before, parts[0].bounds);

        Camera cam = LookingForward();
        cam.transform.position = new Vector3(9, 0, 0);
        Assert.Equal(2, VisibleThrough(cam));
    }

    [Fact]
    public void StaticBatchingSplitsACellPastTheVertexLimitAndKeepsEveryTriangle()
    {
        // 3,000 boxes of 24 vertices in one cell and one material: more than one merged mesh can hold.
        var root = new GameObject("yard");
        // Lays out 50 columns and 60 rows at 1.5 m spacing; i = 51 is column 1, row 1, at x 2.5
        // and z 3.5.
        for (int i = 0; i < 3000; i++)
            Box(new Vector3(1f + i % 50 * 1.5f, 0, 2f + i / 50 * 1.5f)).transform.SetParent(root.transform, true);
        StaticBatchingUtility.Combine(root);

        Mesh[] merged = root.GetComponentsInChildren<MeshRenderer>().Where(r => r.enabled)
            .Select(r => r.GetComponent<MeshFilter>()!.sharedMesh!).ToArray();
        // 3,000 * 24 is 72,000 vertices, over the 60,000 allowed to one mesh, so two are needed.
        // The sums below prove that no box was lost or doubled at the split; triangles holds
        // indices, 36 for a box.
        Assert.Equal(2, merged.Length);
        Assert.All(merged, m => Assert.True(m.vertexCount <= 60000));
        Assert.Equal(3000 * 24, merged.Sum(m => m.vertexCount));
        Assert.Equal(3000 * 36, merged.Sum(m => m.triangles.Length));
    }

    /// <summary>
    /// Zero stands for calling Combine without a size, which uses the utility's own cellSize; the
    /// other rows pass a size.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(50f)]
    [InlineData(25f)]
    public void StaticBatchingCutsLongPiecesByGroundCellsSoWhatIsBehindIsLeftOut(float asked)
    {
        float cell = asked > 0f ? asked : StaticBatchingUtility.cellSize;
        var root = new GameObject("road");
        MeshRenderer road = Box(Vector3.Zero);
        // Enough triangles in each cell for a draw of its own.
        road.GetComponent<MeshFilter>()!.sharedMesh = Mesh.Plane(8f, 3f * cell, 4, 120);
        road.transform.SetParent(root.transform, true);
        // The plane is centred on its origin, so moving it by 1.5 cells makes it run from 0 to 3
        // cells along z, with its cuts on the cell borders.
        road.transform.position = new Vector3(4, 0, 1.5f * cell);
        if (asked > 0f) StaticBatchingUtility.Combine(root, asked);
        else StaticBatchingUtility.Combine(root);
        MeshRenderer[] pieces = root.GetComponentsInChildren<MeshRenderer>().Where(r => r.enabled).ToArray();
        Assert.Equal(3, pieces.Length);
        // Four by 120 squares of two triangles give 2,880 indices; an equal sum means the cuts
        // neither dropped nor repeated a triangle.
        Assert.Equal(4 * 120 * 2 * 3, pieces.Sum(p => p.GetComponent<MeshFilter>()!.sharedMesh!.triangles.Length));

        Camera cam = LookingForward();
        cam.farClipPlane = 10f * cell;
        // At 2.2 cells the camera stands over the third piece facing +Z. The first two pieces end
        // behind it, which an uncut road could not show.
        cam.transform.position = new Vector3(4, 2, 2.2f * cell);
        Assert.Equal(1, VisibleThrough(cam));
    }

    [Fact]
    public void SparseCellsOfAMaterialShareOneMeshAndDenseOnesStayApart()
    {
        // A box (12 triangles) in each of eight 25 m cells along a road, and beside one of them a sphere: that
        // cell is worth a draw of its own, the other seven share one. A box of another material stays apart.
        var root = new GameObject("roadside");
        // The boxes sit at the cell centres, z -87.5, -62.5 and so on up to 87.5. The ball shares
        // the sixth box's cell, 25 to 50.
        for (int i = 0; i < 8; i++) Box(new Vector3(3, 0, -87.5f + i * 25f)).transform.SetParent(root.transform, true);
        MeshRenderer ball = Box(new Vector3(10, 0, 37.5f));
        ball.GetComponent<MeshFilter>()!.sharedMesh = Mesh.Sphere(1f, 24, 16);
        ball.transform.SetParent(root.transform, true);
        MeshRenderer other = Box(new Vector3(3, 0, 60f));
        other.sharedMaterial = new Material("Unlit");
        other.transform.SetParent(root.transform, true);
        int sphere = ball.GetComponent<MeshFilter>()!.sharedMesh!.triangles.Length / 3;
        StaticBatchingUtility.Combine(root, 25f);

        Mesh[] merged = root.GetComponentsInChildren<MeshRenderer>().Where(r => r.enabled)
            .Select(r => r.GetComponent<MeshFilter>()!.sharedMesh!).ToArray();
        int[] counts = merged.Select(m => m.triangles.Length / 3).OrderBy(c => c).ToArray();
        // In rising order: the lone box of the other material, the seven sparse boxes together,
        // and the box merged with the sphere.
        Assert.Equal([12, 7 * 12, 12 + sphere], counts);
        Mesh shared = merged.Single(m => m.triangles.Length / 3 == 7 * 12);
        // The shared mesh reaches from the first box to the last, about 176 m, which shows that it
        // really joins far-apart cells.
        Assert.True(shared.bounds.size.Z > 150f, $"{shared.bounds}");
    }

    [Fact]
    public void SmallOnScreenObjectsDrawSimplerMeshesAndTinyOnesNone()
    {
        Camera cam = LookingForward();
        cam.farClipPlane = 5000f;
        MeshRenderer ball = Box(new Vector3(0, 0, 3));
        ball.GetComponent<MeshFilter>()!.sharedMesh = Mesh.Sphere(0.5f, 32, 24);
        var screen = new RenderTexture(1280, 720, 16);
        // Sets the large target on every call, so a test step that wants another target has to
        // render by itself, as the one with 128 pixels does.
        int Triangles()
        {
            cam.targetTexture = screen;
            Graphics.stats = default;
            cam.Render();
            return Graphics.stats.triangles;
        }
        int near = Triangles();
        ball.transform.position = new Vector3(0, 0, 12);
        int middle = Triangles();
        ball.transform.position = new Vector3(0, 0, 40);
        int far = Triangles();
        ball.transform.position = new Vector3(0, 0, 2000);
        int gone = Triangles();
        // Only the order of the counts is checked, at 3, 12 and 40 m, so the exact thresholds can
        // be tuned without touching this test.
        Assert.True(middle < near && far < middle, $"{near} {middle} {far}");
        Assert.Equal(0, gone);

        // A small target sees the same object at the same distance with fewer pixels, so it thins out sooner.
        ball.transform.position = new Vector3(0, 0, 12);
        cam.targetTexture = new RenderTexture(128, 128, 16);
        Graphics.stats = default;
        cam.Render();
        Assert.True(Graphics.stats.triangles < middle, $"{Graphics.stats.triangles} {middle}");

        ball.transform.position = new Vector3(0, 0, 3);
        ball.allowLowDetail = false;
        Assert.Equal(near, Triangles());
        ball.allowLowDetail = true;
        // No size on screen is below zero, so this turns the thinning off for the camera and the
        // full mesh is drawn even at 40 m.
        cam.lowDetailBelow = 0f;
        ball.transform.position = new Vector3(0, 0, 40);
        Assert.Equal(near, Triangles());
    }

    /// <summary>
    /// The ball is 12 m away. Linear fog to 1000 m hides about 1% of it, from 5 to 14 m about 78%,
    /// and from 5 to 12 m all of it. Squared exponential fog at 0.12 hides about 87%, and plain
    /// exponential fog at 0.0001 next to nothing. The exponential modes go by density, so their
    /// distances are left at 0.
    /// </summary>
    [Theory]
    [InlineData(FogMode.Linear, 0f, 0f, 1000f, false)]
    [InlineData(FogMode.Linear, 0f, 5f, 14f, true)]
    [InlineData(FogMode.Linear, 0f, 5f, 12f, true)]
    [InlineData(FogMode.ExponentialSquared, 0.12f, 0f, 0f, true)]
    [InlineData(FogMode.Exponential, 0.0001f, 0f, 0f, false)]
    public void FogThinsOutWhatItMostlyHides(FogMode mode, float density, float start, float end, bool thinner)
    {
        Camera cam = LookingForward();
        cam.farClipPlane = 5000f;
        cam.targetTexture = new RenderTexture(1280, 720, 16);
        MeshRenderer ball = Box(new Vector3(0, 0, 12));
        ball.GetComponent<MeshFilter>()!.sharedMesh = Mesh.Sphere(0.5f, 32, 24);
        int Triangles()
        {
            Graphics.stats = default;
            cam.Render();
            return Graphics.stats.triangles;
        }
        // Measured before the fog goes on, so distance alone has already had its effect and any
        // further drop comes from the fog.
        int clear = Triangles();
        RenderSettings.fog = true;
        RenderSettings.fogMode = mode;
        RenderSettings.fogDensity = density;
        RenderSettings.fogStartDistance = start;
        RenderSettings.fogEndDistance = end;
        int fogged = Triangles();
        if (thinner) Assert.True(fogged < clear, $"{fogged} {clear}");
        else Assert.Equal(clear, fogged);
    }

    [Fact]
    public void MergedSceneryThinsOutWithDistanceByTheSizeOfItsPieces()
    {
        var root = new GameObject("trees");
        Mesh tree = Mesh.Sphere(1.5f, 24, 16);
        // Five columns by four rows of trees, 4 m apart, from x 10 to 26 and z 10 to 22.
        for (int i = 0; i < 20; i++)
        {
            MeshRenderer r = Box(new Vector3(10 + (i % 5) * 4, 0, 10 + (i / 5) * 4));
            r.GetComponent<MeshFilter>()!.sharedMesh = tree;
            r.transform.SetParent(root.transform, true);
        }
        StaticBatchingUtility.Combine(root);
        Camera cam = LookingForward();
        cam.farClipPlane = 5000f;
        cam.transform.position = new Vector3(16, 20, -10);
        cam.transform.eulerAngles = new Vector3(30, 0, 0);
        cam.targetTexture = new RenderTexture(1280, 720, 16);
        Graphics.stats = default;
        cam.Render();
        int near = Graphics.stats.triangles;
        // From here the trees are some 175 m off. The merged mesh as a whole is much wider than
        // one tree, so judging by its full size would keep detail that no single tree needs at
        // this distance.
        cam.transform.position = new Vector3(16, 60, -150);
        cam.transform.eulerAngles = new Vector3(20, 0, 0);
        Graphics.stats = default;
        cam.Render();
        int far = Graphics.stats.triangles;
        // Near by, all twenty trees must be drawn in full. Far off they must thin to half or less
        // but not vanish, hence the check above zero.
        Assert.True(near >= 20 * tree.triangles.Length / 3);
        Assert.True(far > 0 && far <= near / 2, $"{near} {far}");
    }

    [Fact]
    public void ALongMeshKeepsItsAuthoredFarCopiesThroughTheMergeCutByCell()
    {
        // A 150 m strip whose far copies have fewer triangles: each 50 m cell draws its share of the copy
        // that fits its distance, never another cell's.
        Mesh full = Mesh.Plane(8f, 150f, 8, 60), low = Mesh.Plane(8f, 150f, 4, 30), tiny = Mesh.Plane(8f, 150f, 1, 6);
        full.SetDistantCopies(low, tiny, 6f);
        var root = new GameObject("roadside");
        MeshRenderer strip = Box(Vector3.Zero);
        strip.GetComponent<MeshFilter>()!.sharedMesh = full;
        strip.transform.SetParent(root.transform, true);
        // Centred at 75, the strip runs from z 0 to 150 and so fills exactly three cells.
        strip.transform.position = new Vector3(4, 0, 75f);
        StaticBatchingUtility.Combine(root, 50f);
        Mesh[] cells = root.GetComponentsInChildren<MeshRenderer>().Where(r => r.enabled)
            .Select(r => r.GetComponent<MeshFilter>()!.sharedMesh!).ToArray();
        Assert.Equal(3, cells.Length);
        // The sums show that the full mesh and both copies are each cut without loss; the check on
        // bounds below shows that every share went to its own cell.
        Assert.Equal(full.triangles.Length, cells.Sum(m => m.triangles.Length));
        Assert.Equal(low.triangles.Length, cells.Sum(m => m.lowDetail.triangles.Length));
        Assert.Equal(tiny.triangles.Length, cells.Sum(m => m.tinyDetail.triangles.Length));
        Assert.All(cells, m => Assert.True(m.bounds.Contains(m.lowDetail.bounds.center) && m.bounds.Contains(m.tinyDetail.bounds.center)));

        Camera cam = LookingForward();
        cam.farClipPlane = 5000f;
        cam.targetTexture = new RenderTexture(1280, 720, 16);
        int Seen(float z)
        {
            cam.transform.position = new Vector3(4, 3, z);
            Graphics.stats = default;
            cam.Render();
            return Graphics.stats.triangles;
        }
        // Near, the cell the camera stands in is drawn whole; far off, every cell draws its share of the coarsest copy.
        Assert.True(Seen(1f) > full.triangles.Length / 9 + low.triangles.Length / 3 * 2 / 3);
        // All three cells draw 4 triangles of the coarsest copy, 12 together.
        Assert.Equal(tiny.triangles.Length / 3, Seen(-400f));
    }

    [Fact]
    public void SimplifiedMeshesKeepTheirSlotsAndStayInsideTheOriginal()
    {
        var b = new MeshBuilder();
        b.Sphere(1f, 32, 24);
        // The second submesh gives the mesh two material slots, and simplifying must keep both, in
        // order, or a material would land on the wrong part.
        b.SetSubmesh(1).SetTransform(new Vector3(0, 1.2f, 0)).RoundedBox(new Vector3(1, 0.4f, 1), 0.1f, 4);
        Mesh full = b.ToMesh();
        Mesh low = full.lowDetail, tiny = full.tinyDetail;
        Assert.Equal(2, low.subMeshCount);
        Assert.True(low.GetTriangles(0).Length < full.GetTriangles(0).Length);
        Assert.True(low.GetTriangles(1).Length > 0);
        Assert.True(tiny.triangles.Length < low.triangles.Length);
        // Staying inside the full mesh's bounds means that a box computed for the full mesh also
        // covers its simpler versions.
        Assert.All(low.vertices, v => Assert.True(full.bounds.Contains(v)));
        // Asking twice gives the same object, so the simplified mesh is kept and not built again
        // on each read.
        Assert.Same(low, full.lowDetail);
        Mesh box = Mesh.Box(Vector3.One);
        // A plain box has nothing to spare and is its own low version, so code must not take
        // lowDetail for a separate mesh that it may change.
        Assert.Same(box, box.lowDetail);
    }
}
