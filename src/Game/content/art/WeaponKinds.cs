namespace SquadShooter.Content;

/// <summary>
/// The weapon kinds by number as the item table writes them, and the family each one is drawn as.
/// Sprite names use the lowercase kind name ("gun_m4a1", "fx_beam_laser3").
/// </summary>
internal static class WeaponKinds
{
    public static readonly string[] Names =
    [
        "hit", "gun", "m4a1", "m249", "mac", "mp5", "sg550", "usp", "rpg", "rpg2", "rpg3",
        "laser1", "laser2", "laser3", "laser4", "plasma1", "laser5", "plasma2", "plasma3", "plasma4", "laser6", "laser7",
    ];

    public static int Count => Names.Length;

    public static string Name(int kind) => kind >= 0 && kind < Names.Length ? Names[kind] : "gun";

    public static bool IsLaser(int kind) => Name(kind).StartsWith("laser", StringComparison.Ordinal);

    public static bool IsPlasma(int kind) => Name(kind).StartsWith("plasma", StringComparison.Ordinal);

    public static bool IsRocket(int kind) => Name(kind).StartsWith("rpg", StringComparison.Ordinal);

    /// <summary>1 for the first laser or plasma gun, rising with each stronger one.</summary>
    public static int BeamRank(int kind) => int.Parse(Name(kind).AsSpan(IsLaser(kind) ? 5 : 6));

    /// <summary>The number at the end of a kind's name ("rpg2" is 2, "rpg" is 1), 0 when it has none.</summary>
    public static int BeamRankOrZero(int kind)
    {
        string name = Name(kind);
        int digits = name.Length;
        while (digits > 0 && char.IsDigit(name[digits - 1])) digits--;
        if (digits == name.Length) return IsRocket(kind) ? 1 : 0;
        return int.Parse(name.AsSpan(digits));
    }
}
