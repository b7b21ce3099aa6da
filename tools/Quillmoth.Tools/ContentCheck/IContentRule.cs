namespace Quillmoth.Tools.ContentCheck;

/// <summary>One thing that the game relies on of its tables.</summary>
public interface IContentRule
{
    void Check(TableSet tables, ISpriteCatalog sprites, ContentReport report);
}
