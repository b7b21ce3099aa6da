using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>Relay for animation clips: the operations their events call by name, passed on to the screens.</summary>
public sealed class AnimatorFunctionCtrl : Component
{
    public DailyChanllengeModule? Module;

    protected override void Start() => Module = ModuleMaster.Instance.GetModule<DailyChanllengeModule>();

    public void Moveani()
    {
        if (Module != null && Module.View != null && Module.View) Module.MoveStart();
    }

    /// <summary>A zero-length pause of the level-complete screen's animator: nothing lasting changes.</summary>
    public void SettlemengPause()
    {
        var settlement = ModuleMaster.Instance.GetModule<SettlementModule>();
        var view = settlement?.View;
        if (view == null || !view) return;
        var animator = view.GetComponentInChildren<Animator>(true);
        if (animator == null) return;
        animator.speed = 0;
        animator.speed = 1;
    }

    public void GameStartOver()
    {
        var board = ModuleMaster.Instance.GetModule<BattleLogic>();
        if (board?.View != null && board.View) board.StartAniOverFunc();
    }

    public void PlayDcStarSound()
    {
        if (BattleData.Instance.CopyType == 1) SoundManager.Instance.PlayUISound("dc_star");
    }

    public void PlayShopPackAni() { }

}
