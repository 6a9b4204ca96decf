using System.Buffers.Binary;
using System.Runtime.InteropServices;

namespace Velmora.Engine;

/// <summary>
/// Addresses of functions a loaded native library holds but does not export, read from the symbol table of its
/// ELF file (Linux). Used for the window layer's own event callbacks, which the drawing library keeps to itself.
/// Every lookup fails softly: no table, no symbol, another platform give zero.
/// </summary>
internal static class LibrarySymbols
{
    /// <summary>
    /// The addresses of <paramref name="names"/> inside the library that exports <paramref name="anchor"/> at
    /// <paramref name="anchorAddress"/> (zero for each name not found).
    /// </summary>
    public static nint[] Find(nint anchorAddress, string anchor, params string[] names)
    {
        var found = new nint[names.Length];
        if (!OperatingSystem.IsLinux() || anchorAddress == 0) return found;
        try
        {
            string? file = MappedFile(anchorAddress);
            if (file is null) return found;
            var values = ReadSymbols(File.ReadAllBytes(file), [anchor, .. names]);
            if (values[0] == 0) return found;
            nint loadBase = anchorAddress - (nint)values[0];
            for (int i = 0; i < names.Length; i++)
                if (values[i + 1] != 0) found[i] = loadBase + (nint)values[i + 1];
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or IndexOutOfRangeException or OverflowException)
        {
            Debug.LogWarning("window: could not read the drawing library's symbols: " + e.Message);
        }
        return found;
    }

    /// <summary>The file mapped at an address of this process, from /proc/self/maps.</summary>
    private static string? MappedFile(nint address)
    {
        ulong at = (ulong)address;
        foreach (string line in File.ReadLines("/proc/self/maps"))
        {
            int dash = line.IndexOf('-'), space = line.IndexOf(' ');
            if (dash < 0 || space < dash) continue;
            if (!ulong.TryParse(line.AsSpan(0, dash), System.Globalization.NumberStyles.HexNumber, null, out ulong start)
                || !ulong.TryParse(line.AsSpan(dash + 1, space - dash - 1), System.Globalization.NumberStyles.HexNumber, null, out ulong end))
                continue;
            if (at < start || at >= end) continue;
            int slash = line.IndexOf('/');
            return slash < 0 ? null : line[slash..];
        }
        return null;
    }

    /// <summary>The values of the named symbols in a 64-bit little-endian ELF file's full symbol table (zero when absent).</summary>
    internal static ulong[] ReadSymbols(ReadOnlySpan<byte> elf, string[] names)
    {
        var values = new ulong[names.Length];
        byte[][] wanted = Array.ConvertAll(names, n => System.Text.Encoding.ASCII.GetBytes(n));
        if (elf.Length < 64 || elf[0] != 0x7f || elf[1] != (byte)'E' || elf[2] != (byte)'L' || elf[3] != (byte)'F' || elf[4] != 2 || elf[5] != 1)
            return values;
        ulong sectionTable = BinaryPrimitives.ReadUInt64LittleEndian(elf[0x28..]);
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3A..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(elf[0x3C..]);
        static ReadOnlySpan<byte> Section(ReadOnlySpan<byte> elf, ulong table, int size, int i) => elf.Slice(checked((int)table + i * size), 64);
        for (int s = 0; s < count; s++)
        {
            ReadOnlySpan<byte> header = Section(elf, sectionTable, entrySize, s);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != 2) continue; // the full symbol table
            ReadOnlySpan<byte> symbols = Slice(elf, header);
            ReadOnlySpan<byte> strings = Slice(elf, Section(elf, sectionTable, entrySize, (int)BinaryPrimitives.ReadUInt32LittleEndian(header[40..])));
            int symbolSize = Math.Max(24, (int)BinaryPrimitives.ReadUInt64LittleEndian(header[56..]));
            for (int at = 0; at + 24 <= symbols.Length; at += symbolSize)
            {
                ReadOnlySpan<byte> sym = symbols.Slice(at, 24);
                if ((sym[4] & 0xf) != 2) continue; // functions only
                int nameAt = (int)BinaryPrimitives.ReadUInt32LittleEndian(sym);
                if (nameAt <= 0 || nameAt >= strings.Length) continue;
                ReadOnlySpan<byte> rest = strings[nameAt..];
                int end = rest.IndexOf((byte)0);
                ReadOnlySpan<byte> name = end < 0 ? rest : rest[..end];
                for (int n = 0; n < names.Length; n++)
                    if (values[n] == 0 && name.SequenceEqual(wanted[n]))
                        values[n] = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
            }
        }
        return values;
    }

    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> elf, ReadOnlySpan<byte> header) =>
        elf.Slice(checked((int)BinaryPrimitives.ReadUInt64LittleEndian(header[24..])), checked((int)BinaryPrimitives.ReadUInt64LittleEndian(header[32..])));
}
