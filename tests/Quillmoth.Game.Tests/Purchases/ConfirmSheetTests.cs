/*
 * Shows each title and price of the shipped catalogue on one reused confirm sheet, and fails when
 * a text is taller than its label or a word had to be broken. The layout runs after each Show,
 * before the labels are measured.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.UI;
using Quillmoth.Platform.Purchasing;

namespace Quillmoth.Game.Tests.Purchases;

[Collection("game")]
public sealed class ConfirmSheetTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Every_shipped_title_and_price_fits_its_box_on_the_sheet()
    {
        var catalogue = StoreCatalogue.LoadOrEmpty(StoreCatalogue.ShippedPath());
        // With an empty catalogue the loop would pass without checking anything.
        Assert.NotEqual(0, catalogue.Count);
        var sheet = StoreConfirmSheet.Create();
        foreach (var (store, id, listing) in catalogue.All)
        {
            sheet.Show(StoreNames.ShownName(store), listing.Title, listing.Price ?? "", () => { }, () => { });
            UISystem.For(_host.Runtime).RunLayout();
            foreach (var label in new[] { sheet.TitleLabel!, sheet.PriceLabel! })
            {
                var layout = label.Layout();
                // The 0.01 leaves room for float rounding.
                Assert.True(layout.Height <= label.transform.rect.height + 0.01f && !layout.BrokeWord, $"{store} {id}: \"{label.text}\" overflows");
            }
        }
    }
}
