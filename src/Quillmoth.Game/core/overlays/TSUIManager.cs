/*
 * Drives one reusable popup object through ShowTS, which resets the panels, picks a dialog or a
 * toast and fills in the text. The dialog's buttons all lead to OnButton, which runs the stored
 * okaction and then Close; a toast instead waits on a DOTimer that deactivates the object with
 * neither the closing sound nor okaction. SetOkAction stores the action apart from ShowTS, which
 * neither sets nor clears it. BuildView leaves construction to TSUIManagerView, which fills the
 * public fields used here.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// The message box on the top layer: a dialog with or without a title, closed by any of its four
/// buttons, or a toast that goes by itself after a second. Shown and hidden in place, never destroyed.
/// </summary>
public sealed class TSUIManager : UIPanel
{
    /// <summary>
    /// Set by the first Awake; a later copy takes over only once the held one tests false.
    /// </summary>
    public static TSUIManager? Instance { get; private set; }

    /// <summary>The one document that holds both the terms and the privacy policy.</summary>
    public const string TermsAddress = AppConfig.GDPR.TermUrl;
    public const float ToastSeconds = 1f;

    public Button? CloseBtn;
    public Button? Confirm;
    public Button? CloseBtn2;
    public Button? OKBtn;
    public HyperlinkText? hytext;
    public Text? ShowMsg;
    public Text? ShowMsg3;
    public Text? ShowMsg2;
    public Text? Title;
    public GameObject? TSType1Panel;
    public GameObject? TSType1TitlePanel;
    public GameObject? TSType1NoTitlePanel;
    public GameObject? TSType2Panel;
    public Action? okaction;
    /// <summary>A toast's pending hide; a box shown again before it ends keeps showing.</summary>
    private DOTimer? _toastTimer;

    protected override void Awake()
    {
        base.Awake();
        if (Instance is null || !Instance) Instance = this;
    }

    /// <summary>Type 0: untitled dialog; 2: titled dialog; any other: a one-second toast.</summary>
    public void ShowTS(string msg, int type = 0, string title = "", bool islink = false)
    {
        // State from an earlier call is undone first: a live timer would hide the new box early,
        // and a panel left active would show beside the new one.
        if (_toastTimer != null && _toastTimer) _toastTimer.destory();
        _toastTimer = null;
        TSType1Panel?.SetActive(false);
        TSType2Panel?.SetActive(false);
        TSType1TitlePanel?.SetActive(false);
        TSType1NoTitlePanel?.SetActive(false);
        gameObject.SetActive(true);

        if (type is 0 or 2)
        {
            SoundManager.Instance.PlayUISound("ui_open");
            TSType1Panel?.SetActive(true);
            if (type == 2)
            {
                TSType1TitlePanel?.SetActive(true);
                if (Title != null) Title.text = title;
            }
            else
            {
                TSType1NoTitlePanel?.SetActive(true);
            }
            if (ShowMsg != null) ShowMsg.text = msg;
            // Turned back on because an earlier islink call may have hidden it on this same
            // object.
            CloseBtn2?.gameObject.SetActive(true);
            if (!islink)
            {
                if (ShowMsg3 != null)
                {
                    ShowMsg3.gameObject.SetActive(true);
                    ShowMsg3.text = msg;
                }
                hytext?.gameObject.SetActive(false);
            }
            else
            {
                CloseBtn2?.gameObject.SetActive(false);
                ShowMsg3?.gameObject.SetActive(false);
                if (hytext != null)
                {
                    hytext.gameObject.SetActive(true);
                    // mLink and mName must be set before GetHyperlinkInfo is read, and mName
                    // changes between the two reads so that each string carries its own name. The
                    // sentence is fixed here; msg does not enter it.
                    hytext.mLink = TermsAddress;
                    hytext.mName = "Terms";
                    string terms = hytext.GetHyperlinkInfo;
                    hytext.mName = "Privacy Policy";
                    string privacy = hytext.GetHyperlinkInfo;
                    string shown = hytext.GetOutputText("Touch OK to accept our " + terms + " and " + privacy + ".");
                    hytext.text = shown;
                    hytext.overtext = shown;
                    hytext.SetVerticesDirty();
                }
            }
            foreach (var button in new[] { CloseBtn, Confirm, CloseBtn2, OKBtn }) button.Rewire(OnButton);
        }
        else
        {
            TSType2Panel?.SetActive(true);
            if (ShowMsg2 != null) ShowMsg2.text = msg;
            _toastTimer = DOTimer.createTimer("toast");
            // The panel may be destroyed before the time is up, so the callback tests it before
            // touching gameObject.
            _toastTimer.startTiming(ToastSeconds, 0, () => { if (this) gameObject.SetActive(false); });
        }
    }

    public void SetOkAction(Action? action) => okaction = action;

    private void OnButton()
    {
        // A direct call to Close skips this step and leaves okaction stored.
        OneShot.Run(ref okaction);
        Close();
    }

    public void Close()
    {
        SoundManager.Instance.PlayUISound("ui_close");
        gameObject.SetActive(false);
    }

    public static GameObject BuildView() => TSUIManagerView.Build();

    internal static void ResetForTests() => Instance = null;
}
