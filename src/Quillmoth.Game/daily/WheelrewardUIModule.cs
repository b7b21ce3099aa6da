using System.Globalization;
using System.Numerics;
using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// The lucky-spin wheel over the board: six prizes on a wheel that turns from the moment it opens.
/// "Tap To Stop" slows it onto the slot drawn at opening; the prize is then coins (handed to the
/// coin prize popup), a free hint, a hint after a video, or a sale pack to buy.
/// </summary>
public sealed partial class WheelrewardUIModule : IModule
{
    public const string ViewPath = "UI/WheelrewardUI";
    public const string StopText = "Tap To Stop";
    public const string ClaimText = "Tap To Claim";
    public const string LightState = "shandengdonghua";
    public const string OpenState = "tanchuangdonghua";
    /// <summary>Idle spin, degrees per second: one clockwise turn every 0.4 s.</summary>
    public const float IdleSpeed = 900f;
    /// <summary>The stop's constant deceleration, degrees per second squared.</summary>
    public const float Deceleration = 200f;
    /// <summary>The stop turns four full turns, less the drawn slot's offset.</summary>
    public const float StopTurns = 1440f;
    public const float SlotDegrees = 60f;
    public const int SlotCount = 6;
    /// <summary>After the stop: the close button waits this much longer, the claim a little more.</summary>
    public const float LightMoveExtra = 0.5f;
    public const float WaitOverSeconds = 0.6f;

    /// <summary>The first wheel of an install always shows these rows, row 7 being the sale pack it stops on.</summary>
    public static readonly int[] FirstWheelRows = { 1, 2, 4, 5, 7, 8 };
    public const int FirstWheelStop = 4;

    public static readonly Color Enabled = Color.white;
    public static readonly Color Disabled = new(0.72f, 0.72f, 0.72f, 1f);

    public WheelrewardUIView? View;
    private Action<bool>? closeAction;
    public Animator? ani;
    /// <summary>The drawn slot, 0 to 5.</summary>
    public int RandomIndex;
    /// <summary>The six rows in slot order.</summary>
    public List<LuckySpinElement> ShowData;
    /// <summary>Whether the close button and the hint claims are accepted.</summary>
    public bool IsCanCtrl;

    /// <summary>Seeds of the row choice and of the stop draw; -1 draws a fresh seed each time (tests fix them).</summary>
    public int ShowListSeed = -1;
    public int StopSeed = -1;

    /// <summary>The pack the sale slot sells this time (the IapShop row's name).</summary>
    private string _salePack = "";
    private DOTimer? _lightMove;
    private DOTimer? _waitOver;

    public WheelrewardUIModule() => ShowData = new List<LuckySpinElement>();

    public override void InitModule() { }

    public override void EnterScene(SceneType sceneType) { }

    public override void StartModule(int param, object? data)
    {
        View = ShowView(View, ViewPath);
        if (View == null) return;
        ani = View.Ani;
        Init();
    }

    public void SetAction(Action<bool> callback) => closeAction = callback;

    public void SetCashChange(int cashnum)
    {
        if (View?.CashText != null) View.CashText.text = cashnum.ToString(CultureInfo.InvariantCulture);
    }

    private void Init()
    {
        var view = View!;
        StopTimers();
        ani?.Play(OpenState, 0, 0f);
        if (view.TapStop != null) view.TapStop.interactable = true;
        SetButtonText(StopText, Enabled);
        view.BlackImage?.gameObject.SetActive(false);
        view.LimitedSimpePanel?.SetActive(false);
        view.RewardPanel?.SetActive(false);
        view.OverLightEffect?.SetActive(false);
        if (view.LightAnimator != null)
        {
            view.LightAnimator.speed = 1f;
            view.LightAnimator.Play(LightState, 0, 0f);
        }

        if (!GetShowList())
        {
            Close(false);
            return;
        }
        InitShowList();

        var round = view.RoundTransform;
        if (round != null)
        {
            round.KillTweens();
            round.localEulerAngles = Vector3.Zero;
            round.TweenRotate(new Vector3(0, 0, -360f), IdleSpeed, RotateMode.FastBeyond360)
                .SetSpeedBased().SetEase(Ease.Linear).SetLoops(-1, LoopType.Restart);
        }

        SetCashChange(DataMng.Instance.PlayerData.Cash);
        view.Close.Rewire(OnCloseClick);
        view.TapStop.Rewire(OnStopClick);
        IsCanCtrl = true;
    }

