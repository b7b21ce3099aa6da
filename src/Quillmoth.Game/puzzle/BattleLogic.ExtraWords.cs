namespace Quillmoth.Game;

/// <summary>Extra words and the jar.</summary>
public sealed partial class BattleLogic
{
    /// <summary>Shows the jar's fill.</summary>
    public void RefreshExtraWordBtn()
    {
    }

    /// <summary>
    /// The extra-word test of a released selection: -1 an extra word found earlier in this level,
    /// 0 no word, 1 a new extra word (already in the jar). Until the dictionary joins, nothing is new.
    /// </summary>
    public int CheckExtraWordHave() => ExtraWordsList.Contains(GetNowSelectWords()) ? -1 : 0;
}
