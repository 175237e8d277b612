namespace Evermarch.Game.Data;

/// <summary>What the start-up loader and the packer need of a table, whatever its row class.</summary>
public interface ITableModel
{
    string AddressableName { get; }
    IReadOnlyList<TableColumn> Columns { get; }
    int Count { get; }
    bool LoadData();
    bool LoadData(byte[] file);
    void UnLoadData();
}
