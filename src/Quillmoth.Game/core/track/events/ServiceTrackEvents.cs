/*
 * Reports the outcome of a remote configuration fetch and the arrival of attribution data.
 */
namespace Quillmoth.Game;

// Remote configuration and attribution.
public class RemoteConfigFetchTrackEvent : TrackEvent
{
    public RemoteConfigFetchTrackEvent() : base(TrackEventType.RemoteConfigFetch)
    {
    }

    public bool IsSucc { get; set; }
    public float Timeout { get; set; }
    /// <summary>
    /// Held beside Timeout so the two can be compared.
    /// </summary>
    public float ActualTime { get; set; }
}

public class ConversionDataTrackEvent : TrackEvent
{
    public ConversionDataTrackEvent() : base(TrackEventType.ConversionData)
    {
    }

    /// <summary>
    /// Unset, this reads as AF, the zero member.
    /// </summary>
    public TrackConversionPlatform TrackConversionPlatform { get; set; }
    public string? Data { get; set; }
}
