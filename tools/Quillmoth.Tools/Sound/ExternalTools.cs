using System.Diagnostics;

namespace Quillmoth.Tools.Sound;

/// <summary>Runs espeak-ng, sox and oggenc with plain argument lists (never through a shell).</summary>
public static class ExternalTools
{
    public static void Run(string program, IEnumerable<string> args)
    {
        var info = new ProcessStartInfo(program) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) info.ArgumentList.Add(a);
        Process process;
        try { process = Process.Start(info) ?? throw new InvalidOperationException($"{program} did not start"); }
        catch (System.ComponentModel.Win32Exception e)
        {
            throw new InvalidOperationException($"{program} is needed to build the sounds (Debian: apt-get install espeak-ng sox vorbis-tools): {e.Message}", e);
        }
        using (process)
        {
            var stderr = process.StandardError.ReadToEndAsync();
            process.StandardOutput.ReadToEnd();
            process.WaitForExit();
            if (process.ExitCode != 0) throw new InvalidOperationException($"{program} failed ({process.ExitCode}): {stderr.Result.Trim()}");
        }
    }

    /// <summary>A spoken word: espeak-ng speaks it, sox treats it and brings it to <paramref name="rate"/>.</summary>
    public static float[] Speak(Patch p, int rate, string workDir)
    {
        string raw = Path.Combine(workDir, "spoken.wav");
        string treated = Path.Combine(workDir, "treated.wav");
        Run("espeak-ng", new[] { "-v", p.Voice, "-s", p.Speed.ToString(), "-p", p.Pitch.ToString(), "-w", raw, p.Text });
        // No dither, so a rebuild gives the same samples.
        var sox = new List<string> { "-D", raw, "-b", "16", treated };
        sox.AddRange(p.Treat);
        sox.AddRange(new[] { "rate", "-v", rate.ToString() });
        Run("sox", sox);
        var (samples, got) = WaveFile.ReadMono(treated);
        if (got != rate) throw new InvalidDataException($"sox gave {got} Hz, expected {rate}");
        return samples;
    }
}
