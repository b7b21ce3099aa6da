namespace Quillmoth.Platform;

/// <summary>The device services of this process; the executable installs the desktop ones for its data directory.</summary>
public static class Device
{
    public static IDeviceFacts Facts { get; set; } = new DesktopDeviceFacts(null);

    public static ILinkOpener Links { get; set; } = new DesktopLinkOpener();

    /// <summary>Desktop facts and links for a data directory.</summary>
    public static void UseDesktop(string dataDirectory)
    {
        Facts = new DesktopDeviceFacts(dataDirectory);
        Links = new DesktopLinkOpener();
    }

    public static void ResetForTests()
    {
        Facts = new DesktopDeviceFacts(null);
        Links = new DesktopLinkOpener();
    }
}
