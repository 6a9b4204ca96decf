namespace Velmora.Engine;

/// <summary>Where the interface finds its content files (fonts, term tables, pictures).</summary>
public static class UiContent
{
    public static string PathOf(string relative) => Path.Combine(Resources.contentRoot, relative);
}
