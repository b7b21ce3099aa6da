/*
 * Fills one entry of the got-items popup: Init picks the picture from the type code, shows either
 * the count or the mark, and starts the icon's animation after a short delay.
 */
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>One entry of the got-items popup: the item's picture and its count, or a "got" mark for remove-ads.</summary>
public sealed class GetRewordItem : Component
{
    public Image? Icon;
    public Text? ShowNum;
    public Image? IsGet;
    public Animator? Ani;

    public const float ShakeDelay = 0.2f;

    /// <summary>
    /// Type 2 and any unlisted code share the last arm, so a new type needs its own arm above it.
    /// </summary>
    public static string SpriteFor(int type) => type switch
    {
        -2 => "DailyReword/adszhanshi",
        -1 => "Common/jinbida",
        0 => "BattleUI/dengpao",
        1 => "BattleUI/fangdajing",
        _ => "BattleUI/suijichongzu",
    };

    public void Init(int type, int num)
    {
        if (Ani != null)
        {
            Ani.enabled = false;
            // The timer can outlive the entry, so the callback tests the animator before enabling
            // it.
            var ani = Ani;
            DOTimer.createTimer("waitshake").startTiming(ShakeDelay, 0, () => { if (ani) ani.enabled = true; });
        }
        ShowNum?.gameObject.SetActive(type != -2);
        IsGet?.gameObject.SetActive(type == -2);
        if (ShowNum != null) ShowNum.text = "+" + num.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (Icon != null) Icon.sprite = GameLogic.LoadAsset(SpriteFor(type));
    }
}
