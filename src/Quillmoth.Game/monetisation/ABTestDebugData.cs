namespace Quillmoth.Game;

/// <summary>The saved A/B switches of a debug build.</summary>
public sealed class ABTestDebugData : Storage
{
    public bool IsInit;
    public SimplifiedIAPShopListStrategy SimplifiedIAPShopListStrategy;
    public SaleOfferStrategy SaleOfferStrategy;
    public string SubscriptionName = "";
    public bool IsIncludeBeginnerInShop;

    public override string GetName() => nameof(ABTestDebugData);
}
