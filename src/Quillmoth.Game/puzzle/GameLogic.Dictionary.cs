namespace Quillmoth.Game;

public static partial class GameLogic
{
    /// <summary>The one ordering of the dictionary: sorting and searching must agree, whatever the culture.</summary>
    public static readonly StringComparer WordOrder = StringComparer.Ordinal;

    /// <summary>The extra-word dictionary, sorted; words with "/" are left out.</summary>
    public static List<string> LoadExtrawordslist()
    {
        var words = new List<string>();
        foreach (var row in GameTable.GetTable<ExtraWordDicTable>().GetAllElement())
            if (!row.Word.Contains('/')) words.Add(row.Word);
        words.Sort(WordOrder);
        return words;
    }
}
