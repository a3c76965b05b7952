using SquadShooter.Content;
using SquadShooter.Data;

namespace SquadShooter.Simulation;

/// <summary>The shipped item table, read once, for the plot of prices against income (a merge plays no game to ask).</summary>
internal static class CatalogueForPlots
{
    private static readonly Lazy<IReadOnlyList<Item>> items = new(() =>
        ItemTable.TryRead(GameContent.Get(rasterise: false).ItemTableText, null, out var list, out _) ? list : Array.Empty<Item>());

    public static IReadOnlyList<Item> Items => items.Value;
}
