namespace Velmora.Game.Models;

/// <summary>The roadside props of the kit.</summary>
public enum SceneryProp { House, Tree, Bush, Fence, Rock, Cactus, Dune, CityBlock, StreetTree, Pine, SnowBank, Cabin }

/// <summary>
/// Roadside scenery per area: village houses, trees and fences; desert rocks, cacti and dunes; city blocks with
/// street trees; winter pines, cabins and snow banks. <see cref="Roadside"/> lays both sides of a road piece as one
/// mesh (x beyond ±8.5, z from 0 to the length), so a piece's scenery is one draw call.
/// </summary>
public static class SceneryKit
{
    /// <summary>One prop; the variant picks a stable random shape.</summary>
    public static GameObject Prop(SceneryProp prop, int variant = 0)
    {
        var go = new GameObject(prop.ToString().ToLowerInvariant());
        KitParts.AttachMesh(go, PropMesh(prop, variant), KitMaterials.VertexLit);
        return go;
    }

    public static Mesh PropMesh(SceneryProp prop, int variant) => KitParts.Cached($"prop_{prop}_{variant}", b => Build(b, null, prop, variant));

    /// <summary>The windows of a prop that light up at night (empty for props without any).</summary>
    public static Mesh PropLitMesh(SceneryProp prop, int variant) => KitParts.Cached($"prop_lit_{prop}_{variant}", lit =>
    {
        Build(new MeshBuilder(), lit, prop, variant);
        return lit;
    });

    /// <summary>
    /// A prop as drawn far off under the fog (<paramref name="far"/> 1 from about 70 m, 2 from about 200 m): the
    /// same shape from the same random draws, with fewer facets; details a pixel or less across by then (window
    /// frames, every other fence post) left out, and the farthest copy leaves out what hardly shows against the
    /// ground (bushes, fences, snow banks).
    /// </summary>
    public static Mesh FarPropMesh(SceneryProp prop, int variant, int far) => prop switch
    {
        _ when far < 1 => PropMesh(prop, variant),
        SceneryProp.Bush or SceneryProp.Fence or SceneryProp.SnowBank when far >= 2 => KitParts.Cached("prop_none", b => b),
        SceneryProp.Tree or SceneryProp.Pine or SceneryProp.House or SceneryProp.Cabin or SceneryProp.Cactus or SceneryProp.Fence
            or SceneryProp.SnowBank => KitParts.Cached($"prop_far{far}_{prop}_{variant}", b =>
            {
                var r = new KitRandom((uint)(variant * 7919 + (int)prop * 104729 + 17));
                return prop switch
                {
                    SceneryProp.Tree => SceneryShapes.Tree(b, ref r, far),
                    SceneryProp.Pine => SceneryShapes.Pine(b, ref r, far),
                    SceneryProp.Cactus => SceneryShapes.Cactus(b, ref r, far),
                    SceneryProp.Fence => SceneryShapes.Fence(b, 10f, far),
                    SceneryProp.SnowBank => SceneryShapes.SnowBank(b, ref r, 10f, far),
                    _ => SceneryShapes.House(b, ref r, prop == SceneryProp.Cabin, null, far),
                };
            }),
        _ => PropMesh(prop, variant),
    };

    private static MeshBuilder Build(MeshBuilder b, MeshBuilder? lit, SceneryProp prop, int variant)
    {
        var r = new KitRandom((uint)(variant * 7919 + (int)prop * 104729 + 17));
        return prop switch
        {
            SceneryProp.House => SceneryShapes.House(b, ref r, false, lit),
            SceneryProp.Cabin => SceneryShapes.House(b, ref r, true, lit),
            SceneryProp.Tree => SceneryShapes.Tree(b, ref r),
            SceneryProp.Bush => SceneryShapes.Bush(b, ref r),
            SceneryProp.Fence => SceneryShapes.Fence(b, 10f),
            SceneryProp.Rock => SceneryShapes.Rock(b, ref r),
            SceneryProp.Cactus => SceneryShapes.Cactus(b, ref r),
            SceneryProp.Dune => SceneryShapes.Dune(b, ref r),
            SceneryProp.CityBlock => SceneryShapes.Block(b, ref r, lit),
            SceneryProp.StreetTree => SceneryShapes.StreetTree(b, ref r),
            SceneryProp.Pine => SceneryShapes.Pine(b, ref r),
            _ => SceneryShapes.SnowBank(b, ref r, 10f),
        };
    }

    /// <summary>Both roadsides of a piece of <paramref name="length"/> metres, as one object with one mesh.</summary>
    public static GameObject Roadside(AreaStyle area, float length, int seed = 1)
    {
        var go = new GameObject("scenery_" + area.ToString().ToLowerInvariant());
        MeshBuilder? windows = null;
        Mesh mesh = KitParts.Cached($"roadside_{area}_{length:0.0}_{seed}", b => Lay(b, windows = new MeshBuilder(), area, length, seed));
        if (!mesh.hasDistantCopies)
        {
            Mesh low = KitParts.Cached($"roadside_far1_{area}_{length:0.0}_{seed}", b => Lay(b, new MeshBuilder(), area, length, seed, 1));
            Mesh tiny = KitParts.Cached($"roadside_far2_{area}_{length:0.0}_{seed}", b => Lay(b, new MeshBuilder(), area, length, seed, 2));
            mesh.SetDistantCopies(low, tiny, FarSwitchSize);
        }
        KitParts.AttachMesh(go, mesh, KitMaterials.VertexLit);
        Mesh lit = KitParts.Cached($"roadside_lit_{area}_{length:0.0}_{seed}", b => windows ?? Lay(new MeshBuilder(), b, area, length, seed));
        if (lit.vertexCount > 0)
        {
            GameObject glow = KitParts.MeshPart(go.transform, RoadPartNames.WindowGlow, lit, KitMaterials.Lamp);
            glow.SetActive(false);
        }
        return go;
    }

