/*
 * Holds the snapshot RemoteConfigService replaces or copies with changes on each fetch; a copy
 * marked Pending still carries the previous fetch's failure reason and times.
 */
namespace Quillmoth.Platform;

public enum LastFetchStatus
{
    Success,
    Failure,
    Pending,
}

public enum FetchFailureReason
{
    Invalid,
    Throttled,
    Error,
}

/// <summary>What the service knows of its last fetch.</summary>
public sealed record RemoteConfigFetchInfo(LastFetchStatus LastFetchStatus, FetchFailureReason LastFetchFailureReason, DateTime FetchTime, DateTime ThrottledEndTime)
{
    public static RemoteConfigFetchInfo NeverFetched { get; } = new(LastFetchStatus.Pending, FetchFailureReason.Invalid, DateTime.MinValue, DateTime.MinValue);
}
