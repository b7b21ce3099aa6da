using System.Diagnostics;
using Debug = Quillmoth.Engine.Debug;

namespace Quillmoth.Platform;

/// <summary>
/// Opens http, https and mailto links with the desktop's opener. The address is passed as one
/// argument, never through a shell, and any other scheme is refused, so a link cannot run a command.
/// </summary>
public sealed class DesktopLinkOpener : ILinkOpener
{
    private static readonly string[] AllowedSchemes = [Uri.UriSchemeHttp, Uri.UriSchemeHttps, Uri.UriSchemeMailto];

    private readonly Action<string, string> _launch;

    public DesktopLinkOpener() : this(Launch) { }

    /// <param name="launch">Starts a program with one argument (tests record the call instead).</param>
    public DesktopLinkOpener(Action<string, string> launch)
    {
        _launch = launch;
    }

    public static bool IsAllowed(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && AllowedSchemes.Contains(uri.Scheme, StringComparer.OrdinalIgnoreCase);

    public bool Open(string url)
    {
        if (!IsAllowed(url))
        {
            Debug.LogWarning("OpenURL refused: " + url);
            return false;
        }
        try
        {
            Debug.Log("OpenURL: " + url);
            _launch(OpenerProgram(), url);
            return true;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Debug.LogWarning("OpenURL failed: " + e.Message);
            return false;
        }
    }

    private static string OpenerProgram() =>
        OperatingSystem.IsMacOS() ? "open" : OperatingSystem.IsWindows() ? "explorer.exe" : "xdg-open";

    private static void Launch(string program, string argument)
    {
        var start = new ProcessStartInfo(program) { UseShellExecute = false };
        start.ArgumentList.Add(argument);
        using var process = Process.Start(start);
    }
}
