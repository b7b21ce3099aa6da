namespace Quillmoth.Platform;

/// <summary>A banner size in SDK units (pixels over the device scale).</summary>
public readonly record struct DirectAdSize(int Width, int Height)
{
    public const int AdaptiveMinHeight = 50;
    public const int AdaptiveMaxHeight = 90;
    public const float AdaptiveWidthPerHeight = 6.4f;

    /// <summary>The anchored adaptive size for a width: its height is the width over 6.4, rounded, kept between 50 and 90.</summary>
    public static DirectAdSize AnchoredAdaptive(int width)
    {
        int height = (int)MathF.Round(width / AdaptiveWidthPerHeight, MidpointRounding.AwayFromZero);
        return new DirectAdSize(width, Math.Clamp(height, AdaptiveMinHeight, AdaptiveMaxHeight));
    }
}

/// <summary>Where a direct-network banner can be anchored.</summary>
public enum DirectAdPosition
{
    Bottom,
}

/// <summary>What a rewarded ad of the direct network pays, as it reports it.</summary>
public sealed record DirectAdReward(string Type, double Amount);

/// <summary>One load the direct network was asked for, with the request it carried.</summary>
public sealed record DirectAdLoad(string AdUnitId, AdFormat Format, DirectAdRequest Request);
