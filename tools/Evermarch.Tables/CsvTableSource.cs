/*
 * Turns the CSV text of one table into rows of strings and checks them against the table's
 * columns. Read takes the first line as the header, has CheckHeader compare it by position, then
 * tests each later line's cell count and passes its cells to CheckNumber. Faults are collected,
 * not thrown, so one pass reports those of many rows. The column list must not be empty, and
 * callers must look at Errors before using Rows.
 */
using System.Globalization;
using Evermarch.Game.Data;
using nietras.SeparatedValues;

namespace Evermarch.Tables;

/// <summary>
/// Reads a table's CSV source: a header row naming the columns exactly as the row class declares
/// them, then one line per row. Cells with commas are quoted, as spreadsheets write them.
/// </summary>
public static class CsvTableSource
{
    /// <summary>The rows of a source, or the faults that keep it from packing.</summary>
    public static (List<string[]> Rows, List<TableSourceError> Errors) Read(string file, string text, IReadOnlyList<TableColumn> columns)
    {
        var rows = new List<string[]>();
        var errors = new List<TableSourceError>();
        // HasHeader is off so that the header arrives in the loop as an ordinary line, and the
        // column count check is off so that a short or long line becomes an error entry below, not
        // an exception.
        using var reader = Sep.New(',').Reader(o => o with { HasHeader = false, Unescape = true, DisableColCountCheck = true })
            .FromText(text);
        var lineNumber = 0;
        var first = true;
        foreach (var line in reader)
        {
            // The line on which the row starts, since a quoted cell may hold line breaks.
            lineNumber = line.LineNumberFrom;
            var cells = new string[line.ColCount];
            for (var i = 0; i < cells.Length; i++)
                cells[i] = line[i].ToString();
            if (first)
            {
                first = false;
                CheckHeader(file, 1, cells, columns, errors);
                // Stops here, as cells under a wrong header would be judged by the wrong column's
                // kind.
                if (errors.Count > 0)
                    return (rows, errors);
                continue;
            }
            // A blank line reads as a single empty cell.
            if (cells.Length == 1 && cells[0].Length == 0)
                continue;
            var rowNumber = rows.Count + 1;
            if (cells.Length != columns.Count)
            {
                // Names the first column without a cell, or the first surplus place: 3 cells for 5
                // columns give the fourth column's name, 7 cells give "#6".
                var column = cells.Length < columns.Count ? columns[cells.Length].Name : $"#{columns.Count + 1}";
                errors.Add(new(file, lineNumber, rowNumber, column, $"{cells.Length} cells where the header has {columns.Count}"));
                continue;
            }
            for (var i = 0; i < columns.Count; i++)
            {
                if (CheckNumber(cells[i], columns[i].Kind) is { } problem)
                    errors.Add(new(file, lineNumber, rowNumber, columns[i].Name, problem));
            }
            // A row with a bad number is still added, beside its error.
            rows.Add(cells);
        }
        if (first)
            errors.Add(new(file, 1, 0, columns[0].Name, "the file has no header row"));
        return (rows, errors);
    }

    private static void CheckHeader(string file, int line, string[] header, IReadOnlyList<TableColumn> columns, List<TableSourceError> errors)
    {
        // Header "a,c" for columns a, b, c gives two errors: "c" where "b" belongs, and "c"
        // missing.
        for (var i = 0; i < Math.Max(header.Length, columns.Count); i++)
        {
            var found = i < header.Length ? header[i].Trim() : null;
            var wanted = i < columns.Count ? columns[i].Name : null;
            if (found == wanted)
                continue;
            var message = (found, wanted) switch
            {
                (null, _) => $"missing column \"{wanted}\"",
                (_, null) => $"unknown column \"{found}\"",
                _ => $"header \"{found}\" where \"{wanted}\" belongs",
            };
            errors.Add(new(file, line, 0, wanted ?? found!, message));
        }
    }

    // Empty number cells read as 0; anything else must be a number of the column's type.
    private static string? CheckNumber(string cell, ColumnKind kind)
    {
        if (cell.Length == 0)
            return null;
        // The invariant culture keeps the result independent of the machine: "1.5" is a float
        // everywhere and "1,5" nowhere. Range counts too, so 3000000000 fails as Int but passes as
        // Long.
        var ok = kind switch
        {
            ColumnKind.Int => int.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out _),
            ColumnKind.Long => long.TryParse(cell, NumberStyles.Integer, CultureInfo.InvariantCulture, out _),
            ColumnKind.Float => float.TryParse(cell, NumberStyles.Float, CultureInfo.InvariantCulture, out _),
            _ => true,
        };
        return ok ? null : $"\"{cell}\" is not {(kind == ColumnKind.Float ? "a number" : "an integer")}";
    }
}
