namespace Quillmoth.Window.Tests;

/// <summary>
/// Tests that build an engine host inside the test process: the host is the process's current one,
/// so two of them must never run side by side.
/// </summary>
[CollectionDefinition(InProcessHostCollection.Name, DisableParallelization = true)]
public sealed class InProcessHostCollection
{
    public const string Name = "in-process host";
}
