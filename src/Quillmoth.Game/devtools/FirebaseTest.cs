using Quillmoth.Engine;
using Quillmoth.Platform.Analytics;

namespace Quillmoth.Game;

/// <summary>
/// Starts the analytics facade, leaves a line in the crash-report log and then throws on purpose:
/// nothing here catches it, so it reaches the engine as an unhandled exception while the game goes on.
/// </summary>
public sealed class FirebaseTest
{
    public const string MessageBeforeException = "This is message before exception";
    public const string ExceptionMessage = "This exception should be caught";

    public void Test() => TestCrashlytics();

    // Fire and forget on purpose: the exception must end the routine unhandled.
    private async void TestCrashlytics()
    {
        bool ok = await Ombrix.FirebaseSDK.Instance.Init();
        Debug.Log("FirebaseSDK Init: " + ok);
        AnalyticsServices.Instance.Analytics.SetLogLevel(AnalyticsLogLevel.Debug);
        Ombrix.FirebaseSDK.Instance.Crashlytics.Log(MessageBeforeException);
        throw new InvalidOperationException(ExceptionMessage);
    }
}
