/*
 * Reads files from the content folder beside the test binaries and builds the item catalogue from
 * items.csv there, failing the calling test with the catalogue's own message if the table does not
 * build.
 */
using SquadShooter.Data;

namespace SquadShooter.Tests.Data;

/// <summary>The content files as the build copies them next to the game.</summary>
internal static class ContentFiles
{
    public static string Read(string name) => File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", name));

    public static DatabaseManager ShippedCatalogue()
    {
        var manager = new DatabaseManager();
        Assert.True(manager.CsvItemDataSet(Read("items.csv")), manager.CatalogueError?.Message);
        return manager;
    }

    public static IEnumerable<Item> AllItems(DatabaseManager manager) =>
        Enum.GetValues<Item.ItemType>().SelectMany(manager.GetItemList);

    /// <summary>
    /// One precomposed syllable is enough; lone jamo fall outside this range.
    /// </summary>
    public static bool HasHangul(string text) => text.Any(c => c is >= '\uAC00' and <= '\uD7A3');
}
