using System.Collections;
using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// The root component: runs the start-up once, keeps living across scene changes, and turns the
/// app's pause, focus and quit notices into track events and reminder scheduling.
/// </summary>
public sealed class GameStart : Component
{
    public static GameStart? Instance { get; private set; }

    public Action<bool>? LoadSceneOver;
    public DateTime GameStartTime = Clock.Now;
    public List<string> LoadWordsList = new();
    public bool IsFinished;
    public bool isFirstOpen;
    private readonly WaitForEndOfFrame endframe = new();
    /// <summary>The start-up step under way, named for the player when it fails.</summary>
    private string _step = "the screens";

    protected override void Awake()
    {
        if (Instance is null || !Instance) Instance = this;
        DontDestroyOnLoad(gameObject);
    }

    protected override void Start()
    {
        if (Instance != this) return;
        RunStartUp().Forget();
    }

    /// <summary>Save troubles are told once the start-up is done, when the message box is free.</summary>
    protected override void Update()
    {
        if (IsFinished) SaveNotices.ShowPending();
    }

    public void SetLoadOverAction(Action<bool> callback) => LoadSceneOver = callback;

    /// <summary>The start-up chain. An exception ends it where it is thrown; nothing retries.</summary>
    private async Task RunStartUp()
    {
        // Its steps wait on frames: the window draws them uncapped until it is over.
        Runtime.Current.Screen.Unthrottled = true;
        try
        {
            await StartUp();
            Runtime.Current.Screen.Unthrottled = false;
        }
        catch (Exception e)
        {
            Runtime.Current.Screen.Unthrottled = false;
            // The remaining steps do not run; the player is told and the game ends on OK.
            await StartUpFailure.Report(e, _step);
        }
    }

    private async Task StartUp()
    {
        Util.CloseLogStackTrace();
        StartCoroutine(LoadCommondUI());
        // The first frame shows the held main screen; the rest of the chain waits until it is drawn.
        await Awaitable.NextFrame();

        Step("the analytics service");
        await Ombrix.FirebaseSDK.Instance.Init();
        Debug.Log("初始化FirebaseSDK结束");

        Step("the trackers and game services");
        TrackMng.Instance.Init();
        LogicMng.Instance.InitAtFirst();
        Step("the saved progress");
        isFirstOpen = DataMng.Instance.Init();
        Ombrix.FirebaseSDK.Instance.SetPlayerId(DataMng.Instance.PlayerData.Id);

        Step("the screens' assets");
        ModuleMaster.Instance.ReadyModuleAssets(SceneType.None, (_, _) =>
        {
            Debug.Log("预加载资源");
            SoundManager.Instance.InitSoundManager(() =>
            {
                Debug.Log("加载声音结束");
                var settings = DataMng.Instance.SettingData;
                SoundManager.Instance.PlayBGSound("bg");
                SoundManager.Instance.SetBGSound(settings.Music ? 1f : 0f);
                SoundManager.Instance.SetSkillSound(settings.Sound);
            });
        });

        new AppOpenTrackEvent().Trigger();
        Debug.Log("发送游戏开始事件");

        Step("the ad service");
        AdMng.Instance.Init();
        Debug.Log("初始化广告sdk结束");

        Step("the reminders");
        NotificationManager.RegisterForNotification();
        NotificationManager.UnregisterAllNotifications();
        Debug.Log("卸载注册推送时间");

        Step("the tables");
        await GameTable.Init("Table");
        Debug.Log("加载表格结束");

        Step("starting the game services");
        LogicMng.Instance.Init();
        Debug.Log("初始化LogicMng");

        Step("the main screen");
        LoadingUIManager.Instance!.SetActive(false, true);
        Debug.Log("关闭loding动画");

        LoadWordsList = GameLogic.LoadExtrawordslist();
        // From here the sorted list is the game's dictionary; the table's own copy of every word is let go.
        GameTable.GetTable<ExtraWordDicTable>().resetTable();
        GameLogic.CheckShopShake();
        LoadSceneOver?.Invoke(isFirstOpen);
        IsFinished = true;
        StartupClock.Mark(ms => $"start-up finished {ms:0} ms after process start; managed heap {GC.GetTotalMemory(false) / 1048576} MB, working set {Environment.WorkingSet / 1048576} MB");
    }

    private void Step(string name) => _step = name;

    /// <summary>Opens the screen framework at once, then makes one always-present overlay per frame.</summary>
    public IEnumerator LoadCommondUI()
    {
        ModuleMaster.Instance.InitModule();
        ModuleMaster.Instance.GetModule<MainUIModule>()!.StartModule(0, null);
        yield return endframe;

        var loading = CreateOverlay<LoadingUIManager>("UI/Loading");
        loading?.SetActive(false, false);
        LoadingUIManager.Instance?.SetActive(true, true);
        yield return endframe;

        var messageBox = CreateOverlay<TSUIManager>("UI/TSUIManager");
        messageBox?.gameObject.SetActive(false);
        yield return endframe;

        CreateOverlay<TopCanvasManager>("UI/TopCanvas");
        yield return endframe;

        var rewards = CreateOverlay<GetRewordManager>("UI/GetRewordManager");
        rewards?.gameObject.SetActive(false);
        yield return endframe;
    }

    private static T? CreateOverlay<T>(string path) where T : UIPanel
    {
        var prefab = Resources.Load<GameObject>(path);
        if (prefab == null) return null;
        var go = Instantiate(prefab);
        var panel = UI.Instance.InitUIPanel<T>(go);
        UI.Instance.AddChild(panel, UI.LayerType.TOP);
        return panel;
    }

    protected override void OnApplicationPause(bool pauseStatus)
    {
        Debug.Log("### OnApplicationPause " + (pauseStatus ? "True" : "False"));
        if (pauseStatus)
        {
            new EnterBackgroundTrackEvent().Trigger();
            NotificationManager.RegisterNotifications();
        }
        else
        {
            new EnterForegroundTrackEvent().Trigger();
            GameLogic.CheckIOSNotification();
            NotificationManager.UnregisterAllNotifications();
            GameLogic.CheckPausDailWordCanShow();
        }
    }

    protected override void OnApplicationFocus(bool hasFocus)
        => Debug.Log("### OnApplicationFocus " + (hasFocus ? "True" : "False"));

    protected override void OnApplicationQuit()
    {
        Debug.Log("### OnApplicationQuit");
        new ApplicationQuitTrackEvent().Trigger();
    }

    internal static void ResetForTests() => Instance = null;
}
