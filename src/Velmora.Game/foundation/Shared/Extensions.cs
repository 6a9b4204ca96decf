namespace Velmora.Game;

/// <summary>Small helpers on lists, object trees, dates and JSON text.</summary>
public static class Extensions
{
    /// <summary>
    /// Shuffles the list in place with a generator of its own, made fresh at each call, so a seed
    /// set on the engine's generator does not make the order repeatable.
    /// </summary>
    public static void Shuffle<T>(this IList<T> list)
    {
        var rng = new System.Random();
        int n = list.Count;
        while (n > 1)
        {
            int k = rng.Next(n);
            n--;
            (list[k], list[n]) = (list[n], list[k]);
        }
    }

    /// <summary>
    /// The first object, depth first and the root included, whose name contains the text,
    /// ignoring case; children in their order. None when nothing matches.
    /// </summary>
    public static GameObject? Search(this GameObject? root, string text)
    {
        if (root is null) return null;
        if (root.name.Contains(text ?? "", StringComparison.OrdinalIgnoreCase)) return root;
        Transform t = root.transform;
        for (int i = 0; i < t.childCount; i++)
        {
            GameObject? found = Search(t.GetChild(i).gameObject, text!);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>The first date strictly after this one on the weekday (1 to 7 days on); the time of day stays.</summary>
    public static DateTime Next(this DateTime from, DayOfWeek dayOfWeek)
    {
        int start = (int)from.DayOfWeek;
        int target = (int)dayOfWeek;
        if (target <= start) target += 7;
        return from.AddDays(target - start);
    }

    /// <summary>A JSON object's members as plain values (nested values stay JSON nodes); null for other text.</summary>
    public static Dictionary<string, object?>? dictionaryFromJson(this string json) => Json.ToDictionary(json);
}
