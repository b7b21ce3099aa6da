using Newtonsoft.Json;
using Newtonsoft.Json.Linq;

namespace Quillmoth.Game;

/// <summary>
/// Settings that are not code: the three AES keys, the IV, the ad-mediation SDK key, the attribution developer key, the game-server and country-lookup hosts. They come from
/// "settings/quillmoth.settings.json" beside the program (or the file named by QUILLMOTH_SETTINGS), and
/// each value can be replaced by its environment variable. Key values are never logged or shown.
/// </summary>
public sealed class BuildSettings
{
    public const string FileName = "quillmoth.settings.json";
    public const string FolderName = "settings";
    public const string PathVariable = "QUILLMOTH_SETTINGS";
    public const string StorageKeyVariable = "QUILLMOTH_STORAGE_KEY";
    public const string TableKeyVariable = "QUILLMOTH_TABLE_KEY";
    public const string NetworkKeyVariable = "QUILLMOTH_NETWORK_KEY";
    public const string IVVariable = "QUILLMOTH_IV";
    public const string MediationSdkKeyVariable = "QUILLMOTH_MEDIATION_SDK_KEY";
    public const string AttributionDeveloperKeyVariable = "QUILLMOTH_ATTRIBUTION_DEVELOPER_KEY";
    public const string CountryLookupUrlVariable = "QUILLMOTH_COUNTRY_LOOKUP_URL";
    public const string ProductServerUrlVariable = "QUILLMOTH_SERVER_URL_PRODUCT";
    public const string TestServerUrlVariable = "QUILLMOTH_SERVER_URL_TEST";

    public const int KeyLength = 32;
    public const int IVLength = 16;
    public const int MediationSdkKeyLength = 86;
    public const int AttributionDeveloperKeyLength = 22;

    private static BuildSettings? _current;

    public string Storage { get; init; } = "";
    public string Table { get; init; } = "";
    public string Network { get; init; } = "";
    public string IV { get; init; } = "";
    public string MediationSdk { get; init; } = "";
    public string AttributionDeveloper { get; init; } = "";
    public string CountryLookupUrl { get; init; } = "";
    public string ProductServerUrl { get; init; } = "";
    public string TestServerUrl { get; init; } = "";

    /// <summary>Where the settings were read from, for error messages.</summary>
    public string Source { get; init; } = "";

    /// <summary>The settings of this process, loaded on first use.</summary>
    public static BuildSettings Current
    {
        get => _current ??= Load();
        internal set
        {
            _current = value;
            SecurityUtil.ResetForTests();
        }
    }

    public static string DefaultPath => Path.Combine(AppContext.BaseDirectory, FolderName, FileName);

    /// <summary>Reads the settings file and applies the environment overrides.</summary>
    /// <exception cref="BuildSettingsException">The file is missing or is not a settings file.</exception>
    public static BuildSettings Load(string? path = null, Func<string, string?>? environment = null)
    {
        environment ??= Environment.GetEnvironmentVariable;
        path ??= NonEmpty(environment(PathVariable)) ?? DefaultPath;

        JObject root;
        try
        {
            root = JObject.Parse(File.ReadAllText(path));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            throw new BuildSettingsException($"Cannot read the settings file \"{path}\": {e.Message}", e);
        }

        var keys = root["Keys"] as JObject;
        var servers = root["ServerUrl"] as JObject;
        string Value(JToken? token, string variable) => NonEmpty(environment(variable)) ?? (token?.Type == JTokenType.String ? (string)token! : "");

        return new BuildSettings
        {
            Storage = Value(keys?["Storage"], StorageKeyVariable),
            Table = Value(keys?["Table"], TableKeyVariable),
            Network = Value(keys?["Network"], NetworkKeyVariable),
            IV = Value(keys?["IV"], IVVariable),
            MediationSdk = Value(keys?["MediationSdk"], MediationSdkKeyVariable),
            AttributionDeveloper = Value(keys?["AttributionDeveloper"], AttributionDeveloperKeyVariable),
            CountryLookupUrl = Value(root["CountryLookupUrl"], CountryLookupUrlVariable),
            ProductServerUrl = Value(servers?["Product"], ProductServerUrlVariable).TrimEnd('/'),
            TestServerUrl = Value(servers?["Test"], TestServerUrlVariable).TrimEnd('/'),
            Source = path,
        };
    }

    /// <summary>What is wrong with the keys and the IV; empty when every save and table can be read and the outside SDKs have their keys.</summary>
    public IReadOnlyList<string> Problems()
    {
        var problems = new List<string>();
        Check(problems, "Keys.Storage", StorageKeyVariable, Storage, KeyLength);
        Check(problems, "Keys.Table", TableKeyVariable, Table, KeyLength);
        Check(problems, "Keys.Network", NetworkKeyVariable, Network, KeyLength);
        Check(problems, "Keys.IV", IVVariable, IV, IVLength);
        Check(problems, "Keys.MediationSdk", MediationSdkKeyVariable, MediationSdk, MediationSdkKeyLength);
        Check(problems, "Keys.AttributionDeveloper", AttributionDeveloperKeyVariable, AttributionDeveloper, AttributionDeveloperKeyLength);
        return problems;
    }

    /// <summary>
    /// The start-up check: loads the settings of this process and throws one clear message when a
    /// key or the IV has the wrong length, since every save and table would fail otherwise.
    /// </summary>
    /// <exception cref="BuildSettingsException">The settings cannot be read or a value is wrong.</exception>
    public static BuildSettings EnsureValid()
    {
        var settings = Current;
        var problems = settings.Problems();
        if (problems.Count > 0)
            throw new BuildSettingsException($"Bad settings in \"{settings.Source}\":\n  " + string.Join("\n  ", problems));
        return settings;
    }

    private static void Check(List<string> problems, string name, string variable, string value, int length)
    {
        // Only the length and kind are reported: the value itself must never reach a log.
        if (value.Length != length)
            problems.Add($"{name} must be {length} ASCII characters but has {value.Length} (file or {variable}).");
        else if (value.Any(c => c > 0x7F))
            problems.Add($"{name} must be {length} ASCII characters but holds other characters (file or {variable}).");
    }

    private static string? NonEmpty(string? text) => string.IsNullOrEmpty(text) ? null : text;

    internal static void ResetForTests() => Current = null!;
}

public sealed class BuildSettingsException : Exception
{
    public BuildSettingsException(string message, Exception? inner = null) : base(message, inner) { }
}
