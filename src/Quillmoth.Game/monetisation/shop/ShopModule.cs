using System.Collections;
using System.Globalization;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// The shop: one scrolling list of packs from the IapShop table, the full list or a simplified
/// one around the player's highest purchase, headed by the running offer. It opens only online,
/// pops its rows in and shrinks them away, follows the coin total, and sends a player who leaves
/// short of coins to the free-coins popup. The rows themselves are <see cref="ShopItemCtrl"/>.
/// </summary>
public sealed partial class ShopModule : IModule
{
    public const string ViewPath = "UI/ShopUI";
    public const string OfflineText = "The purchase can't be completed. Please check your internet connection.";
    public const string OfflineTitle = "NETWORK UNAVAILABLE";
    /// <summary>Below this many coins a player leaving the shop is offered the free-coins video.</summary>
    public const int FreeCoinsBelow = 300;
    public const float RowSeconds = 0.4f;
    public const float RowStagger = 0.05f;
    public const float AfterShrinkSeconds = 0.45f;

    /// <summary>The row kinds and the list template that shows each.</summary>
    private static readonly IReadOnlyDictionary<int, string> Templates = new Dictionary<int, string>
    {
        [1] = "Item1", [2] = "Item1", [0] = "Item2", [3] = "Item2", [5] = "Item3", [4] = "Item4",
        [ShopShowData.MoreRow] = "Item5", [ShopShowData.RestoreRow] = "Item6",
    };

    public ShopView? View;
    public List<ShopShowData> ShopItemList = new();
    /// <summary>Runs once when the shop is left.</summary>
    public Action? closeAction;
    /// <summary>Length of the longest store price text; -1 before the store has started.</summary>
    public int MaxCountPrice = -1;
    /// <summary>Taps are taken; false from the back tap until the shop has closed, and while a purchase runs.</summary>
    public bool IsCanCtrl = true;
    /// <summary>1 the full list, 0 the simplified list.</summary>
    public int NowShowListType = 1;

    public override void InitModule() { }

    public override void EnterScene(SceneType sceneType) { }

    public static string TemplateOf(int type) => Templates.GetValueOrDefault(type, "");

    public override void StartModule(int param, object? data)
    {
        View = ShowView(View, ViewPath);
        if (View == null) return;
        LogicMng.Instance.IAPLogic.Init(false);
        if (!Util.IsInternetReachable())
        {
            TSUIManager.Instance?.ShowTS(OfflineText, 2, OfflineTitle);
            UI.Instance.RemoveChild(View, false);
            return;
        }
        MaxCountPrice = IAPSDK.Instance.CalcMaxLocalPriceLength();
        NowShowListType = ABTestDebug.SimplifiedIAPShopListStrategy == SimplifiedIAPShopListStrategy.None ? 1 : 0;
        if (ABTestDebug.IsIncludeBeginnerInShop) InitBegnnerPac();
        IsCanCtrl = true;
        ShopItemList = GetShopList();
        InitShop();
        View.StartCoroutine(PlayRefreshAni());
    }

    public void SetAction(Action callback) => closeAction = callback;

    public void InitShop()
    {
        var view = View!;
        PlayOpenSound();
        var list = view.ListView;
        if (list != null && !list.IsInitialized) list.InitListView(ShopItemList.Count, OmGetItemByIndex);
        view.BackBtn.Rewire(OnBackClick);
        RefreshAllItem();
        SetCashChange(DataMng.Instance.PlayerData.Cash);
        GameLogic.cashChangeAction.RemoveListener(SetCashChange);
        GameLogic.cashChangeAction.AddListener(SetCashChange);
    }

