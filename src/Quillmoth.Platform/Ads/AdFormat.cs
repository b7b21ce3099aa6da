namespace Quillmoth.Platform;

/// <summary>The three kinds of ad the simulated network serves.</summary>
public enum AdFormat
{
    Banner,
    Interstitial,
    Rewarded,
}
