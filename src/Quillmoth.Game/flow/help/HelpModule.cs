using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// The help popup: one page per Help row on a sideways snapping list, turned by the arrows or a
/// swipe, with the page's title and a dot per page. The list keeps its page between openings.
/// </summary>
public sealed class HelpModule : IModule
{
    public const string ViewPath = "UI/HelpUI";
    public const float SnapSmoothing = 0.1f;
    /// <summary>So high that a released drag always snaps at once.</summary>
    public const float SnapSpeedThreshold = 99999f;
    public const float CloseSeconds = 0.9f;

    public HelpView? View;
    public List<HelpElement> GuideDataList = new();
    public List<HelpPoint> PointList = new();
    public Animator? Ani;
    private readonly PageTurn _pages = new();

    public override void InitModule() { }

    public override void EnterScene(SceneType sceneType) { }

    /// <summary>Both arguments are ignored.</summary>
    public override void StartModule(int param, object? data)
    {
        View = ShowView(View, ViewPath);
        if (View == null) return;
        Init();
    }

    public void Init()
    {
        var view = View!;
        Ani = view.Ani;
        PlayOpenSound();
        Ani?.Play("xinshouyindaotudonghua");

        GuideDataList = GameTable.GetTable<HelpTable>().GetAllElement();
        if (view.PointParent != null && view.PointItem != null)
            PointList = GameLogic.AddChildrenInLayoutGroup<HelpPoint>(view.PointParent, view.PointItem, GuideDataList.Count, false);
        if (GuideDataList.Count == 0)
        {
            view.Left?.gameObject.SetActive(false);
            view.Right?.gameObject.SetActive(false);
        }

        var list = view.mLoopListView2;
        if (list != null && !list.IsInitialized)
        {
            list.smoothDumpRate = SnapSmoothing;
            list.snapVelocityThreshold = SnapSpeedThreshold;
            list.onSnapNearestChanged = OnSnapNearestChanged;
            list.InitListView(GuideDataList.Count, OnUpdate);
            _pages.RestOn(list.CurSnapNearestItemIndex);
        }

        view.Left.Rewire(() => SetSnapIndex(-1));
        view.Right.Rewire(() => SetSnapIndex(1));
        view.Close.Rewire(OnClose);
    }

    private void OnClose()
    {
        Ani?.Play("xinshouyindaodonghuaguanbi");
        PlayCloseSound();
        DOTimer.createTimer("close").startTiming(CloseSeconds, 0, () => UI.Instance.RemoveChild(View, false));
    }

    /// <summary>Snaps <paramref name="offset"/> pages on; nothing when that leads past either end.</summary>
    public void SetSnapIndex(int offset) => _pages.Turn(View != null && View ? View.mLoopListView2 : null, offset, GuideDataList.Count);

    /// <summary>Keeps the resting page in step with the list once it has stopped.</summary>
    public override void UpdateModule() => _pages.Follow(View != null && View ? View.mLoopListView2 : null);

    public ListViewItem? OnUpdate(RecyclingListView list, int index)
    {
        if (index < 0 || index >= GuideDataList.Count) return null;
        var item = list.NewListViewItem(RecyclingListView.DefaultTemplateName);
        item.GetComponent<PointItemCtrl>()?.Init(GuideDataList[index], index);
        return item;
    }

    public void OnSnapNearestChanged(RecyclingListView list, ListViewItem item)
    {
        var view = View;
        if (view == null || !view) return;
        int i = list.CurSnapNearestItemIndex;
        int n = GuideDataList.Count;
        if (i < 0 || i >= n) return;
        if (view.Title != null) view.Title.text = GuideDataList[i].Title;
        view.Right?.gameObject.SetActive(i < n - 1);
        view.Left?.gameObject.SetActive(i != 0);
        for (int k = 0; k < PointList.Count; k++) PointList[k].SetLarge(k == i);
    }

    public override void GameOer()
    {
        if (View == null || !View) return;
        View.Close?.onClick.RemoveAllListeners();
        View.Left?.onClick.RemoveAllListeners();
        View.Right?.onClick.RemoveAllListeners();
    }
}
