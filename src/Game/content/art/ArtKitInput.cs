namespace SquadShooter.Content;

/// <summary>The kinds of equipment, numbered as in the item table.</summary>
public enum ArtItemKind
{
    Weapon = 0,
    Hair = 1,
    Glasses = 2,
    Helmet = 3,
    Vest = 4,
    Shoes = 5,
}

/// <summary>
/// What the art kit needs to know about one item to draw its icon and its overlay on a hunter.
/// <paramref name="AttackKind"/> is the weapon kind number (0..21) and only matters for weapons.
/// </summary>
public sealed record ArtItem(int Id, ArtItemKind Kind, int AttackKind, int OpeningLevel, bool HelmetShowsHair = false);

/// <summary>The items to draw. The game fills it from the item table; tests and the gallery use <see cref="Sample"/>.</summary>
public sealed record ArtKitInput(IReadOnlyList<ArtItem> Items)
{
    /// <summary>A few items of every kind and every weapon kind once, with rising opening levels.</summary>
    public static ArtKitInput Sample { get; } = new(BuildSample());

    private static List<ArtItem> BuildSample()
    {
        var items = new List<ArtItem>();
        for (int kind = 0; kind < WeaponKinds.Count; kind++)
            items.Add(new ArtItem(1001 + kind, ArtItemKind.Weapon, kind, 1 + kind * 13));
        for (int i = 0; i < 6; i++)
        {
            int level = 1 + i * 55;
            items.Add(new ArtItem(2001 + i, ArtItemKind.Hair, 0, level));
            items.Add(new ArtItem(3001 + i, ArtItemKind.Glasses, 0, level));
            items.Add(new ArtItem(4001 + i, ArtItemKind.Helmet, 0, level, HelmetShowsHair: i % 2 == 1));
            items.Add(new ArtItem(5001 + i, ArtItemKind.Vest, 0, level));
            items.Add(new ArtItem(6001 + i, ArtItemKind.Shoes, 0, level));
        }
        return items;
    }
}
