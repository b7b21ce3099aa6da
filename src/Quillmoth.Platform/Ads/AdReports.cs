namespace Quillmoth.Platform;

/// <summary>What the network knows of the ad it served a unit.</summary>
public sealed record AdInfo(string AdUnitId, AdFormat Format, string NetworkName);

/// <summary>Why a load or a show failed.</summary>
public sealed record AdError(AdErrorCode Code, string Message);

/// <summary>The reward a rewarded video reports once it has run its course.</summary>
public sealed record AdReward(string Label, int Amount);

public enum AdErrorCode
{
    /// <summary>The unit had no ad to give.</summary>
    NoFill = 204,
    /// <summary>The network could not be reached.</summary>
    NoNetwork = -1009,
    /// <summary>A show was asked for with no ready ad.</summary>
    NotReady = -24,
    /// <summary>A show was asked for while another full-screen ad was up.</summary>
    AlreadyShowing = -23,
    /// <summary>The ad was handed over but could not be put on screen.</summary>
    DisplayFailed = -4205,
}

/// <summary>
/// Where the network sends the reports of one caller's loads and shows; an SDK face fills the
/// ones its format has. Every report comes on the main thread, a frame or more after the call.
/// </summary>
public sealed class AdReportSink
{
    public Action<string, AdInfo>? Loaded;
    public Action<string, AdError>? LoadFailed;
    public Action<string, AdInfo>? Displayed;
    public Action<string, AdError, AdInfo?>? DisplayFailed;
    public Action<string, AdInfo>? Clicked;
    public Action<string, AdInfo>? Hidden;
    public Action<string, AdReward, AdInfo>? Rewarded;
}
