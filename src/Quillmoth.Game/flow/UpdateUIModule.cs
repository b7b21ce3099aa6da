using System.Globalization;
using Quillmoth.Engine;
using Quillmoth.Platform;

namespace Quillmoth.Game;

/// <summary>The update prompt: the store button, and for a suggested update a close button.</summary>
public sealed class UpdateUIModule : IModule
{
    public const string ViewPath = "UI/UpdateUI";

    private Action? closeAction;
    public UpdateUIView? updateView;

    public override void InitModule() { }

    public override void EnterScene(SceneType sceneType) { }

    public void SetCloseAction(Action handler) => closeAction = handler;

    /// <param name="data">The <see cref="AppUpdate"/> decided: ForceUpdate or Update.</param>
    public override void StartModule(int param, object? data)
    {
        updateView = ShowView(updateView, ViewPath);
        if (updateView == null) return;
        var view = updateView;
        view.closeBtn.Rewire(Close);
        view.updateBtn.Rewire(ClickUpdateButton);
        if (view.content != null)
            view.content.text = view.contentStr + " (" + GameConfig.UpdateVersionRewardCash.ToString(CultureInfo.InvariantCulture) + " Coins)";
        view.closeImg?.gameObject.SetActive(data is AppUpdate.Update);
        view.Ani?.Play("tanchuangdonghua");
        PlayOpenSound();
    }

    public void Close()
    {
        UI.Instance.RemoveChild(updateView, false);
        closeAction?.Invoke();
    }

    /// <summary>Opens the game's page in the build's store; the prompt stays open.</summary>
    public void ClickUpdateButton()
    {
        if (Util.GetIapProvider() == IapProvider.Apple) Device.Links.Open(DeviceID.StorePage(IapProvider.Apple));
        else DeviceID.OpenStoreOnAndroid();
    }
}
