namespace Velmora.Engine;

/// <summary>A behaviour on a renderer's object that wants to know each time a camera is about to draw it.</summary>
public interface IWillRenderObject
{
    /// <summary>Called before the camera in <see cref="Camera.current"/> draws this object.</summary>
    void OnWillRenderObject();
}

/// <summary>One sub-mesh of one renderer, ready to draw.</summary>
internal struct RenderItem
{
    public Renderer? renderer;
    /// <summary>Set for a particle system's quads (then mesh and renderer are unused).</summary>
    public ParticleSystem? particles;
    public Mesh? mesh;
    public Material material;
    public Matrix4x4 world;
    public int submesh;
    public int queue;
    public float distance;
}

/// <summary>The sorted draws of one camera; reused from frame to frame.</summary>
internal sealed class RenderList
{
    public RenderItem[] items = new RenderItem[256];
    public int count;

    public void Add(in RenderItem item)
    {
        if (count == items.Length) Array.Resize(ref items, items.Length * 2);
        items[count++] = item;
    }

    public void Clear()
    {
        Array.Clear(items, 0, count);
        count = 0;
    }
}

/// <summary>
/// Renders the cameras: each frame every enabled camera by ascending depth, or one camera on demand.
/// Culling (layers, enabled flags, view frustum) and sorting are plain code; only the drawing itself
/// goes to the backend. Cameras may render other cameras from their hooks (mirrors), so lists are stacked.
/// </summary>
internal sealed class RenderPipeline : IRenderPass
{
    private static readonly RenderPipeline s_pass = new();
    private static readonly List<RenderList> s_lists = new();
    private static readonly List<Camera> s_order = new();
    private static readonly ItemComparer s_comparer = new();

    /// <summary>Objects below this fraction of the view's height (about 3 pixels at 720) are not drawn.</summary>
    internal const float CullBelow = 0.004f;
    private const float ReferenceHeight = 720f;
    private static int s_depth;
    private static bool s_inFrame;

    /// <summary>True while cameras draw (the frame's pass, or a camera rendered on demand).</summary>
    internal static bool rendering => s_inFrame || s_depth > 0;

    public int Order => RenderPasses.World;

    /// <summary>Joins the window's render passes (again after an engine reset).</summary>
    internal static void EnsureRegistered() => RenderPasses.Add(s_pass);

    public void Render() => RenderFrame();

    /// <summary>Draws every enabled camera, lowest depth first; cameras with a target texture draw into it.</summary>
    internal static void RenderFrame()
    {
        Graphics.frameIndex++;
        Graphics.stats.Clear();
        PrepareFresh();
        s_inFrame = true;
        s_order.Clear();
        s_order.AddRange(Camera.s_cameras);
        for (int i = 1; i < s_order.Count; i++)
        {
            Camera c = s_order[i];
            int j = i - 1;
            while (j >= 0 && s_order[j].depth > c.depth) { s_order[j + 1] = s_order[j]; j--; }
            s_order[j + 1] = c;
        }
        for (int i = 0; i < s_order.Count; i++)
            if (s_order[i] is { } cam && !cam.destroyed && cam.isActiveAndEnabled) RenderCamera(cam);
        s_order.Clear();
        s_inFrame = false;
        Graphics.lastFrameStats = Graphics.stats;
        // A software rasteriser starts on the scene only when it is handed over; until the swap it would
        // sit idle while the interface is drawn. With no camera drawn (a full-screen menu) there is nothing
        // to start on, and handing over the bare clear would make the interface load every tile back.
        if (Graphics.stats.cameras > 0) Graphics.backend.Flush();
    }

    /// <summary>
    /// Whether a camera lays its sky or colour over the whole window this frame, so the window's own clear
    /// beforehand would be painted over unseen (a whole screen of memory written for nothing).
    /// </summary>
    internal static bool CoversScreen()
    {
        if (!RenderPasses.Contains(s_pass)) return false;
        foreach (Camera c in Camera.s_cameras)
        {
            if (c.destroyed || !c.isActiveAndEnabled || c.targetTexture is not null) continue;
            if (c.clearFlags is not (CameraClearFlags.Skybox or CameraClearFlags.SolidColor)) continue;
            Rect r = c.rect;
            if (r.x <= 0f && r.y <= 0f && r.x + r.width >= 1f && r.y + r.height >= 1f) return true;
        }
        return false;
    }

