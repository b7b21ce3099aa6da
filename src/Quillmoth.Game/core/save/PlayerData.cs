namespace Quillmoth.Game;

/// <summary>
/// The player's standing: frontier level, coins, hint counts, first launch, ids and three flags.
/// Every adder and subtractor saves at once and then raises its change signal, so a listener that
/// reads the record sees the stored value.
/// </summary>
public partial class PlayerData : Storage
{
    public int Version = 1;
    public int Level = 1;
    public int Cash;
    public int ShuffleHintNum = 2;
    public int LetterHintNum = 2;
    public int WordHintNum = 2;
    public DateTime FirstAccessTime = DateTime.MinValue;
    public string SubscriptionName = "";

    private string _userId = "";
    private string _id = "";
    private bool _isRated;
    private bool _isBought;
    private bool _isRemoveAd;

    public override string GetName() => nameof(PlayerData);

    /// <summary>The device-based user id, created and saved on first read.</summary>
    public string UserId
    {
        get
        {
            if (string.IsNullOrEmpty(_userId))
            {
                _userId = Util.GetUniqueId();
                Save();
            }
            return _userId;
        }
        set => _userId = value;
    }

    /// <summary>The player id known to the game server and the analytics, created and saved on first read.</summary>
    public string Id
    {
        get
        {
            if (string.IsNullOrEmpty(_id))
            {
                _id = Util.GenUUID();
                Save();
            }
            return _id;
        }
        set => _id = value;
    }

    /// <summary>Written to the file for the server's sake; never read back.</summary>
    public bool IsMembership => SubscriptionName != "";

    public bool IsRated
    {
        get => _isRated;
        set
        {
            _isRated = value;
            if (!IsLoading()) new SetRatedTrackEvent { IsRated = value }.Trigger();
        }
    }

    public bool IsBought
    {
        get => _isBought;
        set
        {
            _isBought = value;
            if (!IsLoading()) new SetBoughtTrackEvent { IsBought = value }.Trigger();
        }
    }

    public bool IsRemoveAd
    {
        get => _isRemoveAd;
        set
        {
            _isRemoveAd = value;
            if (!IsLoading()) new SetRemoveAdTrackEvent { IsRemoveAd = value }.Trigger();
        }
    }

    public override void AfterSave() => SaveToServer(isAddExtra: true);

    /// <param name="notrefresh">True when the caller writes the new total into its counter itself.</param>
    public void AddCash(int n, bool notrefresh = false)
    {
        Cash = Coins(Cash + (long)n);
        Save();
        if (!notrefresh) GameLogic.cashChangeAction.Invoke(Cash);
    }

    public void SubCash(int n)
    {
        Cash = Coins(Cash - (long)n);
        Save();
        GameLogic.cashChangeAction.Invoke(Cash);
    }

    /// <summary>A balance held between 0 and the largest int: a credit saturates instead of wrapping negative.</summary>
    private static int Coins(long total) => (int)Math.Clamp(total, 0, int.MaxValue);

    public void AddHintLetterNum(int n) => ChangeLetterHints(n);

    public void SubHintLetterNum(int n) => ChangeLetterHints(-n);

    public void AddHintWordNum(int n) => ChangeWordHints(n);

    public void SubHintWordNum(int n) => ChangeWordHints(-n);

    public void AddShuffleNum(int n) => ChangeShuffles(n);

    public void SubShuffleNum(int n) => ChangeShuffles(-n);

    private void ChangeLetterHints(int by)
    {
        LetterHintNum += by;
        Save();
        GameLogic.HintLetterChangeAction.Invoke(LetterHintNum);
    }

    private void ChangeWordHints(int by)
    {
        WordHintNum += by;
        Save();
        GameLogic.HintWordChangeAction.Invoke(WordHintNum);
    }

    private void ChangeShuffles(int by)
    {
        ShuffleHintNum += by;
        Save();
        GameLogic.ShuffleChangeAction.Invoke(ShuffleHintNum);
    }
}
