/*
 * Breaks one listing of the shipped catalogue at a time and expects the content check to report
 * exactly that mismatch, then feeds StoreCatalogue.Parse malformed JSON and expects an error that
 * says where it is wrong. Tables and art stay as shipped, so the check cases rely on the shipped
 * content passing without errors.
 */
using Quillmoth.Platform.Purchasing;
using Quillmoth.Tools;
using Quillmoth.Tools.ContentCheck;
using Quillmoth.Tools.ContentCheck.Rules;

namespace Quillmoth.Game.Tests.Tables;

/// <summary>The store catalogue lists every shop row in every store with a title and the row's price.</summary>
[Collection("game")]
public sealed class StoreCatalogueCheckTests
{
    private static readonly RepoPaths Repo = new(RepoPaths.FindRoot(AppContext.BaseDirectory)!);

    /// <summary>
    /// Parsed afresh on each call because the cases change the catalogue they get.
    /// </summary>
    private static StoreCatalogue Shipped() => StoreCatalogue.Parse(File.ReadAllText(Repo.StoreCatalogue));

    /// <summary>
    /// The first text must equal a case label in the test's switch; an unknown one would leave the
    /// catalogue unbroken and the expected error would not appear.
    /// </summary>
    public static TheoryData<string, string> Breaks => new()
    {
        // what is broken, the error's words
        { "unlisted", "AmazonApps \"quillmoth.amazon.removeads\" (\"removeAds\") is not listed" },
        { "price of another row", "AppleAppStore \"com.quillmoth.game.removeads\" (\"removeAds\"): price \"$4.99\" does not show the row's Price 3.99" },
        { "no price", "GooglePlay \"quillmoth_removeads\" (\"removeAds\"): price \"\" does not show the row's Price 3.99" },
        { "no title", "GooglePlay \"quillmoth_removeads\" (\"removeAds\") has no title" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_listing_that_does_not_match_its_row_fails_the_check(string broken, string expected)
    {
        var catalogue = Shipped();
        switch (broken)
        {
            case "unlisted": catalogue.Remove(StoreNames.Amazon, "quillmoth.amazon.removeads"); break;
            // The title stays valid and only the price is wrong: $4.99 against the row's 3.99.
            case "price of another row": catalogue.Set(StoreNames.Apple, "com.quillmoth.game.removeads", "Remove Ads", "$4.99"); break;
            // A null price is reported as the empty text "".
            case "no price": catalogue.Set(StoreNames.GooglePlay, "quillmoth_removeads", "Remove Ads", null); break;
            // A title of one space counts as none; the price still matches, so the title is the
            // only error.
            case "no title": catalogue.Set(StoreNames.GooglePlay, "quillmoth_removeads", " ", "$3.99"); break;
        }

        var report = ContentChecker.Check(TableSet.ReadSources(Repo.TableSources), new FolderSpriteCatalog(Repo.Art, Repo.Textures), catalogue);

        // Single also fails on a second error, so one broken listing must not set off further
        // reports.
        Assert.Equal(StoreCatalogueRule.Source + ": " + expected, Assert.Single(report.Errors));
    }

    [Theory]
    [InlineData("[]", "one JSON object")]
    [InlineData("{ \"GooglePlay\": [] }", "\"GooglePlay\" must be an object")]
    [InlineData("{ \"GooglePlay\": { \"a\": { \"price\": \"$1\" } } }", "\"GooglePlay\" / \"a\" needs a \"title\"")]
    [InlineData("{ \"GooglePlay\": { \"a\": { \"title\": \"A\", \"price\": 1.99 } } }", "\"price\" must be a text")]
    [InlineData("{ \"GooglePlay\": ", "not JSON")]
    public void A_catalogue_that_is_not_one_says_where(string json, string expected)
    {
        // Text that is not JSON at all must surface as InvalidDataException too, not as the JSON
        // reader's own exception type.
        var e = Assert.Throws<InvalidDataException>(() => StoreCatalogue.Parse(json));
        Assert.Contains(expected, e.Message);
    }
}
