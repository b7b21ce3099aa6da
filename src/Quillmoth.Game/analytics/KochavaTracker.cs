namespace Quillmoth.Game;

/// <summary>Reports level ends, purchases and ads to the second attribution service.</summary>
public sealed class KochavaTracker
{
    /// <summary>Registers nothing in this build, so no event reaches its service.</summary>
    public void Init()
    {
    }
}
