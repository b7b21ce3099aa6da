namespace Quillmoth.Game;

/// <summary>The update decision; until the update prompts are built it answers that none is due.</summary>
public sealed class UpdateLogic
{
    public AppUpdate GetAppUpdate() => AppUpdate.None;
}
