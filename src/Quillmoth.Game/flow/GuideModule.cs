using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// The tutorial: an overlay over the board that shows one Guide row at a time, lifts the board's
/// elements that the step is about above it, waits for the action the step asks for, moves the
/// saved progress on and chains into the next row.
/// </summary>
public sealed partial class GuideModule : IModule
{
    public const string ViewPath = "UI/GuideUI";
    public const int CoinLevelRow = 8, ButterflyRow = 9, DailyRow = 10, DailySecondRow = 11;
    /// <summary>Sorting above the overlay's own order: lifted elements, the hand, and the panel of panel steps.</summary>
    public const int LiftOffset = 1, HandOffset = 2, PanelOffset = 10;

    public GuideView? View;
    public OtherData? otherdata;
    public BattleLogic? GameModule;
    public Canvas? guideCanvas;
    public float time = 0.2f;
    public int Thislevel;
    /// <summary>The row being shown; -1 closes the overlay after this step.</summary>
    public int GuideDataId;
    /// <summary>The lifts of the step on show.</summary>
    public readonly List<GuideLift> LiftList = new();

    private GuideElement? _row;
    private DOTimer? _fade;

    public override void InitModule() { }

    public override void EnterScene(SceneType sceneType) { }

    public override void GameOer()
    {
        if (View == null || !View) return;
        View.GotitBtn?.onClick.RemoveAllListeners();
        View.thisBg?.onClick.RemoveAllListeners();
    }

    /// <summary>Whether the overlay is up with a step on it.</summary>
    public bool IsShowing => View != null && View && UI.Instance.PanelIsInUI(View);

    /// <summary>The row on show, null while the overlay is closed.</summary>
    public GuideElement? CurrentRow => IsShowing ? _row : null;

    /// <summary>Opens step <paramref name="param"/>; <paramref name="data"/> is ignored.</summary>
    public override void StartModule(int param, object? data)
    {
        // One step at a time: a step that comes due while another is on (an extra word spelled
        // backwards across a traced word) waits for its next turn, and the step on show keeps its lifts.
        if (IsShowing)
        {
            Debug.Log("GuideModule: step " + GuideDataId + " is on; step " + param + " waits for its next turn");
            return;
        }
        View = ShowView(View, ViewPath);
        if (View == null)
        {
            Debug.LogError("GuideModule: " + ViewPath + " is missing");
            return;
        }
        otherdata = DataMng.Instance.OtherData;
        GameModule = ModuleMaster.Instance.GetModule<BattleLogic>();
        guideCanvas = View.GetComponent<Canvas>();
        Thislevel = DataMng.Instance.PlayerData.Level;
        GuideDataId = param;
        InitGuide();
    }

    /// <summary>Sets up row <see cref="GuideDataId"/>, or closes the overlay when it is not for now.</summary>
    public void InitGuide()
    {
        var view = View!;
        _row = GameTable.GetTable<GuideTable>().GetElement(GuideDataId);
        if (_row == null || (_row.TriggerType != GuideKeys.AnyLevel && _row.LevelId != Thislevel))
        {
            Close();
            return;
        }
        var problem = Problem(_row);
        if (problem != null)
        {
            Debug.LogWarning("GuideModule: Guide row " + _row.Id + " " + problem + "; the tutorial closes");
            Close();
            return;
        }
        List<IconItemCtrl>? traced = null;
        if (_row.GuideType == GuideKeys.Trace)
        {
            traced = GetWordsPosList(_row.GuideWord);
            if (traced.Count == 0)
            {
                SkipTrace(_row);
                return;
            }
        }

        SetInit();
        FadeIn();
        RemoveLifts();
        if (view.HandCanvas != null) view.HandCanvas.sortingOrder = GuideOrder + HandOffset;
        switch (_row.GuideType)
        {
            case GuideKeys.Text: TextGuide(_row); break;
            case GuideKeys.Trace: TraceGuide(_row, traced!); break;
            case GuideKeys.Booster: BoosterGuide(_row); break;
            case GuideKeys.Panel: PanelGuide(_row); break;
        }
    }

