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
        var generatedNames = GeneratedNames(sourceDir, errors);
        foreach (var table in GameTables.All)
        {
            var path = Path.Combine(sourceDir, table.AddressableName + ".csv");
            var generated = generatedNames.Contains(table.AddressableName) ? GeneratedTables.All[table.AddressableName] : null;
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

    /// <summary>The file in a source folder that names the tables generated from the curves, one a line.</summary>
    public const string GeneratedListFile = "generated.txt";

    private static HashSet<string> GeneratedNames(string sourceDir, List<TableSourceError> errors)
    {
        var path = Path.Combine(sourceDir, GeneratedListFile);
        var names = new HashSet<string>();
        if (!File.Exists(path))
            return names;
        var lines = File.ReadAllLines(path);
        for (var i = 0; i < lines.Length; i++)
        {
            var name = lines[i].Trim();
            if (name.Length == 0 || name.StartsWith('#'))
                continue;
            if (GeneratedTables.All.ContainsKey(name))
                names.Add(name);
            else
                errors.Add(new(path, i + 1, 0, "-", $"no generator for table \"{name}\""));
        }
        return names;
    }
}
