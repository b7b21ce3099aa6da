namespace Quillmoth.Game;

/// <summary>Turns track events into the social service's app events.</summary>
public sealed class FBTracker
{
    /// <summary>Registers nothing in this build, so no event reaches its service.</summary>
    public void Init()
    {
    }
}
