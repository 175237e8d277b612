using Evermarch.Engine;
using Evermarch.Engine.Content;

namespace Evermarch.Game.Data;

/// <summary>
/// One read-only table: the rows in file order and by id. <typeparamref name="T"/> is the table
/// class itself, <typeparamref name="P"/> its row class.
/// </summary>
public abstract class AbstractDBModel<T, P> : ITableModel
    where T : AbstractDBModel<T, P>, new()
    where P : AbstractEntity, new()
{
    private static T? _instance;

    protected List<P> m_List = [];
    protected Dictionary<int, P> m_Dic = [];

    /// <summary>The table's one model, created empty on first access; a table read before it is loaded is empty.</summary>
    public static T Instance
    {
        get
        {
            if (_instance is null)
            {
                _instance = new T();
                StaticState.Register(() => _instance = null);
            }
            return _instance;
        }
    }

    /// <summary>The table's name, which is also its resource name under "Data/".</summary>
    public abstract string AddressableName { get; }

    public IReadOnlyList<TableColumn> Columns => TableSchema<P>.Columns;

    public int Count => m_List.Count;

    /// <summary>Loads "Data/" + name from the content folder; any failure is a <see cref="TableLoadException"/> naming the table.</summary>
    public bool LoadData()
    {
        var path = "Data/" + AddressableName;
        byte[] file;
        try
        {
            file = Resources.LoadBytes(path, ".bytes");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new TableLoadException($"load config file fail, path: {path} {e.Message}", e);
        }
        return LoadData(file);
    }

    /// <summary>Loads the table from the bytes of a table file.</summary>
    public bool LoadData(byte[] file)
    {
        using var parser = new GameDataTableParser();
        try
        {
            parser.Load(file);
        }
        catch (Exception e) when (e is InvalidDataException or EndOfStreamException or IOException)
        {
            throw new TableLoadException($"table {AddressableName} is corrupt: {e.Message}", e);
        }
        var rowNumber = 1;
        var lastId = 0;
        while (!parser.Eof)
        {
            var row = MakeEntity(parser);
            m_List.Add(row);
            if (m_Dic.ContainsKey(row.Id))
                throw new TableLoadException($"{AddressableName}  重复ID {row.Id}    index {rowNumber}  lastId{lastId}");
            lastId = row.Id;
            m_Dic[row.Id] = row;
            parser.Next();
            rowNumber++;
        }
        try
        {
            Init();
        }
        catch (Exception e) when (e is not TableLoadException)
        {
            throw new TableLoadException($"table {AddressableName} has a malformed cell: {e.Message}", e);
        }
        return true;
    }

    /// <summary>A new row from the parser's current row.</summary>
    protected virtual P MakeEntity(GameDataTableParser parse) => TableSchema<P>.Read(parse);

    /// <summary>Runs every row's own initialisation in file order; tables with derived data call this first.</summary>
    protected virtual void Init()
    {
        foreach (var row in m_List)
            row.Init();
    }

    public P? Get(int id) => m_Dic.GetValueOrDefault(id);

    /// <summary>The rows in file order: the live list, for reading only.</summary>
    public List<P> GetList() => m_List;

    public void UnLoadData()
    {
        m_List = [];
        m_Dic = [];
    }
}
