using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// The payment funnel and the ads. An opening of a payment screen draws a track id and is kept per
/// screen; a tap sends a copy of its screen's opening with the product and becomes the purchase
/// context; a purchase of the tapped product carries that context. Kept maps are replaced, never
/// edited, so every tap on one opening starts from the opening again.
/// </summary>
public sealed partial class TAEventTracker
{
    // ---- openings ----

    public void OnOpenShopUI(TrackEvent e)
    {
        var open = TrackEventCheck.As<OpenShopUITrackEvent>(e, "OnOpenShopUI");
        if (open != null) LogOpenUI(open.From.ToString(), "ShopUI", ref shopParams);
    }

    public void OnOpenSimpleShopUI(TrackEvent e)
    {
        var open = TrackEventCheck.As<OpenSimpleShopUITrackEvent>(e, "OnOpenSimpleShopUI");
        if (open != null) LogOpenUI(open.From.ToString(), "SimpleShopUI", ref simpleShopParams);
    }

    public void OnOpenLimitedSaleUI(TrackEvent e)
    {
        var open = TrackEventCheck.As<OpenLimitedSaleUITrackEvent>(e, "OnOpenLimitedSaleUI");
        if (open != null) LogOpenUI(open.From.ToString(), "LimitedSaleUI", ref limitedSaleParams);
    }

    public void OnOpenRemoveAdUI(TrackEvent e)
    {
        var open = TrackEventCheck.As<OpenRemoveAdUITrackEvent>(e, "OnOpenRemoveAdUI");
        if (open != null) LogOpenUI(open.From.ToString(), "RemoveAdUI", ref removeAdParams);
    }

    public void OnOpenMembershipUI(TrackEvent e)
    {
        var open = TrackEventCheck.As<OpenMembershipUITrackEvent>(e, "OnOpenMembershipUI");
        if (open != null) LogOpenUI(open.From.ToString(), "MembershipUI", ref membershipParams);
    }

    public void OnOpenLuckySpinLimitedSaleUI(TrackEvent e)
    {
        var open = TrackEventCheck.As<OpenLuckySpinLimitedSaleUITrackEvent>(e, "OnOpenLuckySpinLimitedSaleUI");
        if (open != null) LogOpenUI(open.From.ToString(), "LuckySpinLimitedSaleUI", ref luckySpinLimitedSaleParams);
    }

    /// <summary>"payment_open" with a new track id; a copy of it becomes the screen's kept map.</summary>
    public void LogOpenUI(string from, string name, ref Dictionary<string, object?>? dicParams)
    {
        var properties = new Dictionary<string, object?> { ["payment_track_id"] = TAHelp.NewTrackId(), ["ui"] = name };
        AddLevelContext(properties);
        properties["from"] = from;
        TAHelp.Track("payment_open", properties);
        dicParams = new Dictionary<string, object?>(properties);
    }

    // ---- taps ----

    public void OnClickShopItem(TrackEvent e)
    {
        var click = TrackEventCheck.As<ClickShopItemTrackEvent>(e, "OnClickShopItem");
        if (click != null) LogClickItem(ref shopParams, click.Name);
    }

    public void OnClickSimpleShopItem(TrackEvent e)
    {
        var click = TrackEventCheck.As<ClickSimpleShopItemTrackEvent>(e, "OnClickSimpleShopItem");
        if (click != null) LogClickItem(ref simpleShopParams, click.Name);
    }

    public void OnClickLimitedSaleItem(TrackEvent e)
    {
        var click = TrackEventCheck.As<ClickLimitedSaleItemTrackEvent>(e, "OnClickLimitedSaleItem");
        if (click != null) LogClickItem(ref limitedSaleParams, click.Name);
    }

    public void OnClickRemoveAdItem(TrackEvent e)
    {
        var click = TrackEventCheck.As<ClickRemoveAdItemTrackEvent>(e, "OnClickRemoveAdItem");
        if (click != null) LogClickItem(ref removeAdParams, click.Name);
    }

