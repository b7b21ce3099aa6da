namespace Quillmoth.Game;

/// <summary>How one level went: seconds played, boosters used, bonus coins, wrong words and starts.</summary>
public class LevelStatInfo
{
    public int Time;
    public int ShuffleHintNum;
    public int LetterHintNum;
    public int WordHintNum;
    public int GainCash;
    public int WordWrongNum;
    public int StartTimes;

    public LevelStatInfo Clone() => (LevelStatInfo)MemberwiseClone();

    public override string ToString()
        => $"Time:{Time} ShuffleHintNum:{ShuffleHintNum} LetterHintNum:{LetterHintNum} WordHintNum:{WordHintNum} GainCash:{GainCash} WordWrongNum:{WordWrongNum} StartTimes:{StartTimes}";
}
