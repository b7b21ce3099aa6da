namespace Quillmoth.Game.Tests;

/// <summary>Game tests share process-wide singletons, so they run one at a time.</summary>
[CollectionDefinition("game", DisableParallelization = true)]
public sealed class GameCollection
{
}
