namespace Velmora.Engine;

/// <summary>
/// List lookups by identity. Engine objects compare equal to null once destroyed, so the list's own
/// Remove/IndexOf could pick a different destroyed object.
/// </summary>
internal static class ReferenceLists
{
    public static int IndexOfReference<T>(this List<T> list, T item) where T : class
    {
        for (int i = 0; i < list.Count; i++)
            if (ReferenceEquals(list[i], item)) return i;
        return -1;
    }

    public static bool RemoveReference<T>(this List<T> list, T item) where T : class
    {
        int i = list.IndexOfReference(item);
        if (i < 0) return false;
        list.RemoveAt(i);
        return true;
    }
}
