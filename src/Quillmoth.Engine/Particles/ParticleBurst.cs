namespace Quillmoth.Engine;

/// <summary>At <see cref="Time"/> seconds into each cycle, <see cref="Count"/> particles at once.</summary>
public readonly record struct ParticleBurst(float Time, int Count);
