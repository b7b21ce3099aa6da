/*
 * Holds fixed time values.
 */
namespace Quillmoth.Game;

public static class Constants
{
    /// <summary>
    /// A .NET tick is 100 ns: 20,000,000 ticks / 10,000,000 = 2 seconds.
    /// </summary>
    public const long TicksToSeconds = 10000000;
    public const int HintDiscountDuration = 3600;
    public const int ThreeDaySecs = 259200;
    public const int OneDaySecs = 86400;
}
