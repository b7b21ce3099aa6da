/*
 * Describes a three-column table keyed by integer id, whose rows hold the ranges from which bonus
 * ratios are drawn. The constructor reads cells by position, so its indices and ColumnCount must
 * change together.
 */
namespace Quillmoth.Game;

/// <summary>Reward ratio ranges: row 1 for a payer, row 2 for everyone else.</summary>
public sealed class UserTypeTable : IntKeyTable<UserTypeElement>
{
    public UserTypeTable() : base("UserType") { }
}

public sealed class UserTypeElement : ElementBase, ITableRow<UserTypeElement>
{
    public static int ColumnCount => 3;
    public static UserTypeElement Create(string[] cells) => new(cells);

    public int Id;
    public float[] DailyBonusRatio;
    public float[] ChapterBonusRatio;

    public UserTypeElement(string[] cells)
    {
        Id = Int(cells, 0);
        DailyBonusRatio = FloatList(cells, 1);
        ChapterBonusRatio = FloatList(cells, 2);
    }
}
