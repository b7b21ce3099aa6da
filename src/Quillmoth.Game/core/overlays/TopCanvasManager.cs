/*
 * Credits coin rewards and plays their flight on one shared overlay. AddCashani fixes the old
 * total, adds the coins and, unless the credit is quiet, runs StartFlight, which picks a counter
 * and hands over to CoinRoutine; that scatters the coins, sends them off through StartCoinFly and
 * waits until each has landed. OldCurrentNum, CurrentNum, ShowText and End are shared by
 * overlapping flights, so a landing coin uses whatever the latest call left there. A quiet credit
 * leaves OldCurrentNum behind for a later call to fly from.
 */
using System.Collections;
using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// The coin-fly canvas on the top layer: every coin reward is credited through
/// <see cref="AddCashani"/>, which can show it as coins flying from where it was won to the
/// overlay's own counter, which counts up from the old total. Positions and speeds are in world
/// units (the canvas is 10 world units tall).
/// </summary>
public sealed class TopCanvasManager : UIPanel
{
    public static TopCanvasManager? Instance { get; private set; }

    public GameObject? GoldPanel;
    public Text? CashText;
    public RectTransform? GoldImage1;
    public GameObject? settGoldPanel;
    public Text? CashText1;
    public RectTransform? GoldImage;
    public GameObject? rewardCoin;
    public GameObject? starEffect;
    public GameObject? touchMask;
    public Canvas? canvas;

    public int coinIndex;
    public float coinDelay = 0.1f;
    public float coinFlyVelocity = 4.5f;
    /// <summary>
    /// Total the count-up starts from; -1 means none was given and the old total is used.
    /// </summary>
    public int CurrentNum = -1;
    public int OldCurrentNum;
    /// <summary>Completion of the most recent flight; each flight still runs its own completion.</summary>
    public Action? OverAction;
    public RectTransform? End;
    public Text? ShowText;
    /// <summary>
    /// Flights begun, against NowOverCount for those ended. InitCount zeroes both but not _flying,
    /// which alone decides when the counters hide.
    /// </summary>
    public int AniMoveCount;
    public int NowOverCount;

    /// <summary>Flights under way; the counter hides when the last one ends.</summary>
    private int _flying;

    public const string FlySound = "coin_fly";
    public const string LandSound = "coin";
    public const float CoinScale = 200f;
    public const float Scatter = 0.06f;
    public const float ScatterSeconds = 0.4f;
    public const float WaitAfterLanding = 1f;

    protected override void Awake()
    {
        base.Awake();
        if (Instance is null || !Instance) Instance = this;
        touchMask?.SetActive(false);
    }

    protected override void Start()
    {
        GoldPanel?.SetActive(false);
        settGoldPanel?.SetActive(false);
        canvas = GetComponent<Canvas>();
    }

    public void InitCount()
    {
        AniMoveCount = 0;
        NowOverCount = 0;
    }

    /// <summary>
    /// PlayAni 0 credits without a flight, 1 credits and flies, and any other value flies from the
    /// old total an earlier call kept. With 100 coins, a quiet credit of 50 keeps 100 as the old
    /// total; a later call with PlayAni 2, rewordnum 0 and currentNum -1 gets amount 150 - 100 =
    /// 50, and the count-up starts from 100. needplay adds nothing to the player and flies
    /// rewordnum as given.
    /// </summary>
    public void AddCashani(int speed, int Type, int PlayAni, int rewordnum, Text? showText, RectTransform? start, Action? over,
        int coinnum, int currentNum, bool needplay)
    {
        coinFlyVelocity = speed == -1 ? 4.5f : 3f;
        var player = DataMng.Instance.PlayerData;
        // Must be read before AddCash, or the new coins would already be in the old total and
        // amount would be 0.
        if (PlayAni is 0 or 1) BattleData.Instance.OldCash = OldCurrentNum = player.Cash;
        if (OldCurrentNum == 0) OldCurrentNum = BattleData.Instance.OldCash;
        if (currentNum != -1) OldCurrentNum = currentNum;
        if (rewordnum != 0 && !needplay) player.AddCash(rewordnum, PlayAni == 0);

        if (PlayAni == 0)
        {
            if (showText != null) showText.text = (currentNum == -1 ? OldCurrentNum : currentNum).ToString(System.Globalization.CultureInfo.InvariantCulture);
            // Leaves before cashChangeAction, so its listeners are not told, and over is not
            // called on this path.
            return;
        }
        int amount = needplay ? rewordnum : player.Cash - OldCurrentNum;
        GameLogic.cashChangeAction.Invoke(player.Cash);
        if (amount > 0 || needplay)
        {
            StartCoroutine(StartFlight(Type, start, amount, over, coinnum, currentNum));
        }
        else if (over != null)
        {
            // Nothing to fly: the caller still hears the end, once, as after any flight.
            StartCoroutine(OverNextFrame(over));
        }
    }

