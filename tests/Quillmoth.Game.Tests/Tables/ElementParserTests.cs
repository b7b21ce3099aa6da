/*
 * Pins how ElementBase turns one table cell into a list, a list of groups or a vector. A single
 * bar separates items and a double bar separates groups. An empty cell gives an empty list, but an
 * empty item inside a filled cell is kept in a text list and refused in a number list.
 */
namespace Quillmoth.Game.Tests.Tables;

public sealed class ElementParserTests
{
    [Theory]
    [InlineData("3|5|8", new[] { 3, 5, 8 })]
    [InlineData("", new int[0])]
    [InlineData("-4", new[] { -4 })]
    public void Int_lists(string cell, int[] expected) => Assert.Equal(expected, ElementBase.CreateIntArray(cell));

    [Theory]
    [InlineData("0.8|1.2", new[] { 0.8f, 1.2f })]
    [InlineData("", new float[0])]
    public void Float_lists(string cell, float[] expected) => Assert.Equal(expected, ElementBase.CreateFloatArray(cell));

    [Theory]
    [InlineData("3||5")]
    [InlineData("3|")]
    [InlineData("3|x")]
    public void A_list_item_that_is_no_number_does_not_parse(string cell)
    {
        // "3||5" splits into "3", "" and "5", and the empty middle item is what fails; "3|" fails
        // the same way on its last item.
        Assert.Throws<FormatException>(() => ElementBase.CreateIntArray(cell));
        Assert.Throws<FormatException>(() => ElementBase.CreateFloatArray(cell));
    }

    [Fact]
    public void Text_lists_keep_empty_items()
    {
        Assert.Equal(new[] { "a", "", "b" }, ElementBase.CreateStringArray("a||b"));
        Assert.Empty(ElementBase.CreateStringArray(""));
        Assert.Empty(ElementBase.CreateStringArray(null));
    }

    [Fact]
    public void Two_level_text_lists_split_groups_at_the_double_bar()
    {
        // The double bar is cut first, giving "a" and "b|c"; only then does the single bar split
        // each group.
        var groups = ElementBase.CreateStringArray2("a||b|c");
        Assert.Equal(2, groups.Length);
        Assert.Equal(new[] { "a" }, groups[0]);
        Assert.Equal(new[] { "b", "c" }, groups[1]);
    }

    [Fact]
    public void Two_level_int_lists_refuse_an_empty_item()
    {
        Assert.Equal(new[] { new[] { 1 }, new[] { 2, 3 } }, ElementBase.CreateIntArray2("1||2|3"));
        // Read from the left, the first two bars end the group "1" and leave "|2", whose first
        // item is empty.
        Assert.Throws<FormatException>(() => ElementBase.CreateIntArray2("1|||2"));
    }

    [Theory]
    [InlineData("1|2", 1f, 2f)]
    [InlineData("7", 0f, 0f)] // too few items give the zero vector
    [InlineData("", 0f, 0f)]
    public void Vectors_take_their_first_integers(string cell, float x, float y)
        => Assert.Equal(new System.Numerics.Vector2(x, y), ElementBase.CreateVector2(cell));
}
