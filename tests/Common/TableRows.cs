using System.Globalization;
using Evermarch.Game.Data;

namespace Evermarch.Testing;

/// <summary>
/// Replaces a game table with small rows of the test's own, so that tuning the shipped data never
/// breaks a rule test. A table loads by appending, so each load starts the table empty.
/// </summary>
internal static class TableRows
{
    /// <summary>Rows given as objects whose property names are the table's columns; a column not named is empty.</summary>
    public static void Load(ITableModel model, params object[] rows) =>
        LoadCells(model, [.. rows.Select(row =>
        {
            var values = row.GetType().GetProperties().ToDictionary(p => p.Name, p => p.GetValue(row));
            return model.Columns.Select(c => Cell(values.GetValueOrDefault(c.Name))).ToArray();
        })]);

    /// <summary>Rows given as their cells, column 0 first.</summary>
    public static T LoadCells<T>(T table, params string?[][] rows)
        where T : ITableModel
    {
        table.UnLoadData();
        table.LoadData(TableWriter.Pack(rows, table.Columns.Count));
        return table;
    }

    /// <summary>Cells for a table's columns by name; columns not named are empty.</summary>
    public static string?[] Row(ITableModel table, params (string Column, object Value)[] cells)
    {
        var row = new string?[table.Columns.Count];
        Array.Fill(row, "");
        foreach (var (column, value) in cells)
            row[table.Columns.Single(c => c.Name == column).Index] = Cell(value);
        return row;
    }

    private static string Cell(object? value) => value switch
    {
        null => "",
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => value.ToString() ?? "",
    };
}
