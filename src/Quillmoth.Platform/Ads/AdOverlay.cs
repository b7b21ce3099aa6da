using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Platform;

/// <summary>
/// The canvas the simulated ads draw on: a root canvas sorted above every layer of the game,
/// kept across scene changes, made when the first ad needs it.
/// </summary>
internal sealed class AdOverlay
{
    /// <summary>Far above the game's layers, which sort in thousands.</summary>
    public const int SortingOrder = 30500;

    private GameObject? _root;

    public GameObject Canvas()
    {
        if (_root != null && _root) return _root;
        _root = new GameObject("TestAdCanvas");
        _root.AddComponent<Canvas>().sortingOrder = SortingOrder;
        _root.AddComponent<GraphicRaycaster>();
        EngineObject.DontDestroyOnLoad(_root);
        return _root;
    }
}
