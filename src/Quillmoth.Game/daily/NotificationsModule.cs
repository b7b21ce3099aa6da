using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// The reminder prompt: its first page asks to turn reminders on; when the system has already been
/// asked and says no, confirming turns to a second page that sends the player to the system settings.
/// </summary>
public sealed class NotificationsModule : IModule
{
    public const string ViewPath = "UI/NotificationsUI";
    public const string OpenState = "tanchuangdonghua";
    public const string CloseState = "tanchuguanbi";
    public const float CloseSeconds = 0.5f;

    public NotificationsView? View;
    public Animator? ani;
    /// <summary>Runs once, when the prompt has closed.</summary>
    public Action? overcAction;
    public OtherData? otherdata;
    public Sprite? Setting;
    public Sprite? dailyImage;
    public Sprite? RemindME;
    public Sprite? Notificationimage;
    /// <summary>The opening parameter: 0 from the daily bonus, 1 from the settings switch.</summary>
    public int type;

    public override void InitModule() { }

    public override void EnterScene(SceneType sceneType) { }

    public void SetAction(Action? callback) => overcAction = callback;

    public override void StartModule(int param, object? data)
    {
        type = param;
        Setting ??= GameLogic.LoadAsset("NotificationsUI/1xiaotu");
        dailyImage ??= GameLogic.LoadAsset("NotificationsUI/dailytubiao");
        RemindME ??= GameLogic.LoadAsset("NotificationsUI/remind");
        Notificationimage ??= GameLogic.LoadAsset("NotificationsUI/notification");
        otherdata = DataMng.Instance.OtherData;
        View = ShowView(View, ViewPath);
        var view = View;
        if (view == null) return;

        view.NotificationsPanel?.SetActive(true);
        view.OpenNotificationsSetting?.SetActive(false);
        SetPicture(view.Title, RemindME);
        if (param != 0)
        {
            SetPicture(view.TSImage, Setting);
        }
        else
        {
            SetPicture(view.TSImage, dailyImage);
            otherdata.IsShowNotification = true;
            otherdata.Save();
        }
        PlayOpenSound();
        if (type == 1 && !DataMng.Instance.SettingData.Notification)
        {
            CloseUI();
            return;
        }
        otherdata.Save();
        ani = view.Ani;
        ani?.Play(OpenState, 0, 0f);
        view.Close.Rewire(OnClose);
        view.SureBtn.Rewire(OnSure);
        view.ContinueBtn.Rewire(OnContinue);
    }

    private static void SetPicture(Image? image, Sprite? sprite)
    {
        if (image == null) return;
        image.sprite = sprite;
        image.SetNativeSize();
    }

    public void CloseUI() => UI.Instance.RemoveChild(View, false);

    /// <summary>Plays the closing state; 0.5 s later the view parks and the callback runs, once however often this is called.</summary>
    private void CloseWithAnimation()
    {
        ani?.Play(CloseState, 0, 0f);
        PlayCloseSound();
        DOTimer.createTimer("close").startTiming(CloseSeconds, 0, () =>
        {
            CloseUI();
            OneShot.Run(ref overcAction);
        });
    }

    private void OnSure()
    {
        var view = View!;
        bool authority = DataMng.Instance.OtherData.IsNotificationAuthority;
        if (!authority || Ombrix.Notification.IsEnabled())
        {
            CloseWithAnimation();
        }
        else
        {
            // Asked before and refused: only the system's settings can let reminders through now.
            view.NotificationsPanel?.SetActive(false);
            view.OpenNotificationsSetting?.SetActive(true);
        }
        if (!authority)
        {
            var settings = DataMng.Instance.SettingData;
            settings.Notification = true;
            settings.Save();
        }
        SetPicture(view.Title, Notificationimage);
    }

    private void OnContinue()
    {
        ani?.Play(CloseState, 0, 0f);
        var settings = DataMng.Instance.SettingData;
        settings.Notification = true;
        settings.Save();
        Ombrix.Notification.OpenSystemSetting();
        CloseWithAnimation();
    }

    private void OnClose()
    {
        ani?.Play(CloseState, 0, 0f);
        GameLogic.CheckIOSNotification();
        CloseWithAnimation();
    }

    public override void GameOer()
    {
        if (View == null || !View) return;
        View.Close?.onClick.RemoveAllListeners();
        View.SureBtn?.onClick.RemoveAllListeners();
        View.ContinueBtn?.onClick.RemoveAllListeners();
    }
}
