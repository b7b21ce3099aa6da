using System.Globalization;
using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// The limited-sale popup: shows the running offer with its price, old price, contents and
/// countdown, and sells it. Opened by a tap on the offer button and by the popup queue.
/// </summary>
public sealed class LimitedSaleModule : IModule
{
    public const string ViewPath = "UI/LimitedSaleUI";
    public const string OpenState = "dazhedonghua";
    public const string CloseState = "dazheguanbi";
    public const float CloseSeconds = 0.5f;
    public const string OfflineText = "The purchase can't be completed. Please check your internet connection.";
    public const string OfflineTitle = "NETWORK UNAVAILABLE";
    public const string TitleBeginner = "LimitedSaleUI/LimitedSale";
    public const string TitleSale = "LimitedSaleUI/DISCOUNTPACK";

    public LimitedSaleView? View;
    /// <summary>The offer's row.</summary>
    public IapShopElement? Data;
    public Animator? ani;
    /// <summary>Runs once when the popup closes.</summary>
    public Action? OverAction;
    /// <summary>The buttons act only while this is true: no second purchase or close while one runs.</summary>
    public bool IsCanCtrl = true;

    public override void InitModule() { }

    public override void EnterScene(SceneType sceneType) { }

    public override void StartModule(int param, object? data)
    {
        View = ShowView(View, ViewPath);
        if (View == null) return;
        ani = View.Ani;
        LogicMng.Instance.IAPLogic.Init(false);
        if (!Util.IsInternetReachable())
        {
            TSUIManager.Instance?.ShowTS(OfflineText, 2, OfflineTitle);
            UI.Instance.RemoveChild(View, false);
            return;
        }
        PlayOpenSound();
        GameLogic.cashChangeAction.RemoveListener(SetCashChange);
        GameLogic.cashChangeAction.AddListener(SetCashChange);
        ani?.Play(OpenState, 0, 0f);
        View.Effect?.SetActive(true);

        string id = DataMng.Instance.OtherData.NowShowShopItemId1;
        Debug.Log("LimitedSaleUI shows the offer " + id);
        Data = GameTable.GetTable<IapShopTable>().GetElement(id);
        if (Data == null)
        {
            // Only a running offer can be shown; the caller's action then runs at once.
            UI.Instance.RemoveChild(View, false);
            return;
        }
        IsCanCtrl = true;
        Fill(View, Data);
    }

    private void Fill(LimitedSaleView view, IapShopElement row)
    {
        var player = DataMng.Instance.PlayerData;
        if (row.Name.Contains("beginner"))
        {
            var other = DataMng.Instance.OtherData;
            other.BeginnerInit1 = true;
            other.Save();
        }

        PackHintItems.Fill(view.ItemParent, view.Item, row);
        view.ADS?.SetActive(!player.IsRemoveAd && !player.IsMembership && row.NoAd == 1 && row.Type != 3);
        view.MorePanel?.SetActive(row.More != 0);
        if (view.MoreTsText != null) view.MoreTsText.text = row.More.ToString(CultureInfo.InvariantCulture) + "% More";

        if (view.PriceText != null) view.PriceText.text = ShopPack.Price(row);
        if (view.OldPrice != null) view.OldPrice.text = GameLogic.GetOldPrice(row);
        SetCashChange(player.Cash);
        if (view.Reword != null) view.Reword.text = row.CashNum.ToString(CultureInfo.InvariantCulture);
        if (view.Desc != null) view.Desc.text = row.Desc;
        if (view.Picture != null && row.Pic != "") view.Picture.sprite = GameLogic.LoadAsset("ShopUI/" + row.Pic);

        if (view.BuyThisItem != null)
        {
            view.BuyThisItem.interactable = true;
            view.BuyThisItem.Rewire(OnBuyClick);
        }
        view.CloseBtn.Rewire(OnCloseClick);

        string? title = row.Type switch { 1 => TitleBeginner, 2 => TitleSale, _ => null };
        if (view.TitleText != null && title != null)
        {
            view.TitleText.sprite = GameLogic.LoadAsset(title);
            view.TitleText.SetNativeSize();
        }

        // Until the countdown's next step: the time it has left, or none.
        var timer = GameLogic.shopTimer;
        SetShowTime(timer ? GameLogic.GetSceondsToSting(timer!.GetLeftTime()) : GameLogic.GetSceondsToSting(0));
        // Added at every filling and never removed, like the popup always did.
        GameLogic.ShopPacTime.AddListener(SetShowTime);
        GameLogic.ShopPacOver.AddListener(OnOfferOver);
    }

