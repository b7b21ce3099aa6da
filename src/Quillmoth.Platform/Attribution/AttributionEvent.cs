namespace Quillmoth.Platform.Attribution;

/// <summary>The kinds of event the second attribution service takes.</summary>
public enum AttributionEventType
{
    LevelComplete,
    Purchase,
    AdView,
    AdClick,
}

/// <summary>How much the second attribution SDK writes to its own log, from none to everything.</summary>
public enum AttributionLogLevel
{
    None = 0,
    Error = 1,
    Warn = 2,
    Info = 3,
    Debug = 4,
    Trace = 5,
}

/// <summary>One event for the second attribution service; unset fields are not sent.</summary>
public sealed class AttributionEvent
{
    public AttributionEventType Type { get; init; }

    public string? UserId { get; init; }

    /// <summary>A level as decimal text.</summary>
    public string? Level { get; init; }

    public double? DurationSeconds { get; init; }

    public string? Name { get; init; }

    public float? Price { get; init; }

    public string? AdType { get; init; }

    public string? AdNetworkName { get; init; }

    /// <summary>Values of the game's own naming.</summary>
    public Dictionary<string, string> Custom { get; } = new();
}

/// <summary>How the second attribution SDK is set up before its start.</summary>
public sealed class AttributionConfig
{
    public required string AppGuid { get; init; }

    public AttributionLogLevel LogLevel { get; init; }

    /// <summary>Ask the service for the install's attribution after the start.</summary>
    public bool RetrieveAttribution { get; init; }

    /// <summary>Takes the attribution result as text, on the main thread.</summary>
    public Action<string>? AttributionHandler { get; init; }
}
