using Quillmoth.Game;

namespace Quillmoth;

/// <summary>What the process tells its caller; anything but 0 is a failure.</summary>
public static class ExitCodes
{
    public const int Ok = 0;
    /// <summary>The settings or the data folder cannot be used.</summary>
    public const int CannotStart = 1;
    /// <summary>A mistake on the command line.</summary>
    public const int Usage = 2;
    /// <summary>The game's own files are damaged: the start-up stopped.</summary>
    public const int DamagedFiles = StartUpFailure.ExitCode;
    /// <summary>An error of ours ended the game.</summary>
    public const int Crashed = 70;
}
