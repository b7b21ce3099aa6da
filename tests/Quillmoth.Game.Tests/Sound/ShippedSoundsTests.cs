/*
 * Checks the audio shipped beside the tests in three ways: each listed clip loads with a sensible
 * length, the build stamp matches the sources, and selected effects have the expected pitch.
 * Loading goes through the engine's resources and so needs a headless host, while Pitch reads the
 * WAVE files directly.
 */
using Quillmoth.Engine;
using Quillmoth.Tools;
using Quillmoth.Tools.Sound;

namespace Quillmoth.Game.Tests.Sound;

/// <summary>The clips the game plays are shipped, built from their sources, and sound as their names say.</summary>
[Collection("game")]
public sealed class ShippedSoundsTests : IDisposable
{
    /// <summary>
    /// Effects checked in addition to SoundManager.EffectList; a name added here must have a
    /// shipped clip.
    /// </summary>
    private static readonly string[] OtherEffects =
    {
        "word_good", "word_great", "word_amazing", "word_awesome", "word_excellent", "ui_open", "ui_close", "level_clear",
        "coin_fly", "coin", "dc_star", "box_open", "peng", "recharge", "dc_cal_star", "wheelreward",
    };

    private readonly HeadlessHost _host;

    public ShippedSoundsTests()
    {
        // Static game state is reset before the host is made and again after it is disposed, so
        // nothing passes between tests.
        TestReset.All();
        _host = new HeadlessHost();
    }

    public void Dispose()
    {
        _host.Dispose();
        TestReset.All();
    }

    private static string EffectFile(string name) => Path.Combine(AppContext.BaseDirectory, "Resources", "Audio", "effect", name + ".wav");

    [Fact]
    public void Every_clip_the_game_plays_loads_with_a_length()
    {
        foreach (var name in SoundManager.EffectList.Concat(OtherEffects))
        {
            var clip = Resources.Load<AudioClip>(SoundManager.EffectFolder + name);
            Assert.True(clip != null, $"no effect {name}");
            Assert.InRange(clip.length, 0.1f, 4f);
        }
        Assert.True(Resources.Load<AudioClip>(SoundManager.MusicFolder + "bg")!.length >= 60f);
        Assert.True(Resources.Load<AudioClip>(SoundManager.MusicFolder + AdMngTest.Music)!.length >= 20f, "the ad test scene's music");
    }

    [Fact]
    public void The_shipped_clips_are_the_ones_built_from_the_sources()
    {
        var root = RepoPaths.FindRoot(AppContext.BaseDirectory) ?? throw new DirectoryNotFoundException("no checkout above the tests");
        // The check returns the mismatches it finds, so an empty result means the clips are up to
        // date.
        Assert.Empty(SoundStamp.Check(new RepoPaths(root)));
    }

    [Fact]
    public void The_letter_links_rise_in_pitch()
    {
        var pitches = Enumerable.Range(1, 14).Select(n => Pitch(EffectFile("letterlink" + n))).ToList();
        // The 4% margin leaves room for the 1% search grid. A semitone, a ratio of about 1.059,
        // measures as five or six grid steps, 1.051 or 1.062, and passes.
        for (int i = 1; i < pitches.Count; i++)
            Assert.True(pitches[i] > pitches[i - 1] * 1.04, $"letterlink{i + 1} ({pitches[i]:0} Hz) is not above letterlink{i} ({pitches[i - 1]:0} Hz)");
    }

    [Fact]
    public void The_negative_link_is_low_and_the_coins_are_high()
    {
        Assert.InRange(Pitch(EffectFile("link_negative")), 50, 250);
        Assert.InRange(Pitch(EffectFile("coin")), 900, 1500);
    }

    /// <summary>The strongest frequency (40 Hz to 4 kHz, in 1% steps) of the first 100 ms after the attack.</summary>
    private static double Pitch(string file)
    {
        var (x, rate) = WaveFile.ReadMono(file);
        // Skips 5 ms and then takes 100 ms. At 16000 Hz that is samples 80 to 1679, so a shorter
        // clip would run past the end of the array.
        int start = rate / 200, window = rate / 10;
        // Starting below zero lets the first frequency win even on silence, which therefore reads
        // as 40 Hz.
        double bestHz = 0, bestPower = -1;
        for (double hz = 40; hz <= 4000; hz *= 1.01)
        {
            double re = 0, im = 0, w = 2 * Math.PI * hz / rate;
            for (int i = 0; i < window; i++)
            {
                // A Hann window fades both ends of the excerpt, so its cut edges do not spread
                // power into other frequencies.
                double hann = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (window - 1));
                double v = x[start + i] * hann;
                // Correlates the excerpt with a cosine and a sine; their squared sum is the power
                // at this frequency whatever the phase.
                re += v * Math.Cos(w * i);
                im -= v * Math.Sin(w * i);
            }
            double power = re * re + im * im;
            if (power > bestPower)
            {
                bestPower = power;
                bestHz = hz;
            }
        }
        return bestHz;
    }
}
