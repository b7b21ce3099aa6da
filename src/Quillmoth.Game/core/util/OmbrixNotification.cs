using Quillmoth.Engine;

namespace Ombrix;

/// <summary>
/// The system's notification permission. The desktop always grants it; tests can make the system
/// report it switched off to play the paths that follow from that.
/// </summary>
public static class Notification
{
    private static bool _enabled = true;

    public static bool IsEnabled() => _enabled;

    /// <summary>Opens the system's notification settings for this app; the desktop has none, so it says so.</summary>
    public static void OpenSystemSetting() => Debug.Log("Notification: the system's notification settings would open here");

    internal static void SetEnabledForTests(bool enabled) => _enabled = enabled;

    internal static void ResetForTests() => _enabled = true;
}
