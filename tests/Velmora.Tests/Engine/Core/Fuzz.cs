namespace Velmora.Tests.Engine;

/// <summary>Seeded mutations of a good input, for the loops that feed decoders of outside data.</summary>
public static class Fuzz
{
    static readonly string[] Tokens = { "null", "true", "-1", "1e309", "\"\"", "[]", "{}", "-2147483649", "NaN", "\"\\u0000\"", "9999999999", "0.5" };

    /// <summary>A few byte flips, a cut, a copy or an inserted JSON token; the original is left alone.</summary>
    public static byte[] Mutate(byte[] original, System.Random random)
    {
        var bytes = new List<byte>(original);
        int edits = 1 + random.Next(4);
        for (int e = 0; e < edits && bytes.Count > 0; e++)
        {
            int at = random.Next(bytes.Count);
            switch (random.Next(5))
            {
                case 0:
                    bytes[at] = (byte)random.Next(256);
                    break;
                case 1:
                    bytes.RemoveRange(at, Math.Min(bytes.Count - at, 1 + random.Next(16)));
                    break;
                case 2:
                    int from = random.Next(bytes.Count);
                    int length = Math.Min(bytes.Count - from, 1 + random.Next(32));
                    bytes.InsertRange(at, bytes.GetRange(from, length));
                    break;
                case 3:
                    bytes.InsertRange(at, System.Text.Encoding.ASCII.GetBytes(Tokens[random.Next(Tokens.Length)]));
                    break;
                default:
                    bytes.RemoveRange(at, bytes.Count - at);
                    break;
            }
        }
        return bytes.ToArray();
    }

    public static string Mutate(string original, System.Random random)
        => System.Text.Encoding.UTF8.GetString(Mutate(System.Text.Encoding.UTF8.GetBytes(original), random));
}
