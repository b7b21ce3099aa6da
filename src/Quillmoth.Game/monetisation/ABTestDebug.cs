namespace Quillmoth.Game;

/// <summary>Which shop list the shop buttons open: the full one, or the simplified one around the player's spend.</summary>
public enum SimplifiedIAPShopListStrategy
{
    None = 0,
    Current = 1,
    Next = 2,
}

/// <summary>How the next limited offer is picked for a player who has bought before.</summary>
public enum SaleOfferStrategy
{
    RandomSmallPack = 0,
    ConsideringHighestIAP = 1,
}

/// <summary>
/// The four A/B switches of the shop and the offers, read here and nowhere else. A release build
/// reads the live configuration on every call; a debug build reads the saved record, which the
/// developer panel sets, so a tester can force any variant. The record is seeded on first use in
/// every build.
/// </summary>
public sealed class ABTestDebug
{
    private static ABTestDebug? _instance;

    public ABTestDebugData data = new();

    public static ABTestDebug Instance => _instance ??= Create();

    public static SimplifiedIAPShopListStrategy SimplifiedIAPShopListStrategy
    {
        get => FromRecord ? Instance.data.SimplifiedIAPShopListStrategy : (SimplifiedIAPShopListStrategy)GameConfig.SimplifiedIAPShopListStrategy;
        set => Instance.Store(d => d.SimplifiedIAPShopListStrategy = value);
    }

    public static SaleOfferStrategy SaleOfferStrategy
    {
        get => FromRecord ? Instance.data.SaleOfferStrategy : (SaleOfferStrategy)GameConfig.OfferSaleOfferStrategy;
        set => Instance.Store(d => d.SaleOfferStrategy = value);
    }

    public static string SubscriptionName
    {
        get => FromRecord ? Instance.data.SubscriptionName : GameConfig.SubscriptionName;
        set => Instance.Store(d => d.SubscriptionName = value);
    }

    public static bool IsIncludeBeginnerInShop
    {
        get => FromRecord ? Instance.data.IsIncludeBeginnerInShop : GameConfig.OfferIsIncludeBeginnerInShop;
        set => Instance.Store(d => d.IsIncludeBeginnerInShop = value);
    }

    /// <summary>Whether reads come from the record: a debug build. Every read makes sure the record exists.</summary>
    private static bool FromRecord
    {
        get
        {
            _ = Instance;
            return AppConfig.IsDebug;
        }
    }

    private static ABTestDebug Create()
    {
        var settings = new ABTestDebug();
        DataMng.Instance.Load(ref settings.data);
        var data = settings.data;
        if (!data.IsInit)
        {
            // Seeded once from the configuration as it reads now; later launches keep these values.
            data.SimplifiedIAPShopListStrategy = (SimplifiedIAPShopListStrategy)GameConfig.SimplifiedIAPShopListStrategy;
            data.SaleOfferStrategy = (SaleOfferStrategy)GameConfig.OfferSaleOfferStrategy;
            data.SubscriptionName = GameConfig.SubscriptionName;
            data.IsIncludeBeginnerInShop = GameConfig.OfferIsIncludeBeginnerInShop;
            data.IsInit = true;
            data.Save();
        }
        return settings;
    }

    private void Store(Action<ABTestDebugData> change)
    {
        change(data);
        data.Save();
    }

    internal static void ResetForTests() => _instance = null;
}
