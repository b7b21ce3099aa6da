namespace Quillmoth.Game;

public enum SceneType
{
    Test = -1,
    None = 0,
    City = 1,
    Copy = 2,
}

/// <summary>Kept for the module contract; no module uses a value.</summary>
public enum ModuleType
{
    None = 0,
}
