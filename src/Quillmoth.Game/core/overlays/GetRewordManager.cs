/*
 * Shows the popup that lists a product's non-coin contents. ShowGetReword replays the card's
 * entrance, asks Entries for (type, count) pairs, makes one GetRewordItem per pair from the
 * template, and has a timer hide the popup. The view built by GetRewordView must supply ItemParent
 * and Item, or the popup hides again at once.
 */
using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// The got-items popup on the top layer: after a purchase it lists for 1.5 s what the product
/// gave besides coins (remove-ads, letter hints, word hints, shuffles).
/// </summary>
public sealed class GetRewordManager : UIPanel
{
    public static GetRewordManager? Instance { get; private set; }

    public RectTransform? ItemParent;
    public GameObject? Item;
    public Animator? ani;

    public const string ShowState = "huodewupinchuru";
    public const float ShowSeconds = 1.5f;

    protected override void Awake()
    {
        base.Awake();
        // The first living popup keeps the role; a later one does not displace it.
        if (Instance is null || !Instance) Instance = this;
    }

    public void ShowGetReword(IapShopElement Data, bool IsShowRemoveAds)
    {
        if (ani != null)
        {
            // Starts the state from time 0, so a second purchase replays the entrance.
            ani.Play(ShowState, 0, 0f);
            ani.Update(0f);
        }
        gameObject.SetActive(true);

        // Despite its name, IsShowRemoveAds set to true leaves the remove-ads entry out.
        var entries = Entries(Data, IsShowRemoveAds);
        if (entries.Count == 0 || ItemParent == null || Item == null)
        {
            gameObject.SetActive(false);
            return;
        }
        var items = GameLogic.AddChildrenInLayoutGroup<GetRewordItem>(ItemParent, Item, entries.Count, false);
        for (int i = 0; i < items.Count; i++)
        {
            items[i].gameObject.SetActive(true);
            items[i].Init(entries[i].Type, entries[i].Num);
        }
        DOTimer.createTimer("getreword").startTiming(ShowSeconds, 0, Hide);
    }

    /// <summary>What a product lists, in order: remove-ads (-2), letter hints (0), word hints (1), shuffles (2).</summary>
    public static List<(int Type, int Num)> Entries(IapShopElement data, bool alreadyRemovedAds)
    {
        var list = new List<(int, int)>();
        if (data.Type == 3) return list;
        // The count given with -2 is never seen, since the entry shows a mark instead. A product
        // with NoAd 1 and 2 letter hints gives (-2, CashNum), (0, 2), or just (0, 2) if ads were
        // already removed.
        if (data.NoAd == 1 && !alreadyRemovedAds) list.Add((-2, data.CashNum));
        if (data.LetterHintNum > 0) list.Add((0, data.LetterHintNum));
        if (data.WordHintNum > 0) list.Add((1, data.WordHintNum));
        if (data.ShuffleHintNum > 0) list.Add((2, data.ShuffleHintNum));
        return list;
    }

    private void Hide()
    {
        // The popup may have been destroyed while the timer ran.
        if (this) gameObject.SetActive(false);
    }

    public static GameObject BuildView() => GetRewordView.Build();

    internal static void ResetForTests() => Instance = null;
}
