using Quillmoth.Engine;

namespace Quillmoth.Platform;

/// <summary>How the device reaches the internet, as the platform reports it.</summary>
public enum NetworkReachability
{
    NotReachable,
    ReachableViaCarrierDataNetwork,
    ReachableViaLocalAreaNetwork,
}

/// <summary>Facts about the device the game runs on.</summary>
public interface IDeviceFacts
{
    /// <summary>The device's unique identifier; "00000000-0000-0000-0000-000000000000" when the device hides it.</summary>
    string DeviceUniqueIdentifier { get; }

    NetworkReachability InternetReachability { get; }

    string DeviceModel { get; }

    string OperatingSystem { get; }

    /// <summary>The system language's English name, for example "English".</summary>
    string SystemLanguage { get; }

    /// <summary>The standard name of the device's current time zone, for example "Central European Standard Time".</summary>
    string TimeZoneName { get; }

    /// <summary>The current screen resolution as "&lt;width&gt; x &lt;height&gt; @ &lt;rate&gt;Hz".</summary>
    string ScreenResolution { get; }

    /// <summary>The screen's width in pixels: on the desktop, the width the game is drawn at in the window.</summary>
    int ScreenWidth { get; }

    /// <summary>The screen's height in pixels: on the desktop, the height the game is drawn at in the window.</summary>
    int ScreenHeight { get; }

    /// <summary>The part of the screen clear of notches and rounded corners, in screen pixels from the top-left.</summary>
    Rect SafeArea { get; }
}
