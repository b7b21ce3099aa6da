using System.Globalization;
using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// The remove-ads popup: the remove-ads product, two bundle tiles, and a way on to the shop's
/// full list. The popup queue opens it after an interstitial; closing it, or moving on to the
/// shop, rests the offer for its interval.
/// </summary>
public sealed class TSUIModule : IModule
{
    public const string ViewPath = "UI/TSUI";
    public const string OpenState = "tanchuangdonghua";
    public const string CloseState = "tanchuguanbi";
    public const float CloseSeconds = 0.5f;
    /// <summary>The two bundle tiles, in this order.</summary>
    public static readonly string[] TileNames = { "itemPack2", "cashPack4" };

    public TSUIView? View;
    public Animator? ani;
    /// <summary>Runs once when the popup is left (or is handed to the shop).</summary>
    public Action? overcAction;
    /// <summary>The remove-ads product: the first IapShop row of Type 3.</summary>
    public IapShopElement? removeadsdata;
    /// <summary>The buttons act only while this is true: one close, more or purchase at a time.</summary>
    public bool IsCanCtrl = true;

    public override void InitModule() { }

    public override void EnterScene(SceneType sceneType) { }

    public override void StartModule(int param, object? data)
    {
        View = ShowView(View, ViewPath);
        if (View == null) return;
        ani = View.Ani;
        View.RemoveADSPanel?.SetActive(false);
        if (param == 0)
        {
            new OpenRemoveAdUITrackEvent { From = OpenRemoveAdUIFrom.Pop }.Trigger();
            View.RemoveADSPanel?.SetActive(true);
        }
        IsCanCtrl = true;
        Init();
        SetNewRemoveads();
        AddLisner();
    }

    public void SetAction(Action callback) => overcAction = callback;

    public void Init()
    {
        PlayOpenSound();
        ani?.Play(OpenState, 0, 0f);
        View!.CloseBtn.Rewire(OnCloseClick);
    }

    public void SetNewRemoveads()
    {
        var view = View!;
        var table = GameTable.GetTable<IapShopTable>();
        removeadsdata = table.GetAllElement().FirstOrDefault(r => r.Type == 3);
        if (removeadsdata == null) Debug.LogWarning("TSUI: the IapShop table has no remove-ads row (Type 3)");
        if (view.RemoveadsPrice != null) view.RemoveadsPrice.text = removeadsdata == null ? "" : ShopPack.Price(removeadsdata);
        if (view.RemoveadsDesc != null) view.RemoveadsDesc.text = removeadsdata?.Desc ?? "";

        var rows = TileNames.Select(n => table.HaveElement(n) ? table.GetElement(n) : null).ToList();
        foreach (var missing in TileNames.Where((_, i) => rows[i] == null))
            Debug.LogWarning("TSUI: the IapShop table has no row \"" + missing + "\" for its tile");
        if (view.ShopItemPar != null && view.ShopItem != null)
        {
            var tiles = GameLogic.AddChildrenInLayoutGroup<RemoveAdItem>(view.ShopItemPar, view.ShopItem, TileNames.Length, false);
            for (int i = 0; i < tiles.Count; i++)
            {
                tiles[i].gameObject.SetActive(rows[i] != null);
                if (rows[i] != null) tiles[i].Init(rows[i]!);
            }
        }
        SetCashChange(DataMng.Instance.PlayerData.Cash);
        GameLogic.cashChangeAction.RemoveListener(SetCashChange);
        GameLogic.cashChangeAction.AddListener(SetCashChange);
    }

    public void AddLisner()
    {
        var view = View!;
        view.BuyRemoveadsBtn.Rewire(() =>
        {
            if (removeadsdata != null) OnBuyProduct(removeadsdata, view.BuyRemoveadsBtn?.gameObject).Forget();
        });
        view.MoreBtn.Rewire(OnMoreClick);
    }

    public void SetCashChange(int cashnum)
    {
        if (View?.CashText != null) View.CashText.text = cashnum.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>Takes the view off its layer.</summary>
    public void CloseUI() => UI.Instance.RemoveChild(View, false);

    private void RunOverAction() => OneShot.Run(ref overcAction);

    private void PlayClosing()
    {
        ani?.Play(CloseState, 0, 0f);
        PlayCloseSound();
    }

    private static void RestTheOffer()
    {
        var other = DataMng.Instance.OtherData;
        other.ShowRemoveAdsTime = GameLogic.GetTimesTampNow();
        other.Save();
    }

    private void OnCloseClick()
    {
        if (!IsCanCtrl) return;
        IsCanCtrl = false;
        PlayClosing();
        new CloseRemoveAdUITrackEvent().Trigger();
        DOTimer.createTimer("close").startTiming(CloseSeconds, 0, () =>
        {
            RestTheOffer();
            CloseUI();
            RunOverAction();
        });
    }

    private void OnMoreClick()
    {
        if (!IsCanCtrl) return;
        IsCanCtrl = false;
        PlayClosing();
        DOTimer.createTimer("close").startTiming(CloseSeconds, 0, () =>
        {
            new CloseRemoveAdUITrackEvent().Trigger();
            RestTheOffer();
            new OpenShopUITrackEvent { From = OpenShopUIFrom.RemoveAdUI }.Trigger();
            var shop = ModuleMaster.Instance.GetModule<ShopModule>()!;
            shop.StartModule(0, null);
            if (UI.Instance.PanelIsInUI(shop.View))
            {
                shop.NowShowListType = 1;
                shop.RefreshAllItem();
                if (overcAction != null) shop.SetAction(overcAction);
                overcAction = null;
                CloseUI();
            }
            else
            {
                // The shop could not open (offline): nothing would ever run the continuation, so it runs now.
                CloseUI();
                RunOverAction();
            }
        });
    }

    /// <summary>Buys <paramref name="Data"/>; its coins fly from <paramref name="StartTra"/> unless it gave hints.</summary>
    public async Task OnBuyProduct(IapShopElement Data, GameObject? StartTra)
    {
        if (!IsCanCtrl) return;
        IsCanCtrl = false;
        Debug.Log("TSUI buys " + Data.Name);
        new ClickRemoveAdItemTrackEvent { Name = Data.Name }.Trigger();
        if (!await ShopPack.Buy(Data.Name))
        {
            IsCanCtrl = true;
            return;
        }

        var player = DataMng.Instance.PlayerData;
        bool hints = PackHintItems.Credit(player, Data);
        if (Data.NoAd == 1 || Data.Type == 3)
        {
            player.IsRemoveAd = true;
            player.Save();
        }
        var gotItems = GetRewordManager.Instance;
        gotItems?.ShowGetReword(Data, false);
        var start = hints && gotItems?.ItemParent != null ? gotItems.ItemParent.gameObject : StartTra;
        PlayGetCashAni(start, Data.CashNum, () =>
        {
            new CloseRemoveAdUITrackEvent().Trigger();
            CloseUI();
            RunOverAction();
            Debug.LogError("TSUI: the purchase's reward is being shown");
        });
    }

    /// <summary>Credits <paramref name="rewordnum"/> coins and flies three of them from <paramref name="start"/> to the popup's counter.</summary>
    public void PlayGetCashAni(GameObject? start, int rewordnum, Action overactoin)
        => ShopPack.FlyCoins(0, start, rewordnum, View?.CashText, overactoin);

    public override void GameOer()
    {
        if (View == null || !View) return;
        View.CloseBtn?.onClick.RemoveAllListeners();
    }
}
