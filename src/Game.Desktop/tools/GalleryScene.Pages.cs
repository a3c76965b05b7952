using Platform;

namespace SquadShooter.Tools;

public static partial class GalleryScene
{
    /// <summary>One screen of the gallery: sprites of a single kind of art, in rows of <paramref name="Columns"/>.</summary>
    internal sealed record Page(string Category, int Columns, IReadOnlyList<Sprite> Sprites);

    /// <summary>A kind of art, the test that tells whether a sprite name belongs to it, and its row length.</summary>
    private sealed record Category(string Title, Func<string, bool> Holds, int Columns = MaxColumns);

    // First match wins, so a name is counted once. The last entry takes whatever new art the kit
    // grows before this table learns about it, so nothing the kit draws is ever left out.
    // Rows hold one set where the sets are even: a map's seven tiles or six decorations, an
    // effect's seven frames (the auras and beams before them fill exactly two rows).
    private static readonly Category[] Categories =
    [
        new("Hunters", n => StartsWithAny(n, "hunter_", "portrait_")),
        new("Guns", n => StartsWithAny(n, "gun_")),
        new("Equipment", n => StartsWithAny(n, "equip_")),
        new("Item icons", n => IsItemId(n) || StartsWithAny(n, "icon_")),
        new("Enemies", n => StartsWithAny(n, "enemy_")),
        new("Buildings", n => StartsWithAny(n, "spawn_", "bunker")),
        new("Girl", n => StartsWithAny(n, "girl_")),
        new("Props", n => StartsWithAny(n, "stone", "goal", "key", "card", "special_", "rocket_", "bomb", "pin_")),
        new("Map tiles", n => StartsWithAny(n, "tile_"), Columns: 7),
        new("Map decorations", n => StartsWithAny(n, "deco_"), Columns: 6),
        new("Effects", n => StartsWithAny(n, "fx_"), Columns: 7),
        new("Interface", n => StartsWithAny(n, "ui_")),
        new("Battle markers", n => StartsWithAny(n, "marker_", "bar_")),
        new("Other", _ => true),
    ];

    /// <summary>Splits the sprites into pages of at most <see cref="Rows"/> full rows, one kind of art per page.</summary>
    internal static List<Page> PlanPages(IEnumerable<Sprite> sprites)
    {
        var byCategory = new List<Sprite>[Categories.Length];
        for (int i = 0; i < byCategory.Length; i++) byCategory[i] = new List<Sprite>();
        foreach (var sprite in sprites)
            byCategory[Array.FindIndex(Categories, c => c.Holds(sprite.Name))].Add(sprite);

        var pages = new List<Page>();
        for (int i = 0; i < Categories.Length; i++)
        {
            var group = byCategory[i];
            group.Sort((a, b) => NameOrder.Compare(a.Name, b.Name));
            int columns = Categories[i].Columns, perPage = columns * Rows;
            for (int start = 0; start < group.Count; start += perPage)
                pages.Add(new Page(Categories[i].Title, columns, group.GetRange(start, Math.Min(perPage, group.Count - start))));
        }
        return pages;
    }

    private static bool StartsWithAny(string name, params string[] prefixes)
    {
        foreach (var p in prefixes)
            if (name.StartsWith(p, StringComparison.Ordinal)) return true;
        return false;
    }

    private static bool IsItemId(string name) => name.Length > 0 && name.All(char.IsAsciiDigit);

    /// <summary>
    /// Names in reading order: runs of digits compare as numbers, so animation frame 10 follows
    /// frame 9 instead of frame 1, and the '_' between parts sorts first, so "boom_0" comes before
    /// "boom2_0" the way a shorter word comes before a longer one.
    /// </summary>
    internal static class NameOrder
    {
        public static int Compare(string a, string b)
        {
            int i = 0, j = 0;
            while (i < a.Length && j < b.Length)
            {
                if (char.IsAsciiDigit(a[i]) && char.IsAsciiDigit(b[j]))
                {
                    int endA = RunEnd(a, i), endB = RunEnd(b, j);
                    var numA = a.AsSpan(i, endA - i).TrimStart('0');
                    var numB = b.AsSpan(j, endB - j).TrimStart('0');
                    // Without leading zeros the longer run is the bigger number; equal lengths compare digit by digit.
                    int byValue = numA.Length != numB.Length ? numA.Length.CompareTo(numB.Length) : numA.SequenceCompareTo(numB);
                    if (byValue != 0) return byValue;
                    i = endA;
                    j = endB;
                    continue;
                }
                if (a[i] != b[j]) return Rank(a[i]).CompareTo(Rank(b[j]));
                i++;
                j++;
            }
            int byRest = (a.Length - i).CompareTo(b.Length - j);
            // Names equal as numbers ("07" and "7") still need a fixed order.
            return byRest != 0 ? byRest : string.CompareOrdinal(a, b);
        }

        private static int Rank(char c) => c == '_' ? -1 : c;

        private static int RunEnd(string s, int start)
        {
            while (start < s.Length && char.IsAsciiDigit(s[start])) start++;
            return start;
        }
    }
}
