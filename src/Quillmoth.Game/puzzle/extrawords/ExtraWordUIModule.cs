/*
 * Runs the popup that lists this level's extra words and supplies the jar's fill to the board's
 * bar. StartModule shows the view, fills its head through ShowProgress and copies BattleLogic's
 * word list into text items. BattleLogic also calls ShowProgress to refresh its own slider, so
 * that method has to work with no popup open. CloseUI plays the closing animation, then removes
 * the view and runs the stored callback.
 */
using System.Globalization;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>The list of extra words found in this level, with the jar's fill and reward.</summary>
public sealed class ExtraWordUIModule : IModule
{
    public const string ViewPath = "UI/ExtraWordUI";

    public ExtraWordUIView? View;
    public Animator? ani;
    public Action? closeAction;
    public BattleLogic? Module;

    public override void InitModule() { }

    public override void EnterScene(SceneType sceneType) { }

    public override void StartModule(int param, object? data)
    {
        View = ShowView(View, ViewPath);
        if (View == null) return;
        ani = View.ani;
        PlayOpenSound();
        ani?.Play("tanchuangdonghua");
        Module = ModuleMaster.Instance.GetModule<BattleLogic>();
        // This one call fills the bar and, as a side effect, writes the reward and count texts.
        if (View.ProgresSlider != null) View.ProgresSlider.value = ShowProgress();

        // Without a battle module the count is 0, so the list is asked for no items.
        var words = Module?.ExtraWordsList ?? new List<string>();
        if (View.WordsParent != null && View.Item != null)
        {
            var items = GameLogic.AddChildrenInLayoutGroup<Text>(View.WordsParent, View.Item, words.Count, false);
            for (int i = 0; i < items.Count; i++) items[i].text = words[i];
        }
        View.Close.Rewire(CloseUI);
    }

    /// <summary>The jar's fill ratio; also writes the popup's reward and count while its view exists.</summary>
    public float ShowProgress()
    {
        var row = ExtraWordJar.CurrentRow();
        // With no view or no jar row the texts are skipped, yet the ratio is still returned;
        // FillRatio answers 0 for a missing row.
        if (View != null && View && row != null)
        {
            if (View.ShowCash != null) View.ShowCash.text = "+" + row.Reward.ToString(CultureInfo.InvariantCulture);
            if (View.ShowProgress != null)
                View.ShowProgress.text = GetProgressNum().ToString(CultureInfo.InvariantCulture) + "/" + row.WordNum.ToString(CultureInfo.InvariantCulture);
        }
        return ExtraWordJar.FillRatio();
    }

    public static float GetProgressNum() => DataMng.Instance.OtherData.ExtrawordNowProgress;

    /// <summary>
    /// Holds a single callback: setting another before the popup closes replaces the first.
    /// </summary>
    public void SetAction(Action callback) => closeAction = callback;

    public void CloseUI()
    {
        PlayOpenSound();
        ani?.Play("tanchuguanbi");
        // The view stays for half a second while the closing animation plays; the callback runs
        // only after its removal.
        DOTimer.createTimer("close").startTiming(0.5f, 0, () =>
        {
            UI.Instance.RemoveChild(View, false);
            OneShot.Run(ref closeAction);
        });
    }
}