    // ---- the draw ----

    /// <summary>
    /// Chooses the six rows and the slot the wheel will stop on, and records the stop. False (logged)
    /// when the table cannot fill a wheel.
    /// </summary>
    public bool GetShowList()
    {
        _salePack = SalePack();
        var table = GameTable.GetTable<LuckySpinTable>();
        var all = table.GetAllElement();
        var other = DataMng.Instance.OtherData;
        ShowData.Clear();
        if (all.Count < SlotCount)
        {
            Debug.LogError($"WheelrewardUI: the LuckySpin table has {all.Count} rows, a wheel needs {SlotCount}");
            return false;
        }

        if (other.FirstOpenLuckSpin)
        {
            var missing = FirstWheelRows.Where(id => !table.HaveElement(id)).ToList();
            if (missing.Count > 0)
            {
                Debug.LogError("WheelrewardUI: the first wheel needs LuckySpin rows " + string.Join(", ", FirstWheelRows)
                    + "; missing " + string.Join(", ", missing));
                return false;
            }
            ShowData.AddRange(FirstWheelRows.Select(id => table.GetElement(id)!));
            ShowData[FirstWheelStop].Desc = _salePack;
            RandomIndex = FirstWheelStop;
            other.FirstOpenLuckSpin = false;
            other.Save();
        }
        else
        {
            // Rows are addressed by position: ids run 1..N without gaps.
            var positions = RandomHelper.GetRandomList(Enumerable.Repeat(1, all.Count).ToList(), SlotCount, ShowListSeed)!;
            foreach (int position in positions)
            {
                var row = table.HaveElement(position + 1) ? table.GetElement(position + 1) : null;
                if (row == null)
                {
                    Debug.LogError($"WheelrewardUI: the LuckySpin table has no row {position + 1}; its ids must run 1 to {all.Count}");
                    ShowData.Clear();
                    return false;
                }
                if (row.RewardType == 4) row.Desc = _salePack;
                ShowData.Add(row);
            }
            var weights = StopWeights(ShowData, DataMng.Instance.PlayerData.IsBought, other.LastShowIndex, other.LastShowCount);
            RandomIndex = RandomHelper.GetRandomList(weights, 1, StopSeed)![0];
        }

        other.LastShowCount = RandomIndex == other.LastShowIndex ? other.LastShowCount + 1 : 1;
        other.LastShowIndex = RandomIndex;
        other.Save();
        return true;
    }

    /// <summary>
    /// One stop weight per slot: a payer's or a free player's row weight, except that after two
    /// stops in a row on one slot index that index weighs 1, whatever row it holds.
    /// </summary>
    public static List<int> StopWeights(IReadOnlyList<LuckySpinElement> rows, bool payer, int lastIndex, int lastCount)
        => rows.Select((row, k) => k == lastIndex && lastCount > 1 ? 1 : payer ? row.PaidWeight : row.FreeWeight).ToList();

    /// <summary>The pack of the sale slot: one step up the sale ladder, two while a sale (not beginner) offer shows.</summary>
    private static string SalePack()
    {
        int state = GameLogic.CheckShopPackgeBtnCanshow();
        if (!GameConfig.LuckySpin.IsDefaultPushSaleRule) return GameLogic.GetScalShopPackeg(2, true, 1);
        bool saleOffer = state == 4 && !DataMng.Instance.OtherData.NowShowShopItemId1.Contains("beginner");
        return GameLogic.GetScalShopPackeg(1, true, saleOffer ? 2 : 1);
    }

