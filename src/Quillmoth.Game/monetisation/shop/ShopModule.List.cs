using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>Which rows the shop lists: the running offer, then the full list or a price window around the highest purchase.</summary>
public sealed partial class ShopModule
{
    /// <summary>The rows to show now, closed by the restore row (full list) or the more row (simplified list).</summary>
    public List<ShopShowData> GetShopList()
    {
        var table = GameTable.GetTable<IapShopTable>();
        var player = DataMng.Instance.PlayerData;
        var list = new List<ShopShowData>();
        bool offer = false;
        if (GameLogic.CheckShopPackgeBtnCanshow() != -1)
        {
            var running = table.GetElement(DataMng.Instance.OtherData.NowShowShopItemId1);
            if (running != null)
            {
                list.Add(new ShopShowData(running, running.Type));
                offer = true;
            }
        }

        bool listsRemoveAds = !player.IsRemoveAd && !player.IsMembership;
        var rows = table.GetAllElement();
        if (NowShowListType == 1)
        {
            list.AddRange(rows.Where(r => r.Type == 5).Select(r => new ShopShowData(r, r.Type)));
            list.AddRange(rows.Where(r => r.Type == 0).Select(r => new ShopShowData(r, r.Type)));
            AddRemoveAds(list, rows, listsRemoveAds);
            list.Add(new ShopShowData(null, ShopShowData.RestoreRow));
        }
        else
        {
            float highest = DataMng.Instance.StatData.SingleHighestDollar;
            list.AddRange(GetShopByType(5, offer ? 1 : 2, highest).Select(r => new ShopShowData(r, r.Type)));
            list.AddRange(GetShopByType(0, player.IsRemoveAd ? 4 : 3, highest).Select(r => new ShopShowData(r, r.Type)));
            AddRemoveAds(list, rows, listsRemoveAds);
            list.Add(new ShopShowData(null, ShopShowData.MoreRow));
        }
        // Membership rows would follow here while the subscription is open; it never is in this game.
        return list;
    }

    private static void AddRemoveAds(List<ShopShowData> list, IEnumerable<IapShopElement> rows, bool listed)
    {
        if (!listed) return;
        var removeAds = rows.FirstOrDefault(r => r.Type == 3);
        if (removeAds != null) list.Add(new ShopShowData(removeAds, removeAds.Type));
    }

    /// <summary>
    /// <paramref name="getcount"/> rows of <paramref name="type"/> around the last one priced at or
    /// below <paramref name="hightPrice"/>, cheapest first. A table with fewer rows of the type gives
    /// the rows it has, from its first.
    /// </summary>
    public List<IapShopElement> GetShopByType(int type, int getcount, float hightPrice)
    {
        var source = GameTable.GetTable<IapShopTable>().GetAllElement().Where(r => r.Type == type).ToList();
        int count = source.Count;
        int a = source.FindLastIndex(r => r.Price <= hightPrice);
        int start;
        if (ABTestDebug.SimplifiedIAPShopListStrategy == SimplifiedIAPShopListStrategy.Current)
        {
            int c = (getcount - 1) / 2;
            start = Math.Max(0, Math.Min(a - c, count - getcount));
        }
        else
        {
            start = a + 1 + getcount <= count ? a + 1 : count - getcount;
        }
        if (count < getcount) Debug.LogWarning($"ShopUI: the IapShop table has {count} rows of Type {type}, the list asks for {getcount}");
        start = Math.Max(0, start);
        return source.Skip(start).Take(Math.Min(getcount, count - start)).OrderBy(r => r.Price).ToList();
    }

    /// <summary>A new player who has not had the beginner offer gets it started by opening the shop.</summary>
    public void InitBegnnerPac()
    {
        var player = DataMng.Instance.PlayerData;
        var other = DataMng.Instance.OtherData;
        if (player.IsBought || player.Level >= GameConfig.OfferBeginner1Level || other.BeginnerInit1) return;
        if (GameLogic.GetShowShopPackge(out _) != 1) return;
        GameLogic.CreaeteShopPacTimer(1);
        other.LimitedPanelIsShow1 = true;
        other.BeginnerInit1 = true;
        other.Save();
        ModuleMaster.Instance.GetModule<MainUIModule>()?.CheckShopGiftBtnOpen();
        ModuleMaster.Instance.GetModule<BattleLogic>()?.CheckShopGiftBtnOpen();
    }
}
