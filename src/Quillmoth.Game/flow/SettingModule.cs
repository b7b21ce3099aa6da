using Quillmoth.Engine;
using Quillmoth.Platform;

namespace Quillmoth.Game;

/// <summary>
/// The settings popup: music, sound and reminder switches, the feedback mail and the purchase
/// restore. The main screen and the pause screen open it.
/// </summary>
public sealed class SettingModule : IModule
{
    public const string ViewPath = "UI/SettingUI";
    /// <summary>How long the permission check waits after the switch went on without the system being asked yet.</summary>
    public const float NotificationCheckSeconds = 9999f;

    public SettingView? View;
    public Animator? ani;
    /// <summary>The pending notification-permission check; it outlives the screen, reopening ends it.</summary>
    public DOTimer? UpdateType;

    public override void InitModule() { }

    public override void EnterScene(SceneType sceneType) { }

    public override void StartModule(int param, object? data)
    {
        View = ShowView(View, ViewPath);
        if (View == null) return;
        ani = View.ani;
        InitSetting();
    }

    public void InitSetting()
    {
        var view = View!;
        EndNotificationCheck();
        PlayOpenSound();
        ani?.Play("tanchuangdonghua");

        var settings = DataMng.Instance.SettingData;
        Show(view.MusicCtrl, settings.Music, OnMusicChange);
        Show(view.SoundCtrl, settings.Sound, OnSoundChange);
        Show(view.Notificatior, settings.Notification, CheckNotification);

        view.ContactUsBtn.Rewire(OnContactUs);
        view.Restore.Rewire(OnRestore);
        view.CloseBtn.Rewire(OnClose);
    }

    /// <summary>Shows a saved state without the slide, and writes it as the switch's own so the next tap turns it over.</summary>
    private static void Show(ChangeComCtrl? toggle, bool on, Action<bool> handler)
    {
        if (toggle == null) return;
        toggle.nowtype = on;
        toggle.SetType(on);
        toggle.RemoveAction(handler);
        toggle.SetAction(handler);
    }

    private void OnMusicChange(bool on)
    {
        SoundManager.Instance.SetBGSound(on ? 1 : 0);
        var settings = DataMng.Instance.SettingData;
        settings.Music = on;
        settings.Save();
    }

    private void OnSoundChange(bool on)
    {
        SoundManager.Instance.SetSkillSound(on);
        var settings = DataMng.Instance.SettingData;
        settings.Sound = on;
        settings.Save();
    }

    private void OnContactUs()
    {
        Debug.Log("触发联系我们");
        SendMail();
    }

    private void OnRestore()
    {
        Debug.Log("触发购买回复");
        GameLogic.OnRestore();
    }

    private void OnClose()
    {
        ani?.Play("tanchuguanbi");
        PlayCloseSound();
        DOTimer.createTimer("close").startTiming(0.5f, 0, () => UI.Instance.RemoveChild(View, false));
    }

    /// <summary>The reminder switch: stores the choice; on the Apple build, turning it on also looks after the permission.</summary>
    public void CheckNotification(bool isopen)
    {
        var settings = DataMng.Instance.SettingData;
        settings.Notification = isopen;
        settings.Save();
        if (!isopen || Util.GetIapProvider() != IapProvider.Apple) return;

        if (DataMng.Instance.OtherData.IsNotificationAuthority)
        {
            // Asked before and refused: only the system's settings can turn it back on.
            if (!Ombrix.Notification.IsEnabled())
                ModuleMaster.Instance.GetModule<NotificationsModule>()?.StartModule(1, null);
            return;
        }
        EndNotificationCheck();
        UpdateType = DOTimer.createTimer("");
        UpdateType.startTiming(NotificationCheckSeconds, 0, GameLogic.CheckIOSNotification);
    }

    private void EndNotificationCheck()
    {
        if (UpdateType != null && UpdateType) UpdateType.destory();
        UpdateType = null;
    }

    /// <summary>Shows the reminder switch in the state the record now holds, without the slide.</summary>
    public void ShowNotificationState()
    {
        if (View == null || !View || View.Notificatior == null) return;
        bool on = DataMng.Instance.SettingData.Notification;
        View.Notificatior.nowtype = on;
        View.Notificatior.SetType(on);
    }

    /// <summary>Opens a feedback mail to the support address, with the facts support needs below the player's words.</summary>
    public void SendMail()
    {
        string link = FeedbackMail.Link(out string subject, out string body);
        if (!Device.Links.Open(link)) Debug.LogWarning("SendMail: the mail link was not opened");
        Debug.Log(subject);
        Debug.Log(body);
        Debug.Log(GetCurrentTimeZone());
    }

    public string GetCurrentTimeZone() => Device.Facts.TimeZoneName;

    public override void GameOer()
    {
        if (View == null || !View) return;
        View.ContactUsBtn?.onClick.RemoveAllListeners();
        View.Restore?.onClick.RemoveAllListeners();
        View.CloseBtn?.onClick.RemoveAllListeners();
    }
}
