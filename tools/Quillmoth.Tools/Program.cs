/*
 * Picks a subcommand by the first argument, hands it the remaining ones and returns its exit code
 * to the shell. A new command needs only an entry in the table, which also feeds the usage text.
 */
namespace Quillmoth.Tools;

/// <summary>quillmoth-tools &lt;command&gt; [options]: the content builders and checks.</summary>
public static class Program
{
    /// <summary>
    /// Names are compared ordinally, so "Check-Levels" is unknown.
    /// </summary>
    private static readonly Dictionary<string, Func<string[], int>> Commands = new(StringComparer.Ordinal)
    {
        ["pack-tables"] = TablePacker.PackTablesCommand.Run,
        ["check-content"] = ContentCheck.CheckContentCommand.Run,
        ["build-dictionary"] = Levels.LevelCommands.BuildDictionary,
        ["build-levels"] = Levels.LevelCommands.BuildLevels,
        ["check-levels"] = Levels.LevelCommands.CheckLevels,
        ["print-board"] = Levels.LevelCommands.PrintBoard,
        ["build-atlases"] = AtlasBuilder.BuildAtlasesCommand.Run,
        ["build-sounds"] = Sound.BuildSoundsCommand.Run,
        ["build-fonts"] = Fonts.BuildFontsCommand.Run,
    };

    public static int Main(string[] args)
    {
        if (args.Length == 0 || !Commands.TryGetValue(args[0], out var command))
        {
            Console.Error.WriteLine("usage: quillmoth-tools <command> [options]");
            Console.Error.WriteLine("commands: " + string.Join(", ", Commands.Keys));
            // Code 2 marks a wrong call, apart from the 1 used for broken content.
            return 2;
        }
        try
        {
            // The command name is cut off, so commands see only their own options.
            return command(args[1..]);
        }
        catch (InvalidDataException e)
        {
            // Broken content is the author's to mend: one line that says where, no trace.
            Console.Error.WriteLine(args[0] + ": " + e.Message);
            return 1;
        }
    }
}
