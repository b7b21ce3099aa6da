namespace Quillmoth.Game;

/// <summary>Keeps the analytics user properties up to date from track events.</summary>
public sealed class FirebasePropertyTracker
{
    /// <summary>Registers nothing in this build, so no event reaches its service.</summary>
    public void Init()
    {
    }
}
