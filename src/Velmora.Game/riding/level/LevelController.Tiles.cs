namespace Velmora.Game;

// Laying the road once, and merging it for the renderer.
public partial class LevelController
{
    /// <summary>Laid pieces are merged for drawing in stretches of about this many metres, so far stretches are culled.</summary>
    public float batchLength = 120f;
    /// <summary>Ground cells of the merged road and roadside: short enough that what lies behind the camera or past the fog is left out.</summary>
    public float batchCell = 25f;

    /// <summary>
    /// How far from the road's middle, how low and how high any camera over the road may stand, and how far it
    /// sees (beyond the longest far plane): faces turned away from all of that are never drawn.
    /// </summary>
    public float viewersHalfWidth = 10f, viewersLowest = 0.25f, viewersHighest = 6f, viewersReach = 600f;

    readonly List<RoadPlacement> _placements = new();

    /// <summary>Lays the road pieces along z (see <see cref="RoadLayout"/>) and merges them; runs once.</summary>
    public void prepareTiles()
    {
        foreach (bool _ in prepareTilesInSteps()) { }
    }

    /// <summary>
    /// As <see cref="prepareTiles"/>, one merged stretch a step, so a loading screen can spread the work over its
    /// frames. The road is whole once the steps have all run.
    /// </summary>
    public IEnumerable<bool> prepareTilesInSteps()
    {
        if (_laid) yield break;
        _laid = true;
        LevelTile[] tiles = getTiles();
        _tiles = tiles;
        if (tiles.Length == 0) yield break;

        int n = tiles.Length;
        var lengths = new float[n];
        var repeats = new int[n];
        var next = new int[n][];
        var cursors = new int[n];
        for (int i = 0; i < n; i++)
        {
            lengths[i] = tiles[i].tileLength;
            repeats[i] = tiles[i].repeat;
            next[i] = tiles[i].nextTileTypes ?? [];
            cursors[i] = tiles[i].currentNextTileId;
        }
        _placements.Clear();
        levelLength = RoadLayout.Plan(lengths, repeats, next, cursors, _placements, "theme \"" + gameObject.name + "\"");
        for (int i = 0; i < n; i++)
        {
            tiles[i].repeat = repeats[i];
            tiles[i].currentNextTileId = cursors[i];
        }

        var laid = new List<GameObject>(_placements.Count);
        foreach (RoadPlacement p in _placements)
        {
            GameObject piece = p.original ? tiles[p.piece].gameObject : Instantiate(tiles[p.piece].gameObject, transform);
            piece.name = tiles[p.piece].gameObject.name;
            Vector3 at = piece.transform.localPosition;
            piece.transform.localPosition = new Vector3(at.X, at.Y, p.z);
            laid.Add(piece);
        }
        yield return true;
        foreach ((Transform stretch, int k) in stretchesOf(laid))
        {
            StaticBatchingUtility.Combine(stretch.gameObject, batchCell, viewersOf(k));
            yield return true;
        }
    }

    /// <summary>
    /// The layer of everything beside the road (scenery, props, rails, lamps): a bike mirror shows the road and
    /// the traffic behind and leaves it out, so a reflection costs little. Merged apart from the road's ground.
    /// </summary>
    public const int RoadsideLayer = MirrorReflection.SkippedLayer;

    /// <summary>
    /// Where the cameras can stand while stretch <paramref name="k"/> is in sight, in the level's space: over the
    /// road, between the lens's lowest and highest, and no farther along than any camera sees.
    /// </summary>
    Bounds viewersOf(int k)
    {
        float from = k * batchLength - viewersReach, to = (k + 1) * batchLength + viewersReach;
        var box = new Bounds();
        box.SetMinMax(new Vector3(-viewersHalfWidth, viewersLowest, from), new Vector3(viewersHalfWidth, viewersHighest, to));
        return box;
    }

    /// <summary>Everything laid is still from here on: group it in stretches, each to be merged by material.</summary>
    List<(Transform, int)> stretchesOf(List<GameObject> laid)
    {
        var stretches = new Dictionary<int, Transform>();
        var parts = new List<Renderer>();
        foreach (GameObject piece in laid)
        {
            parts.Clear();
            piece.GetComponentsInChildren(true, parts);
            foreach (Renderer r in parts)
                if (r.gameObject.name != RoadPartNames.Ground) r.gameObject.layer = RoadsideLayer;
            int k = (int)MathF.Floor(piece.transform.localPosition.Z / batchLength);
            if (!stretches.TryGetValue(k, out Transform? stretch))
            {
                stretch = new GameObject("road_stretch_" + k).transform;
                stretch.SetParent(transform, false);
                stretches[k] = stretch;
            }
            piece.transform.SetParent(stretch, true);
        }
        var all = new List<(Transform, int)>(stretches.Count);
        foreach (var (k, stretch) in stretches) all.Add((stretch, k));
        return all;
    }
}
