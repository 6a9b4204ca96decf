/*
 * Switches interface pictures between grey and normal by assigning or clearing the material on
 * their Image components. The public methods choose the material, and setLook applies it to one
 * object or setChildren passes it on for named children.
 */
namespace Velmora.Game;

/// <summary>The grey "locked" look of interface pictures, and back.</summary>
public static class UIDesaturate
{
    public const string MaterialPath = "Materials/desaturated";

    public static void Desaturate(GameObject? obj) => setLook(obj, Resources.Load<Material>(MaterialPath));

    public static void Saturate(GameObject? obj) => setLook(obj, null);

    /// <summary>Greys the direct children of <paramref name="rootObj"/> with these names, in name order then child order.</summary>
    public static void DesaturateChilds(GameObject? rootObj, IEnumerable<string> childNames) => setChildren(rootObj, childNames, Resources.Load<Material>(MaterialPath));

    /// <summary>
    /// Clearing sets the material to null; one the image carried before it was greyed is not
    /// brought back.
    /// </summary>
    public static void SaturateChilds(GameObject? rootObj, IEnumerable<string> childNames) => setChildren(rootObj, childNames, null);

    static void setLook(GameObject? obj, Material? material)
    {
        if (obj == null || obj.GetComponent<Image>() is not { } image) return;
        image.material = material;
    }

    static void setChildren(GameObject? root, IEnumerable<string> names, Material? material)
    {
        if (root == null || names == null) return;
        Transform t = root.transform;
        foreach (string name in names)
            for (int i = 0; i < t.childCount; i++)
            {
                // Only direct children are compared, and every child sharing a name is changed; a
                // name without a match does nothing.
                GameObject child = t.GetChild(i).gameObject;
                if (child.name == name) setLook(child, material);
            }
    }
}
