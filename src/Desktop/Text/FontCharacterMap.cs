/*
 * Walks the font file's big-endian tables down to the character map and lists the code points it
 * covers. ReadCodepoints searches the table directory for the cmap entry and hands everything from
 * that table onward to ReadCmap, which chooses one Unicode subtable and expands its ranges. A file
 * lacking the table or a usable subtable ends in InvalidDataException. Nothing is kept between
 * calls.
 */
using System.Buffers.Binary;

namespace Tessaway.Desktop.Text;

/// <summary>Reads which characters an OpenType or TrueType font file maps to glyphs (its cmap table).</summary>
public static class FontCharacterMap
{
    /// <summary>The code points of <paramref name="fontFile"/>'s Unicode cmap, sorted.</summary>
    public static int[] ReadCodepoints(ReadOnlySpan<byte> fontFile)
    {
        var tableCount = BinaryPrimitives.ReadUInt16BigEndian(fontFile[4..]);
        for (var t = 0; t < tableCount; t++)
        {
            // Records of 16 bytes follow a 12-byte header; the tag is at byte 0 of each and the
            // table's offset from the start of the file at byte 8.
            var record = fontFile.Slice(12 + (t * 16), 16);
            if (record[..4].SequenceEqual("cmap"u8))
            {
                var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
                return ReadCmap(fontFile[offset..]);
            }
        }

        throw new InvalidDataException("the font has no cmap table");
    }

    private static int[] ReadCmap(ReadOnlySpan<byte> cmap)
    {
        var count = BinaryPrimitives.ReadUInt16BigEndian(cmap[2..]);
        var best = -1;
        var bestFormat = 0;
        for (var i = 0; i < count; i++)
        {
            var platform = BinaryPrimitives.ReadUInt16BigEndian(cmap[(4 + (i * 8))..]);
            var encoding = BinaryPrimitives.ReadUInt16BigEndian(cmap[(6 + (i * 8))..]);
            var offset = (int)BinaryPrimitives.ReadUInt32BigEndian(cmap[(8 + (i * 8))..]);
            var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
            var format = BinaryPrimitives.ReadUInt16BigEndian(cmap[offset..]);
            // The strict comparison makes format 12, which reaches past 0xFFFF, win over format 4
            // in either order, and keeps the first of two equals.
            if (unicode && (format == 4 || format == 12) && format > bestFormat)
            {
                best = offset;
                bestFormat = format;
            }
        }

        if (best < 0)
        {
            throw new InvalidDataException("the font has no Unicode cmap of format 4 or 12");
        }

        // The set drops code points that ranges repeat and yields them in ascending order.
        var codepoints = new SortedSet<int>();
        var sub = cmap[best..];
        if (bestFormat == 12)
        {
            var groups = BinaryPrimitives.ReadUInt32BigEndian(sub[12..]);
            for (var g = 0; g < groups; g++)
            {
                var start = (int)BinaryPrimitives.ReadUInt32BigEndian(sub[(16 + (g * 12))..]);
                var end = (int)BinaryPrimitives.ReadUInt32BigEndian(sub[(20 + (g * 12))..]);
                for (var c = start; c <= end; c++)
                {
                    codepoints.Add(c);
                }
            }
        }
        else
        {
            var segments = BinaryPrimitives.ReadUInt16BigEndian(sub[6..]) / 2;
            var ends = sub[14..];
            // Two padding bytes follow the end codes, hence 16 and not 14: with 3 segments the
            // ends fill bytes 14 to 19 and the starts begin at 22.
            var starts = sub[(16 + (segments * 2))..];
            var deltas = sub[(16 + (segments * 4))..];
            var rangeOffsets = sub[(16 + (segments * 6))..];
            for (var s = 0; s < segments; s++)
            {
                var end = BinaryPrimitives.ReadUInt16BigEndian(ends[(s * 2)..]);
                var start = BinaryPrimitives.ReadUInt16BigEndian(starts[(s * 2)..]);
                var delta = BinaryPrimitives.ReadInt16BigEndian(deltas[(s * 2)..]);
                var rangeOffset = BinaryPrimitives.ReadUInt16BigEndian(rangeOffsets[(s * 2)..]);
                // c is a ushort, so stopping at 0xFFFF also keeps a segment ending there from
                // wrapping to 0 and looping forever.
                for (var c = start; c <= end && c != 0xFFFF; c++)
                {
                    int glyph;
                    if (rangeOffset == 0)
                    {
                        // Glyph numbers wrap at 65536: 40000 with a delta of 30000 gives 4464.
                        glyph = (c + delta) & 0xFFFF;
                    }
                    else
                    {
                        // The range offset counts from its own entry, so the entry's position is
                        // added: segment 1, offset 4 and the third character give 2 + 4 + 4 = 10.
                        var at = (s * 2) + rangeOffset + ((c - start) * 2);
                        glyph = BinaryPrimitives.ReadUInt16BigEndian(rangeOffsets[at..]);
                        // Zero means no glyph and must skip the delta, which would make it look
                        // mapped.
                        glyph = glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
                    }

                    if (glyph != 0)
                    {
                        codepoints.Add(c);
                    }
                }
            }
        }

        var result = new int[codepoints.Count];
        codepoints.CopyTo(result);
        return result;
    }
}
