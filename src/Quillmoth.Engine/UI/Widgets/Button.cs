/*
 * Passes a click on to the listeners of onClick, testing again at click time that the button is
 * enabled and interactable.
 */
namespace Quillmoth.Engine.UI;

/// <summary>Calls its listeners when tapped while interactable.</summary>
public class Button : Selectable, IPointerClickHandler
{
    public sealed class ButtonClickedEvent : UIEvent { }

    public ButtonClickedEvent onClick { get; set; } = new();

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (!isActiveAndEnabled || !IsInteractable()) return;
        onClick.Invoke();
    }
}
