namespace Quillmoth.Game.Tests.Puzzle;

/// <summary>The generator writes shared static containers; its tests never run side by side.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class GeneratorCollection
{
    public const string Name = "Grid generator";
}