    public void OnClickMembershipItem(TrackEvent e)
    {
        var click = TrackEventCheck.As<ClickMembershipItemTrackEvent>(e, "OnClickMembershipItem");
        if (click != null) LogClickItem(ref membershipParams, click.Name);
    }

    public void OnClickLuckySpinLimitedSaleItem(TrackEvent e)
    {
        var click = TrackEventCheck.As<ClickLuckySpinLimitedSaleItemTrackEvent>(e, "OnClickLuckySpinLimitedSaleItem");
        if (click != null) LogClickItem(ref luckySpinLimitedSaleParams, click.Name);
    }

    /// <summary>"payment_click": a copy of the screen's opening with the product; it becomes the purchase context, the opening stays as it was.</summary>
    public void LogClickItem(ref Dictionary<string, object?>? dicParams, string? name)
    {
        var properties = CopyKept(dicParams, "payment_click");
        properties["product_name"] = name;
        TAHelp.Track("payment_click", properties);
        buySuccParams = properties;
    }

    // ---- purchase ----

    /// <summary>
    /// "payment_succ". The player statistics heard the purchase first, so the lifetime total equals
    /// the price exactly at the first paid purchase. A purchase of the tapped product carries the
    /// tap; with no tap in this run it carries the level context of now; after a tap on another
    /// product, only its own keys. The context stays for the next purchase.
    /// </summary>
    public void LogIapBuySucc(string? name, string? transactionId, float price)
    {
        bool isFirstPay = price > 0 && DataMng.Instance.StatData.Dollar == price;
        var row = name == null ? null : GameTable.GetTable<IapShopTable>().GetElement(name);
        var own = new Dictionary<string, object?>
        {
            ["transaction_id"] = transactionId,
            ["product_name"] = name,
            ["price"] = price,
            ["is_first_pay"] = isFirstPay,
            ["kind"] = row?.Kind,
        };
        Dictionary<string, object?> properties;
        if (buySuccParams == null)
        {
            properties = AddLevelContext(own);
        }
        else if (buySuccParams.TryGetValue("product_name", out var tapped) && tapped?.ToString() == name)
        {
            properties = new Dictionary<string, object?>(buySuccParams);
            foreach (var (key, value) in own) properties[key] = value;
        }
        else
        {
            properties = own;
        }
        TAHelp.Track("payment_succ", properties);
    }

    // ---- ads ----

    /// <summary>Only an interstitial that was on screen; the request time is not sent.</summary>
    public void OnInterstitialAd(TrackEvent e)
    {
        var ad = TrackEventCheck.As<InterstitialAdTrackEvent>(e, "OnInterstitialAd");
        if (ad is { IsShow: true }) LogInterstitialAd(ad.ShowTime, ad.NetworkName);
    }

    public void LogInterstitialAd(long showTime, string? network)
    {
        _ = showTime;
        LogAd("ad_interstitial", network);
    }

    /// <summary>Only a video whose reward was earned.</summary>
    public void OnRewardedAd(TrackEvent e)
    {
        var ad = TrackEventCheck.As<RewardedAdTrackEvent>(e, "OnRewardedAd");
        if (ad != null) LogRewardedAd(ad.ShowTime, ad.earnedRewardTime, ad.NetworkName);
    }

    public void LogRewardedAd(long showTime, long earnedRewardTime, string? network)
    {
        _ = showTime;
        if (earnedRewardTime != 0) LogAd("ad_rewarded", network);
    }

    private static void LogAd(string eventName, string? network)
    {
        var properties = AddLevelContext(new Dictionary<string, object?>());
        properties["network"] = network;
        TAHelp.Track(eventName, properties);
    }

    /// <summary>
    /// A copy of a kept map for a follow-up event. When its opening event never came in this run the
    /// event still goes, with its own keys only, and a warning says so: the screen that fired it goes on.
    /// </summary>
    private static Dictionary<string, object?> CopyKept(Dictionary<string, object?>? kept, string eventName)
    {
        if (kept != null) return new Dictionary<string, object?>(kept);
        Debug.LogWarning("TAEventTracker " + eventName + ": its opening event was not kept in this run; sent with its own keys only");
        return new Dictionary<string, object?>();
    }
}