    internal static void RenderCamera(Camera cam)
    {
        Camera? previous = Camera.current;
        s_depth++;
        if (s_depth > 8)
        {
            s_depth--;
            Debug.LogWarning("Cameras render each other too deeply; skipped");
            return;
        }
        if (s_lists.Count < s_depth) s_lists.Add(new RenderList());
        RenderList list = s_lists[s_depth - 1];
        try
        {
            Camera.current = cam;
            Camera.RaisePreRender(cam);
            Camera.current = cam;

            Matrix4x4 view = cam.worldToCameraMatrix;
            Matrix4x4 projection = cam.projectionMatrix;
            Matrix4x4.Invert(view, out Matrix4x4 camWorld);
            var frame = new CameraFrame(cam, view, projection, camWorld.Translation, cam.targetTexture);
            Cull(cam, frame, list);
            NotifyWillRender(cam, list);
            Camera.current = cam;
            Sort(list);
            Graphics.stats.cameras++;
            Graphics.stats.visibleRenderers += list.count;
            Graphics.backend.DrawCamera(frame, list);
            Camera.RaisePostRender(cam);
        }
        finally
        {
            list.Clear();
            Camera.current = previous;
            s_depth--;
        }
    }

    private static void Cull(Camera cam, in CameraFrame frame, RenderList list)
    {
        Span<Vector4> planes = stackalloc Vector4[6];
        FrustumPlanes(frame.viewProjection, planes);
        int mask = cam.cullingMask;
        int frame_ = Graphics.frameIndex;
        // Small on screen: the bounding sphere's diameter is below lowDetailBelow of the view's height, i.e.
        // 2 |e| * f / (2 d) < k  <=>  |e|^2 * (f / k)^2 < d^2, with f the projection's vertical scale.
        float f = frame.projection.M22;
        bool perspective = frame.projection.M44 == 0f;
        // Measured in pixels of a 720-line view: a small target (a 256 pixel mirror) thins out sooner.
        float k = cam.lowDetailBelow * MathF.Max(1f, ReferenceHeight / cam.pixelHeight);
        float lodScale = perspective && k > 0f ? f * f / (k * k) : 0f;
        float tinyScale = lodScale * 9f;          // a third of that size
        float cull = CullBelow * MathF.Max(1f, ReferenceHeight / cam.pixelHeight);
        float cullScale = lodScale * k * k / (cull * cull);
        bool fogged = RenderSettings.fog && lodScale > 0f;
        List<Renderer> all = RenderRegistry.renderers;
        for (int i = 0; i < all.Count; i++)
        {
            Renderer r = all[i];
            if (r.destroyed) continue;
            GameObject go = r.gameObject;
            if ((mask & (1 << (go.layer & 31))) == 0) continue;
            Mesh? mesh = r.DrawnMesh;
            if (mesh is null || mesh.vertexCount == 0 || r.materialCount == 0) continue;
            // Shared by every camera (the mirrors' too), and kept while nothing moved: the merged road never does.
            Transform t = r.transform;
            if (r.worldAt < t.lastMovedAt)
            {
                r.world = t.localToWorldMatrix;
                r.worldAt = Transform.poseClock;
                r.worldBoundsOf = null;
            }
            if (!ReferenceEquals(r.worldBoundsOf, mesh) || r.worldBoundsFrom != mesh.bounds)
            {
                r.worldBoundsFrom = mesh.bounds;
                r.worldBounds = mesh.bounds.Transformed(r.world);
                r.worldBoundsOf = mesh;
            }
            ref readonly Matrix4x4 world = ref r.world;
            Bounds b = r.worldBounds;
            if (!Visible(planes, b)) continue;
            r.lastSeenFrame = frame_;
            float distance = Vector3.DistanceSquared(b.center, frame.position);
            if (lodScale > 0f && r.allowLowDetail)
            {
                if (!mesh.detailReady) mesh.PrepareDetail();
                float size = mesh.detailSize > 0f ? mesh.detailSize * mesh.detailSize : b.extents.LengthSquared();
                float near = mesh.detailSize > 0f ? BoxDistanceSquared(b, frame.position) : distance;
                // Fog takes the detail away with the colour: what keeps only part of its own colour counts as smaller.
                if (fogged) size *= FogLeft(MathF.Sqrt(near));
                if (size * cullScale < near) continue;
                if (size * tinyScale < near) mesh = mesh.tinyDetail;
                else if (size * lodScale < near) mesh = mesh.lowDetail;
            }
            int slots = Math.Max(mesh.subMeshCount, 1);
            for (int s = 0; s < slots; s++)
            {
                Material? m = r.MaterialForSubmesh(s);
                if (m is null) continue;
                list.Add(new RenderItem
                {
                    renderer = r, mesh = mesh, material = m, world = world, submesh = s,
                    queue = m.renderQueue, distance = distance,
                });
            }
        }
        CullParticles(mask, frame, planes, list);
    }

