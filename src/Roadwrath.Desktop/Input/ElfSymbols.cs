/*
 * Maps requested symbol names to the values an ELF file records for them. The public Read checks
 * the header, loads the section table, then walks each symbol table together with the string table
 * it links to. Its table loads go through the private Read, which checks the range before
 * allocating. MouseButtonEvents adds the load base to the results to get callable addresses.
 */
using System.Buffers.Binary;
using System.Text;

namespace Roadwrath.Desktop.Input;

/// <summary>Looks names up in the full symbol table (.symtab) of a 64-bit little-endian ELF file.</summary>
public static class ElfSymbols
{
    private const uint SymbolTable = 2; // SHT_SYMTAB

    /// <summary>The addresses (relative to the load base) of those of <paramref name="names"/> the file defines.</summary>
    /// <exception cref="InvalidDataException">Not a 64-bit little-endian ELF file, or a damaged one.</exception>
    public static Dictionary<string, ulong> Read(string path, IReadOnlyCollection<string> names)
    {
        using var f = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read);
        Span<byte> header = stackalloc byte[64];
        f.ReadExactly(header);
        if (header[0] != 0x7f || header[1] != (byte)'E' || header[2] != (byte)'L' || header[3] != (byte)'F' || header[4] != 2 || header[5] != 1)
            throw new InvalidDataException("not a 64-bit little-endian ELF file");
        long sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(header[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(header[0x3C..]);
        // Entries may be larger than 64 bytes, since only the first 64 of each are decoded. The
        // cast to long keeps the product from overflowing in this check.
        if (sectionSize < 64 || sectionCount == 0 || sectionsAt <= 0 || sectionsAt + (long)sectionSize * sectionCount > f.Length)
            throw new InvalidDataException("bad section table");
        byte[] sections = Read(f, sectionsAt, sectionSize * sectionCount);

        var wanted = new HashSet<string>(names, StringComparer.Ordinal);
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        for (int s = 0; s < sectionCount; s++)
        {
            ReadOnlySpan<byte> sh = sections.AsSpan(s * sectionSize, 64);
            // A file with no such section gives an empty dictionary, not an exception.
            if (BinaryPrimitives.ReadUInt32LittleEndian(sh[4..]) != SymbolTable) continue;
            long offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(sh[24..]);
            long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(sh[32..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(sh[40..]);
            long entry = (long)BinaryPrimitives.ReadUInt64LittleEndian(sh[56..]);
            // The 24-byte minimum covers the fields read per symbol and keeps the loop advancing.
            // Link 0 is the reserved null section, so it cannot name a string table.
            if (entry < 24 || link <= 0 || link >= sectionCount) throw new InvalidDataException("bad symbol table");
            ReadOnlySpan<byte> strSh = sections.AsSpan(link * sectionSize, 64);
            byte[] strings = Read(f, (long)BinaryPrimitives.ReadUInt64LittleEndian(strSh[24..]), (long)BinaryPrimitives.ReadUInt64LittleEndian(strSh[32..]));
            byte[] symbols = Read(f, offset, size);
            // A partial last entry is ignored: 50 bytes with 24-byte entries give symbols at 0 and
            // 24.
            for (long at = 0; at + entry <= symbols.Length; at += entry)
            {
                ReadOnlySpan<byte> sym = symbols.AsSpan((int)at, 24);
                uint nameAt = BinaryPrimitives.ReadUInt32LittleEndian(sym);
                ushort sectionIndex = BinaryPrimitives.ReadUInt16LittleEndian(sym[6..]);
                ulong value = BinaryPrimitives.ReadUInt64LittleEndian(sym[8..]);
                // Section index 0 marks a symbol the file only imports.
                if (sectionIndex == 0 || value == 0 || nameAt >= strings.Length) continue;
                // Names end at a zero byte: a start of 5 with the zero at 15 gives 10 characters.
                int end = Array.IndexOf(strings, (byte)0, (int)nameAt);
                if (end < 0) continue;
                string name = Encoding.ASCII.GetString(strings, (int)nameAt, end - (int)nameAt);
                // The first definition of a repeated name wins.
                if (wanted.Contains(name)) found.TryAdd(name, value);
            }
        }
        return found;
    }

    private static byte[] Read(FileStream f, long offset, long length)
    {
        // Unsigned file values too big for long arrive here negative and are rejected.
        if (offset < 0 || length < 0 || length > int.MaxValue || offset + length > f.Length) throw new InvalidDataException("section outside the file");
        var buffer = new byte[length];
        f.Position = offset;
        f.ReadExactly(buffer);
        return buffer;
    }
}
