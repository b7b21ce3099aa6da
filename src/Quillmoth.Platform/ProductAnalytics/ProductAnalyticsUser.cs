using Newtonsoft.Json;
using Newtonsoft.Json.Linq;
using Quillmoth.Engine;

namespace Quillmoth.Platform.ProductAnalytics;

/// <summary>
/// What the product-analytics service remembers of this install across runs, in
/// "platform/product-analytics-user.json": the anonymous id it made, the id the game identified the
/// user by, and the user properties set so far. A file it cannot read costs one warning, is kept
/// aside and the install starts afresh.
/// </summary>
internal sealed class ProductAnalyticsUser
{
    public const string FileName = "product-analytics-user.json";

    private readonly string? _path;
    private string? _anonymousId;
    private string? _identifiedId;
    private readonly JObject _properties = new();
    private bool _failing;

    private ProductAnalyticsUser(string? path) => _path = path;

    /// <summary>The identified id once there is one, else the anonymous id (made on first use).</summary>
    public string DistinctId => _identifiedId ?? AnonymousId;

    private string AnonymousId
    {
        get
        {
            if (_anonymousId != null) return _anonymousId;
            _anonymousId = Guid.NewGuid().ToString();
            Save();
            return _anonymousId;
        }
    }

    public static ProductAnalyticsUser Load(string? dataDirectory)
    {
        var user = new ProductAnalyticsUser(dataDirectory == null ? null : Path.Combine(dataDirectory, PlatformRecorder.FolderName, FileName));
        user.Read();
        return user;
    }

    public void Identify(string distinctId)
    {
        _identifiedId = distinctId;
        Save();
    }

    public void Set(JObject properties)
    {
        foreach (var property in properties.Properties()) _properties[property.Name] = property.Value.DeepClone();
        Save();
    }

    /// <summary>Sets the properties not set yet; returns the names of those it left as they were.</summary>
    public List<string> SetOnce(JObject properties)
    {
        var kept = new List<string>();
        foreach (var property in properties.Properties())
        {
            if (_properties.ContainsKey(property.Name)) kept.Add(property.Name);
            else _properties[property.Name] = property.Value.DeepClone();
        }
        Save();
        return kept;
    }

    private void Read()
    {
        if (_path == null || !File.Exists(_path)) return;
        try
        {
            // Dates stay the texts they were written as.
            using var reader = new JsonTextReader(new StringReader(File.ReadAllText(_path))) { DateParseHandling = DateParseHandling.None };
            var root = JToken.ReadFrom(reader) as JObject ?? throw new JsonException("not a JSON object");
            _anonymousId = (string?)root["anonymousId"];
            _identifiedId = (string?)root["identifiedId"];
            if (root["properties"] is JObject properties) _properties.Merge(properties);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or ArgumentException)
        {
            string? aside = AtomicFile.KeepAside(_path, out _);
            Debug.LogWarning($"Product analytics cannot read {_path} ({e.Message}); this install starts with a new user" + (aside == null ? "" : ", the old file kept as " + aside));
            _anonymousId = _identifiedId = null;
            _properties.RemoveAll();
        }
    }

    private void Save()
    {
        if (_path == null) return;
        var root = new JObject { ["anonymousId"] = _anonymousId, ["identifiedId"] = _identifiedId, ["properties"] = _properties };
        try
        {
            // Rewritten at every user property; a real SDK's local store does not wait for the disk either.
            AtomicFile.Write(_path, root.ToString(Formatting.Indented), toDisk: false);
            _failing = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_failing) return;
            _failing = true;
            Debug.LogWarning($"Product analytics cannot keep its user in {_path}: {e.Message}");
        }
    }
}
