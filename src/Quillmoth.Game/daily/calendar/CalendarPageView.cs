/*
 * Builds the object tree of the calendar's month pages in code, with no month in it yet.
 * DailyChanllengeView.Build calls Pages, which makes the swipe window and its list and then has
 * Page add a template page beneath it. Page calls Cell for the day-cell template and BuildProgress
 * for the bar, which calls Box for each month box. On the way the builders fill the fields of
 * MonthViewCtrl, DayItemCtrl and RewoarItemCtrl, and MonthViewCtrl.Init later writes a month
 * through those fields.
 */
using System.Numerics;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// The calendar's month pages: a masked window one page wide that pages sideways, and its page
/// template "DailyPanelConnect": a paper card with the month on a ribbon between the arrows, the
/// weekday initials, the grid of day cells, and the progress bar with the three month boxes.
/// </summary>
public static class CalendarPageView
{
    public const float PageWidth = 1080;
    public const float PageHeight = 1160;
    /// <summary>
    /// The width sets both the grid columns and the weekday labels, so they stay aligned. The
    /// height fixes the grid's total, 6 * 122 = 732, which MonthViewCtrl.SpreadRows shares among
    /// the rows in use: five rows get 146.4 each.
    /// </summary>
    public static readonly Vector2 CellSize = new(128, 122);
    /// <summary>
    /// Must start on the same weekday as the blank cells counted in MonthViewCtrl.week, or dates
    /// stand under the wrong names.
    /// </summary>
    private static readonly string[] Weekdays = { "SUN", "MON", "TUE", "WED", "THU", "FRI", "SAT" };

    public static RecyclingListView Pages(GameObject parent, Vector2 at)
    {
        var window = ViewKit.Box(parent, "mLoopListView2", new Color(1, 1, 1, 0));
        // The window is fully transparent but still has to catch touches, so a swipe can begin
        // between the page's buttons.
        window.raycastTarget = true;
        window.transform.Place(at.X, at.Y, PageWidth, PageHeight);
        window.gameObject.AddComponent<RectMask2D>();
        var list = window.gameObject.AddComponent<RecyclingListView>();
        list.orientation = ListOrientation.Horizontal;
        list.snapEnabled = true;
        list.defaultItemSize = PageWidth;
        // After the list, so its snap to the page the swipe asks for wins over the list's own.
        window.gameObject.AddComponent<CtrlMoveing>();
        Page(window.gameObject);
        return list;
    }

    private static void Page(GameObject window)
    {
        var item = ViewKit.Child(window, DailyChanllengeModule.PageTemplate);
        item.transform.Place(0, 0, PageWidth, PageHeight);
        item.AddComponent<ListViewItem>();
        var page = item.AddComponent<MonthViewCtrl>();

        // Created first so that it draws beneath the page's other children.
        var card = SpriteKit.Picture(item, "Card", "Common/panel").gameObject;
        card.transform.Place(0, -20, 1000, 1100);

        var ribbon = SpriteKit.Picture(item, "Ribbon", "Common/ribbon");
        ribbon.transform.Place(0, 520, 560, 120);
        page.MonthName = ViewKit.Label(ribbon.gameObject, "MonthName", "", 62, Palette.Cream);
        page.MonthName.transform.Place(0, 6, 500, 100);
        // Init writes the month in capitals, so a long name shrinks towards 40 instead of
        // outgrowing the ribbon.
        page.MonthName.BestFit(40, 62);
        // Both arrows get their taps in MonthViewCtrl.Init, as steps of -1 and 1;
        // RefreshMoveBtnActive hides this one on the first page and the other on the last.
        page.Left = SpriteKit.Button(item, "Left", "DailyChallenge/month_prev", "");
        page.Left.transform.Place(-410, 520, 112, 112);
        page.Right = SpriteKit.Button(item, "Right", "DailyChallenge/month_next", "");
        page.Right.transform.Place(410, 520, 112, 112);

        for (int d = 0; d < Weekdays.Length; d++)
        {
            var day = ViewKit.Label(item, "Weekday" + d, Weekdays[d], 32, Palette.InkSoft);
            // Centres run from -384 to 384, the same as the grid's columns: its left edge is -448
            // and half a cell is 64.
            day.transform.Place((d - 3) * CellSize.X, 424, CellSize.X, 44);
        }

        var grid = ViewKit.Child(item, "Parent");
        // Placed by its centre, so the top edge stays at 392, just under the weekday labels, when
        // the cell height changes.
        grid.transform.Place(0, 392 - 3 * CellSize.Y, 7 * CellSize.X, 6 * CellSize.Y);
        var layout = grid.AddComponent<GridLayoutGroup>();
        layout.cellSize = CellSize;
        layout.constraint = GridLayoutGroup.Constraint.FixedColumnCount;
        layout.constraintCount = 7;
        layout.childAlignment = TextAnchor.UpperLeft;
        page.Parent = grid.transform;

        var templates = ViewKit.Child(item, "Templates");
        // The holder is switched off, not the cell, so the template stays hidden while its own
        // active flag remains on.
        templates.SetActive(false);
        page.Item = Cell(templates).gameObject;

        var progress = ViewKit.Child(item, "Progress");
        progress.transform.Place(0, -430, 1000, 220);
        // MonthViewCtrl plays both its progress clips here: ProgressNormal on Init and
        // ProgressPulse from PlayMoveTestAni.
        page.Ani = progress.AddComponent<Animator>();
        BuildProgress(page, progress);
    }

