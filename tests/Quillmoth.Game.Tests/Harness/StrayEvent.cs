namespace Quillmoth.Game.Tests;

/// <summary>An event under a known type but of the wrong class, to show a listener's class check.</summary>
public sealed class StrayEvent(TrackEventType type) : TrackEvent(type);
