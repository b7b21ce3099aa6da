using Quillmoth.Platform;

namespace Quillmoth.Game.Tests;

/// <summary>Device facts fixed by the test, so whatever is built from them is known in advance.</summary>
public sealed class FixedDevice(string id, NetworkReachability reachability = NetworkReachability.ReachableViaLocalAreaNetwork) : IDeviceFacts
{
    public string DeviceUniqueIdentifier => id;
    public NetworkReachability InternetReachability => reachability;
    public string DeviceModel { get; init; } = "Test";
    public string OperatingSystem { get; init; } = "Test OS";
    public string SystemLanguage { get; init; } = "English";
    public string TimeZoneName { get; init; } = "Test Standard Time";
    public string ScreenResolution { get; init; } = "1080 x 1920 @ 60Hz";
    public int ScreenWidth { get; init; } = 1080;
    public int ScreenHeight { get; init; } = 1920;
    public Quillmoth.Engine.Rect SafeArea { get; init; } = new(0, 0, 1080, 1920);
}

/// <summary>A link opener that keeps what it was asked to open.</summary>
public sealed class RecordingLinks : ILinkOpener
{
    public List<string> Opened { get; } = new();

    public bool Open(string url)
    {
        Opened.Add(url);
        return true;
    }

    /// <summary>Installs a fresh recorder as the device's link opener.</summary>
    public static RecordingLinks Install()
    {
        var links = new RecordingLinks();
        Device.Links = links;
        return links;
    }
}
