using System.Buffers.Binary;
using System.Text;

namespace Quillmoth.Tools.Fonts;

/// <summary>Reads a font's own copyright notice (name id 0) from its name table.</summary>
public static class FontNames
{
    public static string? Copyright(byte[] font)
    {
        var s = font.AsSpan();
        int tables = BinaryPrimitives.ReadUInt16BigEndian(s[4..]);
        for (int i = 0; i < tables; i++)
        {
            // The directory follows a 12-byte header in records of 16 bytes, so record 2 starts at
            // byte 44.
            int rec = 12 + 16 * i;
            if (Encoding.ASCII.GetString(font, rec, 4) != "name") continue;
            int name = (int)BinaryPrimitives.ReadUInt32BigEndian(s[(rec + 8)..]);
            int count = BinaryPrimitives.ReadUInt16BigEndian(s[(name + 2)..]);
            // String offsets in the records count from this storage area, not from the start of
            // the file.
            int strings = name + BinaryPrimitives.ReadUInt16BigEndian(s[(name + 4)..]);
            for (int r = 0; r < count; r++)
            {
                int at = name + 6 + 12 * r;
                int platform = BinaryPrimitives.ReadUInt16BigEndian(s[at..]);
                int id = BinaryPrimitives.ReadUInt16BigEndian(s[(at + 6)..]);
                // Platform 3 is Windows, whose names are stored as big-endian UTF-16; the decoding
                // below relies on that. The first match wins, whatever its language.
                if (platform != 3 || id != 0) continue;
                int length = BinaryPrimitives.ReadUInt16BigEndian(s[(at + 8)..]);
                int offset = BinaryPrimitives.ReadUInt16BigEndian(s[(at + 10)..]);
                return Encoding.BigEndianUnicode.GetString(font, strings + offset, length);
            }
        }
        return null;
    }
}