    /// <summary>
    /// Adds and saves coins now without the change event, so the screen's counter (<paramref name="showText"/>,
    /// when given) keeps showing the total before them until their flight; without the overlay the same, directly.
    /// </summary>
    public static void CreditQuietly(int coins, Text? showText)
    {
        if (Instance != null && Instance)
        {
            // Goes through the overlay so that OldCurrentNum is recorded for the later flight; the
            // direct path below records no such total.
            Instance.AddCashani(-1, 0, 0, coins, showText, null, null, 3, -1, false);
            return;
        }
        var player = DataMng.Instance.PlayerData;
        int before = player.Cash;
        if (coins != 0) player.AddCash(coins, true);
        if (showText != null) showText.text = before.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    private static IEnumerator OverNextFrame(Action over)
    {
        // Puts over after AddCashani has returned, so the caller can finish its own setup first.
        yield return null;
        over();
    }

    private IEnumerator StartFlight(int type, RectTransform? start, int amount, Action? over, int coinnum, int currentNum)
    {
        SoundManager.Instance.PlayUISound(FlySound);
        OverAction = over;
        if (type == 1)
        {
            settGoldPanel?.SetActive(true);
            GoldPanel?.SetActive(false);
            ShowText = CashText1;
            End = GoldImage;
        }
        else
        {
            ShowText = CashText;
            settGoldPanel?.SetActive(false);
            GoldPanel?.SetActive(true);
            End = GoldImage1;
        }
        string shown = (currentNum == -1 ? OldCurrentNum : currentNum).ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (CashText != null) CashText.text = shown;
        if (CashText1 != null) CashText1.text = shown;
        CurrentNum = currentNum;
        // Without a live start the coins leave from the counter icon itself; with no icon either,
        // from the world origin.
        var from = start != null && start ? start.position : End?.position ?? Vector3.Zero;
        var to = End != null ? End.position : Vector3.Zero;
        StartCoroutine(CoinRoutine(from, to, amount, coinnum, over));
        yield return new WaitForFixedUpdate();
    }

    private IEnumerator CoinRoutine(Vector3 from, Vector3 to, int amount, int count, Action? over)
    {
        coinIndex = 0;
        AniMoveCount++;
        _flying++;
        // Even a count of 0 or less gives one coin, since the amount travels on the last coin and
        // over waits for the landings.
        int n = Math.Max(1, count);
        int landed = 0;
        for (int i = 0; i < n; i++)
        {
            // Staggers the coins in depth: with three, Z is -0.1, -0.05 and 0.
            var coin = MakeCoin(from, (n - 1 - i) * -0.05f);
            // Only the last coin made carries the amount, so the count-up starts once per flight
            // and not once per coin.
            int share = i == n - 1 ? amount : 0;
            var scatter = n == 1 ? from : from + new Vector3(RandomSpread(), RandomSpread(), 0);
            scatter.Z = coin.transform.position.Z;
            coin.transform.TweenMove(scatter, ScatterSeconds).OnComplete(() =>
            {
                to.Z = 0;
                StartCoinFly(coin, to, share, OldCurrentNum, () => landed++);
            });
        }
        while (landed < n) yield return null;
        yield return new WaitForSeconds(WaitAfterLanding);
        NowOverCount++;
        _flying--;
        if (_flying <= 0)
        {
            _flying = 0;
            GoldPanel?.SetActive(false);
            settGoldPanel?.SetActive(false);
        }
        over?.Invoke();
    }

    /// <summary>
    /// A draw of 0.75 becomes 0.5 and then 0.03; offsets stay within 0.06 either way.
    /// </summary>
    private static float RandomSpread() => (float)(Random.Shared.NextDouble() * 2 - 1) * Scatter;

    private GameObject MakeCoin(Vector3 at, float z)
    {
        // A missing template still yields a coin object, so the flight runs and over is reached.
        var coin = rewardCoin != null ? Instantiate(rewardCoin) : new GameObject("rewardCoin(Clone)");
        coin.transform.SetParent(transform, true);
        coin.SetActive(true);
        coin.transform.position = new Vector3(at.X, at.Y, z);
        coin.transform.localScale = new Vector3(CoinScale, CoinScale, CoinScale);
        var spin = coin.GetComponentInChildren<Animator>(true);
        if (spin != null) spin.enabled = true;
        return coin;
    }

    /// <summary>The coin's final leg to the counter icon, at <see cref="coinFlyVelocity"/>, one after another.</summary>
    public Tween StartCoinFly(GameObject coin, Vector3 target, int share, int oldTotal, Action landed)
    {
        // CoinRoutine restarts coinIndex at 0, so three coins of a lone flight wait 0.1, 0.2 and
        // 0.3 seconds. Flight time follows distance: 9 units take 2 seconds at speed 4.5 and 3
        // seconds at speed 3.
        coinIndex++;
        float distance = Vector3.Distance(coin.transform.position, target);
        return coin.transform.TweenMove(target, distance / coinFlyVelocity)
            .SetDelay(coinDelay * coinIndex)
            .SetEase(Ease.InQuad)
            .OnComplete(() =>
            {
                CoinFlyEnd(coin, share, oldTotal);
                landed();
            });
    }

    private void CoinFlyEnd(GameObject coin, int share, int oldTotal)
    {
        var at = coin.transform.position;
        Destroy(coin);
        SoundManager.Instance.PlayUISound(LandSound);
        if (share != 0 && ShowText != null) CashCountUp.Start(ShowText, CurrentNum == -1 ? oldTotal : CurrentNum, share);

        if (starEffect != null)
        {
            var sparkle = Instantiate(starEffect, canvas != null ? canvas.transform : transform);
            sparkle.SetActive(true);
            sparkle.transform.position = new Vector3(at.X, at.Y, -5);
            int order = (canvas != null ? canvas.sortingOrder : 0) + 1;
            foreach (var r in sparkle.GetComponentsInChildren<Renderer>(true)) r.sortingOrder = order;
            ParticleScaling.ScaleEffect(sparkle, 1);
            Destroy(sparkle, 2f);
        }
        if (End != null)
        {
            // Landings can come closer together than one punch lasts; stopping it and restoring
            // the scale keeps the next from starting at a half-finished size.
            End.KillTweens();
            End.localScale = Vector3.One;
            End.TweenPunchScale(new Vector3(0.2f, 0.2f, 0.2f), 0.09f, 4, 0);
        }
    }

    public static GameObject BuildView() => TopCanvasView.Build();

    internal static void ResetForTests() => Instance = null;
}
