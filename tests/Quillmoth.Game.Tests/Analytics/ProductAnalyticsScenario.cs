using Newtonsoft.Json.Linq;
using Quillmoth.Game.Tests.Save;
using Quillmoth.Platform.ProductAnalytics;

namespace Quillmoth.Game.Tests.Analytics;

/// <summary>The saved-records world with the product-analytics service recording into its folder.</summary>
public sealed class ProductAnalyticsScenario : IDisposable
{
    public readonly SaveScenario Save = new();

    public ProductAnalyticsScenario()
    {
        ProductAnalyticsService.Instance = new ProductAnalyticsService(Save.Dir);
    }

    public List<JObject> Lines => ProductAnalyticsRecord.Read(Save.Dir);

    /// <summary>The record in short (<see cref="ProductAnalyticsRecord.Render"/>).</summary>
    public List<string> Calls => Lines.Select(ProductAnalyticsRecord.Render).ToList();

    public List<string> Errors => Save.Log.Where(l => l.Level == Quillmoth.Engine.LogLevel.Error).Select(l => l.Text).ToList();

    /// <summary>Ends this run: the records are read again and the service remembers its user from its file.</summary>
    public void Relaunch()
    {
        Save.Relaunch();
        ProductAnalyticsService.Instance = new ProductAnalyticsService(Save.Dir);
    }

    public void Dispose() => Save.Dispose();
}
