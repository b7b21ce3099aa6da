using System.Globalization;
using System.Net.NetworkInformation;
using System.Runtime.InteropServices;
using Quillmoth.Engine;

namespace Quillmoth.Platform;

/// <summary>
/// Device facts on the desktop. The device id is a random GUID kept in "platform/device-id" of the
/// data directory so it stays the same across launches (in memory only when there is no directory).
/// </summary>
public sealed class DesktopDeviceFacts : IDeviceFacts
{
    public const string DeviceIdFileName = "device-id";

    private readonly string? _dataDirectory;
    private string? _deviceId;

    public DesktopDeviceFacts(string? dataDirectory)
    {
        _dataDirectory = dataDirectory;
    }

    /// <summary>When set, the reachability reported instead of the machine's own.</summary>
    public NetworkReachability? ReachabilityOverride { get; set; }

    public string DeviceUniqueIdentifier => _deviceId ??= LoadOrCreateDeviceId();

    public NetworkReachability InternetReachability =>
        ReachabilityOverride ?? (NetworkInterface.GetIsNetworkAvailable() ? NetworkReachability.ReachableViaLocalAreaNetwork : NetworkReachability.NotReachable);

    public string DeviceModel => "Desktop " + RuntimeInformation.OSArchitecture;

    public string OperatingSystem => RuntimeInformation.OSDescription;

    public string SystemLanguage
    {
        get
        {
            // "en-GB" and "en" both report "English", like a phone's system language.
            var culture = CultureInfo.CurrentUICulture;
            if (!culture.IsNeutralCulture && !Equals(culture.Parent, CultureInfo.InvariantCulture)) culture = culture.Parent;
            return Equals(culture, CultureInfo.InvariantCulture) ? "English" : culture.EnglishName;
        }
    }

    public string TimeZoneName => TimeZoneInfo.Local.StandardName;

    /// <summary>The game window's size and the monitor's rate, as the engine's screen holds them.</summary>
    public string ScreenResolution
    {
        get
        {
            if (!Runtime.HasCurrent) return "";
            var screen = Runtime.Current.Screen;
            return string.Create(CultureInfo.InvariantCulture, $"{screen.Width} x {screen.Height} @ {screen.RefreshRate}Hz");
        }
    }

    public int ScreenWidth => Drawn(CanvasViewport.ReferenceWidth);

    public int ScreenHeight => Drawn(CanvasViewport.ReferenceHeight);

    /// <summary>A desktop window has nothing to keep clear of: the whole screen.</summary>
    public Rect SafeArea => new(0, 0, ScreenWidth, ScreenHeight);

    /// <summary>A length of the canvas in the window's pixels; 0 before there is a window.</summary>
    private static int Drawn(float reference) => Runtime.HasCurrent ? (int)MathF.Round(reference * CanvasViewport.Current.Scale) : 0;

    private string LoadOrCreateDeviceId()
    {
        if (_dataDirectory == null) return Guid.NewGuid().ToString();
        string path = Path.Combine(_dataDirectory, "platform", DeviceIdFileName);
        try
        {
            if (File.Exists(path) && Guid.TryParse(File.ReadAllText(path).Trim(), out var stored))
                return stored.ToString();
            string id = Guid.NewGuid().ToString();
            AtomicFile.Write(path, id);
            return id;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A device id that cannot be kept still works for this run.
            Debug.LogWarning("DeviceFacts: cannot keep the device id in " + path + ": " + e.Message);
            return Guid.NewGuid().ToString();
        }
    }
}
