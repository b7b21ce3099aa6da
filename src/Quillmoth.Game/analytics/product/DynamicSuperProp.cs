using Quillmoth.Platform.ProductAnalytics;

namespace Quillmoth.Game;

/// <summary>The properties the product-analytics service adds to every event: the version and the player's A/B groups.</summary>
public sealed class DynamicSuperProp : IDynamicSuperPropertiesProvider
{
    /// <summary>0 until set; sent only once set.</summary>
    public int Version;

    /// <summary>Sent only when the player is in at least one group.</summary>
    public List<string> ABTests = new();

    public Dictionary<string, object> GetDynamicSuperProperties()
    {
        var properties = new Dictionary<string, object>();
        if (Version != 0) properties["version"] = Version;
        if (ABTests.Count > 0) properties["abtests"] = new List<string>(ABTests);
        return properties;
    }
}
