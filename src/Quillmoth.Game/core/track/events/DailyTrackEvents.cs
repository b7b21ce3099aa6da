/*
 * Reports how the player meets the daily challenge prompts and the daily reward screen. Opening
 * and clicking are separate types, so a listener can subscribe to either alone; only the opening
 * of the daily reward carries data.
 */
namespace Quillmoth.Game;

// Daily challenge and daily reward screens.
public class DCNewFeatureOpenTrackEvent : TrackEvent
{
    public DCNewFeatureOpenTrackEvent() : base(TrackEventType.DCNewFeatureOpen)
    {
    }
}

public class DCNewFeatureClickTrackEvent : TrackEvent
{
    public DCNewFeatureClickTrackEvent() : base(TrackEventType.DCNewFeatureClick)
    {
    }
}

public class DCRemindOpenTrackEvent : TrackEvent
{
    public DCRemindOpenTrackEvent() : base(TrackEventType.DCRemindOpen)
    {
    }
}

public class DCRemindClickTrackEvent : TrackEvent
{
    public DCRemindClickTrackEvent() : base(TrackEventType.DCRemindClick)
    {
    }
}

public class DCMainButtonClickTrackEvent : TrackEvent
{
    public DCMainButtonClickTrackEvent() : base(TrackEventType.DCMainButtonClick)
    {
    }
}

public class DailyRewardOpenTrackEvent : TrackEvent
{
    public DailyRewardOpenTrackEvent() : base(TrackEventType.DailyRewardOpen)
    {
    }

    /// <summary>
    /// Tells whether the double-reward video was on offer, which gives DailyRewardRVClickTrackEvent
    /// something to be measured against. False when left unset.
    /// </summary>
    public bool IsHaveRVDoubleButton { get; set; }
    public int DailyBonusId { get; set; }
}

public class DailyRewardRVClickTrackEvent : TrackEvent
{
    public DailyRewardRVClickTrackEvent() : base(TrackEventType.DailyRewardRVClick)
    {
    }
}
