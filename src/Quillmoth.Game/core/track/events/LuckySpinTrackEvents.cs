/*
 * Traces the lucky spin from its button appearing, through the click and the wheel stopping, to
 * the coin or item result and the video click that may follow. The limited sale has its own open,
 * click and close events. Types without properties only mark that a step took place.
 */
namespace Quillmoth.Game;

// The lucky-spin wheel, its button and its sale.
public class OpenLuckySpinLimitedSaleUITrackEvent : TrackEvent
{
    public OpenLuckySpinLimitedSaleUITrackEvent() : base(TrackEventType.OpenLuckySpinLimitedSaleUI)
    {
    }

    /// <summary>
    /// The enum has a single member with value 0, so an unset From also reads as Pop.
    /// </summary>
    public OpenLuckySpinLimitedSaleUIFrom From { get; set; }
}

public class CloseLuckySpinLimitedSaleUITrackEvent : TrackEvent
{
    public CloseLuckySpinLimitedSaleUITrackEvent() : base(TrackEventType.CloseLuckySpinLimitedSaleUI)
    {
    }
}

public class ClickLuckySpinLimitedSaleItemTrackEvent : TrackEvent
{
    public ClickLuckySpinLimitedSaleItemTrackEvent() : base(TrackEventType.ClickLuckySpinLimitedSaleItem)
    {
    }

    public string? Name { get; set; }
}

public class LuckySpinButtonAppearTrackEvent : TrackEvent
{
    public LuckySpinButtonAppearTrackEvent() : base(TrackEventType.LuckySpinButtonAppear)
    {
    }

    /// <summary>
    /// Unset, this reads as Consequent, so a firer must set Total explicitly.
    /// </summary>
    public LuckySpinLevelWrongType WrongType { get; set; }
    public bool IsButtonDisappear { get; set; }
}

public class LuckySpinButtonClickTrackEvent : TrackEvent
{
    public LuckySpinButtonClickTrackEvent() : base(TrackEventType.LuckySpinButtonClick)
    {
    }
}

public class LuckySpinStopTrackEvent : TrackEvent
{
    public LuckySpinStopTrackEvent() : base(TrackEventType.LuckySpinStop)
    {
    }
}

public class LuckySpinCoinOpenTrackEvent : TrackEvent
{
    public LuckySpinCoinOpenTrackEvent() : base(TrackEventType.LuckySpinCoinOpen)
    {
    }

    public int LuckySpinId { get; set; }
    public int RewardCash { get; set; }
    public int RVMultiple { get; set; }
}

public class LuckySpinCoinRVClickTrackEvent : TrackEvent
{
    public LuckySpinCoinRVClickTrackEvent() : base(TrackEventType.LuckySpinCoinRVClick)
    {
    }
}

public class LuckySpinItemOpenTrackEvent : TrackEvent
{
    public LuckySpinItemOpenTrackEvent() : base(TrackEventType.LuckySpinItemOpen)
    {
    }

    public int LuckySpinId { get; set; }
    /// <summary>
    /// These three flags are independent and all start false; the type does not enforce that
    /// exactly one is set.
    /// </summary>
    public bool IsShuffleHint { get; set; }
    public bool IsLetterHint { get; set; }
    public bool IsWordHint { get; set; }
}

public class LuckySpinItemRVClickTrackEvent : TrackEvent
{
    public LuckySpinItemRVClickTrackEvent() : base(TrackEventType.LuckySpinItemRVClick)
    {
    }
}
