using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>The message box overlay; records itself as the instance when its object is made.</summary>
public sealed class TSUIManager : UIPanel
{
    public static TSUIManager? Instance { get; private set; }

    protected override void Awake()
    {
        base.Awake();
        if (Instance is null || !Instance) Instance = this;
    }

    public static GameObject BuildView() => ViewKit.ViewRoot<TSUIManager>("TSUIManager").Root;

    internal static void ResetForTests() => Instance = null;
}

/// <summary>The coin-fly canvas overlay.</summary>
public sealed class TopCanvasManager : UIPanel
{
    public static TopCanvasManager? Instance { get; private set; }

    protected override void Awake()
    {
        if (Instance is null || !Instance) Instance = this;
    }

    /// <summary>The remembered old coin total that counters count up from.</summary>
    public int OldCurrentNum;
    public int AniMoveCount;
    public int NowOverCount;

    public static GameObject BuildView() => ViewKit.ViewRoot<TopCanvasManager>("TopCanvas").Root;

    public void InitCount()
    {
        AniMoveCount = 0;
        NowOverCount = 0;
    }

    /// <summary>
    /// Credits a coin reward. Mode 0 credits silently and freezes the old total (and writes it into
    /// <paramref name="showText"/>); the flying coins of the other modes are not drawn yet, so they
    /// credit, report the new total and finish at once.
    /// </summary>
    public void AddCashani(int speed, int Type, int PlayAni, int rewordnum, Text? showText, RectTransform? start, Action? over,
        int coinnum, int currentNum, bool needplay)
    {
        var player = DataMng.Instance.PlayerData;
        if (PlayAni is 0 or 1) BattleData.Instance.OldCash = OldCurrentNum = player.Cash;
        if (OldCurrentNum == 0) OldCurrentNum = BattleData.Instance.OldCash;
        if (currentNum != -1) OldCurrentNum = currentNum;
        if (rewordnum != 0 && !needplay) player.AddCash(rewordnum, PlayAni == 0);
        if (PlayAni == 0)
        {
            if (showText != null) showText.text = (currentNum != -1 ? currentNum : OldCurrentNum).ToString(System.Globalization.CultureInfo.InvariantCulture);
            return;
        }
        int amount = needplay ? rewordnum : player.Cash - OldCurrentNum;
        GameLogic.cashChangeAction.Invoke(player.Cash);
        if (amount > 0 || needplay) over?.Invoke();
    }

    internal static void ResetForTests() => Instance = null;
}

/// <summary>The got-items popup overlay.</summary>
public sealed class GetRewordManager : UIPanel
{
    public static GetRewordManager? Instance { get; private set; }

    protected override void Awake()
    {
        if (Instance is null || !Instance) Instance = this;
    }

    public static GameObject BuildView() => ViewKit.ViewRoot<GetRewordManager>("GetRewordManager").Root;

    internal static void ResetForTests() => Instance = null;
}
