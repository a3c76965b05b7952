/*
 * Cells are joined with commas and rows with line feeds, so Table given two rows yields a header
 * and two lines, each in the order of Columns. Nothing is quoted or escaped, so a cell that holds
 * a comma or a line break would shift the cells after it.
 */
namespace SquadShooter.Tests.Data;

/// <summary>Builds small item tables: every column the catalogue reads, with overridable cells.</summary>
internal static class ItemTableText
{
    public static readonly string[] Columns =
    [
        "itemAttackType", "itemType", "itemID", "itemHelmetAcc", "itemTypeName", "itemName", "itemDescription",
        "itemLevel", "itemHpLevel", "itemApLevel", "itemCdLevel", "itemOpenLevel", "itemPrice", "itemHealth",
        "itemSpeed", "itemPower", "itemCritical", "itemFireRate", "itemMaxBulletCount", "itemBulletSpeed",
        "itemExp", "itemCount", "itemUseWhoID",
    ];

    public static string Header => string.Join(",", Columns);

    /// <summary>One row; cells not given are "0", except the names.</summary>
    public static string Row(int id, string type, string attack = "Hit", params (string Column, string Cell)[] cells)
    {
        var values = Columns.ToDictionary(column => column, _ => "0");
        values["itemAttackType"] = attack;
        values["itemType"] = type;
        values["itemID"] = id.ToString();
        values["itemTypeName"] = type;
        values["itemName"] = "item " + id;
        values["itemDescription"] = "about " + id;
        // Overrides come last, so they win over the arguments above. A column name that is not in
        // Columns is stored but not written out.
        foreach (var (column, cell) in cells)
            values[column] = cell;
        return string.Join(",", Columns.Select(column => values[column]));
    }

    public static string Table(params string[] rows) => string.Join("\n", [Header, .. rows]);
}
