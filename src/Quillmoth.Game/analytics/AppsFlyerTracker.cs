namespace Quillmoth.Game;

/// <summary>Reports installs, opens and purchases to the first attribution service.</summary>
public sealed class AppsFlyerTracker
{
    /// <summary>Registers nothing in this build, so no event reaches its service.</summary>
    public void Init()
    {
    }
}
