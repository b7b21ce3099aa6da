namespace Quillmoth.Engine.UI;

/// <summary>
/// The scene's UI input switch and state. UI input runs with or without one; when event system
/// objects exist and all are disabled, no UI events are sent.
/// </summary>
public sealed class EventSystem : Component
{
    public static EventSystem? current => Runtime.HasCurrent ? UISystem.Current.CurrentEventSystem : null;

    public GameObject? currentSelectedGameObject { get; private set; }

    /// <summary>Drag threshold in reference units (the canvas is 1080 wide).</summary>
    public int pixelDragThreshold
    {
        get => (int)MathF.Round(UISystem.Current.DragThreshold);
        set => UISystem.Current.DragThreshold = value;
    }

    public void SetSelectedGameObject(GameObject? selected) => currentSelectedGameObject = selected;

    /// <summary>Whether the pointer is over a graphic that takes touches.</summary>
    public bool IsPointerOverGameObject() => UISystem.Current.Pointer.Data.pointerCurrentRaycast.isValid;
    public bool IsPointerOverGameObject(int pointerId) => IsPointerOverGameObject();

    protected internal override void Awake() => UISystem.Current.Register(this);
    protected internal override void OnDestroy() => UISystem.Current.Unregister(this);
}