    public void SetCashChange(int cashnum)
    {
        if (View?.CashText != null) View.CashText.text = cashnum.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Builds the rows again and redraws the list from its top.</summary>
    public void RefreshAllItem()
    {
        var list = View != null && View ? View.ListView : null;
        if (list == null || !list.IsInitialized) return;
        ShopItemList = GetShopList();
        list.SetListItemCount(ShopItemList.Count, resetPos: true);
        list.RefreshAllShownItems();
        list.MovePanelToItemIndex(0);
    }

    /// <summary>The list item of row <paramref name="index"/>, from the template of its kind.</summary>
    public ListViewItem? OmGetItemByIndex(RecyclingListView list, int index)
    {
        if (index < 0 || index >= ShopItemList.Count) return null;
        var row = ShopItemList[index];
        string template = TemplateOf(row.Type);
        if (template == "")
        {
            Debug.LogWarning("ShopUI: no row template for kind " + row.Type);
            return null;
        }
        var item = list.NewListViewItem(template);
        var ctrl = item.gameObject.GetComponent<ShopItemCtrl>();
        ctrl?.Init(row, index);
        return item;
    }

    /// <summary>The more row: the full list pops in, reported as leaving the simplified shop for the full one.</summary>
    public void SwitchToFullList()
    {
        NowShowListType = 1;
        StartOnView(PlayRefreshAni());
        new CloseSimpleShopUITrackEvent().Trigger();
        new OpenShopUITrackEvent { From = OpenShopUIFrom.SimpleShopUI }.Trigger();
    }

    /// <summary>Runs a routine on the view while it is up; a parked shop rebuilds its list when it next opens.</summary>
    internal void StartOnView(IEnumerator routine)
    {
        if (View != null && View && View.isActiveAndEnabled) View.StartCoroutine(routine);
    }

    /// <summary>Rebuilds the list, then the rows pop in one after another.</summary>
    public IEnumerator PlayRefreshAni()
    {
        RefreshAllItem();
        yield return new WaitForEndOfFrame();
        var rows = ShownRows();
        foreach (var row in rows)
        {
            row.Effect?.SetActive(true);
            row.Body.KillTweens();
            row.Body.localScale = new System.Numerics.Vector3(0, 0, 1);
        }
        foreach (var row in rows)
        {
            row.Body.TweenScale(1f, RowSeconds).SetEase(Ease.OutBack);
            yield return new WaitForSeconds(RowStagger);
        }
    }

    /// <summary>The rows shrink away from the last one up, then <paramref name="overAction"/> runs.</summary>
    public IEnumerator BackRefreshAni(Action overAction)
    {
        var rows = ShownRows();
        foreach (var row in rows)
        {
            row.Effect?.SetActive(false);
            row.Body.KillTweens();
            row.Body.localScale = System.Numerics.Vector3.One;
        }
        for (int i = rows.Count - 1; i >= 0; i--)
        {
            rows[i].Body.TweenScale(0f, RowSeconds).SetEase(Ease.InBack);
            yield return new WaitForSeconds(RowStagger);
        }
        yield return new WaitForSeconds(AfterShrinkSeconds);
        overAction();
    }

    /// <summary>The row components of the shown list items, in list order.</summary>
    public List<ShopItemCtrl> ShownRows()
    {
        var list = View?.ListView;
        if (list == null) return new();
        return list.ShownItems.OrderBy(i => i.ItemIndex)
            .Select(i => i.gameObject.GetComponent<ShopItemCtrl>()).OfType<ShopItemCtrl>().ToList();
    }

    private void OnBackClick()
    {
        if (!IsCanCtrl) return;
        IsCanCtrl = false;
        PlayCloseSound();
        StartOnView(BackRefreshAni(Leave));
    }

    /// <summary>After the rows have gone: the close is reported, a player short of coins is offered free coins, the view parks.</summary>
    private void Leave()
    {
        if (NowShowListType == 1) new CloseShopUITrackEvent().Trigger();
        else new CloseSimpleShopUITrackEvent().Trigger();

        if (DataMng.Instance.PlayerData.Cash < FreeCoinsBelow && GameLogic.CheckRewardedVideoCanShow() && AdMng.Instance.IsRewardedAvailable())
        {
            var video = ModuleMaster.Instance.GetModule<RewodVideoModule>()!;
            video.StartModule(2, null);
            video.From = RewardedAdFrom.CloseIAPShop;
            // The popup now owns the continuation: it runs it once however it ends.
            if (closeAction != null) video.SetAction(closeAction);
            closeAction = null;
        }
        else
        {
            OneShot.Run(ref closeAction);
        }
        UI.Instance.RemoveChild(View, false);
        IsCanCtrl = true;
    }

    /// <summary>Credits <paramref name="rewordnum"/> coins and flies three of them from <paramref name="start"/> to the shop's counter.</summary>
    public void PlayGetCashAni(GameObject? start, int rewordnum, Action overactoin)
        => ShopPack.FlyCoins(1, start, rewordnum, View?.CashText, overactoin);

    public override void GameOer()
    {
        if (View == null || !View) return;
        View.BackBtn?.onClick.RemoveAllListeners();
    }
}
