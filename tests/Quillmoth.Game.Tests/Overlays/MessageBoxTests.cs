/*
 * Plays the shared message box of a started game in its three forms, chosen by the second argument
 * of ShowTS: 0 is a dialog without a title, 2 one with a title, and 1 a toast that leaves by
 * itself. The tests show a box, press a button by name or let frames pass, then look at which
 * panels are active. Several also count runs of the action stored with SetOkAction, which a
 * closing dialog runs and then forgets, while a toast leaves it alone.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game.Tests.Overlays;

/// <summary>The message box of a started game, played through taps.</summary>
[Collection("game")]
public sealed class MessageBoxTests : IDisposable
{
    private readonly GameHarness _game = GameHarness.Launch().UntilStarted();

    public void Dispose() => _game.Dispose();

    private static TSUIManager Box => TSUIManager.Instance!;
    /// <summary>The veil is tapped beside the card, as a player taps outside it.</summary>
    private void Press(string button)
    {
        if (button == "CloseBtn") _game.Host.TapCanvas(new System.Numerics.Vector2(80, 80));
        else _game.Host.Tap(button);
        // The tap is followed by one frame, so the box has handled it before the test looks.
        _game.Step();
    }

    private void Seconds(float s) => _game.Step((int)MathF.Ceiling(s * 60));

    [Fact]
    public void A_titled_dialog_shows_its_title_and_message()
    {
        // The message goes to ShowMsg3 in both dialog forms; here the title panel is on, and the
        // link label hytext stays off.
        Box.ShowTS("Please check your internet connection.", 2, "NETWORK UNAVAILABLE");
        Assert.True(Box.gameObject.activeSelf);
        Assert.True(Box.TSType1TitlePanel!.activeInHierarchy);
        Assert.False(Box.TSType1NoTitlePanel!.activeSelf);
        Assert.False(Box.TSType2Panel!.activeSelf);
        Assert.Equal("NETWORK UNAVAILABLE", Box.Title!.text);
        Assert.Equal("Please check your internet connection.", Box.ShowMsg3!.text);
        Assert.True(Box.ShowMsg3.gameObject.activeInHierarchy);
        Assert.False(Box.hytext!.gameObject.activeSelf);
        Assert.True(Box.CloseBtn2!.gameObject.activeInHierarchy);
    }

    [Fact]
    public void The_untitled_dialog_ignores_its_title()
    {
        // Shown first to leave a known title behind. The untitled dialog must then keep "RESTORE"
        // instead of writing "IGNORED" over it.
        Box.ShowTS("Restore successful!", 2, "RESTORE");
        Box.ShowTS("Oh no! There was a problem with the network. Please try again.", 0, "IGNORED");
        Assert.True(Box.TSType1NoTitlePanel!.activeInHierarchy);
        Assert.False(Box.TSType1TitlePanel!.activeSelf);
        Assert.Equal("RESTORE", Box.Title!.text);
        Assert.Equal("Oh no! There was a problem with the network. Please try again.", Box.ShowMsg3!.text);
    }

    [Theory]
    [InlineData(0, "Confirm")]
    [InlineData(0, "CloseBtn2")]
    [InlineData(0, "CloseBtn")]
    [InlineData(2, "OKBtn")]
    [InlineData(2, "CloseBtn")]
    public void Any_of_the_buttons_closes_the_dialog_and_runs_the_stored_action_once(int type, string button)
    {
        int ran = 0;
        Box.ShowTS("Restore failed, please try again! If this persists, please contact us!", type, "RESTORE");
        Box.SetOkAction(() => ran++);
        Press(button);
        Assert.False(Box.gameObject.activeSelf);
        Assert.Equal(1, ran);

        // No action is set this time, so a count that stays at 1 proves the first press cleared
        // the stored one.
        Box.ShowTS("No purchase needed to be restored.", type, "RESTORE");
        Press(button);
        Assert.False(Box.gameObject.activeSelf);
        Assert.Equal(1, ran);
    }

    [Fact]
    public void A_dialog_shown_over_another_replaces_it_and_one_press_closes_once()
    {
        int ran = 0;
        // The action is stored before either dialog is shown, so it also has to survive two ShowTS
        // calls.
        Box.SetOkAction(() => ran++);
        Box.ShowTS("first", 2, "NOTICE");
        Box.ShowTS("second", 2, "NOTICE");
        Assert.Equal("second", Box.ShowMsg3!.text);
        // The dialogs do not stack: the second takes the place of the first, so one tap leaves
        // nothing open.
        _game.Host.Tap("OKBtn");
        _game.Step();
        Assert.Equal(1, ran);
        Assert.False(Box.gameObject.activeSelf);
    }

    [Fact]
    public void A_toast_shows_for_a_second_without_touching_the_stored_action()
    {
        int ran = 0;
        Box.SetOkAction(() => ran++);
        Box.ShowTS("Saved", 1);
        Assert.True(Box.TSType2Panel!.activeSelf);
        Assert.False(Box.TSType1Panel!.activeSelf);
        Assert.Equal("Saved", Box.ShowMsg2!.text);
        // 54 frames keep the toast up and 12 more, 66 in all or 1.1 s, must see it gone.
        Seconds(0.9f);
        Assert.True(Box.gameObject.activeSelf);
        Seconds(0.2f);
        Assert.False(Box.gameObject.activeSelf);
        Assert.Equal(0, ran);
        // The toast goes without running or clearing the action, so it is still there for a later
        // dialog.
        Assert.NotNull(Box.okaction);
    }

    [Fact]
    public void A_dialog_shown_while_a_toast_is_up_stays_until_it_is_answered()
    {
        Box.ShowTS("Saved", 1);
        // Halfway through the toast's second. Its hiding would fall due about half a second later,
        // well inside the two-second wait below, and must not take the new dialog with it.
        Seconds(0.5f);
        Box.ShowTS("Reach level 23 to unlock\n Daily Challenge.", 2, "NOTICE");
        Seconds(2f);
        Assert.True(Box.gameObject.activeSelf);
        Assert.True(Box.TSType1Panel!.activeSelf);
    }

    [Fact]
    public void The_terms_dialog_links_both_names_to_the_terms_document()
    {
        // With islink set, the link label takes the place of the plain message, and the corner
        // close button is hidden.
        Box.ShowTS("Welcome!", 0, "", islink: true);
        var label = Box.hytext!;
        Assert.True(label.gameObject.activeInHierarchy);
        Assert.False(Box.ShowMsg3!.gameObject.activeSelf);
        Assert.False(Box.CloseBtn2!.gameObject.activeSelf);
        Assert.Equal(new[] { "Terms", "Privacy Policy" }, label.m_HrefInfos.Select(h => h.showname));
        // Two separate links are recorded, but both carry the same address.
        Assert.All(label.m_HrefInfos, h => Assert.Equal(TSUIManager.TermsAddress, h.name));
        Assert.Equal("Touch OK to accept our Terms and Privacy Policy.", RichText.Strip(label.m_OutputText));
        // Boxes appear once the text has been laid out, hence the frame. One box each means that
        // neither name is broken across lines.
        _game.Step();
        Assert.All(label.m_HrefInfos, h => Assert.Single(h.boxes));
    }
}
