/*
 * Turns a TrueType file's bytes into an advance width per code point plus the vertical metrics
 * that Font divides by unitsPerEm. Load reads the file and the constructor does the parsing once:
 * it locates the tables, picks one character map, then joins that map with the horizontal metrics.
 * Lookups afterwards only read the filled tables, with low code points served from an array and
 * the rest from a dictionary. Multi-byte values are read big-endian, as the format stores them,
 * and a missing required table or usable map throws InvalidDataException.
 */
using System.Buffers.Binary;

namespace Velmora.Engine;

/// <summary>
/// One TrueType file: its raw bytes (handed to the rasteriser in the window) and the
/// metrics that text layout needs, read here so layout works the same without a window.
/// </summary>
public sealed class FontFace
{
    const int FastRange = 0x600;

    readonly Dictionary<int, ushort> advanceByCodepoint = new();
    /// <summary>
    /// Holds -1 where the face has no glyph, so zero stays a valid advance. Indexes are code points
    /// below FastRange.
    /// </summary>
    readonly short[] fastAdvance = new short[FastRange];
    readonly int[] codepoints;

    public string path { get; }
    public byte[] data { get; }
    public int unitsPerEm { get; }
    public int ascender { get; }
    /// <summary>
    /// Signed, and negative for a depth below the baseline; Font negates it to get a positive
    /// descent.
    /// </summary>
    public int descender { get; }
    public int lineGap { get; }
    /// <summary>Every code point the face maps, in ascending order.</summary>
    public ReadOnlySpan<int> mappedCodepoints => codepoints;

    FontFace(string path, byte[] data)
    {
        this.path = path;
        this.data = data;
        var tables = ReadTableDirectory(data);
        var head = Table(tables, "head");
        unitsPerEm = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(head + 18));
        var hhea = Table(tables, "hhea");
        ascender = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 4));
        descender = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 6));
        lineGap = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(hhea + 8));
        int metricCount = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(hhea + 34));
        var hmtx = Table(tables, "hmtx");
        var glyphOf = ReadCharacterMap(data, Table(tables, "cmap"));
        // Must run before the loop below, or unmapped low code points would read as present with
        // zero width.
        Array.Fill(fastAdvance, (short)-1);
        var list = new List<int>(glyphOf.Count);
        foreach (var (codepoint, glyph) in glyphOf)
        {
            // Glyph 0 is the format's missing-glyph shape. Skipping it leaves the code point
            // unmapped, which lets Font go on to a fallback face.
            if (glyph == 0) continue;
            // Only the first metricCount glyphs have their own four-byte record; later ones share
            // the last advance. With 3 records, glyph 10 uses record 2, at byte 8 of the table.
            int metric = Math.Min(glyph, metricCount - 1);
            ushort advance = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(hmtx + metric * 4));
            advanceByCodepoint[codepoint] = advance;
            // Capped at 32767 because a larger advance would turn negative as a short and read as
            // missing.
            if (codepoint < FastRange) fastAdvance[codepoint] = (short)Math.Min(advance, (ushort)short.MaxValue);
            list.Add(codepoint);
        }
        list.Sort();
        codepoints = list.ToArray();
    }

    public static FontFace Load(string path) => new(path, File.ReadAllBytes(path));

    public bool HasGlyph(int codepoint) =>
        codepoint < FastRange ? fastAdvance[codepoint] >= 0 : advanceByCodepoint.ContainsKey(codepoint);

    /// <summary>Advance width in font units, or -1 when the face has no glyph for it.</summary>
    public int Advance(int codepoint)
    {
        if ((uint)codepoint < FastRange) return fastAdvance[codepoint];
        return advanceByCodepoint.TryGetValue(codepoint, out var a) ? a : -1;
    }

    static Dictionary<string, int> ReadTableDirectory(byte[] d)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(4));
        var tables = new Dictionary<string, int>();
        for (int i = 0; i < count; i++)
        {
            // Records of 16 bytes follow a 12-byte header; the tag comes first and the table's
            // offset from the file start sits at byte 8.
            int rec = 12 + i * 16;
            string tag = System.Text.Encoding.ASCII.GetString(d, rec, 4);
            tables[tag] = (int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(rec + 8));
        }
        return tables;
    }

    static int Table(Dictionary<string, int> tables, string tag) =>
        tables.TryGetValue(tag, out var o) ? o : throw new InvalidDataException($"font has no '{tag}' table");

    static Dictionary<int, int> ReadCharacterMap(byte[] d, int cmap)
    {
        int count = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(cmap + 2));
        int best = -1, bestRank = -1;
        for (int i = 0; i < count; i++)
        {
            int rec = cmap + 4 + i * 8;
            int platform = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(rec));
            int encoding = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(rec + 2));
            int offset = cmap + (int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(rec + 4));
            int format = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(offset));
            // Format 12 outranks format 4 because it also reaches code points above 0xFFFF. Other
            // formats rank -1 and can't beat the initial bestRank, and between equals the first
            // one stays.
            int rank = format == 12 ? 2 : format == 4 && (platform == 3 || platform == 0) && encoding <= 10 ? 1 : -1;
            if (rank > bestRank) { best = offset; bestRank = rank; }
        }
        if (best < 0) throw new InvalidDataException("font has no Unicode character map");
        var map = new Dictionary<int, int>();
        if (BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(best)) == 12) ReadFormat12(d, best, map);
        else ReadFormat4(d, best, map);
        return map;
    }

    static void ReadFormat4(byte[] d, int t, Dictionary<int, int> map)
    {
        int segCount = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(t + 6)) / 2;
        // Four parallel arrays, with two padding bytes after the first. For two segments they
        // begin at t + 14, t + 20, t + 24 and t + 28.
        int ends = t + 14, starts = ends + segCount * 2 + 2, deltas = starts + segCount * 2, ranges = deltas + segCount * 2;
        for (int s = 0; s < segCount; s++)
        {
            int end = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(ends + s * 2));
            int start = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(starts + s * 2));
            short delta = BinaryPrimitives.ReadInt16BigEndian(d.AsSpan(deltas + s * 2));
            int rangeAt = ranges + s * 2;
            int range = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(rangeAt));
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                // The sum wraps at 16 bits: code 65 with delta -29 gives glyph 36.
                if (range == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts from the position of its own entry, not from the
                    // table start, which is why rangeAt is kept.
                    int at = rangeAt + range + (c - start) * 2;
                    glyph = BinaryPrimitives.ReadUInt16BigEndian(d.AsSpan(at));
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                map[c] = glyph;
            }
        }
    }

    static void ReadFormat12(byte[] d, int t, Dictionary<int, int> map)
    {
        int groups = (int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(t + 12));
        for (int g = 0; g < groups; g++)
        {
            int rec = t + 16 + g * 12;
            int start = (int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(rec));
            int end = (int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(rec + 4));
            int glyph = (int)BinaryPrimitives.ReadUInt32BigEndian(d.AsSpan(rec + 8));
            // Glyphs run in step with the codes: a group starting at 0x1F600 with glyph 500 maps
            // 0x1F602 to 502. The second condition limits a group to 65,536 entries.
            for (int c = start; c <= end && c - start < 0x10000; c++) map[c] = glyph + (c - start);
        }
    }
}
