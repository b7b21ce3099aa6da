namespace Quillmoth.Engine;

/// <summary>One key of a clip track: at <see cref="Time"/> the value is <see cref="Value"/>, reached from the previous key with <see cref="Ease"/>.</summary>
public readonly record struct ClipKey(float Time, float Value, Ease Ease = Ease.Linear);
