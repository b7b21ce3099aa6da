namespace Quillmoth.Game;

/// <summary>The "Shop" screen; a plain placeholder until its own screen is built.</summary>
public sealed class ShopModule : PlaceholderModule
{
    public ShopModule() : base("ShopUI", "Shop") { }
}
