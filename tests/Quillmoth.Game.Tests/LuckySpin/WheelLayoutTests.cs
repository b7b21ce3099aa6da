/*
 * Measures the opened wheel to see that its slots line up with the pointer and that the shipped
 * texts and pictures fit. The tests open the wheel once and then write angles, rows or packs
 * straight into its view, which covers the whole table without a draw for each entry. Layout has
 * to be run again after such a change, because positions and sizes are read directly afterwards.
 */
using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;
using static Quillmoth.Game.Tests.LabelFit;
using static Quillmoth.Game.Tests.LuckySpin.SpinGame;

namespace Quillmoth.Game.Tests.LuckySpin;

/// <summary>The wheel's geometry, and every shipped prize and sale pack in the wheel's labels and panels.</summary>
[Collection("game")]
public sealed class WheelLayoutTests
{
    [Fact]
    public void Slot_i_comes_under_the_pointer_when_the_wheel_is_turned_60_times_i_degrees()
    {
        using var game = OnBoard();
        Open(game);
        var round = WheelView.RoundTransform!;
        // The opened wheel is spinning, and its tween would overwrite the angles set below.
        round.KillTweens();
        var pointer = round.parent!.Find("Pointer")!;
        bool UnderPointer(int slot)
        {
            // The height check rules out the opposite slot: unturned, slots 0 and 3 share the
            // pointer's X, but slot 3 lies below the centre.
            var picture = WheelView.ItemList[slot].Find("Pic")!.position;
            return Math.Abs(picture.X - pointer.position.X) < 0.01f && picture.Y > round.position.Y;
        }
        for (int i = 0; i < 6; i++)
        {
            round.localEulerAngles = new Vector3(0, 0, 60 * i);
            UISystem.For(game.Host.Runtime).RunLayout();
            // Comparing the full list of matches shows that slot i is under the pointer and that
            // no other slot is.
            Assert.Equal(new[] { i }, Enumerable.Range(0, 6).Where(UnderPointer));
        }
    }

    [Fact]
    public void Every_shipped_prize_fits_its_slot_and_the_prize_panel()
    {
        using var game = OnBoard();
        Open(game);
        var slot = WheelView.ItemList[0];
        var label = slot.gameObject.GetComponentInChildren<Text>()!;
        var picture = slot.gameObject.GetComponentInChildren<Image>()!;
        foreach (var row in GameTable.GetTable<LuckySpinTable>().GetAllElement())
        {
            label.text = row.Desc;
            UISystem.For(game.Host.Runtime).RunLayout();
            AssertFits(label, "row " + row.Id);
            WheelView.ShowDis!.text = row.Desc;
            AssertFits(WheelView.ShowDis, "row " + row.Id);

            // The picture at its native size stays inside its sixth of the wheel and clear of the frame.
            picture.sprite = GameLogic.LoadAsset("WheelrewardUI/" + row.PicId);
            Assert.NotNull(picture.sprite);
            picture.SetNativeSize();
            var r = picture.transform;
            // Half the width and the lower and upper edges, measured from the wheel's centre. The
            // lower corners spread widest: half 50 at y0 200 is about 14 degrees, within the 30
            // allowed, but at y0 80 it is about 32 and fails. The upper corners reach furthest out
            // and must stay 10 units inside the rim.
            float half = r.rect.width / 2, y0 = r.anchoredPosition.Y - r.rect.height / 2, y1 = r.anchoredPosition.Y + r.rect.height / 2;
            Assert.True(MathF.Atan2(half, y0) <= MathF.PI / 6 && MathF.Sqrt(half * half + y1 * y1) <= WheelrewardUIView.WheelSize / 2 - 10,
                $"row {row.Id}: its picture {r.rect.width}x{r.rect.height} leaves its slot");
        }
    }

    [Fact]
    public void Every_sale_pack_of_the_ladder_fits_the_sale_panel()
    {
        using var game = OnBoard();
        Open(game);
        GameLogic.CreatePackegList();
        var packs = GameLogic.Packeglist1.Concat(GameLogic.Packeglist2).Distinct().ToList();
        // Without this, an empty ladder would skip the loop and the test would pass with nothing
        // checked.
        Assert.NotEmpty(packs);
        foreach (var name in packs)
        {
            // Fills the sale panel for this pack directly, so no wheel has to be drawn that stops
            // on it.
            Wheel.SetData(name);
            UISystem.For(game.Host.Runtime).RunLayout();
            var labels = new List<Text> { WheelView.PriceText!, WheelView.Reword!, WheelView.MoreTsText! };
            // Collected anew for each pack, since the hint items listed depend on what the pack
            // holds.
            labels.AddRange(WheelView.ItemParent!.gameObject.GetComponentsInChildren<Text>());
            foreach (var label in labels) AssertFits(label, name);
            var slotLabel = WheelView.ItemList[0].gameObject.GetComponentInChildren<Text>()!;
            // On the wheel a sale slot shows the price and not the pack's name, so the price must
            // fit there too.
            slotLabel.text = WheelView.PriceText!.text;
            AssertFits(slotLabel, name + " on its slot");
        }
    }
}
