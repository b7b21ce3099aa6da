using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// Page swipe of the help pages and the daily-challenge calendar: every drag with the primary
/// button turns one page, forward when the finger moved left, else back.
/// </summary>
public sealed class CtrlMoveing : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public HelpModule? Module;
    public DailyChanllengeModule? DCModule;
    public Vector2 pos;
    /// <summary>The page offset of the last swipe (+1 next, -1 previous).</summary>
    public int LastOffset;

    protected override void Start()
    {
        Module = ModuleMaster.Instance.GetModule<HelpModule>();
        DCModule = ModuleMaster.Instance.GetModule<DailyChanllengeModule>();
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        pos = eventData.position;
    }

    /// <summary>The moves between begin and end turn nothing; the drag is judged when it ends.</summary>
    public void OnDrag(PointerEventData eventData) { }

    public void OnEndDrag(PointerEventData eventData)
    {
        if (eventData.button != PointerEventData.InputButton.Left) return;
        int offset = eventData.position.X < pos.X ? 1 : -1;
        LastOffset = offset;
        var top = UI.Instance.GetTopChild(UI.LayerType.MIDDLE);
        if (top == null) return;
        if (Module != null && top == Module.View) Module.SetSnapIndex(offset);
        else if (DCModule != null && top == DCModule.View) DCModule.SetSnapIndex(offset);
    }
}
