using Quillmoth.Engine;
using Quillmoth.Engine.Raylib;

namespace Quillmoth.Window.Tests;

/// <summary>Every shipped sound decodes as the desktop decodes it, as long as the silent backend says, at a sane level.</summary>
public sealed class ShippedClipTests
{
    private static string AudioRoot => Path.Combine(AppContext.BaseDirectory, "Resources", "Audio");

    public static TheoryData<string> Clips()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(AudioRoot, "*", SearchOption.AllDirectories).Order())
            data.Add(Path.GetRelativePath(AudioRoot, file));
        return data;
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void A_clip_decodes_to_the_length_the_silent_backend_reports_at_a_sane_level(string clip)
    {
        string path = Path.Combine(AudioRoot, clip);
        var decoded = RaylibAudioBackend.Decode(path);
        Assert.True(decoded != null, $"{clip} does not decode");
        var (samples, channels, rate) = decoded.Value;
        double seconds = samples.Length / (double)channels / rate;

        var silent = new SilentAudioBackend(() => 0).LoadClip(clip, path, clip.StartsWith("Music"));
        Assert.NotNull(silent);
        Assert.Equal(seconds, silent.length, 3);

        double peak = samples.Max(MathF.Abs);
        double rms = Math.Sqrt(samples.Average(s => (double)s * s));
        Assert.True(20 * Math.Log10(peak) <= -1, $"{clip} peaks at {20 * Math.Log10(peak):0.0} dBFS");
        Assert.True(20 * Math.Log10(rms) > -40, $"{clip} is too quiet: RMS {20 * Math.Log10(rms):0.0} dBFS");
    }

    [Fact]
    public void The_music_lasts_a_minute_and_its_end_runs_into_its_start_without_a_jump()
    {
        var (samples, channels, rate) = RaylibAudioBackend.Decode(Path.Combine(AudioRoot, "Music", "bg.ogg"))!.Value;
        int frames = samples.Length / channels;
        Assert.True(frames >= 60 * rate, $"bg lasts {frames / (double)rate:0.0} s");
        for (int c = 0; c < channels; c++)
        {
            float At(int i) => samples[((i % frames + frames) % frames) * channels + c];
            var steps = new float[frames - 1];
            var bends = new float[frames - 2];
            for (int i = 0; i < frames - 1; i++) steps[i] = MathF.Abs(At(i + 1) - At(i));
            for (int i = 1; i < frames - 1; i++) bends[i - 1] = MathF.Abs(At(i + 1) - 2 * At(i) + At(i - 1));
            Array.Sort(steps);
            Array.Sort(bends);
            float typicalStep = steps[(int)(steps.Length * 0.99)];
            // Lossy coding leaves each end a little off on its own, about as much as the coding noise;
            // a real cut (a note or the room missing on one side) bends far beyond the music's own bends.
            float typicalBend = bends[(int)(bends.Length * 0.999)];
            // Across the seam: the step from the last sample to the first, and the bend around it.
            float seamStep = MathF.Abs(At(0) - At(frames - 1));
            float seamBend = MathF.Max(MathF.Abs(At(0) - 2 * At(frames - 1) + At(frames - 2)), MathF.Abs(At(1) - 2 * At(0) + At(frames - 1)));
            Assert.True(seamStep <= typicalStep, $"channel {c}: the loop jumps by {seamStep} (99% of steps are within {typicalStep})");
            Assert.True(seamBend <= typicalBend, $"channel {c}: the loop bends by {seamBend} (99.9% of bends are within {typicalBend})");
            // Started from silence the first time, it must not tick either.
            Assert.True(MathF.Abs(At(0)) < 0.01f, $"channel {c}: the music starts at {At(0)}, a tick out of silence");
        }
    }
}
