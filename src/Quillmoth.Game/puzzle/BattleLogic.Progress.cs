using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>The in-progress record: restored at level start when it was made for this very row, written after every change.</summary>
public sealed partial class BattleLogic
{
    /// <summary>The record in use: the day's record on a daily level, else the regular one.</summary>
    public LevelArchive CurrentArchive => IsDaily ? BattleData.Instance.mDCLevelArchive : DataMng.Instance.LevelArchiveData;

    /// <summary>Writes the board's progress to the record in use and saves it.</summary>
    public void SaveThisLevelData()
    {
        if (IsDaily)
        {
            var record = BattleData.Instance.mDCLevelArchive;
            record.Eecode(this, true);
            record.Save();
            return;
        }
        var regular = DataMng.Instance.LevelArchiveData;
        // A won or abandoned level is no longer written into the record.
        if (!GameIsOver) regular.Eecode(this, false);
        regular.Save();
    }

    /// <summary>Restores the level's progress from a record made for this row, or starts it fresh; then stamps the record.</summary>
    private void RestoreOrReset()
    {
        string digest;
        LevelArchive record;
        bool valid;
        string[] levelWords;
        if (IsDaily)
        {
            var data = BattleData.Instance;
            DataMng.Instance.Load(ref data.mDCLevelArchive);
            record = data.mDCLevelArchive;
            digest = TrackHelper.GetDcRunningPuzzleMd5();
            valid = record.MD5Msg == digest;
            levelWords = DcLevelData?.Words ?? Array.Empty<string>();
        }
        else
        {
            record = DataMng.Instance.LevelArchiveData;
            digest = TrackHelper.GetRunningPuzzleMd5();
            valid = !record.IsClear && record.Level == Leveldata?.Id && record.MD5Msg == digest;
            levelWords = Leveldata?.Words ?? Array.Empty<string>();
        }

        if (valid)
        {
            record.Decode(this);
            foreach (var word in RightList)
            {
                if (Array.IndexOf(levelWords, word) >= 0) continue;
                Debug.LogWarning("BattleLogic: the saved found word \"" + word + "\" is not a word of level " + record.Level + "; the found words start again");
                RightList.Clear();
                NowColorIndex = 2;
                break;
            }
            IsLevelArchive = true;
            UISuccessCount = RightList.Count;
            ContinuouNum = RightList.Count;
            NowFindWords.RemoveAll(RightList.Contains);
        }
        else
        {
            ContinuouNum = 0;
            UISuccessCount = 0;
            NoClearWrongCount = 0;
            IsLevelArchive = false;
            NowFindWords.Clear();
            RightList.Clear();
            tslist.Clear();
            NowTsWords = "";
            NowColorIndex = 2;
            NowPlaySeedIndex = 0;
        }
        record.MD5Msg = digest;
        record.Save();
    }
}
