using System.Globalization;
using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// The one-time thanks for updating. Opening it credits the coins and marks this version's reward
/// handled in the same step, so quitting before Collect keeps them and never pays twice; Collect
/// only flies them to the counter.
/// </summary>
public sealed class UpdateRewardsUIModule : IModule
{
    public const string ViewPath = "UI/UpdateRewardsUI";

    private Action? closeAction;
    public UpdateRewardsUIView? rewardsView;

    public override void InitModule() { }

    public override void EnterScene(SceneType sceneType) { }

    public void SetCloseAction(Action handler) => closeAction = handler;

    public override void StartModule(int param, object? data)
    {
        rewardsView = ShowView(rewardsView, ViewPath);
        if (rewardsView == null) return;
        var view = rewardsView;
        int reward = GameConfig.UpdateVersionRewardCash;
        if (view.collectBtn != null)
        {
            view.collectBtn.Rewire(Collect);
            view.collectBtn.interactable = true;
        }
        if (view.rewardTxt != null) view.rewardTxt.text = "+" + reward.ToString(CultureInfo.InvariantCulture);
        if (view.updateTxt != null) view.updateTxt.text = UpdateConfig.InfoPrefix + UpdateConfig.Info;
        var player = DataMng.Instance.PlayerData;
        if (view.goldTxt != null) view.goldTxt.text = player.Cash.ToString(CultureInfo.InvariantCulture);
        view.Ani?.Play("tanchuangdonghua");
        PlayOpenSound();

        var other = DataMng.Instance.OtherData;
        other.GetRewardsVersion = AppConfig.Version;
        other.Save();
        var overlay = TopCanvasManager.Instance;
        // Credited now without a coin event; the counter hears of it when the coins fly.
        if (overlay != null) overlay.AddCashani(-1, 0, 0, reward, null, null, null, 3, -1, false);
        else player.AddCash(reward, true);
        new UpdateVersionRewardTrackEvent { RewardCash = reward }.Trigger();
    }

    /// <summary>Flies the credited coins from the heap to the counter, then closes; works once.</summary>
    public void Collect()
    {
        var view = rewardsView;
        if (view?.collectBtn == null || !view.collectBtn.interactable) return;
        view.collectBtn.interactable = false;
        var overlay = TopCanvasManager.Instance;
        if (overlay == null)
        {
            GameLogic.cashChangeAction.Invoke(DataMng.Instance.PlayerData.Cash);
            Close();
            return;
        }
        overlay.AddCashani(-1, 0, 4, GameConfig.UpdateVersionRewardCash, null, view.sourceGold, Close, 3, -1, true);
    }

    public void Close()
    {
        UI.Instance.RemoveChild(rewardsView, false);
        closeAction?.Invoke();
    }
}
