namespace Quillmoth.Game;

/// <summary>Turns track events into rows of the game server's event log.</summary>
public sealed class ServerTracker
{
    /// <summary>Registers nothing in this build, so no event reaches its service.</summary>
    public void Init()
    {
    }
}
