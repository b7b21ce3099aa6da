/*
 * Reports what the player was given, with one event type per source, so statistics can attribute
 * coins and hints without inspecting the amounts. Sources that can grant hints carry a count for
 * each hint kind beside the cash; the others carry cash only. DCPlayExpireEvent is the exception,
 * holding a date and no amount.
 */
namespace Quillmoth.Game;

// Coins and hints granted.
public class DCPlayExpireEvent : TrackEvent
{
    public DCPlayExpireEvent() : base(TrackEventType.DCPlayExpire)
    {
    }

    public string? YmdDate { get; set; }
}

public class PlayerInitTrackEvent : TrackEvent
{
    public PlayerInitTrackEvent() : base(TrackEventType.PlayerInit)
    {
    }

    /// <summary>
    /// Amounts are plain integers that start at 0, so a kind the firer leaves out is reported as
    /// none granted.
    /// </summary>
    public int RewardCash { get; set; }
    public int ShuffleHintNum { get; set; }
    public int LetterHintNum { get; set; }
    public int WordHintNum { get; set; }
}

public class DailyRewardTrackEvent : TrackEvent
{
    public DailyRewardTrackEvent() : base(TrackEventType.DailyReward)
    {
    }

    public string? YmdDate { get; set; }
    public int RewardCash { get; set; }
    public int ShuffleHintNum { get; set; }
    public int LetterHintNum { get; set; }
    public int WordHintNum { get; set; }
}

public class ChapterRewardTrackEvent : TrackEvent
{
    public ChapterRewardTrackEvent() : base(TrackEventType.ChapterReward)
    {
    }

    public int Chapter { get; set; }
    public int RewardCash { get; set; }
}

public class RewardedAdRewardTrackEvent : TrackEvent
{
    public RewardedAdRewardTrackEvent() : base(TrackEventType.RewardedAdReward)
    {
    }

    /// <summary>
    /// The only field that separates the places a video can be watched, since they share this event
    /// type. Unset, it reads as LevelClear, the zero member.
    /// </summary>
    public RewardedAdFrom From { get; set; }
    public int RewardCash { get; set; }
    public int ShuffleHintNum { get; set; }
    public int LetterHintNum { get; set; }
    public int WordHintNum { get; set; }
}

public class RateRewardTrackEvent : TrackEvent
{
    public RateRewardTrackEvent() : base(TrackEventType.RateReward)
    {
    }

    /// <summary>
    /// The level travels with the amount, so listeners need not look it up when the event arrives.
    /// </summary>
    public int Level { get; set; }
    public int RewardCash { get; set; }
}

public class ExtraWordRewardTrackEvent : TrackEvent
{
    public ExtraWordRewardTrackEvent() : base(TrackEventType.ExtraWordReward)
    {
    }

    public int Level { get; set; }
    public int RewardCash { get; set; }
    public int FullNum { get; set; }
}

public class DCRewardTrackEvent : TrackEvent
{
    public DCRewardTrackEvent() : base(TrackEventType.DCReward)
    {
    }

    /// <summary>
    /// A string, despite a name that suggests a number, and null unless set.
    /// </summary>
    public string? MonthIdx { get; set; }
    public int RewardCash { get; set; }
}

public class CoinRewardTrackEvent : TrackEvent
{
    public CoinRewardTrackEvent() : base(TrackEventType.CoinReward)
    {
    }

    public int RewardCash { get; set; }
}

public class ButterflyRewardTrackEvent : TrackEvent
{
    public ButterflyRewardTrackEvent() : base(TrackEventType.ButterflyReward)
    {
    }

    public int RewardCash { get; set; }
}

public class UpdateVersionRewardTrackEvent : TrackEvent
{
    public UpdateVersionRewardTrackEvent() : base(TrackEventType.UpdateVersionReward)
    {
    }

    public int RewardCash { get; set; }
}

public class LuckySpinRewardTrackEvent : TrackEvent
{
    public LuckySpinRewardTrackEvent() : base(TrackEventType.LuckySpinReward)
    {
    }

    public int RewardCash { get; set; }
}
