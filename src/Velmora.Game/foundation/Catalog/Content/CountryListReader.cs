/*
 * Turns content/countries.json into an array of CountryData in file order, stopping with a
 * ContentException at the first entry that breaks a rule.
 */
namespace Velmora.Game;

/// <summary>Reads and checks content/countries.json.</summary>
internal static class CountryListReader
{
    public const string FileName = "countries.json";

    public static CountryData[] Read(string folder)
    {
        ContentNode root = ContentNode.ReadFile(folder, FileName);
        ContentNode[] entries = root.Array("countries", minCount: 1);
        var countries = new CountryData[entries.Length];
        var codes = new HashSet<string>(StringComparer.Ordinal);
        for (int i = 0; i < entries.Length; i++)
        {
            string code = entries[i].String("code");
            // The code is read while the entry is still called "countries[0]"; from here on
            // complaints can name it as country 0 with its code.
            ContentNode e = entries[i].As($"country {i} \"{code}\"");
            if (code.Length != 2 || !char.IsAsciiLetterUpper(code[0]) || !char.IsAsciiLetterUpper(code[1]))
                throw e.Fail("\"code\" must be two capital letters");
            if (!codes.Add(code)) throw e.Fail("\"code\" is used by an earlier country");
            countries[i] = new CountryData { code = code, name = e.String("name"), flag = e.String("flag"), bands = e.StringOr("bands", "") };
        }
        return countries;
    }
}
