namespace Quillmoth.Platform;

/// <summary>The platform a build runs as.</summary>
public enum RuntimePlatform
{
    Android,
    IPhonePlayer,
}

/// <summary>The store the purchase framework targets.</summary>
public enum AppStore
{
    GooglePlay,
    AmazonAppStore,
    AppleAppStore,
}

/// <summary>
/// What kind of build this process plays: the store (and with it the platform) and the debug switch.
/// The executable fills it from "--store gp|amazon|apple" and "--debug"; tests set it and reset it.
/// </summary>
public static class BuildTarget
{
    public const string DefaultStoreOption = "gp";

    public static AppStore Store { get; private set; } = AppStore.GooglePlay;

    public static RuntimePlatform Platform { get; private set; } = RuntimePlatform.Android;

    public static bool IsDebug { get; private set; }

    /// <summary>Applies the command-line choice; the Android stores run as Android, the Apple store as an iPhone.</summary>
    /// <exception cref="ArgumentException">The store option is not gp, amazon or apple.</exception>
    public static void Configure(string storeOption, bool debug)
    {
        Store = storeOption switch
        {
            "gp" => AppStore.GooglePlay,
            "amazon" => AppStore.AmazonAppStore,
            "apple" => AppStore.AppleAppStore,
            _ => throw new ArgumentException($"Unknown store \"{storeOption}\": use gp, amazon or apple.", nameof(storeOption)),
        };
        Platform = Store == AppStore.AppleAppStore ? RuntimePlatform.IPhonePlayer : RuntimePlatform.Android;
        IsDebug = debug;
    }

    /// <summary>Any combination, for tests of the store rules.</summary>
    public static void Set(RuntimePlatform platform, AppStore store, bool debug = false)
    {
        Platform = platform;
        Store = store;
        IsDebug = debug;
    }

    public static void ResetForTests() => Configure(DefaultStoreOption, false);
}
