namespace Quillmoth.Platform.ProductAnalytics;

/// <summary>What the product-analytics service asks at every event for the properties it adds to it.</summary>
public interface IDynamicSuperPropertiesProvider
{
    /// <summary>A new map each time; its values are of the kinds an event property may hold.</summary>
    Dictionary<string, object> GetDynamicSuperProperties();
}
