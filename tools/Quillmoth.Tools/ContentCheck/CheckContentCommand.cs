namespace Quillmoth.Tools.ContentCheck;

/// <summary>
/// quillmoth-tools check-content [--root DIR]: checks the table sources against what the game relies
/// on and the shipped packed tables against their sources. Exit code 1 on any error.
/// </summary>
public static class CheckContentCommand
{
    public static int Run(string[] args)
    {
        var paths = RepoPaths.FromArgs(args);
        var report = ContentChecker.Check(TableSet.ReadSources(paths.TableSources), new FolderSpriteCatalog(paths.Art, paths.Textures));
        try
        {
            foreach (var fault in TablePacker.TablePacker.Verify(paths.TableSources, paths.PackedTables, RepoPaths.TableKey()))
                report.Errors.Add(fault);
        }
        catch (Quillmoth.Game.BuildSettingsException e)
        {
            report.Errors.Add(e.Message);
        }

        foreach (var warning in report.Warnings) Console.WriteLine("warning: " + warning);
        foreach (var error in report.Errors) Console.WriteLine("error: " + error);
        Console.WriteLine($"content check: {report.Errors.Count} error(s), {report.Warnings.Count} warning(s)");
        return report.Ok ? 0 : 1;
    }
}
