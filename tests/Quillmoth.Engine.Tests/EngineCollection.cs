namespace Quillmoth.Engine.Tests;

/// <summary>Engine tests share the process-wide current runtime, so they run one at a time.</summary>
[CollectionDefinition("engine", DisableParallelization = true)]
public sealed class EngineCollection
{
}
