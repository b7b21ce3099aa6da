using System.Globalization;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// One row of the shop's list. It shows a product by its kind (price, old price, tag, bonus,
/// coins, hint items, the remove-ads mark, and for an offer its title and countdown) and acts on a
/// tap: buy, restore, or switch to the full list. Widgets a template lacks are skipped.
/// </summary>
public sealed partial class ShopItemCtrl : Component
{
    public const string HotTag = "HOT";
    public const string BestTag = "BEST";
    public const string NoTime = "00:00";

    /// <summary>The coin count; its parent is the coin group.</summary>
    public Text? RewordNum;
    /// <summary>The bonus percentage.</summary>
    public Text? MoreTsText;
    public Text? PriceText;
    /// <summary>The featured pack's picture.</summary>
    public Image? Icon;
    /// <summary>The tag badge.</summary>
    public Image? Type;
    /// <summary>The bonus badge.</summary>
    public GameObject? MorePanel;
    /// <summary>The badge telling that the product also removes ads.</summary>
    public GameObject? Ads;
    public int ItemType;
    public Button? BuyThisItem;
    /// <summary>The offer countdown.</summary>
    public Text? LastTime;
    public Text? TitleText;
    /// <summary>The crossed-out old price.</summary>
    public Text? OldReword;
    public IapShopElement? Data;
    public int NowIndex;
    /// <summary>The hint-items group.</summary>
    public RectTransform? ItemParent;
    /// <summary>The template of one hint item.</summary>
    public RectTransform? HitItem;
    /// <summary>The remove-ads mark.</summary>
    public RectTransform? RemoveAdsPanel;
    /// <summary>The row's highlight effect.</summary>
    public GameObject? Effect;
    /// <summary>A pack row's picture of what it gives (coins, no ads), from the row's <c>Pic</c>.</summary>
    public Image? Picture;
    /// <summary>What pops in and shrinks away: the row's whole face, scaled about its centre.</summary>
    public RectTransform Body = null!;

    private static ShopModule Shop => ModuleMaster.Instance.GetModule<ShopModule>()!;

    public void Init(ShopShowData data, int index)
    {
        Effect?.SetActive(true);
        if (BuyThisItem != null) BuyThisItem.interactable = true;
        NowIndex = index;
        Data = data.Data;
        ItemType = data.Type;
        switch (ItemType)
        {
            case 0 or 3 or 5:
                SetData();
                break;
            case 1 or 2:
                SetData();
                SetItem1Data();
                break;
            case -2 or -1 or 4:
                SetAction();
                return;
            default:
                return;
        }
        SetRewordNum();
    }

    public void SetData()
    {
        var row = Data!;
        var player = DataMng.Instance.PlayerData;
        if (ItemType == 5 && Icon != null)
        {
            Icon.sprite = GetIcon(row.Pic);
            Icon.SetNativeSize();
        }
        if (Picture != null) Picture.sprite = GetIcon(row.Pic);

        if (Type != null)
        {
            Type.gameObject.SetActive(row.Tag != "");
            if (row.Tag != "") Type.sprite = GetIcon(row.Tag switch { HotTag => "hot", BestTag => "best", _ => "" });
        }
        Ads?.SetActive(!player.IsRemoveAd && ItemType != 3 && row.NoAd == 1);
        if (MorePanel != null)
        {
            MorePanel.SetActive(row.More != 0);
            if (row.More != 0 && MoreTsText != null)
            {
                bool large = ItemType is 5 or 1 or 2;
                string more = row.More.ToString(CultureInfo.InvariantCulture);
                MoreTsText.text = more + (large ? "%<size=20>MORE</size>" : "%<size=18>MORE</size>");
                MoreTsText.fontSize = large ? 32 : 25;
            }
        }

        if (PriceText != null) PriceText.text = PaddedPrice(ShopPack.Price(row), Shop.MaxCountPrice);
        if (OldReword != null) OldReword.text = GameLogic.GetOldPrice(row);
        SetItemData();
        SetAction();
    }

    /// <summary>The price with leading spaces, two per missing character less one, so shorter prices line up with the longest.</summary>
    public static string PaddedPrice(string price, int longest)
    {
        int n = (longest - price.Length) * 2 - 1;
        return n > 0 ? new string(' ', n) + price : price;
    }

    public void SetItemData()
    {
        if (ItemParent == null || HitItem == null) return;
        ItemParent.gameObject.SetActive(PackHintItems.Fill(ItemParent, HitItem.gameObject, Data) > 0);
    }

    public void SetRewordNum()
    {
        var coins = RewordNum?.transform.parent;
        coins?.gameObject.SetActive(false);
        RemoveAdsPanel?.gameObject.SetActive(false);
        if (ItemType is 0 or 1 or 2 or 5)
        {
            coins?.gameObject.SetActive(true);
            if (RewordNum != null) RewordNum.text = Data!.CashNum.ToString(CultureInfo.InvariantCulture);
        }
        else if (ItemType == 3)
        {
            RemoveAdsPanel?.gameObject.SetActive(true);
        }
    }

    public void SetItem1Data()
    {
        if (TitleText != null) TitleText.text = Data!.Title;
        var timer = GameLogic.shopTimer;
        if (timer)
        {
            // Kept on the timer until it ends, even after this item shows another row.
            timer!.SetAction(OnOfferTimerEnd, (t, progress) => SetLastTime(GameLogic.GetSceondsToSting((1 - progress) * t.timeTarget)));
            SetLastTime(GameLogic.GetSceondsToSting(timer.GetLeftTime()));
        }
        else
        {
            SetLastTime(NoTime);
            if (BuyThisItem != null) BuyThisItem.interactable = false;
        }
    }

    private void SetLastTime(string text)
    {
        if (LastTime != null) LastTime.text = text;
    }

    /// <summary>The countdown ran out with the row listed: the offer ends and a new cool-down is drawn.</summary>
    private void OnOfferTimerEnd(DOTimer timer)
    {
        Debug.Log("ShopUI: the offer's countdown ended on its row");
        var other = DataMng.Instance.OtherData;
        other.ShopPackegStartTime1 = GameLogic.GetTimesTampNow();
        other.ShopOpenTime1 = 0;
        other.Codetime1 = 0;
        other.NowShowShopItemId1 = "";
        SetLastTime(NoTime);
        other.LimitedPanelIsShow1 = false;
        if (BuyThisItem != null) BuyThisItem.interactable = false;
        other.Save();
    }

    public void SetAction()
    {
        if (BuyThisItem == null) return;
        BuyThisItem.interactable = true;
        BuyThisItem.Rewire(OnTap);
    }

    public Sprite? GetIcon(string name) => GameLogic.LoadAsset("ShopUI/" + name);

    private void OnTap()
    {
        var shop = Shop;
        if (!shop.IsCanCtrl) return;
        switch (ItemType)
        {
            case ShopShowData.RestoreRow:
                GameLogic.OnRestore();
                break;
            case 4:
                new OpenMembershipUITrackEvent { From = shop.NowShowListType == 1 ? OpenMembershipUIFrom.ShopUI : OpenMembershipUIFrom.SimpleShopUI }.Trigger();
                break;
            case ShopShowData.MoreRow:
                shop.SwitchToFullList();
                break;
            default:
                if (Data == null) return;
                if (shop.NowShowListType == 1) new ClickShopItemTrackEvent { Name = Data.Name }.Trigger();
                else new ClickSimpleShopItemTrackEvent { Name = Data.Name }.Trigger();
                OnBuyProduct().Forget();
                break;
        }
    }
}
