namespace Quillmoth.Game.Tests;

/// <summary>Guide rows written in the test in place of the loaded ones; the other tables stay.</summary>
public static class GuideFixture
{
    public const string Header = "Id\tTriggerType\tLevelId\tItemUnlock\tGuideType\tGuideWord\tDesc\n";

    /// <summary>Installs these rows (tab-separated, as in the table's source) as the Guide table.</summary>
    public static void Use(params string[] rows)
    {
        var guide = new GuideTable();
        guide.CreateTableFromText(Header + string.Join("\n", rows) + "\n");
        GameTable.SetLoaded(GameTable.tableList.Where(t => t is not GuideTable).Append(guide).ToList());
    }

    /// <summary>Saves the id of the next level step.</summary>
    public static void SaveGuideIndex(int index)
    {
        var other = DataMng.Instance.OtherData;
        other.GuideIndex = index;
        other.Save();
    }
}
