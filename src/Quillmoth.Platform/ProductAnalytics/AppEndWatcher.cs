using Quillmoth.Engine;

namespace Quillmoth.Platform.ProductAnalytics;

/// <summary>Hears the app quit for the product-analytics service, as its SDK would hook the app's lifecycle.</summary>
internal sealed class AppEndWatcher : Component
{
    public ProductAnalyticsService? Service { get; set; }

    protected override void OnApplicationQuit() => Service?.RecordAppEnd();
}
