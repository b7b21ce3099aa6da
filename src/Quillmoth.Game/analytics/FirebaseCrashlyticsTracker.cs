namespace Quillmoth.Game;

/// <summary>Keeps the crash-report keys up to date from track events.</summary>
public sealed class FirebaseCrashlyticsTracker
{
    /// <summary>Registers nothing in this build, so no event reaches its service.</summary>
    public void Init()
    {
    }
}
