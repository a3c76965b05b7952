using SquadShooter.Content;
using SquadShooter.Data;

namespace SquadShooter.Tests.Art;

/// <summary>The item table the game ships, as the art kit sees it (the same mapping the game's content loader uses).</summary>
internal static class ShippedItems
{
    public static ArtKitInput Read()
    {
        string text = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "items.csv"));
        Assert.True(ItemTable.TryRead(text, null, out var items, out var error), error?.ToString());
        return new ArtKitInput(items
            .Select(i => new ArtItem(i.itemID, (ArtItemKind)(int)i.itemType, (int)i.itemAttackType, i.itemOpenLevel, i.itemHelmetAcc == 1))
            .ToList());
    }
}
