namespace Quillmoth.Game;

/// <summary>Turns track events into analytics events.</summary>
public sealed class FirebaseTracker
{
    /// <summary>Registers nothing in this build, so no event reaches its service.</summary>
    public void Init()
    {
    }
}
