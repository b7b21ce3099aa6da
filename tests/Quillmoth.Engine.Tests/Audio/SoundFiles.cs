using System.Buffers.Binary;
using System.Text;

namespace Quillmoth.Engine.Tests.Audio;

/// <summary>Writes tiny sound files for the tests: a real WAVE file, and an Ogg stream's bare pages.</summary>
internal static class SoundFiles
{
    public static void Wave(string path, int rate, int channels, int frames, int extraChunkBytes = 0)
    {
        using var w = new BinaryWriter(File.Create(path));
        int data = frames * channels * 2;
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        w.Write(36 + data + (extraChunkBytes > 0 ? 8 + extraChunkBytes + (extraChunkBytes & 1) : 0));
        w.Write(Encoding.ASCII.GetBytes("WAVE"));
        w.Write(Encoding.ASCII.GetBytes("fmt "));
        w.Write(16);
        w.Write((short)1);
        w.Write((short)channels);
        w.Write(rate);
        w.Write(rate * channels * 2);
        w.Write((short)(channels * 2));
        w.Write((short)16);
        if (extraChunkBytes > 0)
        {
            // A chunk the reader must step over (odd sizes are padded).
            w.Write(Encoding.ASCII.GetBytes("LIST"));
            w.Write(extraChunkBytes);
            w.Write(new byte[extraChunkBytes + (extraChunkBytes & 1)]);
        }
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(data);
        w.Write(new byte[data]);
    }

    /// <summary>First page with the identification header, a filler page, a last page at <paramref name="frames"/>.</summary>
    public static void Ogg(string path, int rate, long frames, int fillerBytes = 5000)
    {
        using var f = File.Create(path);
        var id = new byte[30];
        id[0] = 1;
        Encoding.ASCII.GetBytes("vorbis").CopyTo(id, 1);
        id[11] = 2;
        BinaryPrimitives.WriteInt32LittleEndian(id.AsSpan(12), rate);
        Page(f, 0, id);
        Page(f, frames / 2, new byte[Math.Min(fillerBytes, 255)]);
        Page(f, -1, new byte[10]); // a page on which no packet ends carries no position
        Page(f, frames, new byte[17]);
        // A page without a position is skipped when the last one has none; here the last has one.
    }

    private static void Page(Stream s, long granule, byte[] body)
    {
        var head = new byte[27];
        Encoding.ASCII.GetBytes("OggS").CopyTo(head, 0);
        BinaryPrimitives.WriteInt64LittleEndian(head.AsSpan(6), granule);
        head[26] = 1;
        s.Write(head);
        s.WriteByte((byte)body.Length);
        s.Write(body);
    }
}
