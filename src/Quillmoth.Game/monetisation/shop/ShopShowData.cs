namespace Quillmoth.Game;

/// <summary>One row of the shop's list: a product of the IapShop table, or one of the two closing rows.</summary>
public sealed class ShopShowData
{
    /// <summary>The more row that closes the simplified list.</summary>
    public const int MoreRow = -1;
    /// <summary>The restore-purchases row that closes the full list.</summary>
    public const int RestoreRow = -2;

    /// <summary>The product; none for the more and the restore rows.</summary>
    public IapShopElement? Data;
    /// <summary>The row kind: the product's <c>Type</c>, or <see cref="MoreRow"/> / <see cref="RestoreRow"/>.</summary>
    public int Type;

    public ShopShowData(IapShopElement? data, int type)
    {
        Data = data;
        Type = type;
    }
}
