namespace Velmora.Game;

/// <summary>One case: the pieces of its strip in strip order and its prize table (weights in <c>realCount</c>).</summary>
public sealed class CaseSetup
{
    public MiniGamePieceData[] strip = [];
    public MiniGamePieceData[] table = [];
}

/// <summary>
/// content/cases.json: the two cases, the piece pitch of the strips and the free premium case's interval.
/// The tables and strips are checked against each other when read: a table entry that can be drawn must have
/// a piece of the same kind and amount on its strip, and a table needs some weight.
/// </summary>
public sealed class CaseContent
{
    public const string FileName = "cases.json";

    public CaseSetup standard = new(), premium = new();
    /// <summary>Distance between piece centres in strip units; a piece card is a little narrower.</summary>
    public float pitch = 280f;
    public TimeSpan freePremiumCaseInterval = TimeSpan.FromHours(24);

    /// <summary>The game's cases from the content folder; each menu scene reads its own copy.</summary>
    public static CaseContent Load() => Read(Resources.contentRoot);

    public static CaseContent Read(string folder)
    {
        ContentNode root = ContentNode.ReadFile(folder, FileName);
        var content = new CaseContent
        {
            pitch = root.Float("pitch", 100f, 1000f),
            freePremiumCaseInterval = TimeSpan.FromHours(root.Float("freePremiumCaseHours", 0f, 24f * 365f)),
        };
        content.standard = ReadCase(root.Object("standard").As("standard"));
        content.premium = ReadCase(root.Object("premium").As("premium"));
        return content;
    }

    static CaseSetup ReadCase(ContentNode node)
    {
        ContentNode[] strip = node.Array("strip", minCount: 4);
        ContentNode[] table = node.Array("table", minCount: 1);
        var setup = new CaseSetup { strip = new MiniGamePieceData[strip.Length], table = new MiniGamePieceData[table.Length] };
        for (int i = 0; i < strip.Length; i++)
        {
            ContentNode e = strip[i].As($"{node.where} strip piece {i}");
            setup.strip[i] = new MiniGamePieceData
            {
                type = e.Enum<MiniGamePieceType>("type"),
                amount = e.Int("amount", 0, 10_000_000),
                audioType = e.Enum<AudioType>("sound"),
            };
        }
        int weight = 0;
        for (int i = 0; i < table.Length; i++)
        {
            ContentNode e = table[i].As($"{node.where} table entry {i}");
            var entry = new MiniGamePieceData
            {
                type = e.Enum<MiniGamePieceType>("type"),
                amount = e.Int("amount", 0, 10_000_000),
                realCount = e.Int("weight", 0, 1_000_000),
            };
            if (entry.realCount > 0 && !hasPiece(setup.strip, entry))
                throw e.Fail("no piece of this kind and amount is on the strip, so the draw could not stop on it");
            weight += entry.realCount;
            setup.table[i] = entry;
        }
        if (weight <= 0) throw node.Fail("the table has no entry with a weight above 0");
        return setup;
    }

    /// <summary>Whether the strip holds a piece that pays what the entry pays.</summary>
    public static bool hasPiece(MiniGamePieceData[] strip, MiniGamePieceData entry)
    {
        foreach (MiniGamePieceData p in strip)
            if (samePrize(p, entry)) return true;
        return false;
    }

    /// <summary>Same kind and, for coins and tickets, the same amount.</summary>
    public static bool samePrize(MiniGamePieceData a, MiniGamePieceData b) =>
        a.type == b.type && (a.type == MiniGamePieceType.CAR || a.amount == b.amount);
}
