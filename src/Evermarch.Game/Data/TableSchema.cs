using System.Reflection;

namespace Evermarch.Game.Data;

/// <summary>
/// The columns of a row class, found once by reflection: the row's declared column properties in
/// declaration order are the only description of a table's layout, for the reader and the packer alike.
/// </summary>
public static class TableSchema<P> where P : AbstractEntity, new()
{
    private static readonly Action<P, string?>[] Setters;

    public static IReadOnlyList<TableColumn> Columns { get; }

    static TableSchema()
    {
        var properties = typeof(P)
            .GetProperties(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
            .Where(p => p.SetMethod is { IsPublic: true } && KindOf(p.PropertyType) is not null)
            // Metadata tokens follow declaration order within a type.
            .OrderBy(p => p.MetadataToken)
            .ToList();
        var columns = new List<TableColumn> { new(0, nameof(AbstractEntity.Id), ColumnKind.Int) };
        var setters = new List<Action<P, string?>> { (row, cell) => row.Id = StringUtil.ToInt(cell) };
        foreach (var property in properties)
        {
            var kind = KindOf(property.PropertyType)!.Value;
            columns.Add(new TableColumn(columns.Count, property.Name, kind));
            setters.Add(MakeSetter(property, kind));
        }
        Columns = columns;
        Setters = [.. setters];
    }

    /// <summary>A new row from the parser's current row, each column converted by its property's type.</summary>
    public static P Read(GameDataTableParser parser)
    {
        var row = new P();
        for (var i = 0; i < Setters.Length; i++)
            Setters[i](row, parser.GetFieldValue(i));
        return row;
    }

    private static ColumnKind? KindOf(Type type) =>
        type == typeof(int) ? ColumnKind.Int
        : type == typeof(long) ? ColumnKind.Long
        : type == typeof(float) ? ColumnKind.Float
        : type == typeof(string) ? ColumnKind.Text
        : null;

    private static Action<P, string?> MakeSetter(PropertyInfo property, ColumnKind kind)
    {
        var set = property.SetMethod!;
        switch (kind)
        {
            case ColumnKind.Int:
                var setInt = set.CreateDelegate<Action<P, int>>();
                return (row, cell) => setInt(row, StringUtil.ToInt(cell));
            case ColumnKind.Long:
                var setLong = set.CreateDelegate<Action<P, long>>();
                return (row, cell) => setLong(row, StringUtil.ToLong(cell));
            case ColumnKind.Float:
                var setFloat = set.CreateDelegate<Action<P, float>>();
                return (row, cell) => setFloat(row, StringUtil.ToFloat(cell));
            default:
                var setText = set.CreateDelegate<Action<P, string?>>();
                return setText;
        }
    }
}
