using System.Text;

namespace Velmora.Game;

/// <summary>
/// Reads the multiplayer server's game record. The reply comes from outside, so a record is only
/// usable with an opponent and its bike, a game id, a positive finite traffic speed and at least two
/// whole position samples; names become short plain text and the recording is checked once here.
/// </summary>
public static class GameRecordReader
{
    public const int MaxNameLength = 24;
    public const string DefaultName = "Rider";
    const int maxCountryLength = 8;

    /// <summary>
    /// The usable record of <paramref name="text"/>, or null. <paramref name="problem"/> is null when the
    /// text held nothing at all (empty or "null"), else the reason the record cannot be used.
    /// </summary>
    public static GameData? Read(string? text, out string? problem)
    {
        problem = null;
        if (string.IsNullOrWhiteSpace(text)) return null;
        GameData? record;
        try
        {
            record = Json.FromJson<GameData>(text);
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or NotSupportedException or InvalidOperationException or FormatException)
        {
            problem = e.Message;
            return null;
        }
        if (record == null) return null;
        problem = Check(record);
        return problem == null ? record : null;
    }

    static string? Check(GameData g)
    {
        if (g.MultiplayerData == null) return "the game has no recording";
        if (g.Opponent == null) return "the game has no opponent";
        if (g.Opponent.CarData == null) return "the opponent has no bike";
        if (g.GameID == 0) return "the game has no id";
        if (!float.IsFinite(g.Speed) || g.Speed <= 0f) return "the traffic speed is not a positive number";
        g.MultiplayerData.CheckReceived();
        if (g.MultiplayerData.sampleCount < 2) return "the recording has fewer than two usable samples";
        g.SelfFinished = false;
        g.Opponent.Name = PlainText(g.Opponent.Name, MaxNameLength);
        if (g.Opponent.Name.Length == 0) g.Opponent.Name = DefaultName;
        g.Opponent.Country = PlainText(g.Opponent.Country, maxCountryLength);
        g.Opponent.Level = Math.Max(0, g.Opponent.Level);
        g.Opponent.PictureTexture = null;
        return null;
    }

    /// <summary>Letters, digits, punctuation and spaces only (no control or markup characters), trimmed, at most <paramref name="max"/> characters.</summary>
    public static string PlainText(string? text, int max)
    {
        if (string.IsNullOrEmpty(text)) return "";
        var sb = new StringBuilder(Math.Min(text.Length, max));
        foreach (Rune r in text.EnumerateRunes())
        {
            if (Rune.IsControl(r) || r.Value is '<' or '>' || Rune.GetUnicodeCategory(r) is System.Globalization.UnicodeCategory.Format
                    or System.Globalization.UnicodeCategory.Surrogate or System.Globalization.UnicodeCategory.PrivateUse
                    or System.Globalization.UnicodeCategory.OtherNotAssigned)
                continue;
            if (Rune.IsWhiteSpace(r))
            {
                if (sb.Length > 0 && sb[^1] != ' ') sb.Append(' ');
                continue;
            }
            if (sb.Length + r.Utf16SequenceLength > max) break;
            sb.Append(r.ToString());
        }
        return sb.ToString().Trim();
    }
}
