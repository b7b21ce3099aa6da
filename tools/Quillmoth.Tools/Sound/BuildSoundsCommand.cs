/*
 * Renders the sound effects and music loops from their sources and records a digest of each
 * written clip and each source in a stamp file. Run reads the options and turns expected failures
 * into an exit code, while Build does the work in a temporary directory. With --check nothing is
 * rendered, and the stamp alone decides the result.
 */
namespace Quillmoth.Tools.Sound;

/// <summary>
/// quillmoth-tools build-sounds [--root DIR] [--only a,b] [--check]: synthesises the effects
/// (WAVE) and the music loops (Ogg Vorbis) from content/audio into resources/Audio. Needs espeak-ng
/// and sox for the spoken praise words and oggenc for the music; --check only compares the stamp.
/// </summary>
public static class BuildSoundsCommand
{
    public static int Run(string[] args)
    {
        var paths = RepoPaths.FromArgs(args);
        if (args.Contains("--check"))
        {
            var problems = SoundStamp.Check(paths);
            foreach (var p in problems) Console.Error.WriteLine(p);
            Console.WriteLine(problems.Count == 0 ? "the shipped sounds match their sources" : $"{problems.Count} problem(s)");
            return problems.Count == 0 ? 0 : 1;
        }
        int only = Array.IndexOf(args, "--only");
        // Null stands for all clips; a set limits the build to the effects and loops it names.
        var wanted = only >= 0 && only + 1 < args.Length ? args[only + 1].Split(',').ToHashSet() : null;
        try
        {
            Build(paths, wanted);
            return 0;
        }
        catch (Exception e) when (e is FormatException or InvalidDataException or InvalidOperationException or IOException)
        {
            Console.Error.WriteLine("build-sounds: " + e.Message);
            return 1;
        }
    }

    public static void Build(RepoPaths paths, ISet<string>? wanted)
    {
        string sources = SoundPaths.Sources(paths);
        string work = Directory.CreateTempSubdirectory("quillmoth-sounds-").FullName;
        try
        {
            var stampPath = Path.Combine(sources, SoundStamp.FileName);
            var stamp = SoundStamp.Load(stampPath) ?? new SoundStamp();
            // A full build starts with an empty clip list, so clips that no longer exist drop out
            // of the stamp. A partial build keeps the entries of the clips it does not touch.
            if (wanted == null) stamp.Clips.Clear();

            var effects = EffectSources.Load(Path.Combine(sources, "effects.json"));
            var renderer = new EffectRenderer(effects, work);
            Directory.CreateDirectory(SoundPaths.Effects(paths));
            foreach (var (name, effect) in effects.Effects)
            {
                if (wanted != null && !wanted.Contains(name)) continue;
                var samples = renderer.Render(name, effect);
                string file = Path.Combine(SoundPaths.Effects(paths), name + ".wav");
                WaveFile.Write(file, effects.SampleRate, samples);
                // Digested from the file on disk, so it must follow the write.
                stamp.Clips["Audio/effect/" + name + ".wav"] = SoundStamp.Digest(file);
                Console.WriteLine($"effect {name}: {samples.Length / (double)effects.SampleRate:0.00} s");
            }

            foreach (string loop in SoundPaths.MusicLoops)
            {
                if (wanted != null && !wanted.Contains(loop)) continue;
                var music = MusicSource.Load(Path.Combine(sources, loop + ".json"));
                var channels = MusicRenderer.Render(music, loop);
                // The WAVE file is only oggenc's input, so it stays in the work directory and goes
                // away with it.
                string wav = Path.Combine(work, loop + ".wav");
                WaveFile.Write(wav, music.SampleRate, channels);
                Directory.CreateDirectory(SoundPaths.Music(paths));
                string ogg = Path.Combine(SoundPaths.Music(paths), loop + ".ogg");
                // Without a fixed serial, oggenc picks a random one, and the digest would change
                // with every build of the same music. The invariant culture keeps a decimal point
                // in the quality on any system.
                ExternalTools.Run("oggenc", new[] { "-Q", "-q", music.Quality.ToString(System.Globalization.CultureInfo.InvariantCulture), "--serial", "1", "-o", ogg, wav });
                stamp.Clips["Audio/Music/" + loop + ".ogg"] = SoundStamp.Digest(ogg);
                Console.WriteLine($"music {loop}: {channels[0].Length / (double)music.SampleRate:0.00} s");
            }

            foreach (var source in SoundPaths.SourceFiles) stamp.Sources[source] = SoundStamp.Digest(Path.Combine(sources, source));
            // Saved last, so a build that fails on the way leaves the old stamp in place.
            stamp.Save(stampPath);
        }
        finally
        {
            Directory.Delete(work, true);
        }
    }
}
