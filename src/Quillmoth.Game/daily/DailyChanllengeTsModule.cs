using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// The invitation to today's challenge. Parameter 0 is the new feature, shown once at the unlock
/// level, with no way out but its go button; any other is the daily reminder, with a close button.
/// Go enters today's challenge at once; however it closes, the stored callback runs as the closing starts.
/// </summary>
public sealed class DailyChanllengeTsModule : IModule
{
    public const string ViewPath = "UI/DCTip";
    public const string OpenState = "tanchuangdonghua";
    public const string CloseState = "tanchuguanbi";
    public const float CloseSeconds = 0.5f;

    public DailyChanllengeTsView? View;
    private Action<bool>? closeAction;
    public Animator? ani;
    /// <summary>Set from the first tap that closes it: a second tap during the closing does nothing.</summary>
    private bool _closing;
    private DOTimer? _hideTimer;

    public override void InitModule() { }

    public override void EnterScene(SceneType sceneType) { }

    public override void StartModule(int param, object? data)
    {
        View = ShowView(View, ViewPath);
        if (View == null)
        {
            Debug.LogError("DailyChanllengeTsModule: " + ViewPath + " is missing");
            return;
        }
        var view = View;
        // A closing still under way would hide this opening.
        _hideTimer?.destory();
        _hideTimer = null;
        _closing = false;
        ani = view.Ani;
        ani?.Play(OpenState, 0, 0f);
        PlayOpenSound();

        view.NewFeaturePanel?.SetActive(false);
        view.DailyChallengePanel?.SetActive(false);
        view.Title1?.gameObject.SetActive(false);
        view.Title2?.gameObject.SetActive(false);
        var dc = DataMng.Instance.DCData;
        bool newFeature = param == 0;
        if (newFeature)
        {
            new DCNewFeatureOpenTrackEvent().Trigger();
            dc.IsNewFeatureShowed = true;
        }
        else
        {
            new DCRemindOpenTrackEvent().Trigger();
            dc.LastPlayDate = DayKeys.Day(Clock.Now);
        }
        dc.Save();
        view.NewFeaturePanel?.SetActive(newFeature);
        view.DailyChallengePanel?.SetActive(!newFeature);
        view.Title1?.gameObject.SetActive(newFeature);
        view.Title2?.gameObject.SetActive(!newFeature);
        view.Close?.gameObject.SetActive(!newFeature);

        view.NewGo.Rewire(() => Go(new DCNewFeatureClickTrackEvent()));
        view.ChallengeGo.Rewire(() => Go(new DCRemindClickTrackEvent()));
        view.Close.Rewire(() => Closing(true));
    }

    /// <summary>Runs once, as the popup starts to close: true only when its close button closed it.</summary>
    public void SetAction(Action<bool> callback) => closeAction = callback;

    private void Go(TrackEvent click)
    {
        if (_closing) return;
        click.Trigger();
        GameLogic.EnterCopy(Clock.Now.Date);
        Closing(false);
    }

    private void Closing(bool byClose)
    {
        if (_closing) return;
        _closing = true;
        ani?.Play(CloseState, 0, 0f);
        PlayCloseSound();
        OneShot.Run(ref closeAction, byClose);
        _hideTimer = DOTimer.createTimer("close");
        _hideTimer.startTiming(CloseSeconds, 0, () =>
        {
            _hideTimer = null;
            UI.Instance.RemoveChild(View, false);
        });
    }

    public override void GameOer()
    {
        if (View == null || !View) return;
        View.NewGo?.onClick.RemoveAllListeners();
        View.ChallengeGo?.onClick.RemoveAllListeners();
        View.Close?.onClick.RemoveAllListeners();
    }
}
