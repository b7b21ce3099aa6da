using System.Text;

namespace Quillmoth.Game.Tests.Sound;

/// <summary>A content root with silent WAVE files of chosen lengths under Audio/Music and Audio/effect.</summary>
internal sealed class SoundFixture : IDisposable
{
    public string Root { get; } = Directory.CreateTempSubdirectory("quillmoth-sound-").FullName;

    public SoundFixture Music(string name, double seconds) => Write("Music", name, seconds);
    public SoundFixture Effect(string name, double seconds) => Write("effect", name, seconds);

    private SoundFixture Write(string folder, string name, double seconds)
    {
        string dir = Path.Combine(Root, "Audio", folder);
        Directory.CreateDirectory(dir);
        const int rate = 8000;
        int data = (int)(seconds * rate) * 2;
        using var w = new BinaryWriter(File.Create(Path.Combine(dir, name + ".wav")));
        w.Write(Encoding.ASCII.GetBytes("RIFF"));
        w.Write(36 + data);
        w.Write(Encoding.ASCII.GetBytes("WAVEfmt "));
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(rate);
        w.Write(rate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write(Encoding.ASCII.GetBytes("data"));
        w.Write(data);
        w.Write(new byte[data]);
        return this;
    }

    public void Dispose() => Directory.Delete(Root, true);
}
