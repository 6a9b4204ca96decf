namespace Velmora.Game;

/// <summary>A country the player can pick (content/countries.json).</summary>
public sealed class CountryData
{
    public string name = "";
    /// <summary>Country code; also the localisation term of the country's name.</summary>
    public string code = "";
    /// <summary>Flag sprite name.</summary>
    public string flag = "";
    /// <summary>How the flag is drawn: "h" or "v" and the band colours (hex), optionally "disc" and its colour.</summary>
    public string bands = "";
}
