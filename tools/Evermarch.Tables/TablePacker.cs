using Evermarch.Game.Data;
using Evermarch.Tables.Generated;

namespace Evermarch.Tables;

/// <summary>Packs every table's CSV source into its table file, after checking all of them.</summary>
public static class TablePacker
{
    /// <summary>The packed files by table name, or every fault found; a table without a source is a fault.</summary>
    public static (Dictionary<string, byte[]> Files, List<TableSourceError> Errors) PackAll(string sourceDir)
    {
        var files = new Dictionary<string, byte[]>();
        var errors = new List<TableSourceError>();
        foreach (var table in GameTables.All)
        {
            var path = Path.Combine(sourceDir, table.AddressableName + ".csv");
            var generated = GeneratedTables.All.GetValueOrDefault(table.AddressableName);
            if (generated is not null && File.Exists(path))
            {
                errors.Add(new(path, 1, 0, "-", "this table is generated from the curves; remove its source"));
                continue;
            }
            if (generated is not null)
                path = $"{nameof(Curves)}:{table.AddressableName}";
            else if (!File.Exists(path))
            {
                errors.Add(new(path, 1, 0, "-", "no source for this table"));
                continue;
            }
            var (rows, rowErrors) = CsvTableSource.Read(path, generated?.Invoke() ?? File.ReadAllText(path), table.Columns);
            errors.AddRange(rowErrors);
            if (rowErrors.Count == 0)
                files[table.AddressableName] = TableWriter.Pack(rows, table.Columns.Count, compressionLevel: 9);
        }
        return (files, errors);
    }
}
