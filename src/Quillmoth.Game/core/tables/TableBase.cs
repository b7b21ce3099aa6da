using Quillmoth.Engine;

namespace Quillmoth.Game;

/// <summary>
/// Base of the configuration tables: loads the packed text resource, deciphers it and splits it
/// into lines of tab-separated cells. The table classes turn the lines into rows.
/// </summary>
public class TableBase
{
    public event Action<TableBase>? OnInit;
    /// <summary>Cleared with <see cref="OnInit"/>; a load failure throws instead.</summary>
#pragma warning disable CS0067, CS0414
    public event Action<TableBase, string>? OnError;
#pragma warning restore CS0067, CS0414

    public string bundleName;
    public string tableName;
    /// <summary>Every line of the table text as its cells, the header line first.</summary>
    public List<string[]> tableData = new();

    public TableBase(string tableName)
    {
        bundleName = GameTable.bundleName;
        this.tableName = tableName;
    }

    public virtual void resetTable() => Debug.LogError("Reset Need override!");

    public virtual void parseTable() => Debug.LogError("ParseTable Need override!");

    public Task Init() => LoadTable();

    public Task Reload(string bundleName, string tableName)
    {
        this.bundleName = bundleName;
        this.tableName = tableName;
        return LoadTable();
    }

    public async Task LoadTable()
    {
        var asset = await Request(GameTable.TableGroup);
        if (asset == null && GameTable.TableGroup != 0) asset = await Request(0);
        if (asset == null)
            throw new TableLoadException(tableName, 0, $"no resource at \"{ResourcePath(GameTable.TableGroup)}\"");
        CreateTable(asset);
    }

    /// <summary>Lets go of the text's cells once the rows are made (the game reads only the rows).</summary>
    public void ReleaseCells() => tableData = new List<string[]>();

    private async Task<TextAsset?> Request(int group)
    {
        TableResourceLoader.EnsureRegistered(Runtime.Current.Resources, bundleName);
        return await Resources.LoadAsync<TextAsset>(ResourcePath(group)) as TextAsset;
    }

    private string ResourcePath(int group) => bundleName + "/" + group + "/" + tableName;

    /// <summary>Deciphers and parses a loaded table resource.</summary>
    public void CreateTable(TextAsset textAsset)
    {
        string text;
        try { text = SecurityUtil.Decrypt(textAsset.text, AppConfig.Keys.Table); }
        catch (Exception e) { throw new TableLoadException(tableName, 0, "text does not decipher: " + e.Message, e); }
        CreateTableFromText(text);
    }

    /// <summary>Parses a deciphered table text (the packer's check and the tests start here).</summary>
    public void CreateTableFromText(string text)
    {
        text = text.Replace("\r\n", "\n");
        if (text.Length == 0) throw new TableLoadException(tableName, 0, "the table text is empty");
        // The packer ends every table with a line feed; a text without one keeps its last character.
        int end = text.Length;
        if (text[^1] == '\n') end--;
        else Debug.LogWarning($"Table {tableName}: the text does not end with a line break");

        // Lines are cut straight from the text: no trimmed copy of it and no array of every line
        // (the word list is over a megabyte of text).
        tableData = new List<string[]>(text.AsSpan(0, end).Count('\n') + 1);
        for (int start = 0; ; )
        {
            int feed = text.IndexOf('\n', start, end - start);
            int stop = feed < 0 ? end : feed;
            tableData.Add(text[start..stop].Split('\t'));
            if (feed < 0) break;
            start = feed + 1;
        }

        resetTable();
        parseTable();

        var handlers = OnInit;
        OnInit = null;
        OnError = null;
        handlers?.Invoke(this);
    }
}
