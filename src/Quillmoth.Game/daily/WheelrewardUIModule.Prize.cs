/*
 * Presents the prize the stopped wheel landed on and carries out its claim. OnAniOver, run by the
 * timer that OnStopped starts, reads the row at ShowData[RandomIndex] and branches on GetMethod: 1
 * leaves for the coin popup, while 2, 3 and 4 give the big button a free claim, a video claim or a
 * purchase. Both hint claims end in ApplyHint, and a purchase runs through OnBuyProduct to Bought.
 * IsCanCtrl, shared with the close button, locks out further hint claims once one is under way.
 * GetShowList must have run first, because it fills ShowData, RandomIndex and _salePack.
 */
using System.Globalization;
using System.Numerics;
using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>The wheel's prize once it has stopped: presenting it, the hint claims, and the sale pack's purchase.</summary>
public sealed partial class WheelrewardUIModule
{
    public const string PrizeSound = "wheelreward";
    public const string VideoTapLog = "WheelrewardUI: the video claim was tapped";
    public const string PurchaseTapLog = "WheelrewardUI: the sale pack was tapped";
    public const float IconScale = 1.5f;

    /// <summary>Presents the prize under the pointer: coins go to the prize popup, the rest wait on the big button.</summary>
    private void OnAniOver()
    {
        var view = View!;
        SoundManager.Instance.PlayUISound(PrizeSound);
        var prize = ShowData[RandomIndex];
        if (prize.GetMethod == 1)
        {
            // Closing first runs the wheel's close callback and parks its view before the popup
            // opens; the row is already held in a local.
            Close(false);
            var popup = ModuleMaster.Instance.GetModule<LuckSpinRewardGetUIModule>();
            popup?.StartModule(1, null);
            popup?.InitUI(prize);
            return;
        }
        if (prize.GetMethod is not (2 or 3 or 4)) return;

        view.BlackImage?.gameObject.SetActive(true);
        if (prize.GetMethod == 3)
        {
            // These flags read the same RewardType codes that ApplyHint switches on, so a new kind
            // of hint has to be added in both places.
            new LuckySpinItemOpenTrackEvent
            {
                LuckySpinId = prize.Id,
                IsShuffleHint = prize.RewardType == 5,
                IsLetterHint = prize.RewardType == 2,
                IsWordHint = prize.RewardType == 3,
            }.Trigger();
        }
        else if (prize.GetMethod == 4)
        {
            new OpenLuckySpinLimitedSaleUITrackEvent { From = OpenLuckySpinLimitedSaleUIFrom.Pop }.Trigger();
        }
        // The button that stopped the wheel now takes the claim. The handler is chosen by
        // GetMethod, whereas the panel below is chosen by RewardType, so a sale row needs 4 in
        // both columns.
        view.TapStop.Rewire(prize.GetMethod switch
        {
            2 => OnFreeClaim,
            3 => () => OnVideoClaim().Forget(),
            _ => OnPurchaseClick,
        });

        bool sale = prize.RewardType == 4;
        view.LimitedSimpePanel?.SetActive(sale);
        view.RewardPanel?.SetActive(!sale);
        if (sale)
        {
            // For a sale row Desc holds the pack's name, written by GetShowList, not a text to
            // display.
            SetData(prize.Desc);
            return;
        }
        view.showAdsmsh?.SetActive(prize.GetMethod == 3);
        if (view.ShowDis != null) view.ShowDis.text = prize.Desc;
        if (view.Icon != null)
        {
            view.Icon.sprite = GameLogic.LoadAsset("WheelrewardUI/" + prize.PicId);
            view.Icon.SetNativeSize();
            view.Icon.transform.localScale = new Vector3(IconScale, IconScale, 1f);
        }
    }

    // ---- hint prizes ----

    private void OnFreeClaim()
    {
        if (!IsCanCtrl) return;
        ApplyHint(ShowData[RandomIndex]);
    }

    private async Task OnVideoClaim()
    {
        if (!IsCanCtrl) return;
        // Locked before the await, so neither a second tap nor the close button acts while the
        // video runs. Each path that earns nothing must unlock it again; the earned path stays
        // locked until Init reopens the wheel.
        IsCanCtrl = false;
        Debug.Log(VideoTapLog);
        if (!AdMng.Instance.IsRewardedAvailable())
        {
            TSUIManager.Instance?.ShowTS(SettlementModule.VideoNotReady, 0);
            IsCanCtrl = true;
            return;
        }
        bool earned = await LogicMng.Instance.AdLogic.ShowRewarded();
        Debug.Log("isEarned:  看视频完成 " + (earned ? "True" : "False"));
        if (!earned)
        {
            IsCanCtrl = true;
            return;
        }
        new LuckySpinItemRVClickTrackEvent().Trigger();
        new RewardedAdRewardTrackEvent { From = RewardedAdFrom.LuckySpinItem, RewardCash = 0 }.Trigger();
        ApplyHint(ShowData[RandomIndex]);
    }

