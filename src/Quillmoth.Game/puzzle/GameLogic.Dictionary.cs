namespace Quillmoth.Game;

public static partial class GameLogic
{
    /// <summary>The one ordering of the dictionary: sorting and searching must agree, whatever the culture.</summary>
    public static readonly StringComparer WordOrder = StringComparer.Ordinal;

    /// <summary>The extra-word dictionary, sorted; words with "/" are left out.</summary>
    public static List<string> LoadExtrawordslist()
    {
        var rows = GameTable.GetTable<ExtraWordDicTable>().GetAllElement();
        var words = new List<string>(rows.Count);
        foreach (var row in rows)
            if (!row.Word.Contains('/')) words.Add(row.Word);
        words.Sort(WordOrder);
        return words;
    }

    /// <summary>
    /// Whether <paramref name="name"/> is in the sorted list. The index arguments are kept for callers
    /// and not used. A failing search is reported and counts as no word, so play goes on.
    /// </summary>
    public static bool FindWords(List<string> wordslist, string name, int stratindex, int endindex)
    {
        try
        {
            return wordslist.BinarySearch(name, WordOrder) >= 0;
        }
        catch (Exception e)
        {
            Ombrix.FirebaseSDK.Instance.Crashlytics.LogException(new InvalidOperationException("FindWords  BUG" + name, e));
            return false;
        }
    }
}