    private const int Variants = 6;

    /// <summary>Switch size of the roadside's far copies: the first at about 70 m from the camera, the second at about 200 m.</summary>
    public const float FarSwitchSize = 6f;

    /// <summary>Lays the props of both sides; <paramref name="far"/> above 0 lays the same props as their far copies.</summary>
    private static MeshBuilder Lay(MeshBuilder b, MeshBuilder windows, AreaStyle area, float length, int seed, int far = 0)
    {
        var r = new KitRandom((uint)(seed * 2654435761u) ^ (uint)area);
        void Put(SceneryProp prop, float x, float z, float yaw = 0f, float scale = 1f)
        {
            int variant = r.Range(0, Variants);
            b.SetTransform(new Vector3(x, 0f, z), Mathf.Euler(0f, yaw, 0f), new Vector3(scale));
            b.color = KitPalette.White;
            b.Add(far == 0 ? PropMesh(prop, variant) : FarPropMesh(prop, variant, far));
            if (prop is SceneryProp.House or SceneryProp.Cabin or SceneryProp.CityBlock)
            {
                windows.transform = b.transform;
                windows.color = KitPalette.White;
                windows.Add(PropLitMesh(prop, variant));
            }
        }
        for (int side = -1; side <= 1; side += 2)
        {
            float face = side > 0 ? 0f : 180f;   // doors and shop fronts face the road
            switch (area)
            {
                case AreaStyle.Village:
                    for (float z = 0f; z + 10f <= length; z += 10f) Put(SceneryProp.Fence, 9.4f * side, z);
                    for (float z = r.Range(4f, 10f); z < length - 4f; z += r.Range(16f, 24f))
                        Put(SceneryProp.House, r.Range(16f, 22f) * side, z, face + r.Range(-8f, 8f));
                    for (float z = r.Range(0f, 6f); z < length; z += r.Range(5f, 9f))
                        Put(r.Next() < 0.7f ? SceneryProp.Tree : SceneryProp.Bush, r.Range(10.5f, 13f) * side, z, r.Range(0f, 360f), r.Range(0.85f, 1.2f));
                    for (float z = r.Range(0f, 8f); z < length; z += r.Range(6f, 11f))
                        Put(SceneryProp.Tree, r.Range(26f, 40f) * side, z, r.Range(0f, 360f), r.Range(1f, 1.5f));
                    break;
                case AreaStyle.Desert:
                    for (float z = r.Range(0f, 6f); z < length; z += r.Range(6f, 12f))
                        Put(r.Next() < 0.5f ? SceneryProp.Cactus : SceneryProp.Rock, r.Range(9.5f, 20f) * side, z, r.Range(0f, 360f), r.Range(0.8f, 1.3f));
                    for (float z = r.Range(0f, 10f); z < length; z += r.Range(12f, 20f))
                        Put(SceneryProp.Rock, r.Range(22f, 40f) * side, z, r.Range(0f, 360f), r.Range(1.5f, 3f));
                    for (float z = r.Range(0f, 15f); z < length; z += r.Range(20f, 30f))
                        Put(SceneryProp.Dune, r.Range(40f, 55f) * side, z, r.Range(-20f, 20f));
                    break;
                case AreaStyle.City:
                    b.At(new Vector3(10f * side, 0.08f, length * 0.5f), KitPalette.Hex(0xBFC3C8)).Box(new Vector3(3.4f, 0.16f, length));
                    b.At(new Vector3(8.33f * side, 0.1f, length * 0.5f), KitPalette.Hex(0x8F949A)).Box(new Vector3(0.12f, 0.2f, length));
                    for (float z = 8f; z < length; z += 16f) Put(SceneryProp.CityBlock, (19f + r.Range(0f, 2f)) * side, z, face);
                    for (float z = 4f; z < length; z += 12f) Put(SceneryProp.StreetTree, 9.6f * side, z, r.Range(0f, 360f));
                    break;
                default:
                    for (float z = 0f; z + 10f <= length; z += 10f) Put(SceneryProp.SnowBank, 8.8f * side, z, 0f, r.Range(0.9f, 1.2f));
                    for (float z = r.Range(0f, 4f); z < length; z += r.Range(3.5f, 6f))
                        Put(SceneryProp.Pine, r.Range(11f, 18f) * side, z, r.Range(0f, 360f), r.Range(0.8f, 1.25f));
                    for (float z = r.Range(0f, 6f); z < length; z += r.Range(5f, 9f))
                        Put(SceneryProp.Pine, r.Range(20f, 40f) * side, z, r.Range(0f, 360f), r.Range(1f, 1.6f));
                    if (r.Next() < 0.6f) Put(SceneryProp.Cabin, r.Range(24f, 30f) * side, r.Range(10f, MathF.Max(11f, length - 10f)), face);
                    break;
            }
        }
        return b;
    }

    /// <summary>A road piece of the area with its roadside, for showing an area at a glance.</summary>
    public static GameObject AreaPiece(AreaStyle area, float length = 60f, int seed = 1)
    {
        GameObject road = RoadKit.Straight(length, area);
        GameObject side = Roadside(area, length, seed);
        side.transform.SetParent(road.transform, false);
        return road;
    }
}
