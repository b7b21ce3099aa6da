/*
 * Builds the dot template that the help popup copies for its pages; HelpModule then calls SetLarge
 * on each dot, true just for the page snapped to.
 */
using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>A page dot of the help screen: large for the page shown, small for the others.</summary>
public sealed class HelpPoint : Component
{
    public GameObject? Small;
    public GameObject? Large;

    public bool IsLarge => Large != null && Large.activeSelf;

    public void SetLarge(bool large)
    {
        Large?.SetActive(large);
        Small?.SetActive(!large);
    }

    public static HelpPoint Build(GameObject parent, string name)
    {
        var go = ViewKit.Child(parent, name);
        // Matches the large picture's size, so switching pictures leaves the dot's own box
        // unchanged.
        go.transform.Place(0, 0, 44, 44);
        var point = go.AddComponent<HelpPoint>();
        point.Small = SpriteKit.Picture(go, "Small", "HelpUI/point_off").gameObject;
        point.Small.transform.Place(0, 0, 26, 26);
        point.Large = SpriteKit.Picture(go, "Large", "HelpUI/point_on").gameObject;
        point.Large.transform.Place(0, 0, 44, 44);
        // Turns the large picture off, so a dot starts small until a page is snapped to.
        point.SetLarge(false);
        return point;
    }
}