    /// <summary>A day cell: the selection ring behind the disc, the number on it, three stars along its foot.</summary>
    private static DayItemCtrl Cell(GameObject parent)
    {
        var cell = ViewKit.Child(parent, "DayItem").AddComponent<DayItemCtrl>();
        cell.transform.Place(0, 0, CellSize.X, CellSize.Y);
        cell.Select = SpriteKit.Picture(cell.gameObject, "Select", "DailyChallenge/day_select");
        // Wider than the 100-unit disc on the same centre, so the ring shows 16 units all round
        // it.
        cell.Select.transform.Place(0, 10, 132, 132);
        // The disc is the cell's only tap target: switched off, the cell takes no taps.
        cell.BG = SpriteKit.Picture(cell.gameObject, "BG", DayItemCtrl.MissedSprite, raycast: true);
        cell.BG.transform.Place(0, 10, 100, 100);
        cell.ThisBtn = cell.BG.gameObject.AddComponent<Button>();
        cell.DayNum = ViewKit.Label(cell.gameObject, "DayNum", "1", 46, DayItemCtrl.PastColour);
        cell.DayNum.transform.Place(0, 14, 100, 80);
        var edge = cell.DayNum.gameObject.AddComponent<Outline>();
        edge.effectColor = Palette.Wood.WithAlpha(0.55f);
        edge.effectDistance = new Vector2(2, 2);
        // The stars need a parent of their own: DayItemCtrl finds the group as the first star's
        // parent and switches it off for blank and future days. Placed directly on the cell, they
        // would take the whole cell with them.
        var stars = ViewKit.Child(cell.gameObject, "Stars");
        stars.transform.Place(0, -42, 108, 36);
        for (int i = 0; i < 3; i++)
        {
            var star = SpriteKit.Picture(stars, "Star" + i, DayItemCtrl.EmptyStarSprite);
            star.transform.Place((i - 1) * 32, i == 1 ? -4 : 0, 36, 36);
            // Added left to right, because SetStarCount fills from index 0: two steps won light
            // the left and middle stars.
            cell.StartList.Add(star);
        }
        return cell;
    }

    /// <summary>The days-with-progress count at the left, the bar, and the boxes standing over their thresholds.</summary>
    private static void BuildProgress(MonthViewCtrl page, GameObject progress)
    {
        const float barLeft = -300;
        SpriteKit.Picture(progress, "Star", DayItemCtrl.StarSprite).transform.Place(-410, 28, 64, 64);
        page.ChallengePorgress = ViewKit.Label(progress, "ChallengePorgress", "0/31", 40, Palette.Wood);
        page.ChallengePorgress.transform.Place(-410, -28, 150, 50);
        // Placed by its centre, -300 + 357.5 = 57.5, so the bar runs from -300 to 415.
        page.ChallengeSlider = ExtraWordUIView.Bar(progress, "ChallengeSlider", new Vector2(barLeft + MonthViewCtrl.BarLength / 2, 0), new Vector2(MonthViewCtrl.BarLength, 36));

        // Zero-sized at the bar's left end: a box's position along the bar is its x here.
        var boxes = ViewKit.Child(progress, "Boxes");
        boxes.transform.Place(barLeft, 0, 0, 0);
        // List order matters: RefreshGift pairs box i with the month's i-th threshold and puts i
        // in the key that records the claim.
        for (int i = 0; i < 3; i++) page.RewardList.Add(Box(boxes, i));
    }

    private static RewoarItemCtrl Box(GameObject parent, int index)
    {
        var box = ViewKit.Child(parent, "Box" + index).AddComponent<RewoarItemCtrl>();
        // The x of 0 is provisional. RefreshGift moves the box to threshold / days * BarLength, so
        // a threshold of 10 in a 30-day month lands at about 238.
        box.transform.Place(0, MonthViewCtrl.BoxHeight, 124, 124);
        box.Ani = box.gameObject.AddComponent<Animator>();
        box.gameObject.AddComponent<CanvasGroup>();

        // Comes before the gift picture so it draws behind it; rays and glow share this parent, so
        // one reference in Effect covers both.
        var glow = ViewKit.Child(box.gameObject, "Effect");
        glow.transform.Place(0, 0, 230, 230);
        var rays = SpriteKit.Picture(glow, "Rays", "Common/rays");
        rays.transform.Stretch();
        rays.gameObject.AddComponent<Spin>().DegreesPerSecond = 40f;
        SpriteKit.Picture(glow, "Glow", "Common/glow").transform.Place(0, 0, 180, 180);
        box.Effect = glow;

        box.RewardParent = SpriteKit.Picture(box.gameObject, "RewardParent", "DailyChallenge/giftbox", raycast: true);
        box.RewardParent.transform.Place(0, 0, 116, 116);
        box.ThisBtn = box.RewardParent.gameObject.AddComponent<Button>();
        var coins = SpriteKit.Picture(box.RewardParent.gameObject, "Coins", "Common/rounded");
        coins.color = Palette.Wood;
        coins.transform.Place(0, -56, 116, 42);
        SpriteKit.Picture(coins.gameObject, "Coin", "Common/coin").transform.Place(-36, 0, 36, 36);
        box.RewarCash = ViewKit.Label(coins.gameObject, "RewarCash", "100", 30, Palette.Cream);
        box.RewarCash.transform.Place(14, 1, 70, 40);

        // Same size and centre as the gift and created after it, so it covers the gift when shown.
        box.Isover = SpriteKit.Picture(box.gameObject, "Isover", "DailyChallenge/giftbox_claimed");
        box.Isover.transform.Place(0, 0, 116, 116);
        box.Daynum = ViewKit.Label(box.gameObject, "Daynum", "5", 32, Palette.InkSoft);
        box.Daynum.transform.Place(0, -104, 80, 40);
        return box;
    }
}
