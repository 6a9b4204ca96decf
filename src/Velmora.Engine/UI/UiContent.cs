namespace Velmora.Engine;

/// <summary>Where the interface finds its content files (fonts, term tables, pictures).</summary>
public static class UiContent
{
    /// <summary>Overrides the content folder; null uses the one beside the binaries.</summary>
    public static string? root { get; set; }

    public static string PathOf(string relative)
    {
        string baseDir = root ?? Path.Combine(AppContext.BaseDirectory, "content");
        return Path.Combine(baseDir, relative);
    }
}
