namespace SquadShooter.Content;

/// <summary>
/// Where each item stands among the items of its own kind, counted from 0 in ID order. The item
/// table holds several items of a kind at the same tier, so looks are picked by this position and
/// the tier only adds the trim; every item of a kind then comes out different.
/// </summary>
internal static class ItemVariety
{
    public static Dictionary<int, int> Positions(IReadOnlyList<ArtItem> items)
    {
        var positions = new Dictionary<int, int>(items.Count);
        foreach (var kind in items.GroupBy(i => i.Kind))
        {
            int position = 0;
            foreach (var item in kind.OrderBy(i => i.Id)) positions[item.Id] = position++;
        }
        return positions;
    }

    /// <summary>Picks one of a list by position, wrapping for tables longer than the list.</summary>
    public static T Pick<T>(IReadOnlyList<T> looks, int position) => looks[position % looks.Count];
}
