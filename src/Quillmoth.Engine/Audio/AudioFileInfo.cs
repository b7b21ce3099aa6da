/*
 * Works out how long a sound lasts by dividing its frame count by its sample rate, without
 * touching the samples. Read picks a parser from the first four bytes and rewinds, because both
 * parsers expect the stream at its start. The WAVE parser walks chunks until it meets the data;
 * the Ogg parser takes the rate from the first packet and the frame count from near the end of the
 * file. I/O and access errors turn into a null result with a reason, while other exceptions reach
 * the caller.
 */
using System.Buffers.Binary;
using System.Text;

namespace Quillmoth.Engine;

/// <summary>
/// Reads a sound file's length from its headers alone (RIFF/WAVE and Ogg Vorbis), so the silent
/// backend knows how long every clip lasts without decoding it.
/// </summary>
public static class AudioFileInfo
{
    public readonly record struct Info(int SampleRate, int Channels, long Frames)
    {
        /// <summary>
        /// Dividing as double keeps large frame counts exact, since float holds whole numbers
        /// exactly only up to 16777216.
        /// </summary>
        public float Seconds => SampleRate > 0 ? (float)((double)Frames / SampleRate) : 0f;
    }

    /// <summary>The file's format and length; null (with the reason) when the file is no sound we read.</summary>
    public static Info? Read(string path, out string? error)
    {
        error = null;
        try
        {
            using var stream = File.OpenRead(path);
            var magic = new byte[4];
            if (stream.Read(magic, 0, 4) < 4) return Fail("the file is too short", out error);
            stream.Position = 0;
            string tag = Encoding.ASCII.GetString(magic);
            return tag switch
            {
                "RIFF" => ReadWave(stream, out error),
                "OggS" => ReadOgg(stream, out error),
                _ => Fail("neither WAVE nor Ogg", out error),
            };
        }
        catch (IOException e) { return Fail(e.Message, out error); }
        catch (UnauthorizedAccessException e) { return Fail(e.Message, out error); }
    }

    private static Info? Fail(string reason, out string? error)
    {
        error = reason;
        return null;
    }

    private static Info? ReadWave(Stream s, out string? error)
    {
        var head = new byte[12];
        if (s.Read(head, 0, 12) < 12 || Encoding.ASCII.GetString(head, 8, 4) != "WAVE") return Fail("not a WAVE file", out error);
        int rate = 0, channels = 0, blockAlign = 0;
        var chunk = new byte[8];
        while (s.Read(chunk, 0, 8) == 8)
        {
            string id = Encoding.ASCII.GetString(chunk, 0, 4);
            long size = BinaryPrimitives.ReadUInt32LittleEndian(chunk.AsSpan(4));
            if (id == "fmt ")
            {
                var fmt = new byte[16];
                if (size < 16 || s.Read(fmt, 0, 16) < 16) return Fail("short fmt chunk", out error);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(2));
                rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(fmt.AsSpan(4));
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(fmt.AsSpan(12));
                // Chunks are padded to an even length and 16 bytes are already read, so a size of
                // 18 skips 2 more and 17 also skips 2.
                s.Position += size - 16 + (size & 1);
            }
            else if (id == "data")
            {
                if (blockAlign <= 0 || rate <= 0) return Fail("data before a usable fmt chunk", out error);
                // Caps a declared size that runs past the end of the file. With 4-byte blocks,
                // 176400 bytes give 44100 frames; a partial last block is dropped.
                long available = Math.Min(size, s.Length - s.Position);
                error = null;
                return new Info(rate, channels, available / blockAlign);
            }
            else
            {
                // A seek past the end is harmless: the next read returns 0 and the loop ends.
                s.Position += size + (size & 1);
            }
        }
        return Fail("no data chunk", out error);
    }

    private static Info? ReadOgg(Stream s, out string? error)
    {
        // First page, first packet: the Vorbis identification header.
        var page = new byte[27];
        if (s.Read(page, 0, 27) < 27) return Fail("short Ogg page", out error);
        int segments = page[26];
        // Skips the segment table, one byte per segment, to reach the packet.
        s.Position += segments;
        var id = new byte[16];
        if (s.Read(id, 0, 16) < 16 || id[0] != 1 || Encoding.ASCII.GetString(id, 1, 6) != "vorbis")
            return Fail("not an Ogg Vorbis stream", out error);
        int channels = id[11];
        int rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(id.AsSpan(12));
        if (rate <= 0) return Fail("no sample rate", out error);

        // The last page's granule position is the stream's length in frames.
        int tail = (int)Math.Min(s.Length, 65536 + 27 + 255);
        var buf = new byte[tail];
        s.Position = s.Length - tail;
        s.ReadExactly(buf, 0, tail);
        // Searches backwards so the last page wins, starting where a full 27-byte header still
        // fits.
        for (int i = tail - 27; i >= 0; i--)
        {
            if (buf[i] != 'O' || buf[i + 1] != 'g' || buf[i + 2] != 'g' || buf[i + 3] != 'S') continue;
            long granule = BinaryPrimitives.ReadInt64LittleEndian(buf.AsSpan(i + 6));
            // A position of -1 marks a page on which no packet ends, so an earlier page must
            // supply the length.
            if (granule < 0) continue;
            error = null;
            return new Info(rate, channels, granule);
        }
        return Fail("no Ogg page with a position", out error);
    }
}
