using System.Collections;
using System.Reflection;
using Platform;
using SquadShooter.Data;

namespace SquadShooter.Tests.Spine;

/// <summary>
/// Every field of the player record survives the trip record → live model → record. Each field is
/// tried on its own with a value that no default has, so a field the map forgets in either
/// direction comes back as a default and fails.
/// </summary>
public class RecordFieldMapTests
{
    private static FieldInfo[] RecordFields => typeof(PlayerData).GetFields(BindingFlags.Public | BindingFlags.Instance);

    public static TheoryData<string> FieldNames()
    {
        var data = new TheoryData<string>();
        foreach (var f in RecordFields) data.Add(f.Name);
        return data;
    }

    [Fact]
    public void The_map_lists_every_record_field_once_in_record_order() =>
        Assert.Equal(RecordFields.Select(f => f.Name), PlayerRecordFields.All.Select(f => f.Name));

    [Theory]
    [MemberData(nameof(FieldNames))]
    public void A_field_is_carried_both_ways(string name)
    {
        using var world = new SpineWorld();
        world.AddGameManager();
        var database = world.AddDatabase();
        var info = world.AddPlayerInfo();

        var field = typeof(PlayerData).GetField(name)!;
        var original = new PlayerData();
        field.SetValue(original, Unusual(field.FieldType, name));
        string expected = JsonRecord.ToJson(original);

        PlayerRecordFields.CopyToLive(original, info, database);
        var back = new PlayerData();
        PlayerRecordFields.CopyToRecord(info, database, back);

        Assert.Equal(expected, JsonRecord.ToJson(back));
    }

    /// <summary>A value of the field's type that neither the record's nor the live model's defaults hold.</summary>
    private static object Unusual(Type type, string name)
    {
        if (type == typeof(int)) return 7341;
        if (type == typeof(float)) return 0.37f;
        if (type == typeof(long)) return 98765432109L;
        if (type == typeof(string)) return name == nameof(PlayerData.PlayerGold) ? "987654321" : "2026-02-03 4:05:06";
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            var list = (IList)Activator.CreateInstance(type)!;
            var element = type.GetGenericArguments()[0];
            list.Add(element == typeof(int) ? 4242 : Filled(element));
            return list;
        }
        throw new InvalidOperationException($"the test has no unusual value for a field of type {type.Name} ({name}); add one");
    }

    /// <summary>A fresh element whose whole-number and text fields are set, so it differs from a default one.</summary>
    private static object Filled(Type type)
    {
        var value = Activator.CreateInstance(type)!;
        foreach (var f in type.GetFields(BindingFlags.Public | BindingFlags.Instance))
        {
            // An owned item's helmet flag is always saved as 0 (its looks come from the catalogue).
            if (type == typeof(ItemData) && f.Name == nameof(ItemData.itemHelmetAcc)) continue;
            if (f.FieldType == typeof(int)) f.SetValue(value, 3);
            else if (f.FieldType.IsEnum) f.SetValue(value, Enum.ToObject(f.FieldType, 3));
            else if (f.FieldType == typeof(string)) f.SetValue(value, "x");
        }
        return value;
    }
}
