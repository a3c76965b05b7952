using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using Platform;

namespace SquadShooter.Data;

/// <summary>
/// Turns the rows of the item table into <see cref="Item"/> objects. A damaged row stops the read
/// at that row: the rows before it stay, and the error names the damaged row, so start-up can
/// report exactly where the table broke.
/// </summary>
public static class ItemTable
{
    /// <summary>
    /// Reads the rows in table order. <paramref name="iconOf"/> receives the item ID as decimal
    /// text (icons are named that way); without it items get no icon. On the first damaged row the
    /// result is false, <paramref name="items"/> holds the rows before it and <paramref name="error"/>
    /// names the row.
    /// </summary>
    public static bool TryRead(string tableText, Func<string, Sprite?>? iconOf,
        out List<Item> items, [NotNullWhen(false)] out ItemTableError? error)
    {
        // Catalogue entries never wear anything, so one empty slot list serves them all.
        var sharedSlots = new List<MySlot>();
        var read = new List<Item>();
        // Item IDs name icons, overlays and owned items, so a repeated one is a damaged row.
        var firstLineOfId = new Dictionary<int, int>();
        foreach (CsvRow row in CsvReader.ReadNumbered(tableText))
        {
            var cells = new RowCells(row);
            var item = new Item
            {
                itemAttackType = cells.Enum<Item.AttackType>("itemAttackType"),
                itemType = cells.Enum<Item.ItemType>("itemType"),
                itemHelmetAcc = cells.Int("itemHelmetAcc"),
                itemID = cells.Int("itemID"),
                itemLevel = cells.Int("itemLevel"),
                itemHpLevel = cells.Int("itemHpLevel"),
                itemApLevel = cells.Int("itemApLevel"),
                itemCdLevel = cells.Int("itemCdLevel"),
                itemOpenLevel = cells.Int("itemOpenLevel"),
                itemPrice = cells.Int("itemPrice"),
                itemMaxBulletCount = cells.Int("itemMaxBulletCount"),
                itemCount = cells.Int("itemCount"),
                itemUseWhoID = cells.Int("itemUseWhoID"),
                itemHealth = cells.Float("itemHealth"),
                itemSpeed = cells.Float("itemSpeed"),
                itemPower = cells.Float("itemPower"),
                itemCritical = cells.Float("itemCritical"),
                itemFireRate = cells.Float("itemFireRate"),
                itemBulletSpeed = cells.Float("itemBulletSpeed"),
                itemExp = cells.Float("itemExp"),
                itemTypeName = cells.Text("itemTypeName"),
                itemName = cells.Text("itemName"),
                itemDescription = cells.Text("itemDescription"),
                itemSlotList = sharedSlots,
            };
            if (cells.Problem is not null)
            {
                items = read;
                error = new ItemTableError(row.LineNumber, cells.Problem, cells.IdText());
                return false;
            }
            if (firstLineOfId.TryGetValue(item.itemID, out int firstLine))
            {
                items = read;
                error = new ItemTableError(row.LineNumber, $"item ID {item.itemID} appears twice (first on line {firstLine})", cells.IdText());
                return false;
            }
            firstLineOfId[item.itemID] = row.LineNumber;
            item.itemIcon = iconOf?.Invoke(ValueText(item.itemID));
            read.Add(item);
        }
        items = read;
        error = null;
        return true;
    }

    /// <summary>A cell value as the table wrote it: numbers back in invariant form, text as it is.</summary>
    public static string ValueText(object value) => value switch
    {
        string text => text,
        int whole => whole.ToString(CultureInfo.InvariantCulture),
        float number => number.ToString(CultureInfo.InvariantCulture),
        _ => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
    };

    /// <summary>
    /// Reads the cells of one row and keeps the first problem met, so the row's fields can be
    /// listed in one initialiser and checked once.
    /// </summary>
    private sealed class RowCells(CsvRow row)
    {
        public string? Problem { get; private set; }

        public string Text(string column) => Cell(column) ?? "";

        /// <summary>The row's item ID cell as written, to name the row in a message; null when it has none.</summary>
        public string? IdText() => row.Cells.TryGetValue("itemID", out object? value) ? ValueText(value) : null;

        public int Int(string column)
        {
            string? text = Cell(column);
            if (text is null)
                return 0;
            if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int value))
                return value;
            Fail($"column \"{column}\" holds \"{text}\", which is not a whole number");
            return 0;
        }

        public float Float(string column)
        {
            string? text = Cell(column);
            if (text is null)
                return 0f;
            if (float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out float value))
                return value;
            Fail($"column \"{column}\" holds \"{text}\", which is not a number");
            return 0f;
        }

        /// <summary>A member name, or any integer (an unknown kind number is dropped later, not here).</summary>
        public TEnum Enum<TEnum>(string column) where TEnum : struct, System.Enum
        {
            string? text = Cell(column);
            if (text is null)
                return default;
            if (int.TryParse(text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int number))
                return (TEnum)(object)number;
            if (System.Enum.GetNames<TEnum>().Contains(text, StringComparer.Ordinal))
                return System.Enum.Parse<TEnum>(text);
            Fail($"column \"{column}\" holds \"{text}\", which is not a {typeof(TEnum).Name}");
            return default;
        }

        private string? Cell(string column)
        {
            if (row.Cells.TryGetValue(column, out object? value))
                return ValueText(value);
            Fail($"column \"{column}\" is missing");
            return null;
        }

        private void Fail(string problem) => Problem ??= problem;
    }
}
