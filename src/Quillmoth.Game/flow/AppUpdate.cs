namespace Quillmoth.Game;

/// <summary>What the update check decided.</summary>
public enum AppUpdate
{
    None = 0,
    ForceUpdate = 1,
    Update = 2,
}
