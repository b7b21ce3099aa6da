using System.Globalization;
using Quillmoth.Engine;
using Quillmoth.Engine.UI;

namespace Quillmoth.Game;

/// <summary>
/// Counts a coin label up by an amount, one step per physics step: 1 at a time below 20 coins,
/// else a twentieth of the amount. A new count on the same label takes over from the old one.
/// </summary>
public sealed class CashCountUp : Component
{
    public Text? Label;
    public int Value;
    public int Target;
    public int Step;

    public static CashCountUp Start(Text label, int from, int amount)
    {
        var count = label.GetComponent<CashCountUp>() ?? label.gameObject.AddComponent<CashCountUp>();
        count.Label = label;
        count.Value = from;
        count.Target = from + amount;
        count.Step = StepFor(amount);
        count.enabled = true;
        return count;
    }

    public static int StepFor(int amount) => amount < 20 ? 1 : amount / 20;

    protected override void FixedUpdate()
    {
        if (Label == null || !Label)
        {
            enabled = false;
            return;
        }
        if (Value >= Target)
        {
            Label.text = Target.ToString(CultureInfo.InvariantCulture);
            enabled = false;
            return;
        }
        Value += Step;
        Label.text = Value.ToString(CultureInfo.InvariantCulture);
    }
}
