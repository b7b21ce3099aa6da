namespace Quillmoth.Game;

/// <summary>
/// The sale-pack ladder: sale packs ordered by price, and the rung that fits a payer's highest
/// single purchase. The offer choice and the lucky-spin wheel's sale slot use it.
/// </summary>
public static partial class GameLogic
{
    /// <summary>Days after the last purchase before a payer above every pack is offered the dearest again.</summary>
    public const int TopPackRestDays = 8;

    /// <summary>Fills the two candidate lists: the ladder by highest spend, and the hint packs of the random strategy's list.</summary>
    public static void CreatePackegList()
    {
        Packeglist1 = new List<string>
        {
            "saleCash1", "saleCash2", "saleItem1", "saleCash3", "saleCash4", "saleItem2", "saleCash5", "saleItem3", "saleCash6", "saleItem4",
        };
        Packeglist2 = new List<string> { "saleItem0", "saleItem1", "saleItem2", "saleItem3", "saleItem4" };
    }

    /// <summary>
    /// The sale pack for the player's highest single purchase H. Type 1: the <paramref name="level"/>-th
    /// pack dearer than H (or the dearest one above H); type 2: the dearest pack not above H, one rung
    /// lower when its price is H itself, never empty. <paramref name="Nosingllehight"/> skips the cash
    /// limit and the rest after a purchase. "" when no pack is offered.
    /// </summary>
    public static string GetScalShopPackeg(int type, bool Nosingllehight, int level)
    {
        CreatePackegList();
        var table = GameTable.GetTable<IapShopTable>();
        var names = ABTestDebug.SaleOfferStrategy == SaleOfferStrategy.ConsideringHighestIAP ? Packeglist1 : Packeglist2;
        // OrderBy is stable: packs of equal price keep their list order.
        var packs = names.Where(table.HaveElement).Select(n => table.GetElement(n)!).OrderBy(r => r.Price).ToList();
        var data = DataMng.Instance;
        float highest = data.StatData.SingleHighestDollar;

        int pick = -1;
        if (type == 1)
        {
            int above = 0;
            for (int i = 0; i < packs.Count; i++)
            {
                if (packs[i].Price <= highest) continue;
                pick = i;
                if (++above == level) break;
            }
        }
        else
        {
            for (int i = 0; i < packs.Count; i++)
                if (packs[i].Price <= highest) pick = i;
        }

        if (type == 1)
        {
            if (pick >= 0) return WithheldByCash(packs[pick], Nosingllehight) ? "" : packs[pick].Name;
            if (packs.Count == 0) return "";
            // Above every pack: the dearest, but only a while after the last purchase.
            var dearest = packs[^1];
            if (Nosingllehight) return dearest.Name;
            bool rested = data.StatData.LastBoughtTime.AddDays(TopPackRestDays) <= GetNoChangeTimeNow();
            return rested && !WithheldByCash(dearest, false) ? dearest.Name : "";
        }
        if (type == 2)
        {
            string result;
            if (pick >= 1)
            {
                var candidate = packs[packs[pick].Price == highest ? pick - 1 : pick];
                result = WithheldByCash(candidate, Nosingllehight) ? "" : candidate.Name;
            }
            else
            {
                result = pick == 0 ? packs[0].Name : "";
            }
            return result == "" && packs.Count > 0 ? packs[0].Name : result;
        }
        return pick >= 0 ? packs[pick].Name : "";
    }

    /// <summary>A pack with a cash limit is held back from a player who already has that many coins.</summary>
    private static bool WithheldByCash(IapShopElement pack, bool Nosingllehight) =>
        !Nosingllehight && pack.OfferCashLimit != -1 && DataMng.Instance.PlayerData.Cash >= pack.OfferCashLimit;
}
