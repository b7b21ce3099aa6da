namespace Quillmoth.Game;

/// <summary>The "Limited Offer" screen; a plain placeholder until its own screen is built.</summary>
public sealed class LimitedSaleModule : PlaceholderModule
{
    public LimitedSaleModule() : base("LimitedSaleUI", "Limited Offer") { }
}
