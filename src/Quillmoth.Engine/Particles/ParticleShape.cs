namespace Quillmoth.Engine;

/// <summary>How a particle renderer draws each particle.</summary>
public enum ParticleShape
{
    /// <summary>A soft four-pointed star: two crossed rays and a bright core.</summary>
    Sparkle,
    Circle,
    /// <summary>The renderer's sprite, turned with the particle.</summary>
    Sprite,
}
