namespace Quillmoth.Game;

/// <summary>The daily-challenge level in progress of one day; each day has its own file.</summary>
public class DCLevelArchive : LevelArchive
{
    /// <summary>The day as "yyyyMMdd"; set before the record is loaded or saved, since it names the file.</summary>
    public string Date = "";

    public override string GetName() => "DC_" + Date;
}
