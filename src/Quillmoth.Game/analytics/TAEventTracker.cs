namespace Quillmoth.Game;

/// <summary>Turns track events into product-analytics events.</summary>
public sealed class TAEventTracker
{
    /// <summary>Registers nothing in this build, so no event reaches its service.</summary>
    public void Init()
    {
    }
}
