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
        Stat.ShowInterstitialAdNum++;
        Stat.Save();
    }

    public void OnRewardedAdReward(TrackEvent e)
    {
        if (TrackEventCheck.As<RewardedAdRewardTrackEvent>(e, "onRewardedAdReward") == null) return;
        Stat.FinishRewardedAdNum++;
        Stat.Save();
    }

    // Owned and paid hints count alike.
    public void OnShuffleHint(TrackEvent e)
    {
        if (TrackEventCheck.As<ShuffleHintTrackEvent>(e, "OnShuffleHint") == null) return;
        Stat.ShuffleHintNum++;
        Stat.Save();
    }

    public void OnLetterHint(TrackEvent e)
    {
        if (TrackEventCheck.As<LetterHintTrackEvent>(e, "OnLetterHint") == null) return;
        Stat.LetterHintNum++;
        Stat.Save();
    }

    public void OnWordHint(TrackEvent e)
    {
        if (TrackEventCheck.As<WordHintTrackEvent>(e, "OnWordHint") == null) return;
        Stat.WordHintNum++;
        Stat.Save();
    }

    public void OnWrongWord(TrackEvent e)
    {
        if (TrackEventCheck.As<WrongWordTrackEvent>(e, "OnWrongWord") == null) return;
        Stat.WordWrongNum++;
        Stat.Save();
    }
}