    /// <summary>
    /// Simplified copies and GPU uploads for everything enabled since the last frame, so a piece of road
    /// or a car does not stall the frame in which it first comes into view.
    /// </summary>
    private static void PrepareFresh()
    {
        List<Renderer> fresh = RenderRegistry.fresh;
        for (int i = 0; i < fresh.Count; i++)
        {
            Renderer r = fresh[i];
            if (r.destroyed || r.registryIndex < 0) continue;
            // Textures too: a crash's sparks drawn for the first time would otherwise upload their dot then.
            if (r is ParticleSystemRenderer && r.materialCount == 0) Graphics.backend.Prepare(ParticleLook.defaultMaterial);
            for (int m = 0; m < r.materialCount; m++)
                if (r.MaterialAt(m) is { } material) Graphics.backend.Prepare(material);
            if (r.DrawnMesh is not { } mesh) continue;
            if (r.allowLowDetail && !mesh.detailReady) mesh.PrepareDetail();
            Graphics.backend.Prepare(mesh);
        }
        fresh.Clear();
    }

    /// <summary>The square of the share of a surface's own colour the scene's fog leaves at this distance (1 without fog).</summary>
    internal static float FogLeft(float distance)
    {
        float f = RenderSettings.fogMode switch
        {
            FogMode.Linear => RenderSettings.fogEndDistance > RenderSettings.fogStartDistance
                ? Math.Clamp((RenderSettings.fogEndDistance - distance) / (RenderSettings.fogEndDistance - RenderSettings.fogStartDistance), 0f, 1f)
                : distance < RenderSettings.fogEndDistance ? 1f : 0f,
            FogMode.Exponential => MathF.Exp(-RenderSettings.fogDensity * distance),
            _ => MathF.Exp(-(RenderSettings.fogDensity * distance) * (RenderSettings.fogDensity * distance)),
        };
        return f * f;
    }

    private static float BoxDistanceSquared(in Bounds b, Vector3 p)
    {
        Vector3 d = Vector3.Max(Vector3.Abs(p - b.center) - b.extents, Vector3.Zero);
        return d.LengthSquared();
    }

    private static void CullParticles(int mask, in CameraFrame frame, ReadOnlySpan<Vector4> planes, RenderList list)
    {
        List<ParticleSystem> systems = ParticleSystem.liveSystems;
        for (int i = 0; i < systems.Count; i++)
        {
            ParticleSystem ps = systems[i];
            if (ps.destroyed || ps.particleCount == 0) continue;
            GameObject go = ps.gameObject;
            if ((mask & (1 << (go.layer & 31))) == 0) continue;
            ParticleSystemRenderer? look = go.GetComponent<ParticleSystemRenderer>();
            if (look is not null && !look.enabled) continue;
            Material m = look?.sharedMaterial ?? ParticleLook.defaultMaterial;
            Vector3 at = ps.transform.position;
            list.Add(new RenderItem
            {
                renderer = look, particles = ps, material = m, world = Matrix4x4.Identity,
                queue = m.renderQueue, distance = Vector3.DistanceSquared(at, frame.position),
            });
        }
    }

    private static void NotifyWillRender(Camera cam, RenderList list)
    {
        Renderer? last = null;
        int n = list.count;
        for (int i = 0; i < n; i++)
        {
            Renderer? r = list.items[i].renderer;
            if (r is null || ReferenceEquals(r, last)) continue;
            last = r;
            if (r.gameObject.GetComponent<IWillRenderObject>() is not { } hook) continue;
            if (hook is Behaviour b && !b.isActiveAndEnabled) continue;
            Camera.current = cam;
            try { hook.OnWillRenderObject(); }
            catch (Exception e) { Debug.LogException(e); }
        }
    }

    /// <summary>Quicksort with an insertion sort for short runs; Array.Sort would allocate a delegate per call.</summary>
    private static void Sort(RenderList list) => QuickSort(list.items, 0, list.count - 1);

