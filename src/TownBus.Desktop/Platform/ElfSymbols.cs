/*
 * Looks up functions by name in the raw bytes of an ELF file, without loading it as a library.
 * Find reads the whole file, walks its section headers to each symbol table and compares the
 * function names there with the wanted ones. Slice bounds-checks each region taken at an offset
 * the file supplies, so a damaged section is skipped as empty.
 */
using System.Buffers.Binary;
using System.Text;

namespace TownBus.Desktop.Platform;

/// <summary>Reads the value (offset from the load address) of named functions from a 64-bit little-endian ELF
/// shared object's full symbol table, which also lists the functions it does not export.</summary>
internal static class ElfSymbols
{
    const int SymbolTableType = 2, FunctionType = 2, SymbolSize = 24, SectionSize = 64;

    /// <summary>Each name's value, or 0 where the file has no such function (or is not such a file).</summary>
    public static ulong[] Find(string path, params string[] names)
    {
        var found = new ulong[names.Length];
        var wanted = names.Select(n => Encoding.ASCII.GetBytes(n)).ToArray();
        byte[] elf;
        try { elf = File.ReadAllBytes(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return found; }
        var span = elf.AsSpan();
        // Byte 4 is the class (2 means 64-bit) and byte 5 the byte order (1 means little-endian).
        // The length test covers the fixed header reads below.
        if (span.Length < 0x40 || span[0] != 0x7F || span[1] != 'E' || span[2] != 'L' || span[3] != 'F' || span[4] != 2 || span[5] != 1)
            return found;

        long sections = (long)BinaryPrimitives.ReadUInt64LittleEndian(span[0x28..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(span[0x3C..]);
        for (int i = 0; i < count; i++)
        {
            var header = Slice(span, sections + (long)i * SectionSize, SectionSize);
            if (header.IsEmpty || BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTableType) continue;
            var symbols = Slice(span, (long)BinaryPrimitives.ReadUInt64LittleEndian(header[24..]), (long)BinaryPrimitives.ReadUInt64LittleEndian(header[32..]));
            // A symbol table's link field is the index of the section that holds its names.
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[40..]);
            var linked = Slice(span, sections + (long)link * SectionSize, SectionSize);
            if (linked.IsEmpty) continue;
            var strings = Slice(span, (long)BinaryPrimitives.ReadUInt64LittleEndian(linked[24..]), (long)BinaryPrimitives.ReadUInt64LittleEndian(linked[32..]));
            for (int s = 0; s + SymbolSize <= symbols.Length; s += SymbolSize)
            {
                var symbol = symbols.Slice(s, SymbolSize);
                // The low four bits are the type; the high four, the binding, are ignored, so
                // local functions match too.
                if ((symbol[4] & 0xF) != FunctionType) continue;
                int at = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                if (at >= strings.Length) continue;
                var rest = strings[at..];
                int end = rest.IndexOf((byte)0);
                var name = end < 0 ? rest : rest[..end];
                // The first non-zero value wins, and a name requested twice fills both slots.
                for (int n = 0; n < names.Length; n++)
                    if (found[n] == 0 && name.SequenceEqual(wanted[n]))
                        found[n] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            }
        }
        return found;
    }

    /// <summary>
    /// Subtracting avoids overflow in offset + length: with 120 bytes, offset 100 and length 50
    /// give 50 &gt; 20, so empty.
    /// </summary>
    static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> span, long offset, long length) =>
        offset < 0 || length < 0 || offset > span.Length || length > span.Length - offset ? default : span.Slice((int)offset, (int)length);
}
