namespace Quillmoth.Tools.ContentCheck;

/// <summary>
/// quillmoth-tools check-content [--root DIR]: checks the table sources and the store catalogue against what
/// the game relies on, and the shipped packed tables against their sources. Exit code 1 on any error.
/// </summary>
public static class CheckContentCommand
{
    public static int Run(string[] args)
    {
        var paths = RepoPaths.FromArgs(args);
        Quillmoth.Platform.Purchasing.StoreCatalogue? catalogue = null;
        string? catalogueFault = null;
        try
        {
            catalogue = Quillmoth.Platform.Purchasing.StoreCatalogue.Parse(File.ReadAllText(paths.StoreCatalogue));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException)
        {
            catalogueFault = $"{Rules.StoreCatalogueRule.Source}: {paths.StoreCatalogue}: {e.Message}";
        }
        var report = ContentChecker.Check(TableSet.ReadSources(paths.TableSources), new FolderSpriteCatalog(paths.Art, paths.Textures), catalogue);
        if (catalogueFault != null) report.Errors.Add(catalogueFault);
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
