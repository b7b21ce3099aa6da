using System.Globalization;
using Newtonsoft.Json;
using Quillmoth.Engine;
using Quillmoth.Platform;

namespace Quillmoth.Game;

/// <summary>What the game needs of the device, the store and the network: store, clock, ids, logging switch, country.</summary>
public static partial class Util
{
    public const string ZeroDeviceId = "00000000-0000-0000-0000-000000000000";
    private const string RandomAlphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZ0123456789";

    private static Random _random = new();

    /// <summary>Makes the ids drawn from now on repeatable.</summary>
    public static void SeedRandom(int seed) => _random = new Random(seed);

    /// <summary>GP on Android for the Google Play store, Amazon on Android for the Amazon store, Apple otherwise.</summary>
    public static IapProvider GetIapProvider()
    {
        if (BuildTarget.Platform == RuntimePlatform.Android)
        {
            if (BuildTarget.Store == AppStore.GooglePlay) return IapProvider.GP;
            if (BuildTarget.Store == AppStore.AmazonAppStore) return IapProvider.Amazon;
        }
        return IapProvider.Apple;
    }

    /// <summary>Milliseconds since 1970-01-01 UTC, truncated toward zero.</summary>
    public static long GetCurrentMillisecondsInUTC() => (Clock.UtcNow - DateTime.UnixEpoch).Ticks / TimeSpan.TicksPerMillisecond;

    /// <summary>The device id, or 24 random characters (drawn anew each time) when the device hides it.</summary>
    public static string GetUniqueId()
    {
        string id = Device.Facts.DeviceUniqueIdentifier;
        return id == ZeroDeviceId ? GenRandomStr(24, 24) : id;
    }

    /// <summary>A length drawn between the bounds (both included), each character from A-Z and 0-9.</summary>
    public static string GenRandomStr(int minCharAmount, int maxCharAmount)
    {
        int length = _random.Next(minCharAmount, maxCharAmount + 1);
        var chars = new char[length];
        for (int i = 0; i < length; i++) chars[i] = RandomAlphabet[_random.Next(RandomAlphabet.Length)];
        return new string(chars);
    }

    /// <summary>The 24-character player id: the device id's characters mixed at random with a random string.</summary>
    public static string GenUUID()
    {
        string random = GenRandomStr(24, 24);
        string device = Device.Facts.DeviceUniqueIdentifier;
        var chars = new char[24];
        for (int i = 0; i < 24; i++)
        {
            bool coin = _random.Next(2) == 1;
            chars[i] = coin || device.Length < i + 1 || device[i] == '-' ? random[i] : device[i];
        }
        return new string(chars);
    }

    /// <summary>Plain lines carry no stack trace (ours never do); outside debug builds the logger goes quiet.</summary>
    public static void CloseLogStackTrace()
    {
        Debug.Logger.LogEnabled = AppConfig.IsDebug;
    }

    /// <summary>The app id the social SDK was set up with; unset means it was set up for this build's store.</summary>
    public static string? SocialSdkAppId { get; set; }

    public static void CheckFBAppId()
    {
        string expected = GetIapProvider() == IapProvider.Amazon ? AppConfig.FBAppId.Amazon : AppConfig.FBAppId.GP;
        string configured = SocialSdkAppId ?? expected;
        Debug.LogWarning("FacebookAppId: " + configured);
        if (configured != expected)
            Debug.LogError("CheckFBAppId Fail - Exit - Please check Editor Facebook - Edit Setting");
    }

    public static void PrintJsonStr(object o, string desc)
    {
        // Spared when the line would be dropped: it runs for every product-analytics send.
        if (!Debug.Logger.LogEnabled) return;
        Debug.Log(desc + JsonConvert.SerializeObject(o, Formatting.Indented));
    }

    public static bool IsInternetReachable() => Device.Facts.InternetReachability != NetworkReachability.NotReachable;

    /// <summary>A copy without absent values and unset date-times; the other entries keep their order.</summary>
    public static Dictionary<string, T> FilterOutNullValue<T>(IEnumerable<KeyValuePair<string, T>> map)
    {
        var result = new Dictionary<string, T>();
        foreach (var (key, value) in map)
        {
            if (value is null || value is DateTime time && time == DateTime.MinValue) continue;
            result.Add(key, value);
        }
        return result;
    }

    public static void ResetForTests()
    {
        _random = new Random();
        SocialSdkAppId = null;
        CountryLookupUrl = null;
    }

    private static string Invariant(FormattableString text) => text.ToString(CultureInfo.InvariantCulture);
}
