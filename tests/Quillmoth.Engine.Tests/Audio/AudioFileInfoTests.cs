/*
 * Checks that AudioFileInfo.Read gets the sample rate and length from WAVE and Ogg files, and that
 * it answers with null and a reason when it cannot. SoundFiles writes the sample files into a
 * temporary folder. xUnit builds a new instance for each test case, so the cases do not share that
 * folder, and Dispose removes it with its contents.
 */
namespace Quillmoth.Engine.Tests.Audio;

public sealed class AudioFileInfoTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("quillmoth-audioinfo-").FullName;
    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Seconds are frames / rate whatever the channel count: 11025 / 22050 = 0.5 in stereo too.
    /// </summary>
    [Theory]
    [InlineData(44100, 1, 44100, 0, 1.0)]
    [InlineData(22050, 2, 11025, 0, 0.5)]
    [InlineData(22050, 1, 33075, 7, 1.5)] // an odd-sized chunk before the data
    public void A_wave_file_tells_its_length(int rate, int channels, int frames, int extra, double seconds)
    {
        string path = Path.Combine(_dir, "a.wav");
        SoundFiles.Wave(path, rate, channels, frames, extra);
        var info = AudioFileInfo.Read(path, out var error);
        Assert.Null(error);
        Assert.Equal((rate, channels, (long)frames), (info!.Value.SampleRate, info.Value.Channels, info.Value.Frames));
        Assert.Equal(seconds, info.Value.Seconds, 4);
    }

    [Fact]
    public void An_ogg_stream_tells_its_length_from_its_last_positioned_page()
    {
        string path = Path.Combine(_dir, "a.ogg");
        // The last page stands at 66150 frames, and 66150 / 22050 = 3 s; stopping at the middle
        // page would give 1.5 s.
        SoundFiles.Ogg(path, 22050, 22050 * 3);
        var info = AudioFileInfo.Read(path, out _);
        Assert.Equal(22050, info!.Value.SampleRate);
        Assert.Equal(3.0, info.Value.Seconds, 4);
    }

    [Theory]
    [InlineData("")]
    [InlineData("RIFF")]
    [InlineData("RIFF\0\0\0\0WAVEdata\u0004\0\0\0abcd")]
    [InlineData("ID3 this is an mp3, not ours")]
    public void Files_we_cannot_read_give_no_length_and_a_reason(string content)
    {
        string path = Path.Combine(_dir, "bad.wav");
        File.WriteAllText(path, content);
        Assert.Null(AudioFileInfo.Read(path, out var error));
        Assert.False(string.IsNullOrEmpty(error));
    }

    [Fact]
    public void A_missing_file_gives_no_length()
    {
        Assert.Null(AudioFileInfo.Read(Path.Combine(_dir, "none.ogg"), out var error));
        Assert.NotNull(error);
    }
}
