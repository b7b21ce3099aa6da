/*
 * Runs the build-sounds command through the tool's own entry point on a temporary checkout holding
 * a tiny effect source. The constructor lays out the directories and JSON files, Run passes that
 * root and returns the exit code, and Dispose deletes it all. The tests build, check, tamper and
 * check again, then read the WAVE files back to measure them.
 */
using Quillmoth.Engine;
using Quillmoth.Tools;

namespace Quillmoth.Game.Tests.Sound;

/// <summary>The sound builder on a scratch checkout with a small source of its own.</summary>
[Collection("game")]
public sealed class BuildSoundsCommandTests : IDisposable
{
    /// <summary>
    /// "air" sets its own peak of -9 dB while "ping" gives none, so the expected -3 dB for "ping"
    /// exercises the default.
    /// </summary>
    private const string Effects = """
        {
          "sampleRate": 16000,
          "patches": { "ping": { "kind": "bell", "partials": [[1, 1, 0.1], [2, 0.3, 0.05]] },
                       "air": { "kind": "noise", "from": 500, "to": 3000, "attack": 0.05, "release": 0.1 } },
          "effects": {
            "ping": { "reverb": 0.1, "maxLength": 1, "layers": [ { "patch": "ping", "notes": "0 A4 1; 0.1 E5 0.5" } ] },
            "air": { "peakDb": -9, "reverb": 0, "maxLength": 0.5, "layers": [ { "patch": "air", "notes": "0 - 1 0.2" } ] }
          }
        }
        """;

    private readonly string _root = Directory.CreateTempSubdirectory("quillmoth-sounds-").FullName;
    private string Sources => Path.Combine(_root, "content", "audio");
    private string EffectDir => Path.Combine(_root, "resources", "Audio", "effect");

    public BuildSoundsCommandTests()
    {
        File.WriteAllText(Path.Combine(_root, "Quillmoth.sln"), "");
        Directory.CreateDirectory(Sources);
        File.WriteAllText(Path.Combine(Sources, "effects.json"), Effects);
        // Empty objects are enough here, because the tests build nothing but the two effects.
        File.WriteAllText(Path.Combine(Sources, "bg.json"), "{}");
        File.WriteAllText(Path.Combine(Sources, "ui.json"), "{}");
    }

    public void Dispose() => Directory.Delete(_root, true);

    /// <summary>
    /// The result is the exit code: 0 for success, 1 for a failed build or check.
    /// </summary>
    private int Run(params string[] args) => Program.Main(new[] { "build-sounds", "--root", _root }.Concat(args).ToArray());

    [Fact]
    public void Built_effects_carry_their_peak_and_a_faded_end_and_the_check_catches_later_edits()
    {
        Assert.Equal(1, Run("--check")); // nothing built yet
        Assert.Equal(0, Run("--only", "ping,air"));
        Assert.Equal(0, Run("--check"));

        foreach (var (name, peakDb) in new[] { ("ping", -3.0), ("air", -9.0) })
        {
            var file = Path.Combine(EffectDir, name + ".wav");
            var (x, rate) = Quillmoth.Tools.Sound.WaveFile.ReadMono(file);
            Assert.Equal(16000, rate);
            // Turns the largest sample into decibels below full scale: -3 dB is a peak near 0.708
            // and -9 dB one near 0.355.
            Assert.Equal(peakDb, 20 * Math.Log10(x.Max(MathF.Abs)), 1);
            Assert.True(MathF.Abs(x[^1]) < 1e-3f && MathF.Abs(x[0]) < 1e-3f, $"{name} starts or ends with a click");
            // The length read from the file's header must agree with the number of samples
            // decoded.
            Assert.Equal(x.Length / 16000f, AudioFileInfo.Read(file, out _)!.Value.Seconds, 4);
        }

        // A trailing space leaves the JSON's meaning unchanged, yet the check must fail: it reacts
        // to the source text, not to the parsed content.
        File.AppendAllText(Path.Combine(Sources, "effects.json"), " ");
        Assert.Equal(1, Run("--check"));
        Assert.Equal(0, Run("--only", "ping,air"));
        Assert.Equal(0, Run("--check"));

        // The replacement is a valid clip and the sources are untouched, so this failure shows
        // that the built files are checked too.
        File.WriteAllBytes(Path.Combine(EffectDir, "ping.wav"), File.ReadAllBytes(Path.Combine(EffectDir, "air.wav")));
        Assert.Equal(1, Run("--check"));
    }

    [Fact]
    public void A_layer_naming_no_patch_fails_with_the_effect_named()
    {
        // Changes the layer's reference alone; the patch "air" keeps its name, so "wind" matches
        // nothing.
        File.WriteAllText(Path.Combine(Sources, "effects.json"), Effects.Replace("\"patch\": \"air\"", "\"patch\": \"wind\""));
        var error = new StringWriter();
        var previous = Console.Error;
        // The error stream is shared by the whole process, so it is put back in a finally block
        // even when the assertion fails.
        Console.SetError(error);
        try { Assert.Equal(1, Run("--only", "air")); }
        finally { Console.SetError(previous); }
        Assert.Contains("effect air: no patch \"wind\"", error.ToString());
    }
}
