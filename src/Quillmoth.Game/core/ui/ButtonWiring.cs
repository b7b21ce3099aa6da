using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

public static class ButtonWiring
{
    /// <summary>Replaces the button's listeners with this one, so a screen set up again still acts once per tap.</summary>
    public static void Rewire(this Button? button, Action onClick)
    {
        if (button == null) return;
        button.onClick.RemoveAllListeners();
        button.onClick.AddListener(onClick);
    }
}
