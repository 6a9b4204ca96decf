namespace Velmora.Engine;

/// <summary>The stored type of a preference; its number is what the database keeps.</summary>
internal enum PrefType
{
    Int = 1,
    Float = 2,
    String = 3,
}

/// <summary>One cached preference: its type and its value.</summary>
internal readonly struct PrefValue
{
    public readonly PrefType type;
    public readonly int intValue;
    public readonly float floatValue;
    public readonly string? stringValue;

    PrefValue(PrefType type, int i, float f, string? s)
    {
        this.type = type;
        intValue = i;
        floatValue = f;
        stringValue = s;
    }

    public static PrefValue Of(int value) => new(PrefType.Int, value, 0f, null);
    public static PrefValue Of(float value) => new(PrefType.Float, 0, value, null);
    public static PrefValue Of(string value) => new(PrefType.String, 0, 0f, value);

    public object Boxed => type switch
    {
        PrefType.Int => intValue,
        PrefType.Float => (double)floatValue,
        _ => stringValue ?? "",
    };
}
