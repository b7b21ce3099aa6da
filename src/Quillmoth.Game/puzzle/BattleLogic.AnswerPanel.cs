using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>The answer panel of regular boards.</summary>
public sealed partial class BattleLogic
{
    /// <summary>Word to its answer item.</summary>
    public readonly Dictionary<string, GameObject> TitleItemCtrls = new();
    public float Titlescale = 1f;

    /// <summary>Builds the answer panel's rows for the level's words.</summary>
    public void InitTitleWordsList()
    {
    }
}
