/*
 * Plays words on a real board and reads the praise module to see which level each find earned.
 * LinkingBoard starts the level and does the dragging, while ContinuousSuccessModule, fetched from
 * ModuleMaster, keeps the last level shown in its index. The tests also cover where the praise
 * sits relative to the header and what the selected-word bubble shows when nothing is selected.
 */
namespace Quillmoth.Game.Tests.Linking;

/// <summary>The praise that words found in a row earn on the board, and what ends the run.</summary>
[Collection("game")]
public sealed class PraiseRunTests : IDisposable
{
    private readonly LinkingBoard _b = new();

    public void Dispose() => _b.Dispose();

    private BattleLogic Board => _b.Board;

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_praise_and_its_rays_leave_the_header_clear(bool daily)
    {
        if (daily) _b.StartDaily("ANT|BEE|COW|DOE", 5, 4);
        else _b.StartRegular("ANT|BEE|COW|DOE", 5, 4);
        var praise = ModuleMaster.Instance.GetModule<ContinuousSuccessModule>()!;
        _b.Drag(Board.WordsList[0]);
        _b.Wait(0.5f);
        // The first word of a run earns no praise, so it takes a second one to bring the popup up.
        _b.Drag(Board.WordsList[1]);
        // Past the pop, at full size.
        _b.Wait(0.5f);

        var view = _b.S.View;
        var header = new[] { view.ShowLevelText!.transform, view.ShowDcDate!.transform, view.ShowDis!.transform }
            .Where(t => t.gameObject.activeInHierarchy).ToList();
        // Two of the three labels must be active in either mode. The count also keeps the overlap
        // check below from passing on an empty list.
        Assert.Equal(2, header.Count);
        var rays = WorldRect.Of(praise.View!.BG!.transform);
        Assert.All(header, label => Assert.False(WorldRect.Of(label).Overlaps(rays), $"{label.gameObject.name} at {WorldRect.Of(label)}, the praise at {rays}"));
    }

    [Fact]
    public void The_run_raises_the_praise_to_five_and_only_a_wrong_word_ends_it()
    {
        _b.StartRegular("ANT|BEE|COW|DOE|EEL|FOX|GNU|HEN|JAY|KOI|OWL|PIG", 8, 6);
        var praise = ModuleMaster.Instance.GetModule<ContinuousSuccessModule>()!;
        var words = new Queue<string>(Board.WordsList);
        var shown = new List<int>();
        void Find()
        {
            // Cleared before each drag, so a find that shows no praise records 0 and not the level
            // left by the previous one.
            praise.index = 0;
            _b.Drag(words.Dequeue());
            shown.Add(praise.index);
            _b.Wait(0.1f);
        }

        for (int i = 0; i < 7; i++) Find();
        Assert.Equal(new[] { 0, 1, 2, 3, 4, 5, 5 }, shown);

        // Neither a short release nor a new extra word breaks the run.
        Board.ExtraWordClassifier = _ => 1;
        // Two letters make the short release. The three-letter path is taken as an extra word
        // because the classifier now answers 1.
        _b.Drag(_b.NonWord(2));
        _b.Drag(_b.NonWord(3));
        Find();
        Assert.Equal(5, shown[^1]);

        Board.ExtraWordClassifier = _ => 0;
        // With the classifier answering 0 the same kind of path counts as wrong, so the run
        // restarts: the next two finds record 0, then 1.
        _b.Drag(_b.NonWord(3));
        Find();
        Find();
        Assert.Equal(new[] { 0, 1 }, shown.TakeLast(2));
    }

    [Theory]
    [InlineData(1, "OGRE", true)]
    [InlineData(0, "", false)]
    public void With_nothing_selected_a_daily_bubble_shows_the_last_revealed_word(int copyType, string text, bool shown)
    {
        if (copyType == 1) _b.StartDaily("CAT|DOG|FISH", 4, 3);
        else _b.StartRegular("CAT|DOG|FISH", 4, 3);
        // OGRE is not a word of this board but was added last, so the daily bubble has to take its
        // text from the end of NowFindWords.
        Board.NowFindWords.AddRange(new[] { "CAT", "OGRE" });
        Board.SetNowShowWords();
        Assert.Equal(text, _b.S.View.ShowNowSelectWords!.text);
        Assert.Equal(shown, _b.S.View.NowSelectWordBg!.gameObject.activeSelf);
    }
}
