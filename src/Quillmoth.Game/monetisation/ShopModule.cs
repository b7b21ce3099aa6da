using System.Collections;
using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>The "Shop" screen; a plain placeholder until its own screen is built.</summary>
public sealed class ShopModule : PlaceholderModule
{
    public ShopModule() : base("ShopUI", "Shop") { }

    /// <summary>Refreshes the shop's list after a restore; the plain screen has no list to refresh.</summary>
    public IEnumerator PlayRefreshAni()
    {
        Debug.Log("ShopModule PlayRefreshAni");
        yield break;
    }
}
