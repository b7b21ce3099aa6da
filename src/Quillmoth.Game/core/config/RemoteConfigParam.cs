using System.Globalization;
using Newtonsoft.Json;
using Quillmoth.Engine;
using Quillmoth.Platform;

namespace Quillmoth.Game;

/// <summary>
/// The keys of the remote configuration with their built-in defaults, and the typed reads of a key's
/// current value. The Amazon build never asks the service: it reads the defaults alone.
/// </summary>
public static class RemoteConfigParam
{
    public const string AdRewardedVideoLevelCountMapDefault =
        "{\n                '6': 20,\n                '100':30,\n                '5000':50\n            }";

    public const string VersionConfigDefault =
        "{\n                'AppleSuggestVersion': 0, \n                'AppleForceVersion': 0,\n                'GPSuggestVersion': 0, \n                'GPForceVersion': 0,\n                'AmazonSuggestVersion': 0, \n                'AmazonForceVersion': 0,\n            }";

    /// <summary>Key to built-in default (boxed int, bool or text), in the order the service is given them.</summary>
    public static readonly Dictionary<string, object> Defaults = BuildDefaults();

    private static Dictionary<string, object> BuildDefaults()
    {
        var defaults = new Dictionary<string, object>
        {
            ["TableGroup"] = 0,
            ["AdBannerLevel"] = 12,
            ["AdInterstitialLevel"] = 12,
            ["AdInterstitialInterval"] = 30000,
            ["AdRewardedVideoLevelCountMap"] = AdRewardedVideoLevelCountMapDefault,
            ["OfferIsIncludeBeginnerInShop"] = true,
            ["OfferBeginner1Level"] = 20,
            ["OfferBeginner2Level"] = 99999,
            ["OfferSaleOfferStrategy"] = 1,
            ["OfferDuration"] = 86400000,
            ["OfferCdTimeMin"] = 172800000,
            ["OfferCdTimeMax"] = 259200000,
            ["SimplifiedIAPShopListStrategy"] = 1,
            ["ShuffleHintCash"] = 50,
            ["LetterHintCash"] = 100,
            ["WordHintCash"] = 200,
            ["IsDailyRewardDouble"] = true,
            ["LevelDiff"] = 0,
            ["LevelDiffStartLevel"] = 101,
            ["DCLevelDiff"] = 1,
            ["TAIsLog"] = true,
            ["TAIsFilterNoUS"] = false,
        };
        for (int i = 0; i < 10; i++) defaults[$"ABTest{i}Group"] = "";
        defaults["VersionConfig"] = VersionConfigDefault;
        defaults["LuckySpinLevel2"] = 11;
        defaults["LuckySpinIntervalLevelNum2"] = 1;
        defaults["LuckySpinFreePlayerRegularLevelPerDayNum2"] = 20;
        return defaults;
    }

    private static bool UsesDefaultsOnly => Util.GetIapProvider() == IapProvider.Amazon;

    public static string GetString(string key) => Read(key, v => v.StringValue, RemoteConfigValue.TextOf);

    public static double GetDouble(string key) => Read(key, v => v.DoubleValue, d => Convert.ToDouble(d, CultureInfo.InvariantCulture));

    public static long GetLong(string key) => Read(key, v => v.LongValue, d => Convert.ToInt64(d, CultureInfo.InvariantCulture));

    public static bool GetBool(string key) => Read(key, v => v.BooleanValue, d => Convert.ToBoolean(d, CultureInfo.InvariantCulture));

    public static float GetFloat(string key) => (float)GetDouble(key);

    /// <summary><see cref="GetLong"/> narrowed; a remote value outside 32 bits counts as malformed.</summary>
    public static int GetInt(string key) => Read(key, v => checked((int)v.LongValue), d => Convert.ToInt32(d, CultureInfo.InvariantCulture));

    /// <summary>The value read as a JSON object with whole-number members, in member order.</summary>
    public static Dictionary<int, int> GetMapIntInt(string key) => Get<Dictionary<int, int>>(key);

    /// <summary>The value read as JSON into <typeparamref name="T"/>.</summary>
    public static T Get<T>(string key)
    {
        string text = GetString(key);
        try
        {
            return JsonConvert.DeserializeObject<T>(text) ?? throw new JsonSerializationException("the value is empty or null");
        }
        catch (JsonException e) when (!UsesDefaultsOnly && Defaults.ContainsKey(key))
        {
            // A broken remote text must not reach the game rules; the built-in text always parses.
            Debug.LogWarning($"RemoteConfigParam {key}: remote value is not valid JSON ({e.Message}); using the built-in default");
            return JsonConvert.DeserializeObject<T>(DefaultText(key))!;
        }
    }

    private static T Read<T>(string key, Func<RemoteConfigValue, T> read, Func<object, T> convertDefault)
    {
        if (UsesDefaultsOnly) return convertDefault(DefaultOf(key));
        var value = RemoteConfigService.Instance.GetValue(key);
        if (value.Source == RemoteValueSource.Static) return convertDefault(DefaultOf(key));
        try
        {
            return read(value);
        }
        catch (Exception e) when ((e is FormatException or OverflowException) && Defaults.ContainsKey(key))
        {
            Debug.LogWarning($"RemoteConfigParam {key}: remote value \"{value.StringValue}\" is not a {typeof(T).Name}; using the built-in default");
            return convertDefault(Defaults[key]);
        }
    }

    /// <exception cref="KeyNotFoundException">The key has no built-in default.</exception>
    private static object DefaultOf(string key) =>
        Defaults.TryGetValue(key, out var value) ? value : throw new KeyNotFoundException($"RemoteConfigParam has no default for \"{key}\"");

    private static string DefaultText(string key) => RemoteConfigValue.TextOf(DefaultOf(key));
}
