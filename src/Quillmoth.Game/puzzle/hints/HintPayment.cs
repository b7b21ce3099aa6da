using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// Paying for a hint: an owned hint of the kind first, else coins at the configured price (half,
/// rounded down, for a member). Too few coins spends nothing and sends the player to the shop.
/// </summary>
public static class HintPayment
{
    public const string NotEnoughLog = "钱不够或者数量不够";

    public static int OwnedCount(HintKind kind)
    {
        var player = DataMng.Instance.PlayerData;
        return kind switch
        {
            HintKind.Letter => player.LetterHintNum,
            HintKind.Word => player.WordHintNum,
            _ => player.ShuffleHintNum,
        };
    }

    /// <summary>The configured coin price of the kind.</summary>
    public static int ConfiguredPrice(HintKind kind) => kind switch
    {
        HintKind.Letter => GameConfig.LetterHintCash,
        HintKind.Word => GameConfig.WordHintCash,
        _ => GameConfig.ShuffleHintCash,
    };

    /// <summary>What this player pays in coins: a member pays half, by integer division.</summary>
    public static int Price(HintKind kind)
    {
        int price = ConfiguredPrice(kind);
        return DataMng.Instance.PlayerData.IsMembership ? price / 2 : price;
    }

    /// <summary>
    /// Spends one owned hint, or the price in coins; false, with nothing spent, when neither is possible.
    /// </summary>
    /// <param name="usecash">Whether coins were spent.</param>
    public static bool Pay(HintKind kind, out bool usecash)
    {
        usecash = false;
        var player = DataMng.Instance.PlayerData;
        if (OwnedCount(kind) >= 1)
        {
            switch (kind)
            {
                case HintKind.Letter: player.SubHintLetterNum(1); break;
                case HintKind.Word: player.SubHintWordNum(1); break;
                default: player.SubShuffleNum(1); break;
            }
            return true;
        }
        int price = Price(kind);
        if (player.Cash < price) return false;
        usecash = true;
        player.SubCash(price);
        return true;
    }

    /// <summary>A hint the player could not pay for: the shop-opened event, the shop, one log line.</summary>
    public static void SendToShop()
    {
        // The simplified list has its own shop event.
        if (ABTestDebug.SimplifiedIAPShopListStrategy != SimplifiedIAPShopListStrategy.None)
            new OpenSimpleShopUITrackEvent { From = OpenSimpleShopUIFrom.HintWithoutCash }.Trigger();
        else
            new OpenShopUITrackEvent { From = OpenShopUIFrom.HintWithoutCash }.Trigger();
        ModuleMaster.Instance.GetModule<ShopModule>()?.StartModule(0, null);
        Debug.Log(NotEnoughLog);
    }

    /// <summary>The kind's track event on use.</summary>
    public static TrackEvent UseEvent(HintKind kind, bool usecash) => kind switch
    {
        HintKind.Letter => new LetterHintTrackEvent { IsUseCash = usecash },
        HintKind.Word => new WordHintTrackEvent { IsUseCash = usecash },
        _ => new ShuffleHintTrackEvent { IsUseCash = usecash },
    };
}
