using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>Relay that lets the board's opening clip call game code by name.</summary>
public sealed class UIAction : Component
{
    public void GameLogicAniOver() => ModuleMaster.Instance.GetModule<BattleLogic>()?.GameStartAni();

    public void GameStartSound() => SoundManager.Instance.PlayUISound("theme_star");
}
