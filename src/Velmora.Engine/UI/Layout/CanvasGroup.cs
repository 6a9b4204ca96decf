namespace Velmora.Engine;

/// <summary>
/// Settings shared by an object and everything under it: an alpha multiplied into their drawing, whether
/// their controls take input, and whether they catch the pointer at all. Nested groups combine (alpha
/// multiplies, the flags must all allow) unless a group ignores its parents.
/// </summary>
public sealed class CanvasGroup : Behaviour
{
    float _alpha = 1f;

    public float alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }

    float _shade;

    /// <summary>
    /// Darkens everything under the group toward black, 0 not at all to 1 black: what a black veil of this
    /// opacity laid over it would show, without the veil's blended pixels.
    /// </summary>
    public float shade { get => _shade; set => _shade = Math.Clamp(value, 0f, 1f); }
    public bool interactable = true;
    public bool blocksRaycasts = true;
    public bool ignoreParentGroups;

    /// <summary>Whether the controls under <paramref name="t"/> may be used, by the groups above it.</summary>
    public static bool AllowsInteraction(Transform t)
    {
        for (Transform? p = t; p is not null; p = p.parent)
        {
            GameObject go = p.gameObject;
            var comps = go.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.enabled) continue;
                if (!g.interactable) return false;
                if (g.ignoreParentGroups) return true;
            }
        }
        return true;
    }

    /// <summary>Whether graphics under <paramref name="t"/> can be hit by the pointer.</summary>
    public static bool AllowsRaycasts(Transform t)
    {
        for (Transform? p = t; p is not null; p = p.parent)
        {
            var comps = p.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.enabled) continue;
                if (!g.blocksRaycasts) return false;
                if (g.ignoreParentGroups) return true;
            }
        }
        return true;
    }

    /// <summary>The combined alpha of the groups above and at <paramref name="t"/>.</summary>
    public static float CombinedAlpha(Transform t)
    {
        float a = 1f;
        for (Transform? p = t; p is not null; p = p.parent)
        {
            var comps = p.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.enabled) continue;
                a *= g._alpha;
                if (g.ignoreParentGroups) return a;
            }
        }
        return a;
    }

    /// <summary>The colour multiplier of the groups' shades above and at <paramref name="t"/>.</summary>
    public static float CombinedBrightness(Transform t)
    {
        float b = 1f;
        for (Transform? p = t; p is not null; p = p.parent)
        {
            var comps = p.gameObject.components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.enabled) continue;
                b *= 1f - g._shade;
                if (g.ignoreParentGroups) return b;
            }
        }
        return b;
    }
}