    /// <summary>Closes the wheel and applies exactly one hint on the board, free and without touching the stock.</summary>
    private void ApplyHint(LuckySpinElement prize)
    {
        IsCanCtrl = false;
        Close(false);
        var board = ModuleMaster.Instance.GetModule<BattleLogic>();
        if (board == null) return;
        switch (prize.RewardType)
        {
            case 2:
                board.TsOneWord();
                break;
            case 3:
                board.FindWords();
                break;
            case 5:
                SoundManager.Instance.PlayUISound("shuffle");
                CoroutineDriver.Instance.Run(board.MoveToNextMapData());
                break;
            // An unknown reward type changes nothing on the board, so it also skips the save
            // below.
            default:
                return;
        }
        // Kept like a hint from the board's own buttons, so a relaunch still shows it.
        if (board.View != null && board.View && !board.GameIsOver) board.SaveThisLevelData();
    }

    // ---- the sale pack ----

    /// <summary>Every tap buys: while a purchase runs, the loading overlay's mask takes the taps.</summary>
    private void OnPurchaseClick()
    {
        new ClickLuckySpinLimitedSaleItemTrackEvent { Name = _salePack }.Trigger();
        Debug.Log(PurchaseTapLog);
        OnBuyProduct(_salePack).Forget();
    }

    /// <summary>Buys the pack; on success credits it, lists it, flies its coins and then closes the wheel.</summary>
    public async Task OnBuyProduct(string shopid)
    {
        var row = GameTable.GetTable<IapShopTable>().GetElement(shopid);
        if (row == null) return;
        Debug.Log("购买商品" + row.Name);
        var player = DataMng.Instance.PlayerData;
        // Read before the purchase can set IsRemoveAd, so ShowGetReword receives the state from
        // before this pack.
        bool adsWereRemoved = player.IsRemoveAd;
        // An unsuccessful purchase leaves the wheel open and IsCanCtrl untouched, so the pack can
        // be tapped again.
        if (!await ShopPack.Buy(row.Name)) return;

        // The pack is paid: nothing more to close or claim while its coins fly.
        IsCanCtrl = false;
        if (row.NoAd == 1)
        {
            player.IsRemoveAd = true;
            player.Save();
        }
        PackHintItems.Credit(player, row);
        var gotItems = GetRewordManager.Instance;
        gotItems?.ShowGetReword(row, adsWereRemoved);

        var view = View!;
        // Coins fly from the listed items only if the panel holding them is really on screen;
        // otherwise they start from the view's StartPoint.
        bool itemsShown = view.ItemParent?.parent is { } holder && holder.gameObject.activeInHierarchy;
        var start = itemsShown && gotItems?.ItemParent != null ? gotItems.ItemParent : view.StartPoint;
        var overlay = TopCanvasManager.Instance;
        // With no overlay there is no flight to wait for: the coins are added directly and the
        // wheel closes at once.
        if (overlay == null)
        {
            if (row.CashNum > 0) player.AddCash(row.CashNum, false);
            Bought();
            return;
        }
        overlay.AddCashani(-1, 0, 1, row.CashNum, null, start, Bought, 3, -1, false);
    }

    /// <summary>
    /// Runs when the coins have landed, and sets OldCash to the balance at that moment.
    /// </summary>
    private void Bought()
    {
        BattleData.Instance.OldCash = DataMng.Instance.PlayerData.Cash;
        Close(false);
        PlayCloseSound();
    }

    /// <summary>Fills the sale panel from the pack's row: its hint items, badges, price and coins.</summary>
    public void SetData(string shopid)
    {
        var view = View!;
        var row = GameTable.GetTable<IapShopTable>().GetElement(shopid);
        if (row == null)
        {
            // The view is reused between openings, so an unknown pack has to clear what an earlier
            // one left behind.
            PackHintItems.Fill(view.ItemParent, view.Item, null);
            view.ADS?.SetActive(false);
            view.MorePanel?.SetActive(false);
            if (view.PriceText != null) view.PriceText.text = "";
            if (view.Reword != null) view.Reword.text = "";
            return;
        }
        PackHintItems.Fill(view.ItemParent, view.Item, row);
        var player = DataMng.Instance.PlayerData;
        // The badge shows only when the pack would bring something new: its row removes ads and
        // the player still has them.
        view.ADS?.SetActive(row.Type != 3 && !player.IsRemoveAd && row.NoAd == 1);
        // A More of 50 reads "50% More"; 0 hides the panel, so its text is not seen.
        view.MorePanel?.SetActive(row.More != 0);
        if (view.MoreTsText != null) view.MoreTsText.text = row.More.ToString(CultureInfo.InvariantCulture) + "% More";
        if (view.PriceText != null) view.PriceText.text = ShopPack.Price(row);
        if (view.Reword != null) view.Reword.text = row.CashNum.ToString(CultureInfo.InvariantCulture);
        if (view.PackPicture != null && row.Pic != "") view.PackPicture.sprite = GameLogic.LoadAsset("ShopUI/" + row.Pic);
    }
}
