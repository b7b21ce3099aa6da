/*
 * Runs the atlas build or check and turns the outcome into an exit code: 0 when all is current or
 * was written, 1 when the check finds problems or the work fails on bad data, I/O or JSON. Other
 * exceptions pass through, as does anything thrown while the paths are read, since that happens
 * before the try.
 */
namespace Quillmoth.Tools.AtlasBuilder;

/// <summary>quillmoth-tools build-atlases [--root DIR] [--check]: draws the sprite atlases from content/art.</summary>
public static class BuildAtlasesCommand
{
    public static int Run(string[] args)
    {
        var paths = RepoPaths.FromArgs(args);
        try
        {
            if (args.Contains("--check"))
            {
                // Problems go to stderr one per line and the summary to stdout, so a script can
                // separate them.
                var problems = AtlasSet.Verify(paths);
                foreach (var p in problems) Console.Error.WriteLine(p);
                Console.WriteLine(problems.Count == 0 ? "all atlases are up to date" : $"{problems.Count} atlas problem(s): run build-atlases");
                return problems.Count == 0 ? 0 : 1;
            }
            var written = AtlasSet.WriteAll(paths);
            foreach (var name in written) Console.WriteLine($"built {name}");
            Console.WriteLine(written.Count == 0 ? "all atlases are up to date" : $"{written.Count} atlas(es) written to {paths.Textures}");
            return 0;
        }
        catch (Exception e) when (e is InvalidDataException or IOException or Newtonsoft.Json.JsonException)
        {
            Console.Error.WriteLine($"build-atlases: {e.Message}");
            return 1;
        }
    }
}
