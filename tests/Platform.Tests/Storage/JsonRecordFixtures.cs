/*
 * Holds the record types that the JSON tests write and read, each shaped to exercise one rule:
 * field order, default values, nesting, enum size or an unsupported field type. The tests compare
 * exact text, so reordering fields or changing a default here breaks their expected strings.
 */
#pragma warning disable CS0169, CS0414, CS0649 // Some fields exist only to prove they are not written.

namespace Platform.Tests;

/// <summary>
/// The gap before 5 shows whether an enum is written by its value or by its position.
/// </summary>
public enum Rank
{
    Bronze = 0,
    Silver = 1,
    Gold = 5,
}

public enum Small : byte
{
    One = 1,
}

public class Gear
{
    public string name = "";
    public int level;
}

public class Profile
{
    public int coins = 1200;
    public long playTicks = 9_000_000_000;
    public float speed = 1.2f;
    public double ratio = 3;
    public bool tutorialDone = true;
    public string nickname = "용사 \"김\"\n";
    /// <summary>
    /// Left null on purpose: a null string, record or list is written in its empty form.
    /// </summary>
    public string? motto;
    public Rank rank = Rank.Gold;
    public Gear? weapon;
    public Gear armor = new() { name = "갑옷", level = 2 };
    public List<Gear>? bag;
    public List<Gear> squad = [new() { name = "a", level = 1 }, new() { name = "b", level = 3 }];
    public int[] scores = [3, -1];
    public List<string> tags = ["a\\b", "\t"];

    // Neither of these is part of the saved record.
    private int secret = 7;
    public static int Shared = 4;
    public int Property { get; set; } = 9;
}

public class BaseRecord
{
    public int first = 1;
}

public class DerivedRecord : BaseRecord
{
    public int second = 2;
}

public class Numbers
{
    public float f;
    public double d;
}

/// <summary>
/// With null written as an empty record, even a single Node expands without end.
/// </summary>
public class Node
{
    public Node? next;
}

public class WithDictionary
{
    public Dictionary<string, int> table = [];
}

public class WithStruct
{
    public DateTime when;
}

public class WithSmallEnum
{
    public Small small = Small.One;
}

public class Grid
{
    public List<int[]> rows = [];
}
