/*
 * Reports a completed purchase with its price and the goods granted, and separately the store
 * receipt.
 */
namespace Quillmoth.Game;

// Purchases.
public class IAPBuySuccTrackEvent : TrackEvent
{
    public IAPBuySuccTrackEvent() : base(TrackEventType.IAPBuySucc)
    {
    }

    public string? Name { get; set; }
    public int RewardCash { get; set; }
    public int ShuffleHintNum { get; set; }
    public int LetterHintNum { get; set; }
    public int WordHintNum { get; set; }
    /// <summary>
    /// May be null, so it cannot be relied on as a key without a check.
    /// </summary>
    public string? TransactionId { get; set; }
    public float Price { get; set; }
}

public class IAPReceiptTrackEvent : TrackEvent
{
    public IAPReceiptTrackEvent() : base(TrackEventType.IAPReceipt)
    {
    }

    public string? Receipt { get; set; }
}
