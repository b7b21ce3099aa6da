namespace Quillmoth.Engine.UI;

/// <summary>Fades, locks or lets input through a whole subtree at once.</summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float alpha
    {
        get => _alpha;
        set => _alpha = Mathf.Clamp01(value);
    }

    /// <summary>Off: buttons, toggles and sliders below ignore input (graphics still block).</summary>
    public bool interactable { get; set; } = true;
    /// <summary>Off: graphics below are not hit, so touches fall through to what is under them.</summary>
    public bool blocksRaycasts { get; set; } = true;
    public bool ignoreParentGroups { get; set; }

    /// <summary>Whether the groups above a transform allow interaction.</summary>
    internal static bool AllowsInteraction(RectTransform t)
    {
        for (var p = t; p != null; p = p.parent)
        {
            var components = p.gameObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is not CanvasGroup g || !g.enabled || g.DestroyRequested) continue;
                if (!g.interactable) return false;
                if (g.ignoreParentGroups) return true;
            }
        }
        return true;
    }
}
