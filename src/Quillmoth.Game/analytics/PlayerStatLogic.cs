using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// Lifetime player statistics. It registers last with high priority, so it hears every event
/// before anyone else and later listeners already read the updated record. Every change saves
/// the record, and the save uploads it.
/// </summary>
public sealed class PlayerStatLogic
{
    private static StatData Stat => DataMng.Instance.StatData;

    public void Init()
    {
        var bus = TrackEventMng.Instance;
        bus.AddEventListener(TrackEventType.IAPBuySucc, OnIAPBuySucc, TrackEventMng.Priority.High);
        bus.AddEventListener(TrackEventType.InterstitialAd, OnInterstitialAd, TrackEventMng.Priority.High);
        bus.AddEventListener(TrackEventType.RewardedAdReward, OnRewardedAdReward, TrackEventMng.Priority.High);
        bus.AddEventListener(TrackEventType.ShuffleHint, OnShuffleHint, TrackEventMng.Priority.High);
        bus.AddEventListener(TrackEventType.LetterHint, OnLetterHint, TrackEventMng.Priority.High);
        bus.AddEventListener(TrackEventType.WordHint, OnWordHint, TrackEventMng.Priority.High);
        bus.AddEventListener(TrackEventType.WrongWord, OnWrongWord, TrackEventMng.Priority.High);
    }

    public void OnIAPBuySucc(TrackEvent e)
    {
        var buy = TrackEventCheck.As<IAPBuySuccTrackEvent>(e, "onIAPBuySucc");
        if (buy == null) return;
        var stat = Stat;
        bool paid = buy.Price > 0;
        if (paid)
        {
            stat.Dollar += buy.Price;
            stat.PayNum++;
        }
        var now = Clock.Now;
        // A name the table does not know (the lookup logs it) counts as a row of no kind.
        var row = buy.Name == null ? null : GameTable.GetTable<IapShopTable>().GetElement(buy.Name);
        if (row?.Kind == "consumable")
        {
            if (row.Price > stat.SingleHighestDollar) stat.SingleHighestDollar = row.Price;
            stat.LastBoughtTime = now;
        }
        if (paid && stat.FirstPayTime == DateTime.MinValue) stat.FirstPayTime = now;
        stat.Save();
    }

    public void OnInterstitialAd(TrackEvent e)
    {
        var ad = TrackEventCheck.As<InterstitialAdTrackEvent>(e, "OnInterstitialAd");
        if (ad == null || !ad.IsShow) return;
        Change(s => s.ShowInterstitialAdNum++);
    }

    public void OnRewardedAdReward(TrackEvent e) => Count<RewardedAdRewardTrackEvent>(e, "onRewardedAdReward", s => s.FinishRewardedAdNum++);

    // Owned and paid hints count alike.
    public void OnShuffleHint(TrackEvent e) => Count<ShuffleHintTrackEvent>(e, "OnShuffleHint", s => s.ShuffleHintNum++);

    public void OnLetterHint(TrackEvent e) => Count<LetterHintTrackEvent>(e, "OnLetterHint", s => s.LetterHintNum++);

    public void OnWordHint(TrackEvent e) => Count<WordHintTrackEvent>(e, "OnWordHint", s => s.WordHintNum++);

    public void OnWrongWord(TrackEvent e) => Count<WrongWordTrackEvent>(e, "OnWrongWord", s => s.WordWrongNum++);

    private static void Count<T>(TrackEvent e, string listener, Action<StatData> change) where T : TrackEvent
    {
        if (TrackEventCheck.As<T>(e, listener) != null) Change(change);
    }

    private static void Change(Action<StatData> change)
    {
        change(Stat);
        Stat.Save();
    }
}
