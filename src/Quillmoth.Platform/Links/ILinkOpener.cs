namespace Quillmoth.Platform;

/// <summary>Opens a web or mail link outside the game.</summary>
public interface ILinkOpener
{
    /// <summary>Opens the link; false when it was refused or could not be handed on.</summary>
    bool Open(string url);
}
