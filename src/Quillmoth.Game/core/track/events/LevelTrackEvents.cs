/*
 * Follows a level from start to finish or quit, with the wrong words and hints in between. Start
 * and finish carry the same date, step and today fields, so a listener can relate the two, while
 * quit, level-up and wrong-word events have no data of their own.
 */
namespace Quillmoth.Game;

// Level start, end, quit, wrong words and hints.
public class LevelUpTrackEvent : TrackEvent
{
    public LevelUpTrackEvent() : base(TrackEventType.LevelUp)
    {
    }
}

public class LevelStartTrackEvent : TrackEvent
{
    public LevelStartTrackEvent() : base(TrackEventType.LevelStart)
    {
    }

    /// <summary>
    /// Null unless the firer sets it, so listeners must cope with a missing date.
    /// </summary>
    public string? YmdDate { get; set; }
    public int Step { get; set; }
    public bool IsToday { get; set; }
}

public class LevelFinishTrackEvent : TrackEvent
{
    public LevelFinishTrackEvent() : base(TrackEventType.LevelFinish)
    {
    }

    public int ExtraWordNum { get; set; }
    public string? YmdDate { get; set; }
    public int Step { get; set; }
    public bool IsToday { get; set; }
}

public class LevelQuitTrackEvent : TrackEvent
{
    public LevelQuitTrackEvent() : base(TrackEventType.LevelQuit)
    {
    }
}

public class ShuffleHintTrackEvent : TrackEvent
{
    public ShuffleHintTrackEvent() : base(TrackEventType.ShuffleHint)
    {
    }

    /// <summary>
    /// Tells a hint paid for with cash from one that was not; each hint kind has its own event type
    /// and the same flag.
    /// </summary>
    public bool IsUseCash { get; set; }
}

public class LetterHintTrackEvent : TrackEvent
{
    public LetterHintTrackEvent() : base(TrackEventType.LetterHint)
    {
    }

    public bool IsUseCash { get; set; }
}

public class WordHintTrackEvent : TrackEvent
{
    public WordHintTrackEvent() : base(TrackEventType.WordHint)
    {
    }

    public bool IsUseCash { get; set; }
}

public class WrongWordTrackEvent : TrackEvent
{
    public WrongWordTrackEvent() : base(TrackEventType.WrongWord)
    {
    }
}
