namespace Quillmoth.Game;

/// <summary>Settings of the adaptive difficulty; <see cref="IsOpen"/> false keeps it switched off.</summary>
public sealed class LevelDiffAutoAdaptorConfig
{
    public bool IsOpen { get; init; }
    public int DefaultLevelDiff { get; init; }
    public int UpCheckLevelNum { get; init; }
    public float UpHintNum { get; init; }
    public float UpHintUsePerLevel { get; init; }
    public int DownCheckLevelNum { get; init; }
    public float DownHintNum { get; init; }
}
