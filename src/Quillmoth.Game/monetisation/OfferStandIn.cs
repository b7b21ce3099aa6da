namespace Quillmoth.Game;

/// <summary>
/// The offer functions' answers until offer scheduling is built: no offer ever opens. Tests set
/// these to play an open offer through the popup queue; the offer scheduling replaces this class.
/// </summary>
internal static class OfferStandIn
{
    public delegate int ShowShopPackge(out bool isdown);

    public static Func<int> CheckShopPackType = NoOffer;
    public static ShowShopPackge GetShowShopPackge = NoOfferToShow;
    public static Action<int> CreaeteShopPacTimer = NoCountdown;

    public static void Reset()
    {
        CheckShopPackType = NoOffer;
        GetShowShopPackge = NoOfferToShow;
        CreaeteShopPacTimer = NoCountdown;
    }

    private static int NoOffer() => -1;

    private static int NoOfferToShow(out bool isdown)
    {
        isdown = false;
        return -1;
    }

    private static void NoCountdown(int iscanopen) { }
}
