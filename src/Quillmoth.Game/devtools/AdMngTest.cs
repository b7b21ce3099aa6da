/*
 * Start initialises the ad facade first, then the sound manager, whose callback starts the music.
 * OnGUI draws the buttons and turns a press into a facade call. The banner calls and the
 * availability query are made directly within the press, while the two shows run as tasks that log
 * their result once the awaited call completes.
 */
using Quillmoth.Engine;
using Quillmoth.Platform;

namespace Quillmoth.Game;

/// <summary>
/// Tries the build's ad provider from five buttons, past the game's pacing rules: the shows go
/// straight to the facade and what comes back goes to the log. Plays the "ui" music meanwhile.
/// </summary>
public sealed class AdMngTest : Component
{
    public const string ShowBannerText = "ShowBanner";
    public const string HideBannerText = "HideBanner";
    public const string ShowInterstitialText = "ShowInterstitial";
    public const string ShowRewardedText = "showRewarded";
    public const string RewardedAvailableText = "isRewardedAvailable";
    public const string Music = "ui";

    public AdMng? adMng;

    protected override void Awake() => Util.CloseLogStackTrace();

    protected override void Start()
    {
        adMng = AdMng.Instance;
        AdMng.Instance.Init();
        Debug.Log("预加载资源");
        SoundManager.Instance.InitSoundManager(() =>
        {
            Debug.Log("加载声音结束");
            SoundManager.Instance.PlayBGSound(Music);
            SoundManager.Instance.SetBGSound(1);
        });
    }

    protected override void OnGUI()
    {
        var gui = DebugGui.Current;
        float w = gui.Width, h = gui.Height;
        // Scales the text with the screen and drops the fraction: a width of 1080 gives 37.
        gui.ButtonFontSize = (int)(w * 0.035f);
        if (gui.Button(Place(0.1f, 0.05f), ShowBannerText)) AdMng.Instance.ShowBanner();
        if (gui.Button(Place(0.1f, 0.225f), HideBannerText)) AdMng.Instance.HideBanner();
        // OnGUI cannot await, so the task is let go here and OnShowInterstitial logs the outcome
        // itself.
        if (gui.Button(Place(0.1f, 0.4f), ShowInterstitialText)) OnShowInterstitial().Forget();
        if (gui.Button(Place(0.55f, 0.05f), ShowRewardedText)) OnShowRewarded().Forget();
        if (gui.Button(Place(0.55f, 0.225f), RewardedAvailableText))
            Debug.Log("isRewardedAvailable: " + AdMng.Instance.IsRewardedAvailable());

        // Takes the top-left corner as fractions of the screen; the size is fixed at 0.35 by 0.15
        // of it. On 1000 by 2000, Place(0.1f, 0.225f) gives about x 100, y 450, 350 wide and 300
        // high. Columns at 0.1 and 0.55 and rows 0.175 apart keep the buttons from overlapping.
        Rect Place(float x, float y) => new(x * w, y * h, 0.35f * w, 0.15f * h);
    }

    public async Task OnShowInterstitial()
    {
        bool shown = await AdMng.Instance.ShowInterstitial();
        Debug.Log("isShown: " + shown);
    }

    public async Task OnShowRewarded()
    {
        bool earned = await AdMng.Instance.ShowRewarded();
        Debug.Log("isEarned: " + earned);
    }
}
