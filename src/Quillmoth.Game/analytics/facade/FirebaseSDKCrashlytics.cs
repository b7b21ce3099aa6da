using Quillmoth.Platform.Analytics;

namespace Ombrix;

/// <summary>The crash-report part of the facade; every call returns at once and is dropped when the facade did not start.</summary>
public sealed class FirebaseSDKCrashlytics
{
    private static CrashReportService Service => AnalyticsServices.Instance.CrashReport;

    /// <summary>Nothing to switch on; called only by the facade's start.</summary>
    public void Init()
    {
    }

    public void SetUserId(string playerId) => SdkStep.Run(() => Service.SetUserId(playerId));

    /// <summary>Adds a line to the log that travels with the next crash report.</summary>
    public void Log(string message) => SdkStep.Run(() => Service.Log(message));

    /// <summary>Reports a handled exception; the game goes on.</summary>
    public void LogException(Exception exception) => SdkStep.Run(() => Service.LogException(exception));

    /// <summary>Sets the key to the value's text form (current culture).</summary>
    public void SetCustomKey<T>(string key, T value)
    {
        string text = SdkStep.TextOf(value);
        SdkStep.Run(() => Service.SetCustomKey(key, text));
    }
}
