namespace Quillmoth.Engine;

/// <summary>At <see cref="Time"/> seconds into its clip, <see cref="FunctionName"/> is called on the animator's object.</summary>
public readonly record struct AnimationEvent(float Time, string FunctionName);
