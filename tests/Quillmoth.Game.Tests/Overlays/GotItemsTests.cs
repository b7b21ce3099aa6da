/*
 * Drives the popup that lists what a purchase gave, inside a game launched and stepped until it
 * has started. A test builds a shop row with Product, hands it to ShowGetReword and reads back the
 * active entries through Shown. Time moves when the harness is stepped, so delays are checked by
 * counting frames at 60 to the second. The popup and the other managers are static instances of
 * the running game, so the harness has to be up before they are read, and Dispose takes it down
 * after the test.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game.Tests.Overlays;

/// <summary>The got-items popup after a purchase, in a started game.</summary>
[Collection("game")]
public sealed class GotItemsTests : IDisposable
{
    private readonly GameHarness _game = GameHarness.Launch().UntilStarted();

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// Rounds up to whole frames so that a wait is not cut short: 0.25 s is 15 frames.
    /// </summary>
    private void Seconds(float s) => _game.Step((int)MathF.Ceiling(s * 60));

    private static GetRewordManager Popup => GetRewordManager.Instance!;

    private static IapShopElement Product(int type = 1, int noAd = 0, int letters = 0, int words = 0, int shuffles = 0, int cash = 500)
    {
        // Create gets a full row with "0" in each column but the first; the values under test are
        // then set by property, so no test depends on column positions.
        var cells = new string[IapShopElement.ColumnCount];
        Array.Fill(cells, "0");
        cells[0] = "test_pack";
        var p = IapShopElement.Create(cells);
        p.Type = type;
        p.NoAd = noAd;
        p.LetterHintNum = letters;
        p.WordHintNum = words;
        p.ShuffleHintNum = shuffles;
        p.CashNum = cash;
        return p;
    }

    /// <summary>
    /// Filtering on activeSelf leaves out entries that stay under the parent but are switched off.
    /// </summary>
    private static List<GetRewordItem> Shown()
        => Popup.ItemParent!.Children.Where(c => c.gameObject.activeSelf).Select(c => c.gameObject.GetComponent<GetRewordItem>()!).ToList();

    public static TheoryData<int, int, int, int, string, string, bool> SingleEntries => new()
    {
        // noAd, letters, words, shuffles → sprite, count text, got mark
        { 1, 0, 0, 0, "adszhanshi", "+500", true },
        { 0, 3, 0, 0, "dengpao", "+3", false },
        { 0, 0, 2, 0, "fangdajing", "+2", false },
        { 0, 0, 0, 4, "suijichongzu", "+4", false },
    };

    [Theory]
    [MemberData(nameof(SingleEntries))]
    public void Each_kind_of_entry_shows_its_picture_and_count_and_the_popup_goes_after_a_moment_and_a_half(int noAd, int letters, int words, int shuffles,
        string sprite, string count, bool gotMark)
    {
        Popup.ShowGetReword(Product(noAd: noAd, letters: letters, words: words, shuffles: shuffles), IsShowRemoveAds: false);
        Assert.True(Popup.gameObject.activeSelf);
        var item = Assert.Single(Shown());
        Assert.Equal(sprite, item.Icon!.sprite?.name);
        Assert.Equal(count, item.ShowNum!.text);
        Assert.Equal(!gotMark, item.ShowNum.gameObject.activeSelf);
        Assert.Equal(gotMark, item.IsGet!.gameObject.activeSelf);
        Assert.False(item.Ani!.enabled);
        Seconds(0.25f);
        Assert.True(item.Ani.enabled, "the entry's animation starts 0.2 s after it is filled");
        // That makes 15 + 69 = 84 frames, 1.4 s, with the popup still up. Nine more reach 1.55 s,
        // so the hiding must fall between the two.
        Seconds(1.15f);
        Assert.True(Popup.gameObject.activeSelf);
        Seconds(0.15f);
        Assert.False(Popup.gameObject.activeSelf);
    }

    [Fact]
    public void Entries_come_in_order_remove_ads_letters_words_shuffles()
    {
        Popup.ShowGetReword(Product(noAd: 1, letters: 1, words: 2, shuffles: 3), IsShowRemoveAds: false);
        Assert.Equal(new[] { "adszhanshi", "dengpao", "fangdajing", "suijichongzu" }, Shown().Select(i => i.Icon!.sprite!.name));
        // Shown while the first list is still open, so entries left over from it would appear
        // here.
        Popup.ShowGetReword(Product(letters: 5), IsShowRemoveAds: false);
        Assert.Equal(new[] { "dengpao" }, Shown().Select(i => i.Icon!.sprite!.name));
    }

    /// <summary>
    /// In the first row the type alone empties the list, although two letter hints are set. In the
    /// second, remove-ads is the sole content and the true flag drops it.
    /// </summary>
    [Theory]
    [InlineData(3, 1, 2)]
    [InlineData(1, 1, 0)]
    public void A_product_of_type_3_or_remove_ads_already_owned_without_hints_lists_nothing_and_hides_at_once(int type, int noAd, int letters)
    {
        Popup.ShowGetReword(Product(type: type, noAd: noAd, letters: letters), IsShowRemoveAds: true);
        Assert.False(Popup.gameObject.activeSelf);
        Assert.Empty(GetRewordManager.Entries(Product(type: type, noAd: noAd, letters: letters), true));
    }

    [Fact]
    public void A_run_that_shows_every_overlay_logs_no_missing_sprite_or_animation_state()
    {
        Popup.ShowGetReword(Product(noAd: 1, letters: 1, words: 1, shuffles: 1), false);
        TSUIManager.Instance!.ShowTS("Please check your internet connection.", 2, "NETWORK UNAVAILABLE");
        var from = ViewKit.Child(TopCanvasManager.Instance!.gameObject, "From").transform;
        TopCanvasManager.Instance.AddCashani(-1, 0, 1, 20, null, from, null, 3, -1, false);
        // Four seconds of frames let the popup, the dialog and the flight run on, so that late
        // sprite or animation lookups reach the log too.
        _game.Step(240);
        Assert.DoesNotContain(_game.Log, l => l.Contains("sprite", StringComparison.OrdinalIgnoreCase) || l.Contains("Textures/"));
        Assert.DoesNotContain(_game.Log, l => l.StartsWith("Animator on", StringComparison.Ordinal));
    }
}
