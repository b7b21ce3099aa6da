namespace Quillmoth.Game;

/// <summary>Copies a level's progress between the board and the record.</summary>
public partial class LevelArchive
{
    /// <summary>Writes the board's progress into the record; the digest and version stay as they are.</summary>
    public void Eecode(BattleLogic data, bool isdc)
    {
        IsClear = false;
        RightList = new List<string>(data.RightList);
        tslist = new Dictionary<int, string>(data.tslist);
        Level = isdc ? data.DcLevelData?.Id ?? 0 : data.Leveldata?.Id ?? 0;
        NowTsWords = data.NowTsWords;
        NowFindWords = new List<string>(data.NowFindWords);
        NowColorIndex = data.NowColorIndex;
        NowPlaySeedIndex = data.NowPlaySeedIndex;
        ExtrawordList = new List<string>(data.ExtraWordsList);
        ChooseGoldlist = new List<KeyValuePair<int, string>>(data.ChooseGoldlist);
        ButterFly = data.ButterFly;
        WrongCount = data.WrongCount;
        NoClearWrongCount = data.NoClearWrongCount;
    }

    /// <summary>Puts the record's progress on the board; the record keeps its level, state and digest.</summary>
    public LevelArchive Decode(BattleLogic data)
    {
        // A hand-edited file may hold nulls; they read as empty.
        data.RightList = new List<string>(RightList ?? new());
        data.tslist = new Dictionary<int, string>(tslist ?? new());
        data.NowTsWords = NowTsWords ?? "";
        data.NowFindWords = new List<string>(NowFindWords ?? new());
        data.NowColorIndex = NowColorIndex;
        data.NowPlaySeedIndex = NowPlaySeedIndex;
        data.ButterFly = ButterFly;
        data.ExtraWordsList = new List<string>(ExtrawordList ?? new());
        data.ChooseGoldlist = new List<KeyValuePair<int, string>>(ChooseGoldlist ?? new());
        data.WrongCount = WrongCount;
        data.NoClearWrongCount = NoClearWrongCount;
        return this;
    }
}
