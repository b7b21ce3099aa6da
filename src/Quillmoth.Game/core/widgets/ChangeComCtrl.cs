/*
 * Drives a two-state switch from one stored flag, nowtype. A tap goes through the NowType setter,
 * which starts the slide, reports to the listeners and only then stores the value. ChangeType
 * moves the knob and ends in SetType, which sets the sprites and the exact knob position. Build
 * wires up a switch that starts off.
 */
using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// An on/off switch: a tap reports the new state at once and slides the knob over 0.2 s; the
/// sprites change when the slide ends. <see cref="SetType"/> shows a state without reporting it.
/// </summary>
public sealed class ChangeComCtrl : Component
{
    public Image? Icon;
    public Image? Bg;
    public RectTransform? ClosePoint;
    public RectTransform? OpenPoint;
    public Sprite? CloseBG;
    public Sprite? OpenBG;
    public Sprite? CloseIcon;
    public Sprite? OpenIcon;
    public Button? ThisBtn;
    public bool nowtype;
    public GameSignal<bool> CallBack = new();

    public const float SlideSeconds = 0.2f;

    protected override void Start() => ThisBtn.Rewire(() => NowType = !nowtype);

    public bool NowType
    {
        get => nowtype;
        set
        {
            // Assigning the current value only redraws it; listeners hear nothing.
            if (value == nowtype)
            {
                SetType(value);
            }
            else
            {
                ChangeType(value);
                // Listeners run before nowtype is stored, so they must use the argument: on a
                // change from false to true, reading NowType here still gives false.
                CallBack.Invoke(value);
            }
            nowtype = value;
        }
    }

    public void ChangeType(bool on)
    {
        var point = on ? OpenPoint : ClosePoint;
        // With no knob or target point there is nothing to slide, so the new state shows at once.
        if (Icon == null || point == null)
        {
            SetType(on);
            return;
        }
        // Drops a slide still under way, so that quick taps don't leave two tweens pulling the
        // knob opposite ways.
        Icon.transform.KillTweens();
        Icon.transform.TweenLocalMoveX(point.localPosition.X, SlideSeconds).OnComplete(() => SetType(on));
    }

    /// <summary>
    /// Leaves nowtype untouched: after SetType(true) with nowtype false, the next tap reports true.
    /// </summary>
    public void SetType(bool on)
    {
        if (Icon != null)
        {
            Icon.sprite = on ? OpenIcon : CloseIcon;
            var point = on ? OpenPoint : ClosePoint;
            if (point != null) Icon.transform.localPosition = point.localPosition;
        }
        if (Bg != null) Bg.sprite = on ? OpenBG : CloseBG;
    }

    public void SetAction(Action<bool> listener) => CallBack.AddListener(listener);
    public void RemoveAction(Action<bool> listener) => CallBack.RemoveListener(listener);
    public void RemoveAllListener() => CallBack.RemoveAllListeners();

    /// <summary>A switch in the game's look: a pill track with a round knob, on the right when on.</summary>
    public static ChangeComCtrl Build(GameObject parent, string name)
    {
        var bg = SpriteKit.Picture(parent, name, "Common/toggle_off", raycast: true);
        bg.transform.Place(0, 0, 176, 96);
        var ctrl = bg.gameObject.AddComponent<ChangeComCtrl>();
        ctrl.Bg = bg;
        ctrl.ThisBtn = bg.gameObject.AddComponent<Button>();
        ctrl.CloseBG = GameLogic.LoadAsset("Common/toggle_off");
        ctrl.OpenBG = GameLogic.LoadAsset("Common/toggle_on");
        ctrl.CloseIcon = GameLogic.LoadAsset("Common/knob_off");
        ctrl.OpenIcon = GameLogic.LoadAsset("Common/knob_on");
        // Both points share y = 3 because the slide moves x only, here 80 units from -40 to 40.
        ctrl.ClosePoint = ViewKit.Child(bg.gameObject, "ClosePoint").transform.Place(-40, 3, 1, 1);
        ctrl.OpenPoint = ViewKit.Child(bg.gameObject, "OpenPoint").transform.Place(40, 3, 1, 1);
        ctrl.Icon = SpriteKit.Picture(bg.gameObject, "Icon", "Common/knob_off");
        ctrl.Icon.transform.Place(-40, 3, 84, 84);
        return ctrl;
    }
}
