/*
 * Looks up symbols by name and returns the values recorded in the file, with no load address
 * added. Read checks the file header, walks the section headers to the first full symbol table,
 * follows that section's link to its string table, and compares each entry's name with the wanted
 * ones. A format it does not accept gives null, while a failure to read the file itself reaches
 * the caller as an exception.
 */
using System.Buffers.Binary;

namespace Tessaway.Desktop.Input;

/// <summary>Reads the values of named symbols from the full symbol table of an ELF64 little-endian file.</summary>
internal static class ElfSymbolTable
{
    /// <summary>
    /// The section type of the full symbol table. The dynamic symbol table has another type and is
    /// passed over, so a stripped file gives null.
    /// </summary>
    private const uint SymbolTable = 2;

    /// <summary>The value of each of <paramref name="names"/> (0 for a name not found); null when the file has no readable symbol table.</summary>
    public static ulong[]? Read(string path, params string[] names)
    {
        var wanted = new byte[names.Length][];
        for (var i = 0; i < names.Length; i++)
        {
            wanted[i] = System.Text.Encoding.ASCII.GetBytes(names[i]);
        }

        var file = File.ReadAllBytes(path);
        // An ELF64 header is 64 bytes, so the length test comes first and covers the fixed offsets
        // read below. Byte 4 is 2 for 64-bit and byte 5 is 1 for little-endian.
        if (file.Length < 64 || file[0] != 0x7f || file[1] != (byte)'E' || file[2] != (byte)'L' || file[3] != (byte)'F' || file[4] != 2 || file[5] != 1)
        {
            return null;
        }

        var sectionsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(file.AsSpan(0x28));
        var sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(0x3A));
        var sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file.AsSpan(0x3C));
        if (sectionSize < 64 || sectionsAt <= 0 || sectionsAt + ((long)sectionSize * sectionCount) > file.Length)
        {
            return null;
        }

        for (var s = 0; s < sectionCount; s++)
        {
            // The step is the file's own header size, which may exceed 64; only the first 64 bytes
            // hold the fields used here.
            var header = file.AsSpan((int)(sectionsAt + ((long)s * sectionSize)), 64);
            if (BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != SymbolTable)
            {
                continue;
            }

            var symbolsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]);
            var symbolsSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]);
            // For a symbol table, the link is the index of the section that holds its names.
            var link = (int)BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            var entrySize = (long)BinaryPrimitives.ReadUInt64LittleEndian(header[0x38..]);
            if (link >= sectionCount || entrySize < 24 || symbolsAt + symbolsSize > file.Length)
            {
                return null;
            }

            var strings = file.AsSpan((int)(sectionsAt + ((long)link * sectionSize)), 64);
            var stringsAt = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]);
            var stringsSize = (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]);
            if (stringsAt + stringsSize > file.Length)
            {
                return null;
            }

            var values = new ulong[names.Length];
            for (var at = symbolsAt; at + entrySize <= symbolsAt + symbolsSize; at += entrySize)
            {
                var symbol = file.AsSpan((int)at, 24);
                var nameAt = BinaryPrimitives.ReadUInt32LittleEndian(symbol);
                // An offset outside the string table names nothing, so just this entry is skipped.
                if (nameAt >= stringsSize)
                {
                    continue;
                }

                var name = file.AsSpan((int)(stringsAt + nameAt), (int)(stringsSize - nameAt));
                var end = name.IndexOf((byte)0);
                // Names end at a zero byte; without one, the name runs to the end of the table.
                name = end < 0 ? name : name[..end];
                for (var i = 0; i < names.Length; i++)
                {
                    // Zero also means not found yet, so the first nonzero value wins: an undefined
                    // entry with value 0 does not hide a later definition.
                    if (values[i] == 0 && name.SequenceEqual(wanted[i]))
                    {
                        values[i] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                    }
                }
            }

            return values;
        }

        return null;
    }
}