    /// <summary>
    /// What keeps a row from being shown: a kind or key no step acts on would show a row that
    /// never ends, or cover the board with nothing to tap. Null when the row can be shown.
    /// </summary>
    private static string? Problem(GuideElement row) => row.GuideType switch
    {
        GuideKeys.Text when row.ItemUnlock != GuideKeys.Clue => "is a text step of key \"" + row.ItemUnlock + "\", which never moves on",
        GuideKeys.Trace => null,
        GuideKeys.Booster when !GuideKeys.BoosterKeys.Contains(row.ItemUnlock) => "is a booster step of key \"" + row.ItemUnlock + "\", which names no button",
        GuideKeys.Panel when !GuideKeys.PanelKeys.Contains(row.ItemUnlock) => "is a panel step of key \"" + row.ItemUnlock + "\", which never moves on",
        GuideKeys.Text or GuideKeys.Booster or GuideKeys.Panel => null,
        _ => "has guide type " + row.GuideType + ", which no step has",
    };

    /// <summary>A trace step whose word is not on the board (or found already) is passed over.</summary>
    private void SkipTrace(GuideElement row)
    {
        Debug.LogWarning("GuideModule: the word \"" + row.GuideWord + "\" of Guide row " + row.Id + " is not on the board; the step is skipped");
        otherdata!.GuideIndex += 1;
        GuideDataId = otherdata.GuideIndex;
        otherdata.Save();
        InitGuide();
    }

    /// <summary>Hides every part, puts the hand and the panel box back.</summary>
    public void SetInit()
    {
        var view = View!;
        foreach (var part in new[] { view.Level1GuidePalen, view.Level2GuidePanel, view.Level2Point, view.tsimage, view.guide2tsimage,
                     view.GuideTsPael, view.LightParent, view.Hand?.gameObject, view.GotitBtn?.gameObject })
            part?.SetActive(false);
        // A veil left by an earlier panel step would darken the next step twice.
        view.Mask?.gameObject.SetActive(false);
        if (view.Hand != null) view.Hand.transform.localEulerAngles = System.Numerics.Vector3.Zero;
        if (view.HandSelf != null)
        {
            view.HandSelf.enabled = false;
            view.HandSelf.transform.localScale = System.Numerics.Vector3.One;
            view.HandSelf.transform.localPosition = System.Numerics.Vector3.Zero;
        }
        if (view.HandGlow != null) view.HandGlow.color = view.HandGlow.color.WithAlpha(0f);
        if (view.GuideCommendPanel != null)
        {
            view.GuideCommendPanel.sizeDelta = new System.Numerics.Vector2(GuideView.PanelWidth, GuideView.PanelHeight);
            view.GuideCommendPanel.localPosition = GuideView.PanelHome;
        }
    }

    /// <summary>The overlay's own sorting order; lifts sort relative to it.</summary>
    public int GuideOrder => guideCanvas != null ? guideCanvas.sortingOrder : 0;

    private void FadeIn()
    {
        var group = View!.palenCanvasGroup;
        if (group != null) group.alpha = 0f;
        StartFade(p => { if (group) group!.alpha = p; }, () => { if (group) group!.alpha = 1f; });
    }

    /// <summary>The overlay fades out over <see cref="time"/>, then <paramref name="then"/> runs.</summary>
    private void FadeOut(Action then)
    {
        var group = View!.palenCanvasGroup;
        StartFade(p => { if (group) group!.alpha = 1f - p; }, then);
    }

    private void StartFade(Action<float> progress, Action done)
    {
        if (_fade) _fade!.destory();
        _fade = DOTimer.createTimer("guidefade");
        _fade.startTiming(time, 0, done, progress);
    }

    /// <summary>After a step: the next row, or the overlay closes.</summary>
    private void Chain()
    {
        if (GuideDataId == -1) Close();
        else InitGuide();
    }

    /// <summary>Lifts <paramref name="target"/> above the overlay at its order + <paramref name="offset"/>.</summary>
    private GuideLift Lift(GameObject target, bool touches, int offset = LiftOffset)
    {
        var lift = GuideLift.Lift(target, GuideOrder + offset, touches);
        LiftList.Add(lift);
        return lift;
    }

    private void RemoveLifts()
    {
        foreach (var lift in LiftList) lift.Remove();
        LiftList.Clear();
    }

    /// <summary>Takes the overlay off the screen (kept for the next step) with everything its step put on the board.</summary>
    public void Close()
    {
        StopHand();
        GameModule?.SuccessWordEvent.RemoveListener(OnTraceWord);
        RemoveBoosterAction();
        RemoveLifts();
        if (_fade) _fade!.destory();
        _fade = null;
        if (View != null && View) UI.Instance.RemoveChild(View, false);
    }
}
