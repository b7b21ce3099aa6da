/*
 * Start caches the canvases and renderers, then hides the object until a timer reactivates it;
 * from then on Update copies the parent canvas's order plus an offset to them each frame.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>Keeps an effect drawn a fixed number of sorting steps above its screen, and shows it after a delay.</summary>
public sealed class EffectSortLayer : Component
{
    public int HightLayer = 1;
    public GameObject? View;
    public float DailyTime;
    public Canvas? parentCanvas;
    public Canvas? ThisCanvas;
    public Renderer[] renders = Array.Empty<Renderer>();

    protected override void Start()
    {
        ThisCanvas = GetComponent<Canvas>() ?? gameObject.AddComponent<Canvas>();
        if (View != null) parentCanvas = View.GetComponent<Canvas>();
        ThisCanvas.overrideSorting = true;
        // Collected once, so a renderer added under this object later is not re-sorted by Update.
        renders = GetComponentsInChildren<Renderer>(true);
        gameObject.SetActive(false);
        var self = gameObject;
        // The callback checks self because the object may be destroyed during the delay.
        DOTimer.createTimer("effectshow").startTiming(DailyTime, 0, () => { if (self) self.SetActive(true); });
    }

    protected override void Update()
    {
        if (parentCanvas == null || !parentCanvas) return;
        // Recomputed each frame to follow changes of the parent: at order 10 with HightLayer 1,
        // the effect gets 11.
        int order = parentCanvas.sortingOrder + HightLayer;
        foreach (var r in renders)
            if (r) r.sortingOrder = order;
        if (ThisCanvas != null)
        {
            ThisCanvas.overrideSorting = true;
            ThisCanvas.sortingOrder = order;
        }
    }
}