    public void SetCashChange(int cash)
    {
        if (View?.CashText != null) View.CashText.text = cash.ToString(CultureInfo.InvariantCulture);
    }

    private void SetShowTime(string text)
    {
        if (View?.ShowTime != null) View.ShowTime.text = text;
    }

    /// <summary>The offer ended while shown: nothing more to buy.</summary>
    private void OnOfferOver()
    {
        SetShowTime(GameLogic.GetSceondsToSting(0));
        if (View?.BuyThisItem != null) View.BuyThisItem.interactable = false;
        DataMng.Instance.OtherData.Save();
    }

    /// <summary>Stores the caller's action for the close; a popup that did not open runs it at once.</summary>
    public void SetAction(Action act)
    {
        if (!UI.Instance.PanelIsInUI(View))
        {
            act();
            return;
        }
        OverAction = act;
    }

    /// <summary>Reports the close once, then parks the view.</summary>
    public void CloseUI()
    {
        OneShot.Run(ref OverAction);
        UI.Instance.RemoveChild(View, false);
    }

    public override void GameOer()
    {
        if (View == null || !View) return;
        View.BuyThisItem?.onClick.RemoveAllListeners();
        View.CloseBtn?.onClick.RemoveAllListeners();
    }

    private void OnCloseClick()
    {
        if (!IsCanCtrl) return;
        IsCanCtrl = false;
        new CloseLimitedSaleUITrackEvent().Trigger();
        PlayClosing();
        DOTimer.createTimer("close").startTiming(CloseSeconds, 0, CloseUI);
    }

    private void PlayClosing()
    {
        ani?.Play(CloseState, 0, 0f);
        PlayCloseSound();
        View?.Effect?.SetActive(false);
    }

    private void OnBuyClick()
    {
        if (!IsCanCtrl || Data == null) return;
        new ClickLimitedSaleItemTrackEvent { Name = Data.Name }.Trigger();
        BuyItem(Data).Forget();
    }

    /// <summary>Buys the offer; on success ends it, credits the pack and closes after the coins have flown.</summary>
    public async Task BuyItem(IapShopElement row)
    {
        IsCanCtrl = false;
        Debug.Log("LimitedSaleUI buys " + row.Name);
        var player = DataMng.Instance.PlayerData;
        bool adsWereRemoved = player.IsRemoveAd;
        if (!await ShopPack.Buy(row.Name))
        {
            IsCanCtrl = true;
            return;
        }

        if (GameLogic.shopTimer) GameLogic.shopTimer!.destory();
        var view = View!;
        if (view.BuyThisItem != null) view.BuyThisItem.interactable = false;
        SetShowTime(GameLogic.GetSceondsToSting(0));
        if (row.Type is 1 or 2) GameLogic.EndShopPacByPurchase();
        if (row.NoAd == 1)
        {
            player.IsRemoveAd = true;
            player.Save();
        }
        var modules = ModuleMaster.Instance;
        modules.GetModule<BattleLogic>()?.CheckShopGiftBtnOpen();
        PackHintItems.Credit(player, row);
        var gotItems = GetRewordManager.Instance;
        gotItems?.ShowGetReword(row, adsWereRemoved);

        bool itemsShown = view.ItemParent?.parent is { } group && group.gameObject.activeInHierarchy;
        var start = itemsShown && gotItems?.ItemParent != null ? gotItems.ItemParent : view.Reword?.transform;
        ShopPack.FlyCoins(1, start?.gameObject, row.CashNum, view.CashText, Bought);
    }

    /// <summary>After a purchase's coins have landed: close, then report the close.</summary>
    private void Bought()
    {
        PlayClosing();
        DOTimer.createTimer("close").startTiming(CloseSeconds, 0, () =>
        {
            new CloseLimitedSaleUITrackEvent().Trigger();
            CloseUI();
        });
        var modules = ModuleMaster.Instance;
        modules.GetModule<BattleLogic>()?.CheckShopGiftBtnOpen();
        modules.GetModule<MainUIModule>()?.CheckShopGiftBtnOpen();
    }
}
