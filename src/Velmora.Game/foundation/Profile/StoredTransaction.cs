using System.Globalization;
using System.Text;
using System.Text.Json;

namespace Velmora.Game;

/// <summary>One entry of the coin ledger: why, when (UTC) and how many coins (signed).</summary>
public sealed class StoredTransaction
{
    public CoinTransactionType transactionType;
    public DateTime date;
    public int coins;

    public StoredTransaction() { }

    public StoredTransaction(CoinTransactionType transactionType, DateTime date, int coins)
    {
        this.transactionType = transactionType;
        this.date = date;
        this.coins = coins;
    }

    // The server reads this text as it is stored, so its form is fixed: keys in this order, the
    // reason as its number, the date as ISO 8601 UTC with "Z" and no trailing zeros in the fraction.
    const string DatePattern = "yyyy-MM-dd'T'HH:mm:ss.FFFFFFF'Z'";

    public static string FormatDate(DateTime utc)
        => DateTime.SpecifyKind(utc, DateTimeKind.Utc).ToString(DatePattern, CultureInfo.InvariantCulture);

    /// <summary>The ledger as a JSON array, oldest first.</summary>
    public static string ToJson(List<StoredTransaction> entries)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartArray();
            foreach (var entry in entries)
            {
                writer.WriteStartObject();
                writer.WriteNumber("transactionType", (int)entry.transactionType);
                writer.WriteString("date", FormatDate(entry.date));
                writer.WriteNumber("coins", entry.coins);
                writer.WriteEndObject();
            }
            writer.WriteEndArray();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    /// <summary>Reads a ledger text; false when it is not an array of well-formed entries.</summary>
    public static bool TryParseList(string text, out List<StoredTransaction> entries)
    {
        entries = new List<StoredTransaction>();
        try
        {
            using var document = JsonDocument.Parse(text);
            if (document.RootElement.ValueKind != JsonValueKind.Array) return false;
            foreach (var element in document.RootElement.EnumerateArray())
            {
                if (element.ValueKind != JsonValueKind.Object
                    || !element.TryGetProperty("transactionType", out var type) || type.ValueKind != JsonValueKind.Number
                    || !type.TryGetInt32(out int typeNumber)
                    || !element.TryGetProperty("date", out var date) || date.ValueKind != JsonValueKind.String
                    || !DateTime.TryParse(date.GetString(), CultureInfo.InvariantCulture,
                        DateTimeStyles.AdjustToUniversal | DateTimeStyles.AssumeUniversal, out DateTime when)
                    || !element.TryGetProperty("coins", out var coins) || coins.ValueKind != JsonValueKind.Number
                    || !coins.TryGetInt32(out int amount))
                {
                    entries.Clear();
                    return false;
                }
                entries.Add(new StoredTransaction((CoinTransactionType)typeNumber, DateTime.SpecifyKind(when, DateTimeKind.Utc), amount));
            }
            return true;
        }
        catch (JsonException)
        {
            entries.Clear();
            return false;
        }
    }
}
