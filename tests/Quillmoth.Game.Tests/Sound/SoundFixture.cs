/*
 * Writes silent clips into a temporary content root, so sound tests can choose exact lengths
 * without shipped audio.
 */
using Quillmoth.Tools.Sound;

namespace Quillmoth.Game.Tests.Sound;

/// <summary>A content root with silent WAVE files of chosen lengths under Audio/Music and Audio/effect.</summary>
internal sealed class SoundFixture : IDisposable
{
    private const int Rate = 8000;

    public string Root { get; } = Directory.CreateTempSubdirectory("quillmoth-sound-").FullName;

    /// <summary>
    /// Returns the fixture itself, so calls can be chained.
    /// </summary>
    public SoundFixture Music(string name, double seconds) => Write("Music", name, seconds);
    public SoundFixture Effect(string name, double seconds) => Write("effect", name, seconds);

    private SoundFixture Write(string folder, string name, double seconds)
    {
        string dir = Path.Combine(Root, "Audio", folder);
        Directory.CreateDirectory(dir);
        // A new array is all zeros, hence silence; 0.5 s gives 4000 samples, and a fraction of a
        // sample is dropped.
        WaveFile.Write(Path.Combine(dir, name + ".wav"), Rate, new float[(int)(seconds * Rate)]);
        return this;
    }

    public void Dispose() => Directory.Delete(Root, true);
}
