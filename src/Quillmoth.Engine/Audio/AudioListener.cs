namespace Quillmoth.Engine;

/// <summary>Where the game's sound is heard. The game's sound is not placed in space, so it only marks the spot.</summary>
public sealed class AudioListener : Component
{
}
