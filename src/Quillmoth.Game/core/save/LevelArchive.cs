namespace Quillmoth.Game;

/// <summary>
/// The regular level in progress, so a level left unfinished resumes where it stopped. Valid only
/// for the level row whose digest it carries. The board fills and reads it.
/// </summary>
public partial class LevelArchive : Storage
{
    public int Version = 1;
    public List<string> RightList = new();
    public List<string> ExtrawordList = new();
    /// <summary>Letter-hint marks: letter index to word.</summary>
    public Dictionary<int, string> tslist = new();
    /// <summary>Gold-coin letters as (letter index, word).</summary>
    public List<KeyValuePair<int, string>> ChooseGoldlist = new();
    public KeyValuePair<int, string> ButterFly;
    public string NowTsWords = "";
    public List<string> NowFindWords = new();
    public int NowColorIndex;
    public int NowPlaySeedIndex;
    /// <summary>True: no level in progress.</summary>
    public bool IsClear = true;
    public int Level;
    public string? MD5Msg;
    public int WrongCount;
    public int NoClearWrongCount;

    public override string GetName() => nameof(LevelArchive);
}
