/*
 * Lifts an element to a given sorting order, removes the lift and checks that only what the lift
 * added is gone. The three cases differ in which of the two components, canvas and raycaster, the
 * element had before.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.UI;
using Quillmoth.Game.Tests.Core;

namespace Quillmoth.Game.Tests.Guide;

/// <summary>Lifting an element above the tutorial's overlay, and putting it back as it was.</summary>
public sealed class GuideLiftTests : PlumbingTest
{
    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(true, true)]
    public void Removing_a_lift_undoes_exactly_what_it_added(bool ownCanvas, bool ownRaycaster)
    {
        using var host = new HeadlessHost();
        var element = new GameObject("Element");
        if (ownCanvas) element.AddComponent<Canvas>().sortingOrder = 5;
        if (ownRaycaster) element.AddComponent<GraphicRaycaster>();

        var lift = GuideLift.Lift(element, 41, touches: true);
        var canvas = element.GetComponent<Canvas>()!;
        Assert.True(canvas.overrideSorting);
        Assert.Equal(41, canvas.sortingOrder);
        Assert.NotNull(element.GetComponent<GraphicRaycaster>());

        lift.Remove();
        // One frame passes before the checks, so that the removed components are gone when they
        // are looked up.
        host.Step();
        Assert.True(lift.IsGone);
        var after = element.GetComponent<Canvas>();
        Assert.Equal(ownCanvas, after != null);
        // An element's own canvas stays, with its order back from 41 to 5 and its override off
        // again.
        if (after != null) Assert.Equal((false, 5), (after.overrideSorting, after.sortingOrder));
        Assert.Equal(ownRaycaster, element.GetComponent<GraphicRaycaster>() != null);
    }
}
