using Quillmoth.Engine;

namespace Quillmoth.Game.Tests.Guide;

/// <summary>
/// The gold-letter and butterfly panels explain the tiles, so they must never cover one: checked
/// on the first level of each kind and on the tallest and widest grids of the shipped table.
/// </summary>
[Collection("game")]
public sealed class GuidePanelPlacementTests : IDisposable
{
    private readonly GuideBoard _g = new();

    public void Dispose() => _g.Dispose();

    [Fact]
    public void The_panel_of_a_gold_or_butterfly_level_leaves_every_tile_uncovered()
    {
        var rows = GameTable.GetTable<LevelTable>().GetAllElement().Where(r => r.CrossType is 1 or 2).ToList();
        var chosen = rows.GroupBy(r => r.CrossType)
            .SelectMany(g => new[] { g.MinBy(r => r.Id)!, g.MaxBy(r => r.Height)!, g.MaxBy(r => r.Width)! })
            .Distinct()
            .ToList();
        Assert.NotEmpty(chosen);

        foreach (var row in chosen)
        {
            var other = DataMng.Instance.OtherData;
            other.GoldLevelGuideIsShow = false;
            other.ButterFlyGuideIsShow = false;
            GuideFixture.SaveGuideIndex(int.MaxValue);
            _g.StartLevel(row, row.Id);
            if (row.CrossType == 2) _g.UntilButterflyLanded();
            Assert.Equal(row.CrossType == 1 ? GuideModule.CoinLevelRow : GuideModule.ButterflyRow, _g.ShownRow);

            var panel = CanvasRect(_g.View.GuideCommendPanel!);
            foreach (var tile in _g.Board.itemlistBypos.Values)
                Assert.False(panel.Overlaps(CanvasRect(tile.transform)), $"level {row.Id}: the panel {panel} covers the tile at {tile.Pos}");

            _g.Tap(_g.View.GotitBtn);
            Assert.True(_g.Host.StepUntil(() => !_g.Guide.IsShowing, 30));
        }
    }

    /// <summary>An element's rectangle in the canvas's own units.</summary>
    private static Rect CanvasRect(RectTransform t)
    {
        var canvas = UI.UiCanvas!.transform;
        var r = t.rect;
        var a = canvas.InverseTransformPoint(t.TransformPoint(r.position));
        var b = canvas.InverseTransformPoint(t.TransformPoint(r.position + r.size));
        return new Rect(MathF.Min(a.X, b.X), MathF.Min(a.Y, b.Y), MathF.Abs(b.X - a.X), MathF.Abs(b.Y - a.Y));
    }
}
