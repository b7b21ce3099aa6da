using System.Numerics;
using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// Spreads the shown children of its object evenly across its width, each in the middle of an
/// equal share. It places them again the moment one shows or hides, so code that shows a button
/// and reads its position at once (the letters flying to the jar) reads where it will stay. Not a
/// layout group: those place every frame and would flatten the buttons' shakes.
/// </summary>
public sealed class EvenRow : Component
{
    /// <summary>Room kept free at each end of the row.</summary>
    public float Margin;

    private readonly List<bool> _shown = new();

    /// <summary>Makes <paramref name="child"/> one of the row's members: its showing and hiding re-places the row.</summary>
    public void Add(GameObject child) => child.AddComponent<Member>();

    public void Arrange()
    {
        var members = Members();
        float width = transform.rect.width - 2 * Margin;
        for (int i = 0; i < members.Count; i++)
        {
            var t = members[i];
            float x = -width / 2 + (i + 0.5f) * width / members.Count;
            t.localPosition = new Vector3(x, t.localPosition.Y, t.localPosition.Z);
        }
        Remember();
    }

    protected override void LateUpdate()
    {
        // A member switched while the row itself was hidden tells no one.
        var children = transform.Children;
        bool changed = children.Count != _shown.Count;
        for (int i = 0; !changed && i < children.Count; i++) changed = children[i].gameObject.activeSelf != _shown[i];
        if (changed) Arrange();
    }

    private List<RectTransform> Members()
        => transform.Children.Where(c => c.gameObject.activeSelf && c.gameObject.GetComponent<Member>() != null).ToList();

    private void Remember()
    {
        _shown.Clear();
        foreach (var child in transform.Children) _shown.Add(child.gameObject.activeSelf);
    }

    private sealed class Member : Component
    {
        protected override void OnEnable() => Row()?.Arrange();

        protected override void OnDisable() => Row()?.Arrange();

        private EvenRow? Row() => transform.parent?.gameObject.GetComponent<EvenRow>();
    }
}