    private static void QuickSort(RenderItem[] a, int lo, int hi)
    {
        while (hi - lo > 16)
        {
            int mid = lo + (hi - lo) / 2;
            if (s_comparer.Compare(a[mid], a[lo]) < 0) (a[mid], a[lo]) = (a[lo], a[mid]);
            if (s_comparer.Compare(a[hi], a[lo]) < 0) (a[hi], a[lo]) = (a[lo], a[hi]);
            if (s_comparer.Compare(a[hi], a[mid]) < 0) (a[hi], a[mid]) = (a[mid], a[hi]);
            RenderItem pivot = a[mid];
            int i = lo, j = hi;
            while (i <= j)
            {
                while (s_comparer.Compare(a[i], pivot) < 0) i++;
                while (s_comparer.Compare(pivot, a[j]) < 0) j--;
                if (i > j) break;
                (a[i], a[j]) = (a[j], a[i]);
                i++;
                j--;
            }
            // Recurse into the smaller side, loop on the larger: the stack stays shallow.
            if (j - lo < hi - i)
            {
                QuickSort(a, lo, j);
                lo = i;
            }
            else
            {
                QuickSort(a, i, hi);
                hi = j;
            }
        }
        for (int i = lo + 1; i <= hi; i++)
        {
            RenderItem item = a[i];
            int j = i - 1;
            while (j >= lo && s_comparer.Compare(a[j], item) > 0)
            {
                a[j + 1] = a[j];
                j--;
            }
            a[j + 1] = item;
        }
    }

    /// <summary>Planes (xyz normal pointing inwards, w offset) of the volume a row-vector view-projection sees.</summary>
    internal static void FrustumPlanes(in Matrix4x4 m, Span<Vector4> planes)
    {
        var c1 = new Vector4(m.M11, m.M21, m.M31, m.M41);
        var c2 = new Vector4(m.M12, m.M22, m.M32, m.M42);
        var c3 = new Vector4(m.M13, m.M23, m.M33, m.M43);
        var c4 = new Vector4(m.M14, m.M24, m.M34, m.M44);
        planes[0] = c4 + c1;
        planes[1] = c4 - c1;
        planes[2] = c4 + c2;
        planes[3] = c4 - c2;
        planes[4] = c4 + c3;
        planes[5] = c4 - c3;
    }

    internal static bool Visible(ReadOnlySpan<Vector4> planes, in Bounds b)
    {
        Vector3 c = b.center, e = b.extents;
        for (int i = 0; i < planes.Length; i++)
        {
            Vector4 p = planes[i];
            float d = p.X * c.X + p.Y * c.Y + p.Z * c.Z + p.W;
            float r = MathF.Abs(p.X) * e.X + MathF.Abs(p.Y) * e.Y + MathF.Abs(p.Z) * e.Z;
            if (d + r < 0f) return false;
        }
        return true;
    }

    internal static void Reset()
    {
        s_order.Clear();
        foreach (RenderList l in s_lists) l.Clear();
        s_depth = 0;
        s_inFrame = false;
    }

    /// <summary>Opaque first, by queue, program, material and mesh, near to far; blended after, far to near.</summary>
    private sealed class ItemComparer
    {
        public int Compare(in RenderItem a, in RenderItem b)
        {
            if (a.queue != b.queue) return a.queue.CompareTo(b.queue);
            bool blended = a.queue > 2500;
            if (blended)
            {
                int so = (a.renderer?.sortingOrder ?? 0).CompareTo(b.renderer?.sortingOrder ?? 0);
                if (so != 0) return so;
                return b.distance.CompareTo(a.distance);
            }
            // Same program and material together (fewer state changes, and equal meshes side by side so they
            // can be drawn in one go), then near to far so the depth test spares hidden pixels (near to far
            // ahead of the mesh was tried: nothing gained on the software rasteriser).
            int pa = (int)a.material.shader.program, pb = (int)b.material.shader.program;
            if (pa != pb) return pa.CompareTo(pb);
            int ma = RuntimeHelpersHash(a.material), mb = RuntimeHelpersHash(b.material);
            if (ma != mb) return ma.CompareTo(mb);
            int ha = a.mesh is null ? 0 : RuntimeHelpersHash(a.mesh), hb = b.mesh is null ? 0 : RuntimeHelpersHash(b.mesh);
            if (ha != hb) return ha.CompareTo(hb);
            if (a.submesh != b.submesh) return a.submesh.CompareTo(b.submesh);
            return a.distance.CompareTo(b.distance);
        }

        private static int RuntimeHelpersHash(object o) => System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(o);
    }
}
