using Quillmoth.Game;

namespace Quillmoth.Tools.Levels;

/// <summary>The five level tables, read from their plain sources with the game's own row classes.</summary>
public sealed class LevelTables
{
    public required List<LevelElement> Levels { get; init; }
    public required List<DCLevelElement> DailyLevels { get; init; }
    public required List<ChapterElement> Chapters { get; init; }
    public required List<ExtraWordElement> Jars { get; init; }
    public required List<string> Dictionary { get; init; }

    public static LevelTables Load(LevelContentPaths paths) => new()
    {
        Levels = Read(new LevelTable(), paths.Table("Level")).GetAllElement(),
        DailyLevels = Read(new DCLevelTable(), paths.Table("DCLevel")).GetAllElement(),
        Chapters = Read(new ChapterTable(), paths.Table("Chapter")).GetAllElement(),
        Jars = Read(new ExtraWordTable(), paths.Table("ExtraWord")).GetAllElement(),
        Dictionary = ReadDictionary(paths),
    };

    /// <summary>The extra-word dictionary's words, in table order.</summary>
    public static List<string> ReadDictionary(LevelContentPaths paths)
        => Read(new ExtraWordDicTable(), paths.Table("ExtraWordDic")).GetAllElement().Select(r => r.Word).ToList();

    /// <summary>A table from its source; a row that does not parse is an <see cref="InvalidDataException"/> naming the file, the line and the fault.</summary>
    private static T Read<T>(T table, string file) where T : TableBase
    {
        try { table.CreateTableFromText(File.ReadAllText(file)); }
        catch (TableLoadException e) { throw new InvalidDataException(file + ": " + e.Message, e); }
        return table;
    }
}
