using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>An image that draws nothing: an invisible target on the canvas that still takes touches.</summary>
#pragma warning disable CS8981 // the component keeps its name letter for letter
public sealed class testimage : Image
#pragma warning restore CS8981
{
    protected override void Populate(UIDrawContext context)
    {
    }
}
