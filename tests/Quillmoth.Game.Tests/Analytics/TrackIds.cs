namespace Quillmoth.Game.Tests.Analytics;

/// <summary>
/// Funnel track ids made repeatable: expected texts write the n-th id drawn in the test as "#n",
/// and <see cref="Fill"/> puts the drawn values in.
/// </summary>
public static class TrackIds
{
    public const int Seed = 38;

    public static void Seed38() => TAHelp.SeedTrackIds(Seed);

    /// <summary>The text with "#1" to "#9" replaced by the ids the seeded tracker draws first to ninth.</summary>
    public static string Fill(string expected)
    {
        var draws = new Random(Seed);
        var ids = Enumerable.Range(0, 9).Select(_ => draws.Next(1_000_000, 10_000_000)).ToArray();
        for (int n = 9; n >= 1; n--) expected = expected.Replace("#" + n, ids[n - 1].ToString(System.Globalization.CultureInfo.InvariantCulture));
        return expected;
    }
}
