using Quillmoth.Tools;

namespace Quillmoth.Game.Tests.Analytics;

/// <summary>The shop table as shipped, read from its source, for trackers that look rows up by name.</summary>
public static class ShippedShop
{
    public static void Load()
    {
        string root = RepoPaths.FindRoot(AppContext.BaseDirectory) ?? throw new DirectoryNotFoundException("tests run outside the checkout");
        var shop = new IapShopTable();
        shop.CreateTableFromText(File.ReadAllText(Path.Combine(new RepoPaths(root).TableSources, "IapShop.tsv")));
        GameTable.SetLoaded(new TableBase[] { shop });
    }
}
