/*
 * Converts between float samples and 16-bit PCM WAVE files. Write works out the sizes up front
 * from the first channel, then emits a fixed header and the interleaved samples. ReadMono walks
 * the chunks in file order, keeps the format it meets and returns at the first data chunk,
 * averaging the channels of each frame.
 */
using System.Text;

namespace Quillmoth.Tools.Sound;

/// <summary>16-bit PCM WAVE files: written for the shipped effects, read back from espeak-ng and sox.</summary>
public static class WaveFile
{
    /// <summary>Writes interleaved channels; samples are clipped to -1..1 and rounded (no dither: the sources are quiet-free).</summary>
    public static void Write(string path, int rate, params float[][] channels)
    {
        // The first channel sets the frame count, so at least one is required and none may be
        // shorter than it.
        int frames = channels[0].Length;
        int count = channels.Length;
        int data = frames * count * 2;
        using var w = new BinaryWriter(File.Create(path));
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        // The RIFF size leaves out the file's first 8 bytes: 100 stereo frames give 400 data
        // bytes, a size of 436 and a 444-byte file.
        w.Write(36 + data);
        w.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        w.Write(16);
        w.Write((short)1);
        w.Write((short)count);
        w.Write(rate);
        w.Write(rate * count * 2);
        w.Write((short)(count * 2));
        w.Write((short)16);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(data);
        for (int i = 0; i < frames; i++)
            foreach (var ch in channels)
                w.Write((short)Math.Round(Math.Clamp(ch[i], -1f, 1f) * 32767));
    }

    /// <summary>Reads a 16-bit PCM file and mixes it to mono.</summary>
    public static (float[] Samples, int Rate) ReadMono(string path)
    {
        using var r = new BinaryReader(File.OpenRead(path));
        if (Encoding.ASCII.GetString(r.ReadBytes(4)) != "RIFF") throw new InvalidDataException($"{path} is no WAVE file");
        r.ReadInt32();
        if (Encoding.ASCII.GetString(r.ReadBytes(4)) != "WAVE") throw new InvalidDataException($"{path} is no WAVE file");
        int channels = 1, rate = 0, bits = 16;
        // The format chunk has to come before the data, whose branch returns with the values read
        // so far; other chunks are skipped with their pad byte, so a size of 5 advances 6.
        while (r.BaseStream.Position + 8 <= r.BaseStream.Length)
        {
            string id = Encoding.ASCII.GetString(r.ReadBytes(4));
            uint size = r.ReadUInt32();
            if (id == "fmt ")
            {
                var fmt = r.ReadBytes((int)size);
                channels = BitConverter.ToInt16(fmt, 2);
                rate = BitConverter.ToInt32(fmt, 4);
                bits = BitConverter.ToInt16(fmt, 14);
            }
            else if (id == "data")
            {
                if (bits != 16) throw new InvalidDataException($"{path}: {bits}-bit samples, expected 16");
                // Streamed output may leave the size unset.
                long bytes = size == 0 || size == uint.MaxValue ? r.BaseStream.Length - r.BaseStream.Position : Math.Min(size, r.BaseStream.Length - r.BaseStream.Position);
                // Integer division drops an incomplete last frame: 10 stereo bytes give 2 frames.
                int frames = (int)(bytes / (2 * channels));
                var y = new float[frames];
                for (int i = 0; i < frames; i++)
                {
                    double sum = 0;
                    // Maps -32768 to exactly -1; Write scales by 32767, so 1.0 reads back as about
                    // 0.99997.
                    for (int c = 0; c < channels; c++) sum += r.ReadInt16() / 32768.0;
                    y[i] = (float)(sum / channels);
                }
                return (y, rate);
            }
            else r.BaseStream.Position += size + (size & 1);
        }
        throw new InvalidDataException($"{path} has no data");
    }
}
