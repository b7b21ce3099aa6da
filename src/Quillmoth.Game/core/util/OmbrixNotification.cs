namespace Ombrix;

/// <summary>The system's notification permission; this build always has it.</summary>
public static class Notification
{
    public static bool IsEnabled() => true;

    public static void OpenSystemSetting()
    {
    }
}
