namespace Quillmoth.Platform;

/// <summary>How a show of a loaded ad ends up.</summary>
public enum AdShowOutcome
{
    /// <summary>The ad goes up and runs until it is closed.</summary>
    Normal,
    /// <summary>The ad is taken for the show but cannot be put on screen.</summary>
    DisplayFailure,
    /// <summary>The ad is reported loaded but has gone stale: the network answers "not ready" from then on.</summary>
    Gone,
}

/// <summary>Whether a full-screen ad closes by itself, as a viewer who stays or leaves early would.</summary>
public enum AdAutoClose
{
    /// <summary>It waits for the close button.</summary>
    Off,
    /// <summary>It closes when its countdown ends (a rewarded video after paying its reward).</summary>
    Earned,
    /// <summary>It closes on its first frame on screen, or when an interstitial first lets it (a rewarded video pays nothing).</summary>
    NotEarned,
}

/// <summary>
/// The settable outcomes of one ad unit. Times are seconds of game time.
/// </summary>
public sealed class AdUnitSettings
{
    public const float DefaultLoadDelay = 1f;
    public const float InterstitialCountdown = 3f;
    public const float RewardedCountdown = 5f;
    public const string DefaultNetworkName = "Test Network";

    /// <summary>The share of loads that fill, drawn from a random sequence seeded with <see cref="Seed"/>.</summary>
    public double FillRate { get; set; } = 1;

    public int Seed { get; set; }

    /// <summary>Scripted fills, taken one per load before the fill rate is asked: true fills, false does not.</summary>
    public Queue<bool> FillQueue { get; set; } = new();

    public float LoadDelay { get; set; } = DefaultLoadDelay;

    /// <summary>Seconds until an interstitial may close or a rewarded video pays; unset, 3 and 5.</summary>
    public float? Countdown { get; set; }

    public AdShowOutcome Show { get; set; } = AdShowOutcome.Normal;

    public AdAutoClose AutoClose { get; set; } = AdAutoClose.Off;

    /// <summary>The network said to serve this unit's ads.</summary>
    public string NetworkName { get; set; } = DefaultNetworkName;

    public float CountdownFor(AdFormat format) => Countdown ?? (format == AdFormat.Rewarded ? RewardedCountdown : InterstitialCountdown);

    public AdUnitSettings Clone() => new()
    {
        FillRate = FillRate,
        Seed = Seed,
        FillQueue = new Queue<bool>(FillQueue),
        LoadDelay = LoadDelay,
        Countdown = Countdown,
        Show = Show,
        AutoClose = AutoClose,
        NetworkName = NetworkName,
    };
}