    /// <summary>Fills each slot with its row's picture and label; the sale slot shows the pack's price.</summary>
    public void InitShowList()
    {
        var view = View!;
        for (int k = 0; k < view.ItemList.Count && k < ShowData.Count; k++)
        {
            var row = ShowData[k];
            var slot = view.ItemList[k];
            var image = slot.gameObject.GetComponentInChildren<Engine.UI.Image>(true);
            if (image != null)
            {
                image.sprite = GameLogic.LoadAsset("WheelrewardUI/" + row.PicId);
                image.SetNativeSize();
                image.transform.localScale = Vector3.One;
            }
            var label = slot.gameObject.GetComponentInChildren<Engine.UI.Text>(true);
            if (label != null) label.text = row.RewardType == 4 ? PackPrice(row.Desc) : row.Desc;
        }
        Debug.Log("WheelrewardUI: the sale slot sells " + _salePack);
    }

    /// <summary>The store's price of a pack, or its table price; a pack with no row keeps its name.</summary>
    private static string PackPrice(string pack)
    {
        var row = GameTable.GetTable<IapShopTable>().GetElement(pack);
        return row == null ? pack : ShopPack.Price(row);
    }

    // ---- the stop ----

    /// <summary>Degrees the stop turns for a slot: four turns less the slot's offset, so it ends at 60 x slot.</summary>
    public static float StopDegrees(int index) => StopTurns - SlotDegrees * index;

    /// <summary>Seconds to stop from <see cref="StopDegrees"/> at the constant deceleration.</summary>
    public static float StopSeconds(int index) => MathF.Sqrt(2f * StopDegrees(index) / Deceleration);

    private void OnStopClick()
    {
        var view = View!;
        IsCanCtrl = false;
        new LuckySpinStopTrackEvent().Trigger();
        var round = view.RoundTransform;
        round?.KillTweens();
        if (view.TapStop != null) view.TapStop.interactable = false;
        SetButtonText(null, Disabled);

        float d = StopDegrees(RandomIndex);
        float seconds = StopSeconds(RandomIndex);
        var lights = view.LightAnimator;
        _lightMove = DOTimer.createTimer("lightmove");
        _lightMove.startTiming(seconds + LightMoveExtra, 0, () => IsCanCtrl = true, p =>
        {
            if (lights != null) lights.speed = 1f - p;
        });
        if (round == null)
        {
            OnStopped();
            return;
        }
        round.TweenRotate(new Vector3(0, 0, -d), seconds, RotateMode.FastBeyond360).SetEase(Ease.OutQuad).OnComplete(OnStopped);
    }

    private void OnStopped()
    {
        var view = View!;
        if (ShowData[RandomIndex].GetMethod != 1 && view.OverLightEffect != null)
        {
            // Switched off and on, so its glow and sparkles start over.
            view.OverLightEffect.SetActive(false);
            view.OverLightEffect.SetActive(true);
        }
        _waitOver = DOTimer.createTimer("waiover");
        _waitOver.startTiming(WaitOverSeconds, 0, () =>
        {
            if (view.TapStop != null) view.TapStop.interactable = true;
            SetButtonText(ClaimText, Enabled);
            OnAniOver();
        });
    }

    private void SetButtonText(string? text, Color color)
    {
        var label = View?.TapBtnText;
        if (label == null) return;
        if (text != null) label.text = text;
        label.color = color;
    }

    private void StopTimers()
    {
        if (_lightMove) _lightMove!.destory();
        if (_waitOver) _waitOver!.destory();
        _lightMove = _waitOver = null;
    }

    // ---- closing ----

    private void OnCloseClick()
    {
        if (!IsCanCtrl) return;
        if (ShowData.Count > RandomIndex && ShowData[RandomIndex].RewardType == 4) new CloseLuckySpinLimitedSaleUITrackEvent().Trigger();
        Close(false);
    }

    /// <summary>Reports the close once and parks the view; a wheel closed before its prize came up presents nothing.</summary>
    public void Close(bool isclosebtn)
    {
        PlayCloseSound();
        OneShot.Run(ref closeAction, isclosebtn);
        StopTimers();
        View?.RoundTransform?.KillTweens();
        UI.Instance.RemoveChild(View, false);
    }
}
