using System.Globalization;
using Quillmoth.Engine;

namespace Ombrix;

/// <summary>
/// The fire-and-forget step of every analytics and crash-report call: the caller returns at once,
/// the call waits for the facade's start and is made only when it succeeded. An exception from the
/// service ends that step alone and reaches the log as unhandled, never the caller.
/// </summary>
internal static class SdkStep
{
    public static void Run(Action call) => RunAfterInit(call).Forget();

    /// <summary>A value as the services take it: the current culture's text, "True"/"False", floats to 7 significant digits.</summary>
    public static string TextOf<T>(T value) => value switch
    {
        null => "",
        bool b => b ? "True" : "False",
        float f => f.ToString("G7", CultureInfo.CurrentCulture),
        IFormattable formattable => formattable.ToString(null, CultureInfo.CurrentCulture),
        _ => value.ToString() ?? "",
    };

    private static async Task RunAfterInit(Action call)
    {
        if (!await FirebaseSDK.Instance.IsInitSucc()) return;
        call();
    }
}
